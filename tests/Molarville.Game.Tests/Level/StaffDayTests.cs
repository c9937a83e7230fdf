/*
 * Runs a loaded clinic together with the day clock to check two moments of the day: the doctor's
 * lunch break and the skipped night. The clock and the pop-up are built detached and added to the
 * runtime in beforeStart, so they are present when the level starts. The tests then set RawTime
 * directly and step the world, because the effects are read after the clock has been updated.
 */
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.DayCycle;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;

namespace Molarville.Game.Tests.Level;

public sealed class StaffDayTests
{
    [Fact]
    public void WhenLunchStartsTheDoctorTakesABreakAtTheToilet()
    {
        DigitalClock clock = null!;
        var w = LevelWorld.Open(noClients: true, beforeStart: w =>
        {
            TestClinic.HireDoctor("office1");
            clock = Molarville.Game.Tests.DayCycle.PanelKit.Detached<DigitalClock>("Clock");
            w.World.Runtime.Add(clock.Node);
        });
        var doctor = w.World.Runtime.Scenes.FindBehaviours<Character>().Single(c => c.type == CharacterType.Consultant);
        w.World.RunFor(2);
        Assert.NotEqual(w.Clinic.Toilet, doctor.GetCurentScenario());
        // RawTime is given as hours times 60, so 779.99 is just short of 13:00 and a single step
        // carries the clock over it.
        clock.RawTime = 13 * 60 - 0.01f;
        w.World.Step();
        // The break may already be the doctor's current scenario or still be held in stackedArea;
        // both count as having been sent.
        Assert.True(doctor.GetCurentScenario() == w.Clinic.Toilet || doctor.stackedArea == w.Clinic.Toilet);
    }
}

public sealed class NightSkipInClinicTests
{
    [Fact]
    public void SkippingTheNightBringsTheMorningAndTheNextClientTenSecondsLater()
    {
        DigitalClock clock = null!;
        SkipNightPopUpManager skip = null!;
        var w = LevelWorld.Open(beforeStart: w =>
        {
            clock = Molarville.Game.Tests.DayCycle.PanelKit.Detached<DigitalClock>("Clock");
            skip = Molarville.Game.Tests.DayCycle.PanelKit.Detached<SkipNightPopUpManager>("SkipNight");
            w.World.Runtime.Add(clock.Node);
            w.World.Runtime.Add(skip.Node);
        });
        clock.RawTime = 2 * 60;
        w.World.Step();
        skip.OnShowPopUp();
        skip.AddReward(true);
        // Read before the world steps again, so no elapsed time has been taken off the ten
        // seconds.
        Assert.Equal(10f, w.Clinic.Spawner.timer);
        Assert.False(skip.isShowed);
        w.World.Step();
        Assert.Equal("07:49", clock.FaceText);
    }
}
