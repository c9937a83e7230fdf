using Molarville.Game.State;

namespace Molarville.Game.Ads;

/// <summary>The gateway to rewarded videos, registered with <c>SingleInstance&lt;IRewardedVideoGateway&gt;</c> by the video manager.</summary>
public interface IRewardedVideoGateway
{
    /// <summary>Shows a video when one is available; <paramref name="onComplete"/> runs with true once it has been watched to the reward.</summary>
    void TryToShowRewardedVideo(Action<bool> onComplete);
}
