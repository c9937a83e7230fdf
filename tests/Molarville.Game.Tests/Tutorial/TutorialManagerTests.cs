/*
 * Drives a TutorialManager through the two small tutorials that TutorialWorld builds. Tests send
 * stages through the hub; the manager moves on when a stage matches its stateChange, which holds
 * the event the current screen awaits or, between tutorials, the start condition of the next one.
 * Progress is checked twice, on the manager and in the saved game data, and the two differ once a
 * tutorial is finished. Locks and the pointer take effect a little after a screen opens, so those
 * tests step some frames before looking. Reopening is played by building a second world on the
 * first one's store.
 */
using Molarville.Engine.Services;
using Molarville.Game.State;
using Molarville.Game.Tutorial;
using static Molarville.Game.State.GameData;
using static Molarville.Game.Tutorial.TutorialManager;

namespace Molarville.Game.Tests.Tutorial;

/// <summary>The tutorial's screens, the events that move it on, what it locks and what it remembers.</summary>
public class TutorialManagerTests
{
    /// <summary>
    /// Building the world does not start the tutorial; Initialize does. Tests of a reopened game
    /// call it themselves, so they can look at the saved data first.
    /// </summary>
    private static TutorialWorld Started()
    {
        var w = new TutorialWorld();
        w.Manager.Initialize();
        return w;
    }

    [Fact]
    public void TheFirstOpeningStartsTheFirstTutorialAtItsFirstScreenAndIsRememberedAtOnce()
    {
        var w = Started();
        Assert.Equal(TutorialManagerStates.WaitingForUserResponse, w.Manager.tutorialManagerState);
        Assert.True(w.Manager.IsWaitingForUserResponse());
        Assert.Equal((0, 0), (w.Manager.currentTutorialIndex, w.Manager.currentTutorialStep));
        Assert.Equal(TutorialStage.ClickableSectorClick, w.Manager.stateChange);
        // Cleared by Initialize and not by finishing, so a game closed on the first screen no
        // longer counts as a first opening.
        Assert.False(w.Saved.firstOpen);
        Assert.Equal(0, w.Saved.currentTutorialIndex);
    }

    [Fact]
    public void EveryScreenWaitsForItsOwnEventAndIgnoresTheOthers()
    {
        var w = Started();
        for (int i = 0; i < TutorialWorld.FirstAwaits.Length; i++)
        {
            var awaited = TutorialWorld.FirstAwaits[i];
            Assert.Equal(i, w.Manager.currentTutorialStep);
            // A screen that awaits None moves on with any event, so it has no strangers to try.
            if (awaited != TutorialStage.None)
            {
                foreach (var stranger in Enum.GetValues<TutorialStage>().Where(s => s != awaited))
                    w.Hub.SendEvent(stranger);
                Assert.Equal(i, w.Manager.currentTutorialStep);
            }
            // XrayFinished is an arbitrary choice for the screen that accepts anything.
            w.Hub.SendEvent(awaited == TutorialStage.None ? TutorialStage.XrayFinished : awaited);
            bool last = i == TutorialWorld.FirstAwaits.Length - 1;
            Assert.Equal(last ? 0 : i + 1, w.Manager.currentTutorialStep);
            // After the last screen the manager's step returns to 0 while the saved step becomes
            // FinishedStep; that is how a reopened game tells a finished tutorial from one at its
            // first screen.
            Assert.Equal(last ? TutorialManager.FinishedStep : i + 1, w.Saved.currentTutorialStep);
        }
        Assert.Equal(TutorialManagerStates.WaitingForNextTutorial, w.Manager.tutorialManagerState);
        Assert.Equal(TutorialStage.HyperCasualCompeted, w.Manager.stateChange);
    }

