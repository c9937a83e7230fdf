using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.State;

namespace Molarville.Game.MiniGames;

/// <summary>
/// The glow of the tooth under treatment: its models take a copy of <see cref="tempMaterial"/> in green
/// whose strength pulses from 0.3 to 1 and back, half a second each way, until the treatment stops and
/// <see cref="defaultMaterial"/> is put back.
/// </summary>
public sealed class FlashToothController : Behaviour
{
    public static readonly Color4 HighlightColor = new(0.26f, 0.75f, 0.26f, 1f);
    public const float PulseSeconds = 0.5f;
    public const float PulseFrom = 0.3f;
    public const float PulseTo = 1f;

    /// <summary>The tooth's usual look: no flash, full opacity.</summary>
    public FlashMaterial defaultMaterial = new(Color4.White, 1f);

    /// <summary>The glow; its alpha multiplier is how strongly the glow colours the tooth at the top of a pulse.</summary>
    public FlashMaterial tempMaterial = new(Color4.White, 0.7f);

    /// <summary>The copy the last highlight made, until it is taken off.</summary>
    [Transient] public FlashMaterial? lastCreatedMaterial;

    // The surfaces each glowing model pulses, which are also what its pulse tween is tied to.
    private readonly Dictionary<SceneNode, List<ShapeRenderer>> _glowing = new();

    public static FlashToothController? Instance => SingleInstance<FlashToothController>.Get();

    public override void OnCreated() => SingleInstance<FlashToothController>.Register(this);

    public override void OnDestroyed() => SingleInstance<FlashToothController>.Forget(this);

    public void Highlight(SceneNode? item)
    {
        if (item == null) return;
        StopPulse(item);
        var surfaces = FlashItem.SurfacesOf(item);
        var copy = new FlashMaterial(HighlightColor, tempMaterial.alphaMultiplier);
        lastCreatedMaterial = copy;
        foreach (var s in surfaces) s.flashColor = copy.flashColor;
        _glowing[item] = surfaces;
        float strength = copy.alphaMultiplier;
        Runtime.Tweens().Value(PulseFrom, PulseTo, PulseSeconds, v => { foreach (var s in surfaces) s.flashAmount = v * strength; }, surfaces)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.PingPong);
    }

    public void UnHighlight(SceneNode? item)
    {
        if (item == null) return;
        StopPulse(item);
        var surfaces = FlashItem.SurfacesOf(item);
        FlashItem.Apply(surfaces, defaultMaterial);
        foreach (var s in surfaces) s.flashAmount = 0f;
        lastCreatedMaterial = null;
    }

    /// <summary>True while <paramref name="item"/> glows.</summary>
    public bool IsGlowing(SceneNode item) => _glowing.ContainsKey(item);

    private void StopPulse(SceneNode item)
    {
        if (!_glowing.Remove(item, out var surfaces)) return;
        Runtime.Tweens().CancelTarget(surfaces);
    }
}
