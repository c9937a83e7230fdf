/*
 * Hands out mood bubbles from a list that OnCreated fills with poolSize copies of the template,
 * after claiming the static instance or destroying its own node when another live pool holds it.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;

namespace Molarville.Game.Characters;

/// <summary>The mood bubbles that characters take when they are set up.</summary>
public sealed class EmodjiViewPool : Behaviour
{
    private static EmodjiViewPool? _instance;

    public int poolSize = 20;
    [Transient] public List<EmodjiView> _emodjisPool = new();
    public SceneNode? template;

    public static EmodjiViewPool? Instance
    {
        get
        {
            // A missing, destroyed or other-runtime pool logs an error and yields null, so callers
            // must handle null.
            if (!SceneSingleton.IsLive(_instance)) Log.Error("EmodjiViewPool is null");
            return SceneSingleton.IsLive(_instance) ? _instance : null;
        }
    }

    public override void OnCreated()
    {
        if (SceneSingleton.IsLive(_instance) && _instance != this)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        IndicatorPool.Fill(Node, template, poolSize, _emodjisPool);
    }

    public EmodjiView? GetEmodjiView(Vector3 position) =>
        IndicatorPool.Take(Node, template, _emodjisPool, position, v => v.Hide());
}