    [Theory]
    [InlineData(TutorialStage.ClickableSectorClick)]
    [InlineData(TutorialStage.ScreenTouch)]
    [InlineData(TutorialStage.FirstAppOpen)]
    public void BetweenTutorialsOnlyTheNextOnesStartCountsAndEachFinishIsReportedOnce(TutorialStage stranger)
    {
        var w = Started();
        var reports = new List<string>();
        // Set before the first tutorial ends, so that its finish is among the reports.
        w.Manager.Runtime.SetService<IAnalyticsService>(new Reports(reports));
        foreach (var stage in TutorialWorld.FirstAwaits) w.Hub.SendEvent(stage == TutorialStage.None ? TutorialStage.ScreenTouch : stage);
        // The strangers are an event of the finished tutorial, the one the next tutorial's screen
        // awaits, and the first tutorial's own start condition; none may start anything here.
        w.Hub.SendEvent(stranger);
        Assert.Equal(TutorialManagerStates.WaitingForNextTutorial, w.Manager.tutorialManagerState);
        Assert.Equal(0, w.Manager.currentTutorialIndex);

        w.Hub.SendEvent(TutorialStage.HyperCasualCompeted);
        Assert.Equal(1, w.Manager.currentTutorialIndex);
        Assert.Equal(TutorialStage.ScreenTouch, w.Manager.stateChange);
        w.Hub.SendEvent(TutorialStage.ScreenTouch);
        Assert.Equal(TutorialStage.None, w.Manager.stateChange);
        // With no tutorial left stateChange is None, so a None event would match it; it must not
        // start or finish anything, and neither may a repeated start condition.
        w.Hub.SendEvent(TutorialStage.None);
        w.Hub.SendEvent(TutorialStage.HyperCasualCompeted);
        Assert.Equal(TutorialManagerStates.WaitingForNextTutorial, w.Manager.tutorialManagerState);
        Assert.Equal(["Finished_tutorial", "Finished_tutorial"], reports);
    }

    [Fact]
    public void WhileAScreenPointsAtAThingOnlyThatThingTakesTapsAndNoButtonTakesClicks()
    {
        var w = Started();
        int clicks = 0;
        w.Other.OnClick += () => clicks++;
        // Gives the lock time to take hold before taps and clicks are tried.
        w.Step(0.4f);
        Assert.True(w.TapHits(w.Sector.Node));
        Assert.False(w.TapHits(w.OtherSector.Node));
        w.Other.Click();
        // The click is swallowed by the lock: the handler does not run and the screen stays the
        // same.
        Assert.Equal(0, clicks);
        Assert.Equal(0, w.Manager.currentTutorialStep);
    }

    [Fact]
    public void WhileAScreenPointsAtAButtonOnlyThatButtonTakesClicksAndNoThingTakesTaps()
    {
        var w = Started();
        // This behaviour turns a click on Target into the event the second screen awaits; without
        // it the click at the end would not move the tutorial on.
        w.Target.Node.AddBehaviour<AddTutorialButtonListner>();
        int clicks = 0;
        w.Other.OnClick += () => clicks++;
        w.Hub.SendEvent(TutorialStage.ClickableSectorClick);
        w.Step(0.4f);
        Assert.False(w.TapHits(w.Sector.Node));
        Assert.False(w.TapHits(w.OtherSector.Node));
        w.Other.Click();
        Assert.Equal((0, 1), (clicks, w.Manager.currentTutorialStep));
        w.Target.Click();
        Assert.Equal(2, w.Manager.currentTutorialStep);
    }

    [Fact]
    public void LockingAgainFirstGivesBackWhatTheLastLockTookAndFinishingGivesBackEverything()
    {
        var w = Started();
        w.Step(0.4f);
        // Screen 0 had locked Target and left Sector open. Locking for entry 1, which points at
        // Target, must hand Target back and take Sector instead. The current step stays 0, so the
        // full run of events below still fits.
        w.Manager.BlockAllButtons(w.Manager.tutorials[0].entries[1]);
        Assert.True(w.Target.Interactable);
        Assert.False(w.TapHits(w.Sector.Node));
        foreach (var stage in TutorialWorld.FirstAwaits) w.Hub.SendEvent(stage == TutorialStage.None ? TutorialStage.ScreenTouch : stage);
        w.Step(0.4f);
        // Nothing may stay locked after the last screen, neither buttons nor things in the clinic.
        Assert.True(w.Target.Interactable && w.Other.Interactable);
        Assert.True(w.TapHits(w.Sector.Node));
        Assert.True(w.TapHits(w.OtherSector.Node));
    }

