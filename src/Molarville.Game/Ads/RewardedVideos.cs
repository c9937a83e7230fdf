using Molarville.Engine;
using Molarville.Engine.Services;
using Molarville.Game.State;

namespace Molarville.Game.Ads;

/// <summary>
/// How panels ask for a rewarded video. The video manager answers when there is one; otherwise the
/// runtime's video service is asked directly: the game stands still while the video plays, and the
/// reward is granted only when it was watched to the end.
/// </summary>
public static class RewardedVideos
{
    /// <summary>True when the video service has a video to show.</summary>
    public static bool IsAvailable => Runtime.CurrentOrNull?.GetService<IRewardedVideoService>()?.IsRewardedVideoAvailable ?? false;

    public static void TryToShowRewardedVideo(Action<bool> onComplete)
    {
        if (SingleInstance<IRewardedVideoGateway>.Current is { } gateway)
        {
            gateway.TryToShowRewardedVideo(onComplete);
            return;
        }
        var runtime = Runtime.CurrentOrNull;
        var service = runtime?.GetService<IRewardedVideoService>();
        if (runtime == null || service == null || !service.IsRewardedVideoAvailable) return;
        new OneVideo(runtime, service, onComplete).Show();
    }

    /// <summary>One request: listens to the service until the video is closed or fails.</summary>
    private sealed class OneVideo(Runtime runtime, IRewardedVideoService service, Action<bool> onComplete)
    {
        private bool _rewarded;

        public void Show()
        {
            service.RewardEarned += OnReward;
            service.VideoEnded += Resume;
            service.VideoClosed += Finish;
            service.ShowFailed += OnFailed;
            runtime.Time.TimeScale = 0;
            service.ShowRewardedVideo();
        }

        private void OnReward(VideoPlacement placement)
        {
            Resume();
            if (_rewarded) return;
            _rewarded = true;
            onComplete(true);
        }

        private void OnFailed(VideoError error) => Finish();

        private void Resume() => runtime.Time.TimeScale = 1;

        private void Finish()
        {
            Resume();
            service.RewardEarned -= OnReward;
            service.VideoEnded -= Resume;
            service.VideoClosed -= Finish;
            service.ShowFailed -= OnFailed;
        }
    }
}
