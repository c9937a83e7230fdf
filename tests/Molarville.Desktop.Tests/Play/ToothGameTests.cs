using Molarville.Engine.Services;
using Molarville.Game.Ads;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The tooth treatment game where a player meets it: from a client's card in an office's panel, through the
/// client problems panel and a sponsor break, into the game over the clinic, played with mouse drags to a
/// win or given up; and the VIP client's offer, which pays only for a won game.
/// </summary>
public class ToothGameTests
{
    private const string Office = "mb.office1";

    /// <summary>Frames a hand holds a tooth in a game played at 30 frames a second: a little over two seconds.</summary>
    private static readonly int HoldFrames = (int)Math.Ceiling(2.05 / PlayedGame.FrameTime);

    /// <summary>A new start of Molar Bay, with the game's own sponsor breaks.</summary>
    private static PlayedGame NewGame() => new(0);

    /// <summary>Long enough to sit through a whole sponsor break and see the tooth game open after it.</summary>
    private const double BreakThenGame = SponsorBreakSettings.DefaultSeconds + 2.0;

    /// <summary>Office 1 built and staffed, a client in its chair, and the client's card clicked.</summary>
    private static void OpenClientPanel(PlayedGame game)
    {
        OfficePanelTests.OpenBuiltOffice(game);
        OfficePanelTests.Hire(game, "DoctorCard");
        Assert.True(game.PlayUntil(() => game.IsShown("ClientNameLabel"), 120), "no client came to the chair");
        game.Play(0.5);
        game.Click("ClientProgressPanel");
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is Molarville.Game.Staff.ClientProblemsPopUp, $"the client panel did not open: {OpenPanels.Names(game)}");
    }

    private static ToothHand HandFor(PlayedGame game, Action? everyFrame = null) => new(game.Runtime, n =>
    {
        for (int i = 0; i < n; i++)
        {
            game.Step();
            everyFrame?.Invoke();
        }
    });

    private static DentalToolController? Tools(PlayedGame game) => ToothHand.Game(game.Runtime);

    [Fact]
    public void TheClientsTeethAreTreatedWithTheMouseToAWinAndTheTreatmentIsDoneAtOnce()
    {
        using var game = NewGame();
        OpenClientPanel(game);
        var clientName = game.Find("NameLabel").Text;
        Assert.True(game.IsShown("X-ray"));
        Assert.True(game.IsShown("Treatment under way"));
        var link = game.Sector(Office).consultantLink!;
        var client = link.GetCurrentClient();

        game.Click("SpeedUpButton");
        game.Play(0.5);
        // The speed-up is paid for by a break watched to its end; the game opens after it.
        Assert.IsType<SponsorBreakPopup>(OpenPanels.Front(game));
        Assert.Null(Tools(game));
        Assert.True(game.PlayUntil(() => Tools(game) != null, BreakThenGame), "the tooth game did not open");
        game.Play(0.5);
        // The clinic's interface has gone: the game's own fills the screen.
        Assert.False(game.IsShown("Office 1"));
        Assert.False(game.IsShown("MoneyPanel"));
        Assert.False(game.IsShown("Client in the chair"));
        Assert.True(game.IsShown("Drag the tool onto a marked tooth"));
        Assert.True(game.IsShown("GiveUpButton"));
        var tools = Tools(game)!;
        Assert.Contains(game.Texts, t => t.EndsWith(" left", StringComparison.Ordinal));

        // Tools whose problem no tooth shows are never taken in hand.
        var teeth = TeethManager.Instance!;
        var absent = tools.tools.Where((t, i) => teeth.CountOf(tools.toolsResponsibilities[i]) == 0).ToList();
        Assert.NotEmpty(absent);
        bool absentShown = false;
        var hand = HandFor(game, () => absentShown |= absent.Any(t => t!.ActiveInHierarchy));
        var problems = teeth.teeth.Count(t => t.toothType != ToothType.Healthy);
        Assert.True(hand.TreatEverything(HoldFrames), hand.Failure);
        Assert.False(absentShown);
        Assert.True(tools.isWon);
        Assert.True(problems > 0);
        Assert.Contains("Every tooth is healthy!", game.Texts);

        Assert.True(game.PlayUntil(() => Tools(game) == null, 2.5), "the won game did not close");
        game.Play(1);
        Assert.True(game.IsShown("Office 1"));
        Assert.True(game.IsShown("MoneyPanel"));
        Assert.True(game.IsShown("Treatment done"));
        Assert.Equal(clientName, game.Find("NameLabel").Text);
        Assert.NotSame(client, link.GetCurrentClient());
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void GivingUpClosesTheGameAndTheTreatmentGoesOnAsItWas()
    {
        using var game = NewGame();
        OpenClientPanel(game);
        var link = game.Sector(Office).consultantLink!;
        var client = link.GetCurrentClient();
        game.Click("SpeedUpButton");
        Assert.True(game.PlayUntil(() => Tools(game) != null, BreakThenGame));
        game.Play(0.5);

        game.Click("GiveUpButton");
        game.Play(1);
        Assert.True(game.IsShown("Give up the treatment?"));
        Assert.True(OpenPanels.Front(game) is CloseToothPopupManager);
        game.Click("Continue");
        game.Play(1);
        Assert.NotNull(Tools(game));
        Assert.False(game.IsShown("Give up the treatment?"));

        game.Click("GiveUpButton");
        game.Play(1);
        game.Click("Give up");
        game.Play(1);
        Assert.Null(Tools(game));
        Assert.True(game.IsShown("Office 1"));
        Assert.Same(client, link.GetCurrentClient());
        Assert.True(game.IsShown("Treatment under way"));
        Assert.False(game.IsShown("Treatment done"));
    }

    [Fact]
    public void TheVipClientPaysTheSumOfferedForAWonTreatmentAndNothingWhenItIsGivenUp()
    {
        using var game = NewGame();
        var wallet = MoneyManager.Instance!;
        float Money() => wallet.GetCurrentMoneyValue().value;

        var offer = OpenVipOffer(game);
        game.Click("Treat the VIP");
        Assert.True(game.PlayUntil(() => Tools(game) != null, BreakThenGame), "the VIP's treatment did not open");
        var hand = HandFor(game);
        Assert.True(hand.TreatEverything(HoldFrames), hand.Failure);
        var before = Money();
        Assert.True(game.PlayUntil(() => Tools(game) == null, 2.5));
        var paid = Money() - before;
        Assert.InRange(paid, offer - 0.5f, offer + 60f);

        offer = OpenVipOffer(game);
        game.Click("Treat the VIP");
        Assert.True(game.PlayUntil(() => Tools(game) != null, BreakThenGame));
        game.Play(0.5);
        before = Money();
        game.Click("GiveUpButton");
        game.Play(1);
        game.Click("Give up");
        game.Play(1);
        Assert.Null(Tools(game));
        Assert.InRange(Money() - before, -1f, 60f);
        Assert.True(offer >= VipClientPopupManager.SmallestOffer);
    }

    /// <summary>Waits for the VIP client's button at the edge of the screen, clicks it and reads the sum offered.</summary>
    private static float OpenVipOffer(PlayedGame game)
    {
        Assert.True(game.PlayUntil(() => game.TryFind("VipButton") is { } b && b.Bounds.IsWithin(DrawnBounds.Screen, slack: 0f), 70),
            "the VIP client's offer never came onto the screen");
        game.Play(1);
        game.Click("VipButton");
        game.Play(1);
        Assert.True(OpenPanels.Front(game) is VipClientPopupManager);
        var shown = game.Find("MoneyLabel").Text;
        Assert.Equal(VipClientPopupManager.MoneyText(VipClientPopupManager.Instance!.MoneyValue), shown);
        return float.Parse(shown, System.Globalization.CultureInfo.CurrentCulture);
    }

    [SkippableFact]
    public void TheGameAndItsGiveUpPanelAreDrawnWholeOnTheScreen()
    {
        var check = LayoutCheck.WithWindowFonts();
        Skip.If(check == null, "No TrueType font on this machine to measure texts with.");
        using var game = NewGame();
        OpenClientPanel(game);
        var problems = check!.Problems(game, "client problems", OpenPanels.FrontFrame(game));
        game.Click("SpeedUpButton");
        Assert.True(game.PlayUntil(() => Tools(game) != null, BreakThenGame));
        game.Play(1);
        problems.AddRange(check.Problems(game, "tooth game", null));
        game.Click("GiveUpButton");
        game.Play(1);
        problems.AddRange(check.Problems(game, "give up", OpenPanels.FrontFrame(game)));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
