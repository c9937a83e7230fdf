namespace Molarville.Game;

/// <summary>The gateway to rewarded videos, registered with <c>SingleInstance&lt;IRewardedVideoGateway&gt;</c> by the video manager.</summary>
public interface IRewardedVideoGateway
{
    /// <summary>Shows a video when one is available; <paramref name="onComplete"/> runs with true once it has been watched to the reward.</summary>
    void TryToShowRewardedVideo(Action<bool> onComplete);
}

/// <summary>How panels ask for a rewarded video. Without a video manager nothing is shown and nothing is granted.</summary>
public static class RewardedVideos
{
    public static void TryToShowRewardedVideo(Action<bool> onComplete) =>
        SingleInstance<IRewardedVideoGateway>.Current?.TryToShowRewardedVideo(onComplete);
}
