using Molarville.Engine;
using Molarville.Engine.Services;
using Molarville.Game.Ads;
using Molarville.Game.State;

namespace Molarville.Game.Panels;

/// <summary>
/// Whether the game has sponsor breaks at all: a video manager, or a rewarded-video service. A game built
/// without either gives what a break would pay for at once, rather than offer a button that never works.
/// </summary>
public static class SponsorBreakGate
{
    public static bool IsInstalled(Runtime runtime) =>
        SingleInstance<IRewardedVideoGateway>.Current != null || runtime.GetService<IRewardedVideoService>() != null;

    /// <summary>
    /// Whether an offer paid for by a break can be taken now: a break is there to watch, or the game has
    /// none at all and gives it at once. With sponsors switched off there is nothing to press.
    /// </summary>
    public static bool CanTakeOffer(Runtime runtime) => !IsInstalled(runtime) || RewardedVideos.IsAvailable;

    /// <summary>Asks for a break and runs <paramref name="reward"/> when it pays; with no breaks in the game, runs it at once.</summary>
    public static void ThenReward(Runtime runtime, Action<bool> reward)
    {
        if (IsInstalled(runtime)) RewardedVideos.TryToShowRewardedVideo(reward);
        else reward(true);
    }
}
