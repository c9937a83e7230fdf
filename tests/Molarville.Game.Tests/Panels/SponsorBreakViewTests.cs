/*
 * Follows a sponsor break from request to end as the player sees it. The constructor adds the
 * game's own video manager with three tips to a PanelWorld, then finds the view and the service
 * behind it. Request goes through AdManager and counts successful answers in _rewards, which the
 * tests compare after letting the 15 seconds pass or closing early.
 */
using Molarville.Engine.Services;
using Molarville.Game.Ads;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Panels;

public sealed class SponsorBreakViewTests : PanelWorld
{
    /// <summary>
    /// The mixed leads show that "Tip: " is dropped in either case and the rest begins with a
    /// capital: "tip: smile." becomes "Smile."
    /// </summary>
    private static readonly string[] ThreeTips = ["Tip: brush twice a day.", "Floss after meals.", "tip: smile."];

    private readonly SponsorBreakPopup _view;
    private readonly SponsorBreaks _breaks;
    private int _rewards;

    public SponsorBreakViewTests()
    {
        runtime.Add(GameServices.VideoManager(ThreeTips));
        host.Step(2);
        // Single also demands that the world holds exactly one such view.
        _view = runtime.Scenes.FindBehaviours<SponsorBreakPopup>().Single();
        _breaks = (SponsorBreaks)runtime.GetService<IRewardedVideoService>()!;
    }

    private void Request() => AdManager.Instance!.TryToShowRewardedVideo(ok => { if (ok) _rewards++; });

    private bool Shown => _view.popRect!.Node.ActiveInHierarchy && _view.background!.Node.ActiveInHierarchy;

    [Fact]
    public void ABreakCoversTheGameWithItsCountdownATipAndTheClinicUntilItsEndThenPays()
    {
        Assert.True(_breaks.IsRewardedVideoAvailable);
        Assert.False(Shown);
        Request();
        host.Step();
        Assert.True(Shown);
        Assert.Equal("Your reward in 15 s", _view.countdownLabel!.Text);
        var firstTip = _view.tipLabel!.Text;
        Assert.Contains(firstTip, new[] { "Brush twice a day.", "Floss after meals.", "Smile." });
        Assert.Equal(Scene, _view.clinicName!.Text);
        Assert.Matches("^Earns [0-9]+ an hour\n0 of 0 rooms open$", _view.clinicFacts!.Text);
        Assert.False(_view.roomsBar!.Node.ActiveSelf, "a clinic without rooms shows no bar of them");
        Assert.StartsWith("Next goal: ", _view.nextGoal!.Text);

        // About 9.9 s remain, which the label rounds up to 10, and the bar shows the elapsed
        // share, 5.1 / 15 = 0.34.
        host.RunFor(5.1);
        Assert.Equal("Your reward in 10 s", _view.countdownLabel.Text);
        Assert.NotEqual(firstTip, _view.tipLabel.Text);
        Assert.InRange(_view.countdownBar!.Value, 0.33f, 0.36f);
        Assert.Equal(0, _rewards);

        // 15.1 s have now passed, just over the full length.
        host.RunFor(10);
        Assert.False(Shown);
        Assert.Equal(1, _rewards);
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    [Fact]
    public void ItsCloseButtonEndsTheBreakAtOnceWithoutAReward()
    {
        Request();
        host.RunFor(3);
        _view.closeEarlyButton!.Click();
        Assert.False(Shown);
        // Runs past the time at which the break would have paid, so a late reward would show.
        host.RunFor(15);
        Assert.Equal(0, _rewards);
        Assert.Null(_breaks.Running);
    }

    /// <summary>
    /// A lead with nothing after it is kept, so the label does not end up empty.
    /// </summary>
    [Theory]
    [InlineData("Tip: gems finish any timer at once.", "Gems finish any timer at once.")]
    [InlineData("Floss after meals.", "Floss after meals.")]
    [InlineData("Tip: ", "Tip: ")]
    public void ATipIsShownWithoutItsLead(string tip, string shown) => Assert.Equal(shown, SponsorBreakPopup.WithoutLead(tip));
}
