/*
 * Checks what time away from the game does to a level's money, running building job, patient in
 * the chair and active scene. The tests open a LevelWorld, note the values, then pause and resume
 * it through PauseFor, OnApplicationPause or an AppLifecycle while the device clock moves. The
 * outcome depends on the length of the absence: 9 seconds only moves the job on, 11 seconds also
 * pays money, and 601 seconds leads to the loading scene instead.
 */
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Level;

public sealed class PauseTests
{
    /// <summary>
    /// Seeds one building job before the level opens, so RunningJob has something to return, and
    /// keeps clients out so that their payments cannot disturb the money comparisons.
    /// </summary>
    private static LevelWorld Open() => LevelWorld.Open(saved: data => data.buildingsTimers.Add(LevelWorld.Job()), noClients: true);

    [Fact]
    public void PausingStoresTheDeviceTimeAndSavesTheWorld()
    {
        var w = Open();
        int saves = w.Records.SaveCount(LevelWorld.RecordKey);
        w.Level.OnApplicationPause(true);
        Assert.True(w.Level.isSaved);
        Assert.Equal(AwayRules.ToPreference(w.Device.now), w.Preferences.GetString(LevelCoordinator.SysStringKey));
        Assert.Equal(saves + 1, w.Records.SaveCount(LevelWorld.RecordKey));
    }

    [Fact]
    public void APauseOfNineSecondsCreditsNothingAndDeductsNineSeconds()
    {
        var w = Open();
        float money = w.Money;
        float passed = w.RunningJob.secondsPassed;
        w.PauseFor(9);
        Assert.Equal(money, w.Money);
        Assert.Equal(passed + 9, w.RunningJob.secondsPassed);
        Assert.False(w.Level.isSaved);
        // The stored time has moved on to the moment of return, so the same nine seconds cannot be
        // counted again from the old value.
        Assert.Equal(AwayRules.ToPreference(w.Device.now), w.Preferences.GetString(LevelCoordinator.SysStringKey));
    }

    [Fact]
    public void APauseOfElevenSecondsCreditsMoneyForTheTime()
    {
        var w = Open();
        float money = w.Money;
        float passed = w.RunningJob.secondsPassed;
        w.PauseFor(11);
        float hourly = w.Level.hourlyIncome;
        // The payment is the hourly income scaled to 11 seconds, times a factor that may lie
        // anywhere from 16.2 to 19. With an hourly income of 3600 that is 178.2 to 209; the 0.01
        // absorbs float rounding.
        Assert.InRange(w.Money - money, 11f / 3600 * hourly * 16.2f - 0.01f, 11f / 3600 * hourly * 19f + 0.01f);
        Assert.Equal(passed + 11, w.RunningJob.secondsPassed);
    }

    [Fact]
    public void APauseOf601SecondsRestartsThroughTheLoadingScene()
    {
        var w = Open();
        float passed = w.RunningJob.secondsPassed;
        w.PauseFor(601);
        // An absence this long is not added to the job in place. The step that follows lets the
        // scene change take effect before the active scene is read.
        Assert.Equal(passed, w.RunningJob.secondsPassed);
        w.World.Step();
        Assert.Equal(GameScenes.LoadingScene, w.World.Runtime.Scenes.ActiveScene?.Name);
        Assert.False(w.Level.isSaved);
    }

    [Fact]
    public void ADeviceClockSetBackDuringAPauseChangesNothing()
    {
        var w = Open();
        float money = w.Money;
        float passed = w.RunningJob.secondsPassed;
        w.PauseFor(-3600);
        Assert.Equal(money, w.Money);
        Assert.Equal(passed, w.RunningJob.secondsPassed);
        Assert.Equal(TestClinicScene, w.World.Runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void AResumeWithoutAPauseDoesNothing()
    {
        var w = Open();
        float passed = w.RunningJob.secondsPassed;
        w.Device.now = w.Device.now.AddSeconds(300);
        w.Level.OnApplicationPause(false);
        Assert.Equal(passed, w.RunningJob.secondsPassed);
        // No pause has stored a time to measure from, so the 300 seconds are not counted, and the
        // resume does not write one either.
        Assert.False(w.Preferences.HasKey(LevelCoordinator.SysStringKey));
    }

    private const string TestClinicScene = Molarville.Game.Tests.Clinic.TestClinic.SceneName;
}

public sealed class PauseTreatmentTests
{
    [Fact]
    public void AShortPauseAdvancesTheTreatmentUnderWayToItsEnd()
    {
        var w = LevelWorld.Open(beforeStart: _ => Molarville.Game.Tests.Clinic.TestClinic.HireDoctor("office1"));
        Client? InTreatment() => w.Clinic.Spawner.spawnedClients?.FirstOrDefault(c =>
            c.character != null && GameData.current.HasClient(c.uniqueId) &&
            c.character.CurrentState == c.character.OccupiedState && c.character.inProgressArea == w.Clinic.Chair1);
        Assert.True(w.World.RunUntil(() => InTreatment() != null, 180), "no treatment started");
        var patient = InTreatment()!.character!;
        // ToList reads the elapsed times now; a lazy query would read them after the pause and
        // compare each value with itself.
        var waiting = w.Clinic.Spawner.spawnedClients!.Where(c => c.character != null && c.character.inProgressArea != w.Clinic.Chair1)
            .Select(c => (c.character!, c.character!.GetEllapsedTime())).ToList();

        w.PauseFor(300);

        // The patient's time lands exactly on the chair's duration, while characters elsewhere
        // gain nothing from the 300 seconds.
        Assert.Equal(w.Clinic.Chair1.GetDuration(), patient.GetEllapsedTime());
        Assert.All(waiting, p => Assert.Equal(p.Item2, p.Item1.GetEllapsedTime()));
        Assert.True(w.World.RunUntil(() => patient.inProgressArea != w.Clinic.Chair1, 1.1), "the treatment did not finish at the next check");
    }
}

public sealed class LifecycleTests
{
    [Fact]
    public void MinimisingPausesRestoringResumesAndClosingPauses()
    {
        var lifecycle = new Molarville.Engine.Hosting.AppLifecycle();
        var w = LevelWorld.Open(noClients: true, saved: data => data.buildingsTimers.Add(LevelWorld.Job()), lifecycle: lifecycle);
        float passed = w.RunningJob.secondsPassed;
        lifecycle.Pause();
        Assert.True(w.Level.isSaved);
        w.Device.now = w.Device.now.AddSeconds(9);
        lifecycle.Resume();
        Assert.False(w.Level.isSaved);
        Assert.Equal(passed + 9, w.RunningJob.secondsPassed);
        // Resume has cleared the flag, so finding it set again shows that quitting takes the
        // saving step by itself.
        lifecycle.Quit();
        Assert.True(w.Level.isSaved);
    }
}
