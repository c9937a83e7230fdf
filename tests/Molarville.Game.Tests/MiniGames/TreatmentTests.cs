/*
 * Plays the tooth mini-game through ToothGame, which is built from a list of troubled teeth, and
 * checks which teeth heal, how far the fill has come and which tool is offered. A test brings the
 * tool onto a tooth through Hand, lets time pass with Hold, Play or Step, then reads Tools and
 * Teeth. ToothGame.Frames turns seconds into frames, and the holds are chosen around the two
 * seconds a treatment takes. The tools come in a fixed order, and a tool gives way to the next
 * once no tooth shows its problem.
 */
using System.Numerics;
using Molarville.Game.MiniGames;
using static Molarville.Game.MiniGames.TeethManager;

namespace Molarville.Game.Tests.MiniGames;

/// <summary>Treating teeth with the mouse: holding, moving off, letting go, and the order of the tools.</summary>
public class TreatmentTests
{
    // Upper teeth are 0 to 7 from the left, lower teeth 8 to 15.
    private const int UpperThird = 2, UpperFourth = 3, UpperFifth = 4, UpperSixth = 5, LowerThird = 10;

    [Fact]
    public void HoldingAMatchingToothForTwoSecondsHealsIt()
    {
        // The crack on the lower tooth keeps the game going after the hole is healed, so the
        // curing light can be checked. With the hole alone the game would be won at that point.
        var game = new ToothGame(ToothGame.Looks((UpperFourth, ToothType.Hole), (LowerThird, ToothType.Crack)));
        var tooth = game.Tooth(UpperFourth);
        Assert.Equal("Drill", game.ToolName);

        Assert.True(game.Hand.BringToolOnto(tooth), "the drill never came onto the tooth with the hole");
        // 1.8 of the 2 seconds is a fill of about 0.9, and the range leaves room for frames spent
        // while the tool settles on the tooth.
        game.Hand.Hold(ToothGame.Frames(1.8));
        Assert.Equal(ToothType.Hole, tooth.toothType);
        Assert.InRange(game.Fill, 0.8f, 0.95f);

        // 1.8 + 0.3 = 2.1 seconds, just past the end of the treatment, which also resets the fill
        // and the highlight.
        game.Hand.Hold(ToothGame.Frames(0.3));
        Assert.Equal(ToothType.Healthy, tooth.toothType);
        Assert.Equal(0, game.Teeth.CountOf(ToothType.Hole));
        Assert.Equal(0f, game.Fill);
        Assert.False(game.Tools.toothHighlighted);
        Assert.Equal("Curing light", game.ToolName);
    }

    [Fact]
    public void MovingOnToAnotherMatchingToothBeforeTwoSecondsStartsTheFillAgainThere()
    {
        var game = new ToothGame(ToothGame.Looks((UpperThird, ToothType.Hole), (UpperSixth, ToothType.Hole)));
        var first = game.Tooth(UpperThird);
        var second = game.Tooth(UpperSixth);
        Assert.True(game.Hand.BringToolOnto(first));
        game.Hand.Hold(ToothGame.Frames(1.2));
        Assert.InRange(game.Fill, 0.5f, 0.7f);

        Assert.True(game.Hand.BringToolOnto(second));
        // The first tooth had brought the fill to about 1.2 / 2 = 0.6, so a value below 0.15 can
        // only come from a fresh start.
        Assert.InRange(game.Fill, 0f, 0.15f);
        Assert.False(FlashToothController.Instance!.IsGlowing(first.problem!));
        // A full two seconds are needed here, and the first tooth keeps its hole because its 1.2
        // seconds count for nothing.
        game.Hand.Hold(ToothGame.Frames(2.05));
        Assert.Equal(ToothType.Healthy, second.toothType);
        Assert.Equal(ToothType.Hole, first.toothType);
        Assert.Equal(1, game.Teeth.CountOf(ToothType.Hole));
    }

    [Fact]
    public void AToothWithAnotherProblemIsNeverTreated()
    {
        var game = new ToothGame(ToothGame.Looks((UpperThird, ToothType.Hole), (UpperSixth, ToothType.Crack)));
        var cracked = game.Tooth(UpperSixth);
        // AimAt only points the tool at the tooth. BringToolOnto is expected to end with the tool
        // working there, which must not happen with a crack under the drill.
        Assert.True(game.Hand.AimAt(cracked), "the drill could not be aimed at the cracked tooth");
        // Three seconds outlast a whole treatment, so one that had wrongly begun would have
        // changed the tooth by now.
        game.Hand.Hold(ToothGame.Frames(3));
        Assert.False(game.Tools.toothHighlighted);
        Assert.NotEqual(cracked.Node, game.Tools.lastCollided);
        Assert.False(FlashToothController.Instance!.IsGlowing(cracked.problem!));
        Assert.Equal(0f, game.Fill);
        Assert.Equal(ToothType.Crack, cracked.toothType);
    }

