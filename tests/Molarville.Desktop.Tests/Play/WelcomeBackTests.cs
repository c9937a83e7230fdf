/*
 * Checks what a returning player is told and paid, by opening one save folder twice with the time
 * server's clock moved between the visits. The base class holds the folder and the server, which
 * the games opened through it share. A test calls FirstVisit to leave a save behind, then
 * ComeBackAfter to move the clock and reopen, and compares the wallet with the figure on the
 * welcome panel. The first game has to be closed before the second opens, and the money to compare
 * with has to be read before the action under test.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// Coming back to a clinic: the player plays a world with network time from a loopback server, closes it,
/// and opens it again once the server's clock has moved on. The checks come in two classes, so that they
/// are played side by side.
/// </summary>
public abstract class WelcomeBackPlay : IDisposable
{
    protected const string Title = "Welcome back!";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a clock moved by one case is
    /// not seen by another.
    /// </summary>
    private readonly SntpResponder _time = new();
    private readonly string _saveDir = PlayedGame.NewSaveDir();

    public void Dispose()
    {
        // Runs after the test method, whose using declarations have by then closed the games that
        // were using the server and the folder.
        _time.Dispose();
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>A first visit of a world; the money it leaves in the saved record.</summary>
    protected float FirstVisit(int world = 0)
    {
        // Disposed as the method returns, after the money has been read, so the folder is free for
        // the next Open.
        using var game = Open(world);
        Assert.False(game.IsShown(Title), game.Describe());
        game.Play(2);
        return GameData.current.totalmoney.value;
    }

    /// <summary>
    /// The callback builds new settings and carries over just StartWorld from the ones it is given;
    /// a property not listed here has its default value.
    /// </summary>
    protected PlayedGame Open(int world = 0, bool noSponsor = false) => new(world, _saveDir, settings: s => new GameSettings
    {
        NtpHost = _time.Settings.NtpHost,
        NtpPort = _time.Port,
        // Played faster than real time, the game waits for the server as the headless program does.
        WaitForNetworkTime = true,
        StartWorld = s.StartWorld,
        NoSponsor = noSponsor,
    });

    protected PlayedGame ComeBackAfter(double seconds, int world = 0, bool noSponsor = false)
    {
        // Moved before the game opens, because the game waits for the server's time at its start.
        // The cast drops fractions of a second, so pass whole, non-negative seconds: 3 * 3600 adds
        // 10800.
        _time.Seconds += (uint)seconds;
        return Open(world, noSponsor);
    }

    /// <summary>
    /// Keeps the digits alone, so grouping marks and currency signs do no harm: "1,250" gives 1250.
    /// A decimal point is lost too ("1.5" gives 15), and a text without digits makes Parse throw.
    /// </summary>
    protected static float Number(string text) => float.Parse(new string(text.Where(char.IsDigit).ToArray()));

    /// <summary>
    /// Read through the running game's manager, so a game must be open.
    /// </summary>
    protected static float Wallet => MoneyManager.Instance!.GetCurrentMoneyValue().value;

    /// <summary>The element (the button, where a button goes by that name), which must be drawn wholly on the welcome panel.</summary>
    protected static ShownElement OnPanel(PlayedGame game, string nameOrText)
    {
        var element = game.FindAll(nameOrText).LastOrDefault(e => e.IsButton) ?? game.Find(nameOrText);
        // The panel is found as the parent node of the title, so the title has to be on screen and
        // a direct child of the panel.
        var panel = game.ShownNode(game.Find(Title).Node.Parent!);
        Assert.NotNull(panel);
        Assert.True(element.IsDrawnInside(panel!.Bounds), $"{element} at {element.Bounds} is not on the panel at {panel.Bounds}.");
        return element;
    }
}

/// <summary>The welcome in each world after hours away, and the short lines of a short absence and of no time server.</summary>
[LongRunning]
public sealed class WelcomeBackTests : WelcomeBackPlay
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ThreeHoursAwayThePanelTellsItPaysAnHourAndOffersContinueAndTripleOnIt(int world)
    {
        float saved = FirstVisit(world);
        using var game = ComeBackAfter(3 * 3600, world);

        Assert.True(game.IsShown(Title), game.Describe());
        Assert.True(game.IsShown("You've been away for 3 hours but got earnings for only 1 hour"), game.Describe());
        Assert.True(game.IsShown("1 HOUR"), game.Describe());
        // OnPanel also proves that the figure lies within the panel, so reading it doubles as a
        // layout check.
        float earned = Number(OnPanel(game, "Earnings").Text);
        Assert.True(earned > 0);
        Assert.True(OnPanel(game, "Continue").IsInteractable);
        Assert.True(OnPanel(game, "Triple").IsInteractable);
        OnPanel(game, "CloseSign");
        Assert.True(OnPanel(game, "Video").IsInteractable);
        // The Double caption must lie within the Video button, as both belong to one offer.
        Assert.True(OnPanel(game, "Double").IsDrawnInside(OnPanel(game, "Video").Bounds));

        // The earnings are paid a moment after the panel opens, whatever the player presses.
        Assert.InRange(Wallet - saved - earned, -1f, 200f);
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void BackAfterThreeMinutesNothingIsPaidAndAShortLineSaysWhy()
    {
        float saved = FirstVisit();
        using var game = ComeBackAfter(180);

        Assert.False(game.IsShown(Title), game.Describe());
        // Searches by a fragment but returns the whole text, which the exact comparison below
        // needs; null means that no such line is shown.
        var line = game.TextContaining("too short for offline earnings");
        Assert.NotNull(line);
        Assert.Equal("You were away for 3 minutes: too short for offline earnings", line);
        var shown = game.Find(line!);
        Assert.True(shown.IsDrawnInside(PlayedGame.Screen), shown.ToString());
        // The line must not lie over anything the player can press.
        Assert.DoesNotContain(game.Shown, e => e.IsInteractable && e.Bounds.Overlaps(shown.Bounds));
        Assert.InRange(Wallet - saved, 0f, 50f);

        game.Play(4);
        Assert.Null(game.TextContaining("too short for offline earnings"));
    }

    [Fact]
    public void WithoutTheTimeServerTheNoConnectionLineIsDrawnOnADarkBackingThatKeepsItReadable()
    {
        // Opened directly and not through Open, so it gets neither the loopback server's address
        // nor the shared save folder.
        using var game = new PlayedGame(0);
        var notice = game.Find("OfflineNotice");
        Assert.StartsWith("No connection", notice.Text);
        var label = notice.Rect.Label!;
        // The backing is an image on the same node as the text, so the two are shown and hidden
        // together.
        var backing = notice.Node.GetBehaviour<UiImage>();
        Assert.NotNull(backing);
        Assert.True(backing!.Color.A >= 0.85f, $"the backing is only {backing.Color.A:0.00} opaque");
        // 4.5 to 1 is the usual accessibility minimum for normal text. Contrast ignores alpha,
        // which is why the opacity of the backing is checked separately.
        Assert.True(Contrast(label.Color, backing.Color) >= 4.5, $"contrast {Contrast(label.Color, backing.Color):0.0} is too low to read");
        Assert.True(notice.IsDrawnInside(PlayedGame.Screen), notice.ToString());
        game.Play(4);
        Assert.False(game.IsShown("OfflineNotice"));
    }

    /// <summary>The contrast ratio of two colours by their relative luminance, 1 (none) to 21 (black on white).</summary>
    private static double Contrast(Color4 a, Color4 b)
    {
        // Turns an sRGB channel from 0 to 1 into linear light, as luminance has to be summed from
        // linear values; 0 stays 0 and 1 stays 1.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color4 c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, and the added 0.05 keeps black from dividing by zero.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}

/// <summary>The welcome's own buttons: what closing it, the sponsor break and tripling pay.</summary>
[LongRunning]
public sealed class WelcomeBackPaymentTests : WelcomeBackPlay
{
    [Theory]
    [InlineData("Continue")]
    [InlineData("CloseSign")]
    public void ThePanelClosesFromItsOwnButtonsShowingThePaidMoneyAndTheClinicIsPlayedAgain(string button)
    {
        float saved = FirstVisit();
        using var game = ComeBackAfter(3 * 3600);
        float earned = Number(game.Find("Earnings").Text);
        // Kept to show that closing the panel by either button costs no gems.
        int gems = UserProfile.current.gems;

        game.Click(OnPanel(game, button));
        // The money counter counts up to the paid amount.
        game.Play(1);

        Assert.Equal(NumberTexts.Grouped(Wallet), game.Find("Money").Text);
        // A band, not an equality: with 1000 saved and 500 earned, a counter from 1499 to 1700
        // passes.
        Assert.InRange(Number(game.Find("Money").Text) - saved - earned, -1f, 200f);
        Assert.Equal(gems, UserProfile.current.gems);
        Assert.False(game.IsShown(Title), game.Describe());
        // Opening a room's panel by a click on the clinic shows that the closed welcome no longer
        // catches the pointer.
        game.ClickSector("mb.cash2");
        game.Play(1);
        Assert.True(game.IsShown("Cash desk B"), game.Describe());
    }

    [Fact]
    public void AClickBesideThePanelClosesItLikeTheCross()
    {
        FirstVisit();
        using var game = ComeBackAfter(3 * 3600);
        var panel = game.ShownNode(game.Find(Title).Node.Parent!)!;
        // Halfway between the screen's left edge and the panel's, at the panel's mid height. A
        // panel at X 400, Y 100 and 500 high gives (200, 350).
        var beside = new System.Numerics.Vector2(panel.Bounds.X / 2, panel.Bounds.Y + panel.Bounds.Height / 2);
        Assert.Equal("CloseButton", game.Ui.HitTest(beside)?.Name);

        game.ClickAt(beside);
        game.Play(1);

        Assert.False(game.IsShown(Title), game.Describe());
        Assert.Equal(NumberTexts.Grouped(Wallet), game.Find("Money").Text);
    }

    [Fact]
    public void DoublingWithASponsorBreakWatchedToItsEndPaysTheShownEarningsOnceMore()
    {
        FirstVisit();
        using var game = ComeBackAfter(3 * 3600);
        float earned = Number(game.Find("Earnings").Text);
        game.Play(1);
        // Read once the offline earnings are in the wallet, so the difference below holds what the
        // break adds and not the first payment.
        float money = Wallet;

        game.Click(OnPanel(game, "Video"));
        Assert.True(game.IsShown("SPONSOR BREAK"), game.Describe());
        Assert.True(game.IsShown(Title), "the welcome waits behind the break");
        // Half a second more than the whole break, so that it has run out when the checks begin.
        game.Play(SponsorBreakSettings.DefaultSeconds + 0.5);

        Assert.False(game.IsShown("SPONSOR BREAK"), game.Describe());
        // With 500 shown, a gain from 498 to 530 passes; paying nothing or paying twice would fall
        // outside.
        Assert.InRange(Wallet - money, earned - 2, earned + 30);
        Assert.Equal(NumberTexts.Grouped(Wallet), game.Find("Money").Text);
        game.Play(1);
        Assert.False(game.IsShown(Title), game.Describe());
    }

    [Fact]
    public void ABreakClosedEarlyPaysNothingMoreAndTheWelcomeStaysOpen()
    {
        FirstVisit();
        using var game = ComeBackAfter(3 * 3600);
        game.Play(1);
        float money = Wallet;

        game.Click(OnPanel(game, "Video"));
        game.Play(4);
        game.Click(SponsorBreakPopup.CloseEarlyText);
        game.Play(1);

        Assert.False(game.IsShown("SPONSOR BREAK"), game.Describe());
        Assert.True(game.IsShown(Title), game.Describe());
        // The upper limit of 30 leaves room for a little income during the five seconds played.
        Assert.InRange(Wallet - money, 0f, 30f);
    }

    [Fact]
    public void WithoutSponsorsTheWelcomeOffersNoVideoToPress()
    {
        FirstVisit();
        using var game = ComeBackAfter(3 * 3600, noSponsor: true);
        Assert.True(game.IsShown(Title), game.Describe());
        Assert.Null(game.TryFind("Video"));
        Assert.True(OnPanel(game, "Continue").IsInteractable);
    }

    [Fact]
    public void TriplingTakesTwentyGemsAndPaysTheShownEarningsTwiceMore()
    {
        FirstVisit();
        using var game = ComeBackAfter(3 * 3600);
        float earned = Number(game.Find("Earnings").Text);
        int gems = UserProfile.current.gems;
        Assert.Equal(gems.ToString(), game.Find("Gems").Text);
        // The wallet already holds the offline earnings once, so tripling has to add two more
        // shares: with 500 shown, 998 to 1002.
        float money = Wallet;

        game.Click(OnPanel(game, "Triple"));

        Assert.InRange(Wallet - money, 2 * earned - 2, 2 * earned + 2);
        // The counters count to the new amounts.
        game.Play(1);
        Assert.Equal(NumberTexts.Grouped(Wallet), game.Find("Money").Text);
        // The price is taken from the game's constant, while the counter must show the balance
        // after paying it.
        Assert.Equal((gems - OfflinePopupManager.TripleGemsPrice).ToString(), game.Find("Gems").Text);
        Assert.False(game.IsShown(Title), game.Describe());
    }

    [Fact]
    public void WithTooFewGemsTheTripleButtonIsShownButTakesNothing()
    {
        FirstVisit();
        // A visit in between, with the clock left alone, that ends with 5 gems in the save. Its
        // block closes the game before ComeBackAfter opens the folder again.
        using (var spend = Open())
        {
            UserProfileManager.Instance!.SpendGems(UserProfile.current.gems - 5);
        }
        using var game = ComeBackAfter(3 * 3600);
        var triple = OnPanel(game, "Triple");
        Assert.False(triple.IsInteractable);
        float money = Wallet;
        // Clicked by position, so the press lands where the disabled button is drawn.
        game.ClickAt(triple.Centre);
        Assert.Equal("5", game.Find("Gems").Text);
        Assert.InRange(Wallet - money, 0f, 1f);
        Assert.True(game.IsShown(Title));
    }
}
