/*
 * Checks the game clock: its faces, the events it raises on the hour, its jumps and speeds, and
 * the night-skip offer that follows it. StartClock from the fixture builds the clock for a world,
 * plays one frame and records events in raised and hours. CrossTo then sets the time just before a
 * moment, clears both records and plays one frame, so they hold only what the latest crossing
 * caused. Hours between two crossings are skipped and never processed.
 */
using Molarville.Game.DayCycle;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.DayCycle;

public sealed class ClockTests : ClockFixture
{
    /// <summary>
    /// The first frame already processes hour 8. Cleaning and FixTechnical are raised but not kept
    /// in currentEvents, which holds only Arriving.
    /// </summary>
    [Fact]
    public void ALoadedWorldStartsTheDayAt0820WithTheArrival()
    {
        StartClock();
        Assert.Equal("08:20", clock.FaceText);
        Assert.Equal([8], hours);
        Assert.Equal(["start Cleaning", "start FixTechnical", "start Arriving"], raised);
        Assert.Equal([TimeEventType.Arriving], clock.currentEvents);
    }

    /// <summary>
    /// Sixty game minutes in 50 seconds is 1.2 minutes a second, so the clock goes from minute 500
    /// (08:20) to 560 (09:20).
    /// </summary>
    [Fact]
    public void AGameHourLastsFiftySeconds()
    {
        StartClock();
        host.RunFor(50);
        Assert.Equal("09:20", clock.FaceText);
        Assert.Equal([8, 9], hours);
    }

    /// <summary>
    /// The order matters: the hourly checks come first, then the ending event, then the starting
    /// one.
    /// </summary>
    [Fact]
    public void AtNineTheArrivalEndsAndMeetingClientsStartsAfterTheHourlyChecks()
    {
        StartClock();
        CrossTo(540);
        Assert.Equal([9], hours);
        Assert.Equal(["start Cleaning", "start FixTechnical", "end Arriving", "start MeetingClients"], raised);
        Assert.Equal([TimeEventType.MeetingClients], clock.currentEvents);
    }

    [Theory]
    [InlineData(0, new[] { TimeEventType.MeetingClients })]
    [InlineData(1, new[] { TimeEventType.MeetingClients, TimeEventType.ConferenceMeeting })]
    public void AtFifteenThePartnersMeetOnlyOutsideTheFirstWorld(int world, TimeEventType[] current)
    {
        StartClock(world);
        foreach (var hour in new[] { 9, 11, 12, 13, 15 }) CrossTo(hour * 60);
        Assert.Equal(current, clock.currentEvents);
        // Every crossing clears raised, so this end of Lunch belongs to the 15:00 crossing.
        Assert.Contains("end Lunch", raised);
        Assert.True(clock.IsInCurrentEvent(TimeEventType.MeetingClients));
        Assert.Equal(world != 0, clock.IsInCurrentEvent(TimeEventType.ConferenceMeeting));
    }

    [Fact]
    public void AnEventThatEndsRemovesOnlyItsLastOccurrence()
    {
        StartClock(world: 1);
        foreach (var hour in new[] { 9, 11, 12, 13, 15 }) CrossTo(hour * 60);
        // The list is now conference, clients, conference. Removing the last match leaves
        // conference, clients; removing the first would leave them the other way round.
        clock.currentEvents.Insert(0, TimeEventType.ConferenceMeeting);
        CrossTo(17 * 60);
        Assert.Equal([TimeEventType.ConferenceMeeting, TimeEventType.MeetingClients], clock.currentEvents);
    }

    [Fact]
    public void PassingMidnightReads0000AndTheNextFrameStartsSleeping()
    {
        StartClock();
        CrossTo(DigitalClock.MinutesPerDay);
        Assert.Equal("00:00", clock.FaceText);
        // The time restarts at exactly 0, with no remainder carried into the new day.
        Assert.Equal(0, clock.RawTime);
        host.Step();
        // The frame that passes midnight is still hour 24 (nothing is scheduled then); hour 0 follows.
        Assert.Equal([24, 0], hours);
        Assert.Contains("start Sleeping", raised);
        Assert.Contains(TimeEventType.Sleeping, clock.currentEvents);
    }

    [Fact]
    public void TheTwelveHourFaceCarriesItsSuffix()
    {
        StartClock(isAmFormat: true);
        Assert.Equal("08:20AM", clock.FaceText);
        // The half minute keeps the frame inside 13:05, since it starts at minute 785.49 and ends
        // well before 786.
        CrossTo(13 * 60 + 5.5f);
        Assert.Equal("01:05PM", clock.FaceText);
        Assert.Equal("PM", clock.ClockAMPM);
    }

