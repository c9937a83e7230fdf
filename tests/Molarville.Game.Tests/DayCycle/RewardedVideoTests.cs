/*
 * Checks that a rewarded video pays only when watched to the end and that game time stops while it
 * plays. A scripted service replaces the real one in the runtime. A test either ends the video
 * itself with Complete or sets AutoOutcome beforehand so that it ends within the request.
 */
using Molarville.Engine.Services;
using Molarville.Game.Ads;
using Molarville.Game.DayCycle;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.DayCycle;

public sealed class RewardedVideoTests : GameTest
{
    private readonly ScriptedRewardedVideoService _service = new();
    private int _rewards;

    public RewardedVideoTests() => runtime.SetService<IRewardedVideoService>(_service);

    private void Request() => RewardedVideos.TryToShowRewardedVideo(ok => { if (ok) _rewards++; });

    [Fact]
    public void AVideoWatchedToTheEndPaysOnceAndTheGameStandsStillMeanwhile()
    {
        Request();
        Assert.Equal(1, _service.ShowCount);
        Assert.Equal(0, runtime.Time.TimeScale);
        _service.Complete();
        Assert.Equal(1, _rewards);
        Assert.Equal(1, runtime.Time.TimeScale);
        // A second round must bring the count to 2. A callback kept from the first video would pay
        // again and make it 3.
        Request();
        _service.Complete();
        Assert.Equal(2, _rewards);
    }

    [Theory]
    [InlineData(ScriptedVideoOutcome.Skip)]
    [InlineData(ScriptedVideoOutcome.Fail)]
    public void AVideoClosedEarlyOrNotShownPaysNothing(ScriptedVideoOutcome outcome)
    {
        _service.AutoOutcome = outcome;
        Request();
        Assert.Equal(0, _rewards);
        Assert.Equal(1, runtime.Time.TimeScale);
    }

    [Fact]
    public void WithoutAVideoAvailableNothingIsShownAndTheGameGoesOn()
    {
        _service.Available = false;
        Request();
        Assert.Equal(0, _service.ShowCount);
        Assert.Equal(1, runtime.Time.TimeScale);
    }
}
