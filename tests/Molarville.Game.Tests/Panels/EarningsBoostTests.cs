/*
 * Checks the earnings boost that a watched video grants: how much time it adds, when another is
 * allowed, how the time is shown and what happens when it runs out. The time left lives in the
 * current user profile, which Left reads and writes directly to set up a case. The popup manager
 * counts it down as the host runs, and the tests watch the wallet, the profile saves and the
 * income events for the effects. A value of zero or less means that no boost is running, and -1 is
 * where a new profile starts.
 */
using Molarville.Engine.Core;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Offline;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Panels;

public sealed class EarningsBoostTests : PanelWorld
{
    private readonly FakeVideos _videos = new();
    private readonly EarningsMultiplierPopupManager _boost;
    private int _incomeChanges;

    public EarningsBoostTests()
    {
        var node = new SceneNode("Profiles");
        node.AddBehaviour<UserProfileManager>();
        runtime.Add(node);
        SingleInstance<IRewardedVideoGateway>.Register(_videos);
        _boost = EarningsMultiplierPopupManager.Instance!;
        // Counts how often the income is reckoned again. Tests that run the host first compare
        // with an earlier count, so that only the step under test matters.
        coordinator.HourlyIncomeChanged += _ => _incomeChanges++;
        host.Step();
    }

    private static float Left
    {
        get => UserProfile.current.boostSecondsLeft;
        set => UserProfile.current.boostSecondsLeft = value;
    }

    private int ProfileSaves => records.SaveCount("UserProfile_DataPath");

    /// <summary>
    /// Needs both the label and its background, so one of them left hidden counts as not shown.
    /// </summary>
    private bool MainScreenTimeShown => _boost.mainScreenTimeLabelObj!.ActiveSelf && _boost.mainScreenTimeBackImg!.ActiveSelf;

    [Fact]
    public void FromNoBoostOneVideoGives599SecondsAndTheIncomeIsReckonedAgain()
    {
        // The 600 seconds of a video are added to the stored -1, which gives 599 and not 600.
        Assert.Equal(-1f, Left);
        _boost.OnWatchAd();
        Assert.Equal(599f, Left);
        Assert.Equal(1, _incomeChanges);
        Assert.Contains("\"boostSecondsLeft\":599", records.GetJson("UserProfile_DataPath"));
    }

    /// <summary>
    /// The time before the video decides, not the sum: 3599 is allowed and grows to 4199, while
    /// 3600 is refused without a request.
    /// </summary>
    [Theory]
    [InlineData(3000f, 1, 3600f)]
    [InlineData(3599f, 1, 4199f)]
    [InlineData(3600f, 0, 3600f)]
    [InlineData(4000f, 0, 4000f)]
    public void AVideoIsAllowedOnlyWhileLessThanAnHourIsLeft(float before, int requests, float after)
    {
        Left = before;
        _boost.OnWatchAd();
        Assert.Equal(requests, _videos.requests);
        Assert.Equal(after, Left);
    }

    /// <summary>
    /// 2999 + 600 = 3599 stays below the hour and 3001 + 600 = 3601 does not. This is only the
    /// tint: between 3000 and 3599 seconds a video is still granted.
    /// </summary>
    [Theory]
    [InlineData(3100f, false)]
    [InlineData(3001f, false)]
    [InlineData(2999f, true)]
    [InlineData(2900f, true)]
    public void TheVideoButtonIsTintedActiveOnlyWhileAnotherVideoEndsBelowTheHour(float left, bool active)
    {
        Left = left;
        host.Step();
        var texts = CustomizationManager.Instance!;
        Assert.Equal(active ? texts.activeButtonColor : texts.inactiveButtonColor, _boost.watchAdButtonImg!.Color);
    }

