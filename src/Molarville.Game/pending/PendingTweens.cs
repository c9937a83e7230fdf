// Temporary: a few value tweens standing in for the engine's tween service until it lands; deleted at
// that merge.
using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Game.Pending;

public sealed class PendingTweens : IRuntimeSystem
{
    private sealed class Tween
    {
        public object Target = null!;
        public float Delay, Duration, Elapsed;
        public Action<float> Apply = null!;
        public Action? Done;
        /// <summary>
        /// Set both by Cancel and when a tween finishes; Update removes the marked ones at the end
        /// of its pass.
        /// </summary>
        public bool Cancelled;
    }

    private readonly List<Tween> _tweens = new();

    public int Order => 10;

    public static PendingTweens Of(Runtime runtime) => runtime.GetSystem<PendingTweens>();

    /// <summary>Runs <paramref name="apply"/> with the eased fraction 0..1 each frame for <paramref name="duration"/> seconds.</summary>
    public void Run(object target, float duration, Action<float> apply, Action? done = null, float delay = 0f) =>
        _tweens.Add(new Tween { Target = target, Duration = duration, Delay = delay, Apply = apply, Done = done });

    public void Cancel(object target)
    {
        // Only marks the tweens, so a callback may cancel during Update: the pass skips marked
        // tweens it has not reached yet.
        foreach (var t in _tweens) if (ReferenceEquals(t.Target, target)) t.Cancelled = true;
    }

    public int CountFor(object target) => _tweens.Count(t => !t.Cancelled && ReferenceEquals(t.Target, target));

    public void Update(Runtime runtime)
    {
        var dt = runtime.Time.DeltaTime;
        // Works on a copy because callbacks may call Run; a tween added there starts at the next
        // update.
        foreach (var t in _tweens.ToArray())
        {
            if (t.Cancelled) continue;
            // The frame that ends the delay counts in full: a delay of 0.05 with a frame of 0.1
            // leaves Elapsed at 0.1.
            if (t.Delay > 0) { t.Delay -= dt; if (t.Delay > 0) continue; }
            t.Elapsed += dt;
            // The fraction grows linearly, 0.25 of 0.5 seconds giving 0.5. A duration of zero or
            // less ends at once without a division.
            var f = t.Duration <= 0 ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
            t.Apply(f);
            // Marked before Done runs, so CountFor no longer counts this tween when Done asks.
            if (f >= 1f) { t.Cancelled = true; t.Done?.Invoke(); }
        }
        _tweens.RemoveAll(t => t.Cancelled);
    }
}
