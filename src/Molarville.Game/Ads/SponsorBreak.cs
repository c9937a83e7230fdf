using Molarville.Engine.Services;

namespace Molarville.Game.Ads;

/// <summary>One sponsor break while it runs: how long it lasts and how much of it is left.</summary>
public sealed class SponsorBreak(float seconds, VideoPlacement placement)
{
    public float Seconds { get; } = seconds;

    public float SecondsLeft { get; internal set; } = seconds;

    public VideoPlacement Placement { get; } = placement;

    /// <summary>The whole seconds still to wait, as the countdown reads: 15 at the start, 1 in the last second.</summary>
    public int WholeSecondsLeft => (int)MathF.Ceiling(Math.Max(0f, SecondsLeft));

    /// <summary>How far the break has run, 0 to 1.</summary>
    public float Progress => Seconds <= 0f ? 1f : Math.Clamp(1f - SecondsLeft / Seconds, 0f, 1f);
}
