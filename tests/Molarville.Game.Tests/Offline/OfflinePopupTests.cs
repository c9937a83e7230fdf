/*
 * Runs the offline earnings panel in a test world and checks its labels, the credit to the wallet
 * and the ways to leave it: gems, a video or plain closing. The constructor sets up the profile,
 * the wallet, the panel with its labels and the fakes for videos and achievements.
 * ShowOfflinePopUp pays the first credit only after a short delay, so tests run the host for a
 * second before pressing a button. The wallet starts at 7000, which the expected sums build on.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Offline;

public sealed class OfflinePopupTests : GameTest
{
    private readonly OfflinePopupManager _panel;
    private readonly MoneyManager _wallet;
    private readonly FakeVideos _videos = new();
    private readonly FakeAchievements _achievements = new();
    private int _walletChanges;

    public OfflinePopupTests()
    {
        runtime.Add(new SceneNode("Profiles")).AddBehaviour<UserProfileManager>();
        OpenWorld();
        _wallet = MoneyManager.Instance!;
        _wallet.InitializeFields();
        _wallet.MoneyChangedAction += () => _walletChanges++;
        // The panel is made detached and gets its three labels before its node joins the runtime,
        // so whatever runs on joining finds them in place.
        _panel = Molarville.Game.Tests.DayCycle.PanelKit.Detached<OfflinePopupManager>("OfflinePopup");
        var node = _panel.Node;
        _panel.offlineEarningsLabel = Label(node, "Earnings");
        _panel.summaryAwayTitleLabel = Label(node, "Summary");
        _panel.timeAwayLabel = Label(node, "TimeAway");
        runtime.Add(node);
        SingleInstance<IRewardedVideoGateway>.Register(_videos);
        SingleInstance<IAchievementsChecker>.Register(_achievements);
    }

    private static UiLabel Label(SceneNode parent, string name)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        return n.AddBehaviour<UiLabel>();
    }

    private float Money => _wallet.GetCurrentMoneyValue().value;

    [Fact]
    public void ThreeHoursAwayShowsTheSentenceAndPaysOneHourAfterAMoment()
    {
        _panel.ShowOfflinePopUp(1234.5f, 3 * 3600);
        Assert.True(_panel.IsPresented);
        Assert.Equal("1,234", _panel.offlineEarningsLabel!.Text);
        Assert.Equal("You've been away for 3 hours but got earnings for only 1 hour", _panel.summaryAwayTitleLabel!.Text);
        Assert.Equal("1 HOUR", _panel.timeAwayLabel!.Text);
        // Nothing is credited yet after 0.5 seconds, but by 0.7 seconds the money is there. It is
        // the full 1234.5, although the label shows whole units.
        host.RunFor(0.5);
        Assert.Equal(7000, Money);
        host.RunFor(0.2);
        Assert.Equal(8234.5f, Money);
        Assert.Equal(8234.5f, GameData.current.totalmoney.value);
        Assert.True(records.Exists("GameData_PathWorld0"));
    }

    [Fact]
    public void TheProfilesMultiplierAppliesToTheCredit()
    {
        // 7000 + 1000 × 1.5 = 8500: the multiplier acts on the credit to the wallet.
        UserProfile.current.moneyManagerMultiplier = 1.5f;
        _panel.ShowOfflinePopUp(1000, 3600);
        host.RunFor(1);
        Assert.Equal(8500, Money);
    }

    [Fact]
    public void FiveMinutesAwayShowsNoPanelAndPaysNothing()
    {
        // 300 seconds is too short to be paid, so the panel stays closed and its label is never
        // filled.
        _panel.ShowOfflinePopUp(1000, 300);
        host.RunFor(1);
        Assert.False(_panel.IsPresented);
        Assert.False(Molarville.Game.Tests.DayCycle.PanelKit.IsShown(_panel));
        Assert.Equal(7000, Money);
        Assert.Equal("", _panel.offlineEarningsLabel!.Text);
    }

    /// <summary>
    /// Exactly 20 gems are enough: 7000 + 1000 for the absence + 2000 for the gems = 10000. With 19
    /// nothing is taken or paid and the panel stays open.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 10000f)]
    [InlineData(35, 15, 10000f)]
    [InlineData(19, 19, 8000f)]
    public void TriplingCostsTwentyGemsAndPaysTheMoneyTwiceMore(int gems, int gemsLeft, float money)
    {
        UserProfile.current.gems = gems;
        _panel.ShowOfflinePopUp(1000, 3600);
        // Lets the first credit land, so that the button's own payment is the only change still to
        // come.
        host.RunFor(1);
        _panel.OnTripleGems();
        Assert.Equal(gemsLeft, UserProfile.current.gems);
        Assert.Equal(money, Money);
        Assert.Equal(gems < 20, _panel.IsPresented);
    }

    [Theory]
    [InlineData(true, 9000f)]
    [InlineData(false, 8000f)]
    public void AWatchedVideoPaysTheMoneyOnceMore(bool available, float money)
    {
        // An unavailable fake video counts the request but never calls back, so no money is paid
        // and the panel stays open for another choice.
        _videos.available = available;
        _panel.ShowOfflinePopUp(1000, 3600);
        host.RunFor(1);
        _panel.OnDoubleWatchAd();
        Assert.Equal(1, _videos.requests);
        Assert.Equal(money, Money);
        Assert.Equal(!available, _panel.IsPresented);
    }

    [Fact]
    public void ClosingSavesTheWalletAndChecksTheAchievements()
    {
        _panel.ShowOfflinePopUp(1000, 3600);
        host.RunFor(1);
        // Taken after the credit has landed, so a higher count later can only come from closing.
        int before = _walletChanges;
        Assert.True(Molarville.Game.Tests.DayCycle.PanelKit.IsShown(_panel));
        _panel.OnContinue();
        // The panel stops being presented at once, while its node is given half a second to
        // disappear.
        Assert.False(_panel.IsPresented);
        host.RunFor(0.5);
        Assert.False(Molarville.Game.Tests.DayCycle.PanelKit.IsShown(_panel));
        Assert.Equal(1, _achievements.checks);
        Assert.True(_walletChanges > before);
    }
}
