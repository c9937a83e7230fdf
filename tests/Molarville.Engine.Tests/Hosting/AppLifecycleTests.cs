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
    public void Minimising_and_restoring_twice_reports_each_change_once()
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
    public void Resuming_a_running_game_reports_nothing()
    {
        var (life, events) = Watched();
        life.Resume();
        Assert.Empty(events);
        Assert.False(life.IsPaused);
    }

    [Fact]
    public void Closing_a_running_window_pauses_first_then_quits_once()
    {
        var (life, events) = Watched();
        life.Quit();
        life.Quit();
        Assert.Equal(new[] { "paused", "quitting" }, events);
    }

    [Fact]
    public void Closing_while_minimised_does_not_pause_again_and_nothing_follows_the_quit()
    {
        var (life, events) = Watched();
        life.Pause();
        life.Quit();
        life.Resume();
        life.Pause();
        Assert.Equal(new[] { "paused", "quitting" }, events);
        Assert.True(life.IsQuitting);
    }

    [Fact]
    public void A_quit_request_is_remembered_for_the_host()
    {
        var (life, events) = Watched();
        Assert.False(life.QuitRequested);
        life.RequestQuit();
        Assert.True(life.QuitRequested);
        Assert.Empty(events);
    }
}
