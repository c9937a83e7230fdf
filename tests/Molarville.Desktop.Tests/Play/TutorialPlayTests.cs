using System.Numerics;
using Molarville.Engine.Input;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Tutorial;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// A new player follows the tutorial by the pointer alone, from the first frame to a working office with a
/// treated client: at each screen the click goes just under the pointer's tip, where it shows, and the
/// tutorial must move on. Waits for game time (the client walking to the chair) are played through, never
/// skipped; the tooth game is played with the mouse, as its own hint says.
/// </summary>
public class TutorialPlayTests
{
    /// <summary>Frames a hand holds a tooth in a game played at 30 frames a second: a little over two seconds.</summary>
    private static readonly int HoldFrames = (int)Math.Ceiling(2.05 / PlayedGame.FrameTime);

    /// <summary>The longest a screen may take to show its pointer: the client's walk to the chair included.</summary>
    private const double LongestWait = 120;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ANewPlayerIsGuidedToAWorkingOfficeWithATreatedClientByThePointerAlone(int world)
    {
        using var game = new PlayedGame(world, finishedTutorial: false);
        var tutorial = game.Find<TutorialManager>(_ => true);
        Assert.True(tutorial.IsWaitingForUserResponse(), "the tutorial did not start at the first opening");
        var client = game.Find<CharacterSpawner>(_ => true).tutorialCharacter;
        Assert.NotNull(client);
        Assert.True(client!.isTutorial);
        int reviews = GameData.current.allTimeReviewsCount;

        FollowToTheEnd(game, tutorial, tutorial.tutorials[0].entries.Count, step =>
        {
            // The tutorial's treatment in the tooth game comes free: no sponsor break is promised for it.
            if (tutorial.PointerTarget?.Name == "SpeedUpButton") Assert.False(game.IsShown("After a short sponsor break"), $"screen {step}");
            // A locked control beside the one pointed at does nothing: the chair stays as it is, the screen stays.
            if (tutorial.PointerTarget?.Name == "DoctorCard")
            {
                var chair = game.Find<Molarville.Game.Economy.UpgradableGameObject>(u => u.uniqueId.EndsWith(".office1.chair", StringComparison.Ordinal));
                int level = chair.level;
                game.Click(game.Find("ActionUpgradeButton"));
                game.Play(0.5);
                Assert.Equal((level, step), (chair.level, tutorial.currentTutorialStep));
                Assert.Equal("DoctorCard", tutorial.PointerTarget?.Name);
            }
            // The closing screen is told over the treated client.
            if (tutorial.CurrentEntry!.stateChange == GameData.TutorialStage.ScreenTouch)
                Assert.True(PlayedGame.Screen.Contains(game.PixelOf(client.Node.Position)), $"screen {step}: the first client is out of sight");
        });
        Assert.False(tutorial.isFollow, "the camera still follows the first client after the tutorial");

        Assert.False(tutorial.IsWaitingForUserResponse());
        Assert.Equal(reviews + 1, GameData.current.allTimeReviewsCount);
        Assert.NotEmpty(GameData.current.consultants);
        // The panels the tutorial left open are closed as a player closes them, and the main buttons work again.
        for (int i = 0; i < 3 && OpenPanels.Front(game) != null; i++)
        {
            game.PressKey(Key.Escape);
            game.Play(1);
        }
        Assert.True(game.PlayUntil(() => game.IsShown("StaffButton"), 3));
        game.Click("StaffButton");
        game.Play(1);
        Assert.True(game.IsShown("StaffPopUp") || game.Shown.Any(e => e.Path.Contains("Staff") && e.Name == "CloseSign"), "the controls stayed locked after the tutorial");
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    /// <summary>The counters along the top of the screen, which the tutorial's text must never hide.</summary>
    private static readonly string[] Counters = ["MoneyPanel", "GemsPanel", "BuildersPanel", "EnergyPanel", "IncomePanel"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoScreenOfTheTutorialHidesTheCountersOrWhatItPointsAtAndEveryTextFitsItsPanel(int world)
    {
        using var game = new PlayedGame(world, finishedTutorial: false);
        var tutorial = game.Find<TutorialManager>(_ => true);
        var check = LayoutCheck.WithWindowFonts();
        var problems = new List<string>();
        int looked = 0;
        FollowToTheEnd(game, tutorial, tutorial.tutorials[0].entries.Count, step =>
        {
            var panel = game.ShownNode(tutorial.tutorialPanel!);
            Assert.NotNull(panel);
            looked++;
            foreach (var counter in Counters.Select(game.TryFind).OfType<ShownElement>())
                if (Overlap(panel!.Bounds, counter.Bounds)) problems.Add($"screen {step}: the text covers {counter}");
            if (tutorial.PointerTarget is { } target && !tutorial.PointerIs3d && game.ShownNode(target) is { } shown && Overlap(panel!.Bounds, shown.Bounds))
                problems.Add($"screen {step}: the text covers {shown}, which the pointer shows");
            if (game.ShownNode(tutorial.pointer!) is { } pointer && Overlap(panel!.Bounds, pointer.Bounds))
                problems.Add($"screen {step}: the text covers the pointer");
            if (tutorial.CurrentEntry!.stateChange == GameData.TutorialStage.ScreenTouch && OpenPanels.Front(game) is { } front)
                problems.Add($"screen {step}: a tap anywhere is asked over {front.GetType().Name}");
            if (tutorial.CurrentEntry!.isCameraFollowHumanoid && tutorial.humanoid is { } followed && panel!.Bounds.Contains(game.PixelOf(followed.Position)))
                problems.Add($"screen {step}: the text covers the client the camera follows");
            // Nothing opened during a screen, a panel's dimmed backdrop least of all, is drawn over its text or pointer.
            var shownNow = game.Shown;
            foreach (var part in new[] { panel, game.ShownNode(tutorial.pointer!) }.OfType<ShownElement>())
            {
                var after = shownNow.SkipWhile(e => e.Rect != part.Rect).Skip(1);
                var cover = after.FirstOrDefault(e => !ShownElement.Within(e.Node, panel!.Node.Parent!) && Overlap(e.Bounds, part.Bounds)
                    && (e.Text.Length > 0 || e.Rect.Image is { } image && image.Color.A * e.Rect.EffectiveAlpha > 0.01f));
                if (cover != null) problems.Add($"screen {step}: {cover} is drawn over {part}");
            }
            if (check != null) problems.AddRange(check.Problems(game, $"screen {step}", panel!.Rect));
            // The main buttons, locked while a screen is shown, are not shown either.
            if (game.TryFind("StaffButton") is { } staff) problems.Add($"screen {step}: {staff} is shown");
        });
        Assert.Equal(tutorial.tutorials[0].entries.Count - 1, looked);
        Assert.Empty(problems);
    }

    private static bool Overlap(UiBounds a, UiBounds b)
    {
        var common = a.Intersect(b);
        return common.Width > 1f && common.Height > 1f;
    }

    /// <summary>
    /// A player who takes their time over the screen that points at the client's card still finds her in the
    /// chair: the tutorial's treatment waits for the tooth game, and the tutorial is followed to its end.
    /// </summary>
    [Fact]
    public void TheFirstClientWaitsInTheChairForAPlayerWhoTakesTheirTime()
    {
        using var game = new PlayedGame(0, finishedTutorial: false);
        var tutorial = game.Find<TutorialManager>(_ => true);
        int card = tutorial.tutorials[0].entries.FindIndex(e => e.actionButtonName == "ClientProgressPanel");
        FollowToTheEnd(game, tutorial, card);
        Assert.True(game.PlayUntil(() => game.IsShown("ClientNameLabel"), LongestWait), "the first client never sat down");
        // Far longer than a treatment in the chair lasts once the tutorial is over.
        game.Play(90);
        Assert.True(game.IsShown("ClientNameLabel"), $"the first client left the chair untreated\n{game.Describe()}");
        int reviews = GameData.current.allTimeReviewsCount;
        FollowToTheEnd(game, tutorial, int.MaxValue);
        Assert.False(tutorial.IsWaitingForUserResponse());
        Assert.Equal(reviews + 1, GameData.current.allTimeReviewsCount);
    }

    /// <summary>
    /// A player who reads slowly over the screens of the building, the tap that shows its timer (2) and the
    /// gems that finish it (3), still finds the building waiting for the gems: it holds its last second while
    /// the tutorial waits, and the tutorial is followed to its end.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    public void ABuildingWaitsForAPlayerWhoTakesTheirTimeOverItsScreens(int world, int screen)
    {
        using var game = new PlayedGame(world, finishedTutorial: false);
        var tutorial = game.Find<TutorialManager>(_ => true);
        FollowToTheEnd(game, tutorial, screen);
        // Twice as long as the building takes.
        game.Play(60);
        var office = tutorial.tutorials[0].entries[0].actionButton!.GetBehaviour<Molarville.Game.Clinic.ClickableSector>()!;
        Assert.Equal(1f, game.Find<Molarville.Game.Timers.TimersManager>(_ => true).GetBuildingProgress(office.upgradableInfo!.uniqueId)?.GetTimeLeft());
        FollowToTheEnd(game, tutorial, int.MaxValue);
        Assert.False(tutorial.IsWaitingForUserResponse());
        Assert.Single(GameData.current.consultants);
    }

    /// <summary>
    /// A game closed in the middle of the tutorial opens again where the clinic leads back into it: a screen
    /// inside a panel goes back to the tap on Office 1 that opens the panel, the staff hired so far are at
    /// work again and the first client comes once more, and the tutorial is followed to its end from there.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 6, 4)]
    [InlineData(2, 8, 7)]
    [InlineData(0, 9, 7)]
    public void AGameClosedInTheMiddleOfTheTutorialOpensWhereTheClinicLeadsBackAndIsFollowedToTheEnd(int world, int closedAt, int opensAt)
    {
        var saveDir = PlayedGame.NewSaveDir();
        try
        {
            int screens;
            using (var first = new PlayedGame(world, saveDir, finishedTutorial: false))
            {
                var tutorial = first.Find<TutorialManager>(_ => true);
                screens = tutorial.tutorials[0].entries.Count;
                FollowToTheEnd(first, tutorial, closedAt);
                Assert.Equal(closedAt, tutorial.currentTutorialStep);
            }
            using var again = new PlayedGame(world, saveDir, finishedTutorial: false);
            var resumed = again.Find<TutorialManager>(_ => true);
            Assert.True(resumed.IsWaitingForUserResponse());
            Assert.Equal(opensAt, resumed.currentTutorialStep);
            int reviews = GameData.current.allTimeReviewsCount;
            FollowToTheEnd(again, resumed, screens);
            Assert.False(resumed.IsWaitingForUserResponse());
            Assert.Equal(reviews + 1, GameData.current.allTimeReviewsCount);
            Assert.Single(GameData.current.consultants);
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }

    /// <summary>
    /// Follows the running tutorial from its current screen up to (not including) <paramref name="stopAt"/>, or
    /// through its last one; <paramref name="atEachPointer"/> looks at every screen with a pointer once the
    /// pointer has come to rest, before the click.
    /// </summary>
    internal static void FollowToTheEnd(PlayedGame game, TutorialManager tutorial, int stopAt, Action<int>? atEachPointer = null)
    {
        int screens = tutorial.tutorials[tutorial.currentTutorialIndex].entries.Count;
        for (int step = tutorial.currentTutorialStep; step < Math.Min(stopAt, screens); step++)
        {
            Assert.Equal(step, tutorial.currentTutorialStep);
            if (tutorial.CurrentEntry!.stateChange == GameData.TutorialStage.HyperCasualCompeted) PlayTheToothGame(game, step);
            else FollowThePointer(game, tutorial, step, atEachPointer);
            bool movedOn = step == screens - 1 ? !tutorial.IsWaitingForUserResponse() : tutorial.currentTutorialStep == step + 1;
            Assert.True(movedOn, $"screen {step}: a click on {Clicked} did not move the tutorial on\n{game.Describe()}");
        }
    }

    private static void FollowThePointer(PlayedGame game, TutorialManager tutorial, int step, Action<int>? atEachPointer)
    {
        Assert.True(game.PlayUntil(() => PointerTip(game, tutorial) != null, LongestWait), $"screen {step} shows no pointer\n{game.Describe()}");
        // Let the camera come to rest on the target first, as a player waits for it.
        game.Play(1);
        atEachPointer?.Invoke(step);
        var at = PointerTip(game, tutorial)!.Value + new Vector2(0f, 0.025f * PlayedGame.Height);
        Assert.True(game.Ui.HitTest(at) != null || tutorial.PointerIs3d, $"screen {step} points at nothing clickable at {at}");
        Clicked = tutorial.PointerTarget?.Path ?? "";
        game.ClickAt(at);
        game.Play(0.5);
    }

    [ThreadStatic] private static string? Clicked;

    private static void PlayTheToothGame(PlayedGame game, int step)
    {
        Assert.True(game.PlayUntil(() => ToothHand.Game(game.Runtime) != null, 5), $"screen {step}: the tooth game did not open\n{game.Describe()}");
        Assert.DoesNotContain(OpenPanels.Of(game), p => p is SponsorBreakPopup);
        game.Play(0.5);
        var hand = new ToothHand(game.Runtime, n => game.Step(n));
        Assert.True(hand.TreatEverything(HoldFrames), $"screen {step}: {hand.Failure}");
        Assert.True(game.PlayUntil(() => ToothHand.Game(game.Runtime) == null, 3), $"screen {step}: the won tooth game did not close");
        game.Play(0.5);
    }

    private static Vector2? PointerTip(PlayedGame game, TutorialManager tutorial)
    {
        if (tutorial.pointer is not { ActiveInHierarchy: true } pointer || game.ShownNode(pointer) is not { } shown) return null;
        return new Vector2(shown.Bounds.X + shown.Bounds.Width / 2f, shown.Bounds.Y + shown.Bounds.Height);
    }
}
