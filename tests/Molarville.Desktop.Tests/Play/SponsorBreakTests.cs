/*
 * Plays whole sponsor-break journeys through the interface and checks the money, boost time,
 * clock, music and analytics file they leave behind. Most tests start a new game, reach an offer
 * through WatchForTheBoost or OfferInView, and let game time pass with Play or PlayUntil. The
 * outcome is read from the drawn texts and from shared state such as UserProfile.current and
 * MoneyManager.Instance, which belongs to the running game, so values to compare must be taken
 * after the game is created. Breaks last 15 seconds unless the setting is changed, and the played
 * times are chosen around that length.
 */
using Molarville.Engine.Input;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// Sponsor breaks as the player meets them: the boost and the investor offered on the main screen, a break
/// over the whole window that pays when watched to its end and nothing when closed early, the game standing
/// still meanwhile, and a game started without sponsors that offers nothing to press.
/// </summary>
[LongRunning]
public class SponsorBreakTests
{
    /// <summary>
    /// Text looked for on screen to tell whether a break is showing.
    /// </summary>
    private const string Break = "SPONSOR BREAK";
    /// <summary>
    /// Half a second longer than the default break, so that it has ended and paid by the time the
    /// checks run.
    /// </summary>
    private const double WholeBreak = SponsorBreakSettings.DefaultSeconds + 0.5;

    /// <summary>
    /// Read afresh at each use, so a test must store it in a local before the action whose effect
    /// it measures.
    /// </summary>
    private static float Wallet => MoneyManager.Instance!.GetCurrentMoneyValue().value;

    /// <summary>
    /// Keeps only the digits, so "$1,234" gives 1234. A minus sign or decimal point is lost too,
    /// and a text without digits makes float.Parse throw.
    /// </summary>
    private static float Number(string text) => float.Parse(new string(text.Where(char.IsDigit).ToArray()));

    /// <summary>Opens the boost panel from its main-screen button and starts a break from its video button.</summary>
    private static void WatchForTheBoost(PlayedGame game)
    {
        // The panel gets a second to open before its video button is clicked; the title check
        // makes a panel that failed to open show up here rather than as a missing button.
        game.Click(BoostPanelLayout.OpenButtonName);
        game.Play(1);
        Assert.True(game.IsShown(BoostPanelLayout.Title), game.Describe());
        game.Click("WatchAdButton");
    }

    /// <summary>
    /// Checks that the break is the front panel, is drawn, and covers at least the whole window, so
    /// a press cannot land beside it.
    /// </summary>
    private static void AssertBreakInFront(PlayedGame game)
    {
        Assert.IsType<SponsorBreakPopup>(OpenPanels.Front(game));
        Assert.True(game.IsShown(Break), game.Describe());
        var cover = game.Find("SponsorBreak");
        Assert.True(cover.Bounds.Width >= PlayedGame.Width && cover.Bounds.Height >= PlayedGame.Height, $"the break covers only {cover.Bounds}");
        // Nothing of the clinic's interface can be reached through it.
        Assert.Equal("BackgroundTouchPanel", game.Ui.HitTest(new System.Numerics.Vector2(40, 700))?.Name);
    }