    [Fact]
    public void LettingGoWhileAToothIsTreatedLetsTheTreatmentFinish()
    {
        var game = new ToothGame(ToothGame.Looks((UpperFourth, ToothType.Hole), (LowerThird, ToothType.Crack)));
        var tooth = game.Tooth(UpperFourth);
        Assert.True(game.Hand.BringToolOnto(tooth));
        game.Hand.Hold(ToothGame.Frames(0.5));
        game.Hand.Release();
        // Read after the release and before more time passes, so that any later drift of the tool
        // shows up in the distance below.
        var toolAt = game.Tools.ToolPosition;
        // 0.5 + 1.2 = 1.7 seconds gives a fill of about 0.85. The further 0.4 seconds carry it
        // past 2.
        game.Play(1.2);
        Assert.True(game.Tools.toothHighlighted);
        Assert.InRange(game.Fill, 0.75f, 0.95f);
        game.Play(0.4);
        Assert.Equal(ToothType.Healthy, tooth.toothType);
        // Without a finger on it the tool stayed where it was left.
        Assert.True(Vector3.Distance(toolAt, game.Tools.ToolPosition) < 0.02f);
    }

    [Fact]
    public void BothHolesAreHealedWithTheDrillAndThenTheCuringLightIsOfferedWhereTheDrillWas()
    {
        var game = new ToothGame(ToothGame.Looks((UpperThird, ToothType.Hole), (UpperSixth, ToothType.Hole), (LowerThird, ToothType.Crack)));
        Assert.Equal("Drill", game.ToolName);
        // Just the teeth with the current tool's problem are listed, in order from the left. The
        // crack joins the list when its own tool comes.
        Assert.Equal([game.Tooth(UpperThird).Node, game.Tooth(UpperSixth).Node], game.Tools.teethToHeal);

        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperThird)));
        game.Hand.Hold(ToothGame.Frames(2.1));
        Assert.Equal("Drill", game.ToolName);
        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperSixth)));
        game.Hand.Hold(ToothGame.Frames(2.05));
        // By now the light has replaced the drill, and its position must match this target within
        // 0.0001, so the change of tool causes no jump.
        var drillWasAt = game.Tools.moveTo;

        Assert.Equal("Curing light", game.ToolName);
        Assert.False(game.Tools.tools[1]!.ActiveSelf);
        Assert.True(Vector3.Distance(drillWasAt, game.Tools.ToolPosition) < 1e-4f);
        Assert.Equal([game.Tooth(LowerThird).Node], game.Tools.teethToHeal);
    }

    [Fact]
    public void AToolWhoseProblemNoToothShowsIsNeverShown()
    {
        var game = new ToothGame(ToothGame.Looks((UpperFourth, ToothType.Hole)));
        var brush = game.Tools.tools[0]!;
        Assert.Equal(ToothType.Dirty, game.Tools.toolsResponsibilities[0]);
        // Starts from the state before any treatment and is or-ed during the stepping below, so a
        // brush shown for a single frame there is still caught.
        bool brushSeen = brush.ActiveSelf;
        Assert.True(game.Hand.BringToolOnto(game.Tooth(UpperFourth)));
        for (int i = 0; i < ToothGame.Frames(2.2); i++)
        {
            game.Step();
            brushSeen |= brush.ActiveInHierarchy;
        }
        Assert.False(brushSeen);
        Assert.True(game.Tools.isWon);
        Assert.All(game.Tools.tools, t => Assert.False(t!.ActiveSelf));
    }

    [Fact]
    public void EveryProblemOfTheMouthIsTreatedToAWinWithEachToolInTurn()
    {
        // The problems are scattered on purpose: the dirty tooth 2 is treated before the gold
        // tooth 0, and the hole on tooth 15 comes second. The order of the tools decides, not the
        // place in the mouth.
        var looks = ToothGame.Looks((0, ToothType.Gold), (2, ToothType.Dirty), (5, ToothType.Nerve), (7, ToothType.Bracket),
            (8, ToothType.Curved), (10, ToothType.Gum), (12, ToothType.HalfTooth), (13, ToothType.Crack), (15, ToothType.Hole));
        var game = new ToothGame(looks);
        var offered = new List<string>();
        void Note()
        {
            // A name is added only when it differs from the last one, so the list holds changes of
            // tool. Nothing is noted once the game is won.
            if (game.Tools.tool is { } t && !game.Tools.isWon && (offered.Count == 0 || offered[^1] != t.Name)) offered.Add(t.Name);
        }
        Note();
        // Nine rounds match the nine troubled teeth, so a tooth that fails to heal ends the loop
        // and fails the win check instead of looping forever.
        for (int tooth = 0; tooth < 9 && !game.Tools.isWon; tooth++)
        {
            var next = game.Tools.teethToHeal.Select(n => n.GetBehaviour<ToothController>()!).First(t => t.toothType == game.Tools.toolResponsibility);
            Assert.True(game.Hand.BringToolOnto(next), $"{game.ToolName} never came onto its tooth");
            game.Hand.Hold(ToothGame.Frames(2.05));
            Note();
        }
        Assert.True(game.Tools.isWon);
        Assert.Equal(["Toothbrush", "Drill", "Curing light", "Builder", "Syringe", "Laser", "Pliers", "Aligner key", "Polisher"], offered);
        Assert.All(game.Teeth.teeth, t => Assert.Equal(ToothType.Healthy, t.toothType));
        game.Hand.Release();
        // Gives the won game time to close itself. Closes must then hold exactly one entry, so
        // closing twice would fail too.
        game.Play(1.6);
        Assert.Equal([true], game.Closes);
        Assert.False(game.IsOpen);
        Assert.Empty(game.Errors);
    }
}