    /// <summary>
    /// Fractions are cut off, so 59.9 reads as 59s and never as a full minute. Minutes after hours
    /// and seconds after minutes take two digits, and seconds are dropped once hours are shown.
    /// </summary>
    [Theory]
    [InlineData(4199.9f, "1h 09m")]
    [InlineData(3600f, "1h 00m")]
    [InlineData(3599.5f, "59m 59s")]
    [InlineData(599.9f, "9m 59s")]
    [InlineData(65f, "1m 05s")]
    [InlineData(60f, "1m 00s")]
    [InlineData(59.9f, "59s")]
    [InlineData(5f, "5s")]
    [InlineData(0.4f, "0s")]
    public void TheTimeLeftReadsInHoursMinutesOrSeconds(float left, string text) => Assert.Equal(text, BoostTime.Format(left));

    [Fact]
    public void WhileABoostRunsBothLabelsCountDownAndTheProfileIsSavedOncePerShownMinute()
    {
        Left = 125f;
        int saves = ProfileSaves;
        // 125 - 69.5 = 55.5 seconds left, which the labels cut to 55s.
        host.RunFor(69.5);
        // Minutes 2, 1 and 0 were shown; each was saved once.
        Assert.Equal(saves + 3, ProfileSaves);
        Assert.InRange(Left, 55.4f, 55.6f);
        Assert.True(MainScreenTimeShown);
        Assert.Equal("55s", _boost.boostSecondsLeftMainScreen!.Text);
        Assert.Equal("55s", _boost.boostSecondsLeft!.Text);
    }

    [Fact]
    public void AtItsEndTheBoostReads0sIsSavedTheIncomeIsReckonedAndLaterCreditsAreNoLongerDoubled()
    {
        Left = 2f;
        host.Step();
        Assert.True(MainScreenTimeShown);
        // A credit of 100 counts double while the boost runs, which makes 200. The same credit
        // after the end adds only 100, for 300.
        wallet.Earned(ItemBonusType.Money, 100, false);
        Assert.Equal(200f, Money);
        // Both counts are taken after the first step, so a save made when the countdown began is
        // not mistaken for the one at the end.
        int saves = ProfileSaves;
        int changes = _incomeChanges;

        host.RunFor(2.5);

        Assert.True(Left <= 0f);
        Assert.Equal("0s", _boost.boostSecondsLeftMainScreen!.Text);
        Assert.Equal("0s", _boost.boostSecondsLeft!.Text);
        Assert.False(MainScreenTimeShown);
        Assert.Equal(saves + 1, ProfileSaves);
        Assert.Equal(changes + 1, _incomeChanges);
        wallet.Earned(ItemBonusType.Money, 100, false);
        Assert.Equal(300f, Money);
        // Over, the boost is not counted down any more.
        var left = Left;
        host.RunFor(5);
        // The value stays exactly where the countdown left it, which is zero or a little below.
        Assert.Equal(left, Left);
        Assert.Equal(changes + 1, _incomeChanges);
    }

    [Fact]
    public void TimeAwayDuringABoostRunsItDownAndAnAbsenceLongerThanItEndsIt()
    {
        Left = 100f;
        host.Step();
        _boost.DeductOfflineSeconds(40);
        // 100 - 40 = 60, less the one frame that has already been counted down.
        Assert.InRange(Left, 59.9f, 60f);
        Assert.True(MainScreenTimeShown);
        // 100 seconds exceed the nearly 60 left. The result is set to -1 instead of about -40, and
        // a later deduction leaves it there.
        _boost.DeductOfflineSeconds(100);
        Assert.Equal(-1f, Left);
        Assert.False(MainScreenTimeShown);
        Assert.Equal("0s", _boost.boostSecondsLeftMainScreen!.Text);
        _boost.DeductOfflineSeconds(10);
        Assert.Equal(-1f, Left);
    }

    [Fact]
    public void WithoutABoostTheMainScreenShowsNoTimeAndThePanelReads0s()
    {
        host.RunFor(1);
        Assert.False(MainScreenTimeShown);
        _boost.OnShowPopUp();
        Assert.Equal("0s", _boost.boostSecondsLeft!.Text);
        Assert.True(_boost.isShowed);
    }
}