    [Fact]
    public void WatchedToTheEndABreakPaysTheBoostWhoseTimeTheMainScreenShowsAndTheIncomeDoubles()
    {
        using var game = new PlayedGame(0);
        // The income before any boost is the baseline for both the doubled figure and the return
        // to normal.
        float income = Number(game.Find("Income").Text);
        Assert.False(game.IsShown("BoostTime"), game.Describe());

        WatchForTheBoost(game);
        AssertBreakInFront(game);
        Assert.True(game.IsShown(SponsorBreakPopup.CountdownText(15)), game.Describe());
        Assert.Contains(game.Texts, t => t.StartsWith("Next goal: ", StringComparison.Ordinal));
        game.Play(WholeBreak);

        Assert.False(game.IsShown(Break), game.Describe());
        // The range leaves room for the boost time already used since the break paid; the label
        // check below expects the same span as text, from 9m 50s to 9m 59s.
        Assert.InRange(UserProfile.current.boostSecondsLeft, 590f, 599f);
        Assert.Matches("^9m 5[0-9]s$", game.Find("BoostTime").Text);
        Assert.Equal(game.Find("BoostTime").Text, game.Find("BoostSecondsLeft").Text);
        Assert.Equal(2 * income, Number(game.Find("Income").Text));
        game.PressKey(Key.Escape);

        // Ten minutes later the boost has run out: its time is gone and the income reads as before.
        game.Play(600);
        // At most 599 seconds were left before the 600 just played, so the boost must have run out
        // whatever the exact start value was.
        Assert.True(UserProfile.current.boostSecondsLeft <= 0f);
        Assert.False(game.IsShown("BoostTime"), game.Describe());
        Assert.Equal(income, Number(game.Find("Income").Text));
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosedEarlyByItsButtonOrEscapeABreakPaysNothingAndTheOfferStaysOpen(bool byButton)
    {
        using var game = new PlayedGame(0);
        WatchForTheBoost(game);
        game.Play(5);
        // Five of the 15 seconds have passed, so the countdown must read 10.
        Assert.True(game.IsShown(SponsorBreakPopup.CountdownText(10)), game.Describe());

        if (byButton) game.Click(SponsorBreakPopup.CloseEarlyText);
        else game.PressKey(Key.Escape);
        // Plays a full break length after the early close, 20 seconds in all, so a break that went
        // on counting unseen would have paid by now and failed the checks below.
        game.Play(SponsorBreakSettings.DefaultSeconds);

        Assert.False(game.IsShown(Break), game.Describe());
        Assert.Equal(-1f, UserProfile.current.boostSecondsLeft);
        Assert.False(game.IsShown("BoostTime"), game.Describe());
        // Closing the break must uncover the boost panel it was started from, not close that panel
        // as well.
        Assert.IsType<EarningsMultiplierPopupManager>(OpenPanels.Front(game));
        Assert.Equal("0s", game.Find("BoostSecondsLeft").Text);
    }

    [Fact]
    public void DuringABreakTheClockTheMoneyAndTheMusicStandStillAndGoOnAfter()
    {
        using var game = new PlayedGame(0);
        game.Click("SettingsButton");
        game.Play(1);
        // Music is off in a new game, so it has to be switched on first; otherwise its silence
        // during the break would prove nothing.
        game.Click("MusicSwitch");
        game.PressKey(Key.Escape);
        game.Play(1);
        Assert.True(game.Audio.IsMusicPlaying);

        WatchForTheBoost(game);
        var face = game.Find("ClockFaceLabel").Text;
        // Exact equality is expected after ten played seconds, because the game's clock must not
        // advance at all during a break. The break still ends on time, so its countdown cannot
        // depend on this clock.
        var time = game.Runtime.Time.Time;
        var money = Wallet;
        game.Play(10);
        Assert.True(game.IsShown(Break), game.Describe());
        Assert.Equal(face, game.Find("ClockFaceLabel").Text);
        Assert.Equal(time, game.Runtime.Time.Time);
        Assert.Equal(money, Wallet);
        Assert.False(game.Audio.IsMusicPlaying);

        // Ten seconds and six more make 16, just past the 15 of the break.
        game.Play(6);
        Assert.False(game.IsShown(Break), game.Describe());
        Assert.True(game.Audio.IsMusicPlaying);
        game.Play(60);
        Assert.NotEqual(face, game.Find("ClockFaceLabel").Text);
    }

    [Fact]
    public void TheInvestorsOfferSlidesInAndPaysTheShownAmountAfterABreak()
    {
        using var game = new PlayedGame(0);
        var offer = OfferInView(game);
        Assert.Equal(InvestorPanelLayout.OfferButtonText, offer.TextsWithin(game.Shown).Single());

        game.Click(offer);
        game.Play(1);
        Assert.True(game.IsShown(InvestorPanelLayout.Title), game.Describe());
        Assert.False(game.IsShown(InvestorPanelLayout.OfferButtonName), "the offer button slides away while the panel is open");
        float amount = Number(game.Find("MoneyLabel").Text);
        // The clinic earns far less than 400 in 5 hours at the start: the investor offers 400 to 720.
        Assert.InRange(amount, 400f, 720f);
        // Taken once the panel is open, so that the difference later holds the payment and only
        // the little the clinic earns meanwhile.
        var money = Wallet;

        game.Click("WatchButton");
        AssertBreakInFront(game);
        game.Play(WholeBreak);

        Assert.False(game.IsShown(Break), game.Describe());
        Assert.False(game.IsShown(InvestorPanelLayout.Title), game.Describe());
        // The shown amount has no fraction, hence the 1 allowed below it; the 30 above leaves room
        // for income earned around the break. An offer of 500 may add from 499 to 530.
        Assert.InRange(Wallet - money, amount - 1f, amount + 30f);
        Assert.Equal(NumberTexts.Grouped(Wallet), game.Find("Money").Text);
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void DecliningTheInvestorPaysNothingAndTheOfferComesBackLater()
    {
        using var game = new PlayedGame(0);
        game.Click(OfferInView(game));
        game.Play(1);
        var money = Wallet;
        game.Click(InvestorPanelLayout.DeclineText);
        game.Play(1);
        Assert.False(game.IsShown(InvestorPanelLayout.Title), game.Describe());
        // The clinic may earn a little while the panel closes, so up to 30 is accepted; even the
        // smallest offer of 400 would exceed it.
        Assert.InRange(Wallet - money, 0f, 30f);
        Assert.False(game.IsShown(InvestorPanelLayout.OfferButtonName));
        // The call is itself the check: it fails the test if the offer does not slide back within
        // 60 seconds.
        OfferInView(game);
    }

    [Fact]
    public void WithoutSponsorsNoOfferCanBePressed()
    {
        // Builds new settings that carry over the host and start world the game would have used
        // and switch sponsors off.
        using var game = new PlayedGame(0, settings: s => new GameSettings { NtpHost = s.NtpHost, StartWorld = s.StartWorld, NoSponsor = true });

        game.Click(BoostPanelLayout.OpenButtonName);
        game.Play(1);
        var watch = game.Find("WatchAdButton");
        Assert.False(watch.IsInteractable);
        Assert.True(game.IsShown("Loading"), "the button shows that no break is to be had");
        // Clicks the point where the button is drawn, to prove that a press there starts no break
        // although the button is visible.
        game.ClickAt(watch.Centre);
        game.Play(1);
        Assert.False(game.IsShown(Break), game.Describe());
        Assert.Equal(-1f, UserProfile.current.boostSecondsLeft);
        game.PressKey(Key.Escape);
        game.Play(1);

        // No investor offers money that no break could pay for.
        Assert.False(game.PlayUntil(() => game.IsShown(InvestorPanelLayout.OfferButtonName), 90), game.Describe());

        // The button takes its time to come, so up to 1200 seconds are played; it must be on the
        // screen before it can be clicked.
        Assert.True(game.PlayUntil(() => game.TryFind("SkipButton") is { } b && b.Bounds.IsWithin(DrawnBounds.Screen), 1200), game.Describe());
        game.Play(1);
        game.Click("SkipButton");
        game.Play(1);
        // Other elements can match "Skip", such as a label, so only the one that is a button is
        // taken.
        Assert.False(game.FindAll("Skip").Single(e => e.IsButton).IsInteractable);
        Assert.Empty(UnboundButtonsOf(game));
        // The service must be there even without sponsors, as a null would throw here; its counter
        // proves that no break was started by the presses above.
        Assert.Equal(0, ((SponsorBreaks)game.Runtime.GetService<Molarville.Engine.Services.IRewardedVideoService>()!).Started);
    }

    [Fact]
    public void TheCountdownSettingSetsTheLengthOfTheNextBreak()
    {
        using var game = new PlayedGame(0);
        game.Click("SettingsButton");
        game.Play(1);
        Assert.Equal("15 s", game.Find("SponsorBreakSwitch").TextsWithin(game.Shown).Single());
        game.Click("SponsorBreakSwitch");
        Assert.Equal("30 s", game.Find("SponsorBreakSwitch").TextsWithin(game.Shown).Single());
        game.PressKey(Key.Escape);
        game.Play(1);

        WatchForTheBoost(game);
        Assert.True(game.IsShown(SponsorBreakPopup.CountdownText(30)), game.Describe());
        // Twenty seconds would outlast a 15-second break, so one still showing proves the new
        // setting is in use; 11 more make 31 and end it.
        game.Play(20);
        Assert.True(game.IsShown(Break), game.Describe());
        game.Play(11);
        Assert.False(game.IsShown(Break), game.Describe());
        // The boost lies in the same range as after a 15-second break: a longer break does not pay
        // more.
        Assert.InRange(UserProfile.current.boostSecondsLeft, 590f, 599f);
    }

    [Fact]
    public void WithAnalyticsSwitchedOffTheFileBesideTheSavesGetsNoMoreLines()
    {
        using var game = new PlayedGame(0);
        var file = Path.Combine(game.SaveDir, Molarville.Game.GameServices.AnalyticsFile);
        // Shows that the file is being written before the switch is used; without this, an
        // unchanged line count later could come from a file that never grew.
        Assert.Contains(File.ReadAllLines(file), l => l.Contains("\"World_Molar Bay\"", StringComparison.Ordinal));
        game.Click("SettingsButton");
        game.Play(1);
        game.Click("AnalyticsSwitch");
        game.PressKey(Key.Escape);
        game.Play(1);
        // Counted after the switch is off and the panel closed, so lines written up to then do not
        // matter.
        var lines = File.ReadAllLines(file).Length;

        game.ClickSector("mb.office1");
        game.Play(1);
        game.Click("BuyButton");
        // Carries a purchase through to the opened room, so that the comparison spans real play
        // and not just an idle moment.
        Assert.True(game.PlayUntil(() => game.Sector("mb.office1").sectorType == Molarville.Game.Clinic.ClickableSector.ClickableSectorType.Opened, 120));
        Assert.Equal(lines, File.ReadAllLines(file).Length);
    }

    private static List<string> UnboundButtonsOf(PlayedGame game) => Molarville.Engine.UI.UnboundButtons.Names(game.Runtime);

    /// <summary>Plays until the investor's offer has slid wholly onto the screen (it comes within 45 seconds).</summary>
    private static ShownElement OfferInView(PlayedGame game)
    {
        // With no slack, the button counts as in view only when its whole rectangle is on the
        // screen, so a half-slid button is not returned for clicking.
        Assert.True(game.PlayUntil(() => game.TryFind(InvestorPanelLayout.OfferButtonName) is { } b && b.Bounds.IsWithin(DrawnBounds.Screen, slack: 0f), 60),
            $"The investor's offer never came onto the screen. {game.Describe()}");
        game.Play(1);
        return game.Find(InvestorPanelLayout.OfferButtonName);
    }
}
