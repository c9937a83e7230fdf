/*
 * Hands out progress rings and long bars from two lists filled once at creation. OnCreated claims
 * the static instance, then IndicatorPool fills each list from its template under this node.
 * Callers reach the pool through Instance and pass a position to one of the getters, which take
 * from the matching list.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;

namespace Molarville.Game.Characters;

/// <summary>The rings and long bars that characters take when they are set up.</summary>
public sealed class CharacterProgressPool : Behaviour
{
    private static CharacterProgressPool? _instance;

    public int poolSize = 20;
    [Transient] public List<CharacterProgress> _progressesPool = new();
    [Transient] public List<LongCharacterProgress> _longProgressesPool = new();
    public SceneNode? template;
    public SceneNode? longTemplate;

    public static CharacterProgressPool? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance)) Log.Error("CharacterProgressPool is null");
            return SceneSingleton.IsLive(_instance) ? _instance : null;
        }
    }

    public override void OnCreated()
    {
        // A second pool in the same runtime destroys its node and returns before filling. An
        // instance left from an earlier runtime is not live, so it is replaced.
        if (SceneSingleton.IsLive(_instance) && _instance != this)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        IndicatorPool.Fill(Node, template, poolSize, _progressesPool);
        IndicatorPool.Fill(Node, longTemplate, poolSize, _longProgressesPool);
    }

    public CharacterProgress? GetCharacterProgress(Vector3 position) =>
        IndicatorPool.Take(Node, template, _progressesPool, position, p => p.Hide());

    public LongCharacterProgress? GetCharacterLongProgress(Vector3 position) =>
        IndicatorPool.Take(Node, longTemplate, _longProgressesPool, position, p => p.Hide());
}
