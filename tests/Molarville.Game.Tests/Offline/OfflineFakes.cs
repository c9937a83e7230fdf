using Molarville.Game.Ads;
using Molarville.Game.DayCycle;
using Molarville.Game.Meta;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Offline;

/// <summary>A video service whose videos are always watched to the end (or never available).</summary>
public sealed class FakeVideos : IRewardedVideoGateway
{
    public bool available = true;
    public int requests;

    public void TryToShowRewardedVideo(Action<bool> onComplete)
    {
        requests++;
        if (available) onComplete(true);
    }
}

public sealed class FakeAchievements : IAchievementsChecker
{
    public int checks;
    public void CheckAchievements() => checks++;
}
