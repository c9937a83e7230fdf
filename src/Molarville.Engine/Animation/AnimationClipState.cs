namespace Molarville.Engine.Animation;

/// <summary>One clip in a player: how far it has played and how much it counts in the pose (its weight, 0 to 1).</summary>
public sealed class AnimationClipState
{
    internal AnimationClipState(AnimationClipInfo clip) => Clip = clip;

    public AnimationClipInfo Clip { get; }

    /// <summary>Seconds played since the clip started; a looping clip keeps counting across its cycles.</summary>
    public float Time { get; internal set; }

    public float Weight { get; internal set; }

    /// <summary>The weight the clip is fading towards: 1 when fading in or playing, 0 when fading out.</summary>
    public float TargetWeight { get; internal set; }

    /// <summary>Seconds the current fade takes from 0 to full weight (or back); 0 when not fading.</summary>
    public float FadeDuration { get; internal set; }

    /// <summary>A clip that is not looping has reached its end; it holds its last pose.</summary>
    public bool Finished { get; internal set; }

    internal int Cycles { get; set; }

    public bool IsFadingOut => TargetWeight <= 0f;

    /// <summary>Seconds into the current cycle: what to draw.</summary>
    public float ClipTime => Clip.loop && Clip.length > 0f ? Time % Clip.length : MathF.Min(Time, MathF.Max(Clip.length, 0f));

    /// <summary>0 at the start, 1 at the end; a looping clip counts on through its cycles (2.5 is half way through the third).</summary>
    public float NormalizedTime => Clip.length > 0f ? Time / Clip.length : 1f;
}
