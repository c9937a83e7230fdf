/*
 * Fills a stock of mood bubbles at creation through IndicatorPool and hands them out by position
 * from the same list.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Characters.Indicators;

/// <summary>The mood bubbles that characters take when they are set up.</summary>
public sealed class EmodjiViewPool : Behaviour
{
    public int poolSize = 20;
    [Transient] public List<EmodjiView> _emodjisPool = new();
    public SceneNode? template;

    public static EmodjiViewPool? Instance => SingleInstance<EmodjiViewPool>.Get();

    public override void OnDestroyed() => SingleInstance<EmodjiViewPool>.Forget(this);

    public override void OnCreated()
    {
        // The first pool registered wins; a later one destroys its node and returns before
        // filling.
        if (!SingleInstance<EmodjiViewPool>.RegisterFirst(this))
        {
            Node.Destroy();
            return;
        }
        IndicatorPool.Fill(Node, template, poolSize, _emodjisPool);
    }

    /// <summary>
    /// May return null, so callers must check. Hide is supplied as the step that puts a bubble out
    /// of sight until its Show is called.
    /// </summary>
    public EmodjiView? GetEmodjiView(Vector3 position) =>
        IndicatorPool.Take(Node, template, _emodjisPool, position, v => v.Hide());
}
