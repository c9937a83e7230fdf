using Molarville.Engine;
using Molarville.Engine.Services;
using Molarville.Game.State;

namespace Molarville.Game.Ads;

/// <summary>
/// How panels ask for a rewarded video: through the video manager of the run. A world played without one
/// (a test of a single panel) shows no video and grants nothing.
/// </summary>
public static class RewardedVideos
{
    /// <summary>True when the video service has a video to show.</summary>
    public static bool IsAvailable => Runtime.CurrentOrNull?.GetService<IRewardedVideoService>()?.IsRewardedVideoAvailable ?? false;

    public static void TryToShowRewardedVideo(Action<bool> onComplete) =>
        SingleInstance<IRewardedVideoGateway>.Current?.TryToShowRewardedVideo(onComplete);
}
