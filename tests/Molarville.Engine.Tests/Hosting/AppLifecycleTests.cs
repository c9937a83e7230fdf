/*
 * Tests how AppLifecycle turns pause, resume and quit calls into events. Watched subscribes to all
 * three events and logs them in one list, so each test can check their order and that repeated
 * calls add nothing.
 */
using Molarville.Engine.Hosting;

namespace Molarville.Engine.Tests.Hosting;

public class AppLifecycleTests
{
    private static (AppLifecycle Life, List<string> Events) Watched()
    {
        var life = new AppLifecycle();
        var events = new List<string>();
        life.Paused += () => events.Add("paused");
        life.Resumed += () => events.Add("resumed");
        life.Quitting += () => events.Add("quitting");
        return (life, events);
    }

    [Fact]
    public void MinimisingAndRestoringTwiceReportsEachChangeOnce()
    {
        var (life, events) = Watched();
        life.Pause();
        life.Pause();
        life.Resume();
        life.Resume();
        life.Pause();
        Assert.Equal(new[] { "paused", "resumed", "paused" }, events);
        Assert.True(life.IsPaused);
    }

    [Fact]
    public void ResumingARunningGameReportsNothing()
    {
        var (life, events) = Watched();
        // A new lifecycle starts out running, so there is no pause to end.
        life.Resume();
        Assert.Empty(events);
        Assert.False(life.IsPaused);
    }

    [Fact]
    public void ClosingARunningWindowPausesFirstThenQuitsOnce()
    {
        var (life, events) = Watched();
        // Quitting while running raises the pause first, so handlers of Paused are also reached
        // when the window closes directly.
        life.Quit();
        life.Quit();
        Assert.Equal(new[] { "paused", "quitting" }, events);
    }

    [Fact]
    public void ClosingWhileMinimisedDoesNotPauseAgainAndNothingFollowsTheQuit()
    {
        var (life, events) = Watched();
        life.Pause();
        life.Quit();
        // After a quit, neither a resume nor a pause raises an event.
        life.Resume();
        life.Pause();
        Assert.Equal(new[] { "paused", "quitting" }, events);
        Assert.True(life.IsQuitting);
    }

    [Fact]
    public void AQuitRequestIsRememberedForTheHost()
    {
        var (life, events) = Watched();
        Assert.False(life.QuitRequested);
        // Only sets a flag to be read later; no event is raised until Quit is called.
        life.RequestQuit();
        Assert.True(life.QuitRequested);
        Assert.Empty(events);
    }
}
