using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;
using static Molarville.Desktop.Tests.Play.NightTests;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The night as a player meets it: the skip offer sliding in late, the skip itself, and the world's title
/// against the night sky. Each evening is long to play, so the arrival of the offer has a class a world and
/// what is done with it classes of their own, and the evenings are played side by side.
/// </summary>
[LongRunning]
public abstract class NightTests(int world, string firstLateHour)
{
    // A whole day is 1200 s of game time; the first late hour comes well within it.
    internal const double Day = 1200;

    internal static string Face(PlayedGame game) => game.Find("ClockFaceLabel").Text;

    /// <summary>Plays until the skip button has slid fully onto the screen.</summary>
    internal static ShownElement SkipButtonOnScreen(PlayedGame game)
    {
        Assert.True(game.PlayUntil(() => game.TryFind("SkipButton") is { } b && b.Bounds.IsWithin(DrawnBounds.Screen), Day),
            $"The skip button never came onto the screen; the clock reads {Face(game)}. {game.Describe()}");
        game.Play(1);
        var button = game.Find("SkipButton");
        Assert.Contains("Skip night", button.TextsWithin(game.Shown));
        Assert.True(button.Bounds.IsWithin(DrawnBounds.Screen), $"the skip button rests at {button.Bounds}");
        return button;
    }

    [Fact]
    public void TheSkipButtonSlidesInAtTheFirstLateHourWithoutTheInvestor()
    {
        using var game = new PlayedGame(world);
        Assert.False(game.IsShown("SkipButton"));

        SkipButtonOnScreen(game);

        Assert.StartsWith(firstLateHour, Face(game));
        Assert.False(game.IsShown("Investor"), game.Describe());
        Assert.False(game.IsShown("InvestmentButton"), game.Describe());
    }
}

public sealed class MolarBayNightTests() : NightTests(0, "22:");

public sealed class CanineHeightsNightTests() : NightTests(1, "23:");

/// <summary>The skip offer of Molar Bay's first night, taken and turned down.</summary>
[LongRunning]
public sealed class NightSkipTests
{
    [Fact]
    public void TheSkipButtonOffersTheMorningForASponsorBreakWatchedToItsEnd()
    {
        using var game = new PlayedGame(0);
        game.Click(SkipButtonOnScreen(game));
        game.Play(1);
        Assert.True(game.IsShown("Skip the night?"), game.Describe());
        Assert.False(game.IsShown("SkipButton"), "the button slides away while the offer is open");

        game.Click("Skip to the morning");
        game.Play(1);
        Assert.True(game.IsShown("SPONSOR BREAK"), game.Describe());
        var face = Face(game);
        game.Play(SponsorBreakSettings.DefaultSeconds - 2);
        Assert.Equal(face, Face(game));
        game.Play(2);

        Assert.False(game.IsShown("SPONSOR BREAK"), game.Describe());
        Assert.False(game.IsShown("Skip the night?"), game.Describe());
        Assert.Matches("^07:(49|5[0-9])$", Face(game));
        Assert.False(game.IsShown("SkipButton"), game.Describe());
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void ABreakClosedEarlyKeepsTheNightAndTheOffer()
    {
        using var game = new PlayedGame(0);
        game.Click(SkipButtonOnScreen(game));
        game.Play(1);
        game.Click("Skip to the morning");
        game.Play(3);

        game.Click(SponsorBreakPopup.CloseEarlyText);
        game.Play(1);

        Assert.False(game.IsShown("SPONSOR BREAK"), game.Describe());
        Assert.True(game.IsShown("Skip the night?"), game.Describe());
        Assert.StartsWith("22:", Face(game));
    }

    [Fact]
    public void ClosingTheOfferLetsTheNightGoOn()
    {
        using var game = new PlayedGame(0);
        game.Click(SkipButtonOnScreen(game));
        game.Play(1);

        game.Click("CloseSign");
        game.Play(1);

        Assert.False(game.IsShown("Skip the night?"), game.Describe());
        Assert.StartsWith("22:", Face(game));
    }
}

/// <summary>Molar Bay's title over the clinic, readable against the sky from morning to night.</summary>
public sealed class NightTitleTests
{
    [Fact]
    public void TheWorldTitleReadsAgainstTheSkyByDayAndByNight()
    {
        using var game = new PlayedGame(0);
        AssertTitleReadable(game, "by day");

        Assert.True(game.PlayUntil(() => Face(game).StartsWith("20:0", StringComparison.Ordinal) && Face(game) != "20:00", Day), Face(game));
        Assert.True(Luminance(Sky(game)) < 0.2, $"the sky should be dark at {Face(game)}");
        AssertTitleReadable(game, "by night");
        Assert.True(game.Find("Molar Bay").Rect.Label!.OutlineColor.A > 0.5f, "at night the title is outlined against the lit clinic");

        Assert.True(game.PlayUntil(() => Face(game).StartsWith("09:0", StringComparison.Ordinal), Day), Face(game));
        AssertTitleReadable(game, "the next morning");
    }

    private static void AssertTitleReadable(PlayedGame game, string when)
    {
        var title = game.Find("Molar Bay");
        Assert.Equal("WorldName", title.Name);
        var contrast = Contrast(title.Rect.Label!.Color, Sky(game));
        Assert.True(contrast >= 4.5, $"{when} ({Face(game)}) the title's contrast with the sky is {contrast:0.0}:1");
    }

    /// <summary>The colour behind the world as the window draws it: the first tint that is switched on.</summary>
    private static Color4 Sky(PlayedGame game) =>
        game.Runtime.Scenes.FindBehaviours<DayNightTint>().First(t => t.Node.ActiveInHierarchy && t.Enabled).skyColor;

    private static double Luminance(Color4 c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static double Contrast(Color4 a, Color4 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
