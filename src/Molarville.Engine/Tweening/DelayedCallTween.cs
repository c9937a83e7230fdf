namespace Molarville.Engine.Tweening;

/// <summary>A tween with no value: it only counts its time and then runs its completion action.</summary>
internal sealed class DelayedCallTween : Tween
{
    internal DelayedCallTween(TweenService service, float seconds, object? target)
        : base(service, seconds, target) { }

    private protected override void Begin() { }
    private protected override void Apply(float f) { }
}