    /// <summary>
    /// On the twelve-hour face, hour 0 reads as 12 AM and the suffix turns to PM at minute 720, not
    /// before.
    /// </summary>
    [Theory]
    [InlineData(30f, 0, 30, true, "12:30AM")]
    [InlineData(785f, 13, 5, true, "01:05PM")]
    [InlineData(720f, 12, 0, true, "12:00PM")]
    [InlineData(719f, 11, 59, true, "11:59AM")]
    [InlineData(1439f, 23, 59, true, "11:59PM")]
    [InlineData(500f, 8, 20, false, "08:20")]
    [InlineData(785f, 13, 5, false, "13:05")]
    [InlineData(0f, 0, 0, false, "00:00")]
    public void ClockFaces(float raw, int hour, int minute, bool amFormat, string face) =>
        Assert.Equal(face, ClockFace.Text(raw, hour, minute, amFormat));

    /// <summary>
    /// The first world makes the offer from 22, the second only from 23; both still make it after
    /// midnight, but it is gone by 4.
    /// </summary>
    [Theory]
    [InlineData(0, 22, true)]
    [InlineData(1, 22, false)]
    [InlineData(1, 23, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(0, 4, false)]
    [InlineData(0, 21, false)]
    public void TheNightSkipIsOfferedLateAtNight(int world, int hour, bool offered)
    {
        StartClock(world);
        CrossTo(hour * 60);
        Assert.Equal(offered ? SkipNightPopUpManager.ShownButtonsX : SkipNightPopUpManager.HiddenButtonsX, skip.ButtonsX);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void EarlyMorningPutsTheOfferAway(int hour)
    {
        StartClock();
        // Brings the offer up first, so that the later hour has something to put away.
        CrossTo(2 * 60);
        CrossTo(hour * 60);
        Assert.Equal(SkipNightPopUpManager.HiddenButtonsX, skip.ButtonsX);
    }

    [Fact]
    public void JumpingToTheMorningAtTwoShows0749AndProcessesHourSeven()
    {
        StartClock();
        CrossTo(2 * 60);
        Assert.Equal(SkipNightPopUpManager.ShownButtonsX, skip.ButtonsX);
        raised.Clear();
        hours.Clear();
        // The jump empties currentEvents at once, but the hour is processed in the next frame.
        // That frame still raises the end of Sleeping, although the list no longer holds it.
        clock.JumpToMorning();
        Assert.Empty(clock.currentEvents);
        host.Step();
        Assert.Equal("07:49", clock.FaceText);
        Assert.Equal([7], hours);
        Assert.Equal(["start Cleaning", "start FixTechnical", "end Sleeping"], raised);
        Assert.Equal(SkipNightPopUpManager.HiddenButtonsX, skip.ButtonsX);
    }

    [Fact]
    public void JumpingToTheEveningShows1952()
    {
        StartClock();
        clock.JumpEvening();
        host.Step();
        Assert.Equal("19:52", clock.FaceText);
        Assert.Equal(19, clock.oldHr);
    }

    /// <summary>
    /// The bounds are minutes: 480 is 8:00 and allowed, 1200 is 20:00 and refused. No frame is
    /// played, so both answers come straight from RawTime. The cast applies before the division, so
    /// 479.9 becomes 479 and gives hour 7.
    /// </summary>
    [Theory]
    [InlineData(479.9f, false)]
    [InlineData(480f, true)]
    [InlineData(1199.9f, true)]
    [InlineData(1200f, false)]
    public void LawyersComeFromEightToBeforeTwenty(float raw, bool can)
    {
        StartClock();
        clock.RawTime = raw;
        Assert.Equal(can, clock.CanSpawnLawyer());
        Assert.Equal((int)raw / 60, clock.ClockHR);
    }

    /// <summary>
    /// DoubleTIme sets the scale to 3 despite its name, so a third of 50 seconds passes one game
    /// hour.
    /// </summary>
    [Fact]
    public void TripleSpeedAndBack()
    {
        StartClock();
        clock.DoubleTIme();
        Assert.Equal(3, runtime.Time.TimeScale);
        host.RunFor(50f / 3);
        Assert.Equal("09:20", clock.FaceText);
        clock.NormalTime();
        Assert.Equal(1, runtime.Time.TimeScale);
    }

    [Fact]
    public void TheDayOperationsRaiseTheirEvents()
    {
        StartClock();
        raised.Clear();
        clock.StartCleaning();
        clock.StartTechnical();
        clock.StartCourtRoom();
        clock.StartLunch();
        clock.StartToilet();
        clock.EndCleaning();
        // Lunch is the doctors' break: it sends them to the toilet.
        Assert.Equal(["start Cleaning", "start FixTechnical", "start Courtroom", "start Lunch", "start Toilet", "start Toilet", "end Cleaning"], raised);
        // Calling the operations directly only raises events; the list of current events stays as
        // the clock left it.
        Assert.Equal([TimeEventType.Arriving], clock.currentEvents);
    }
}
