/*
 * Keeps two separate stocks, short rings and long bars, filled at creation and handed out by
 * position. Both go through IndicatorPool with their own template and list, so one kind is never
 * given out as the other.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Characters.Indicators;

/// <summary>The rings and long bars that characters take when they are set up.</summary>
public sealed class CharacterProgressPool : Behaviour
{
    public int poolSize = 20;
    [Transient] public List<CharacterProgress> _progressesPool = new();
    [Transient] public List<LongCharacterProgress> _longProgressesPool = new();
    public SceneNode? template;
    public SceneNode? longTemplate;

    public static CharacterProgressPool? Instance => SingleInstance<CharacterProgressPool>.Get();

    public override void OnDestroyed() => SingleInstance<CharacterProgressPool>.Forget(this);

    public override void OnCreated()
    {
        // A second pool in the scene removes itself before filling, so indicators come from one
        // place.
        if (!SingleInstance<CharacterProgressPool>.RegisterFirst(this))
        {
            Node.Destroy();
            return;
        }
        // poolSize applies to each stock: the default 20 asks for 20 rings and 20 bars.
        IndicatorPool.Fill(Node, template, poolSize, _progressesPool);
        IndicatorPool.Fill(Node, longTemplate, poolSize, _longProgressesPool);
    }

    /// <summary>
    /// Hide is passed along as the step that clears a ring's visible parts; the caller calls Show
    /// when it is needed.
    /// </summary>
    public CharacterProgress? GetCharacterProgress(Vector3 position) =>
        IndicatorPool.Take(Node, template, _progressesPool, position, p => p.Hide());

    public LongCharacterProgress? GetCharacterLongProgress(Vector3 position) =>
        IndicatorPool.Take(Node, longTemplate, _longProgressesPool, position, p => p.Hide());
}