    [Fact]
    public void ThePointerShowsTheScreensTargetHalfASecondOnAndHidesWhenTheScreenEnds()
    {
        var w = Started();
        // The target is not shown at once; 0.6 s is just past the half-second delay.
        Assert.Null(w.Manager.PointerTarget);
        w.Step(0.6f);
        Assert.Same(w.Sector.Node, w.Manager.PointerTarget);
        Assert.True(w.Manager.pointer!.ActiveSelf);
        w.Hub.SendEvent(TutorialStage.ClickableSectorClick);
        Assert.Null(w.Manager.PointerTarget);
        w.Step(0.6f);
        Assert.Same(w.Target.Node, w.Manager.PointerTarget);
        w.Hub.SendEvent(TutorialStage.ButtonClick);
        w.Step(0.6f);
        // The third screen has no action button, so the pointer stays hidden however long it is
        // open.
        Assert.Null(w.Manager.PointerTarget);
    }

    /// <summary>
    /// A screen that asks for a tap on the clinic (0, 3) or for anything (2) is shown again as it was; a screen
    /// that points at a button (1) goes back to the clinic tap before it, which opens that button's panel again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void AGameClosedInTheMiddleOfATutorialOpensAgainAtTheScreenTheClinicLeadsBackTo(int screensDone, int shownAgain)
    {
        var first = Started();
        for (int i = 0; i < screensDone; i++) first.Hub.SendEvent(TutorialWorld.FirstAwaits[i] == TutorialStage.None ? TutorialStage.ScreenTouch : TutorialWorld.FirstAwaits[i]);

        // Sharing the store makes this a second run of the same game, reading what the first one
        // saved.
        var again = new TutorialWorld(store: first.Store);
        Assert.False(again.Saved.firstOpen);
        again.Manager.Initialize();
        Assert.True(again.Manager.IsWaitingForUserResponse());
        Assert.Equal((0, shownAgain), (again.Manager.currentTutorialIndex, again.Manager.currentTutorialStep));
        Assert.Equal(TutorialWorld.FirstAwaits[shownAgain], again.Manager.stateChange);
        // The step gone back to is saved as well: closing at screen 1 and reopening stores 0.
        Assert.Equal(shownAgain, again.Saved.currentTutorialStep);
    }

    [Fact]
    public void AWorldOpenedAgainAfterTheTutorialDoesNotReplayItButStillAwaitsTheNextOne()
    {
        var first = Started();
        foreach (var stage in TutorialWorld.FirstAwaits) first.Hub.SendEvent(stage == TutorialStage.None ? TutorialStage.ScreenTouch : stage);

        var again = new TutorialWorld(store: first.Store);
        again.Manager.Initialize();
        Assert.False(again.Manager.IsWaitingForUserResponse());
        // The first tutorial's start condition has no effect, since the saved step is
        // FinishedStep.
        again.Hub.SendEvent(TutorialStage.FirstAppOpen);
        Assert.False(again.Manager.IsWaitingForUserResponse());
        again.Hub.SendEvent(TutorialStage.HyperCasualCompeted);
        Assert.Equal((1, 0), (again.Manager.currentTutorialIndex, again.Manager.currentTutorialStep));
    }

    private sealed class Reports(List<string> names) : IAnalyticsService
    {
        public void Initialize() { }

        public void ProgressionEvent(ProgressionStatus status, string name)
        {
            // Other statuses are ignored, so the list counts finishes and not starts.
            if (status == ProgressionStatus.Complete) names.Add(name);
        }
    }
}
