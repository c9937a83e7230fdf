/*
 * Checks the rules behind the schedule without a runtime: the order of the day's events, their
 * display names, and the arithmetic that places cells, hour rows and the time line. The inputs are
 * plain lists and sizes, so each expected number can be worked out by hand.
 */
using Molarville.Game.DayCycle;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.DayCycle;

public sealed class ScheduleTests
{
    [Fact]
    public void TheScheduleIsOrderedByStartAndEqualStartsKeepTheirOrder()
    {
        // The two events starting at 15 keep their build order although the second ends earlier,
        // so the sort must be stable and look at the start alone.
        var names = DaySchedule.Build(world: 1).Select(e => $"{e.type} {e.start}-{e.end}");
        Assert.Equal(
        [
            "Sleeping 0-7", "Arriving 8-9", "MeetingClients 9-11", "Courtroom 12-13", "Lunch 13-15",
            "MeetingClients 15-18", "ConferenceMeeting 15-17", "GoingHome 20-21",
        ], names);
        Assert.DoesNotContain(DaySchedule.Build(world: 0), e => e.type == TimeEventType.ConferenceMeeting);
    }

    /// <summary>
    /// Some names differ from the enum's own, and a type without a name, or a value outside the
    /// enum such as 42, gives "default".
    /// </summary>
    [Theory]
    [InlineData(TimeEventType.Lunch, "Lunch")]
    [InlineData(TimeEventType.ConferenceMeeting, "Partners Meeting")]
    [InlineData(TimeEventType.FixTechnical, "Technical Support")]
    [InlineData(TimeEventType.Courtroom, "Courtroom Hearing")]
    [InlineData(TimeEventType.Toilet, "default")]
    [InlineData(TimeEventType.GoingHome, "Leaving")]
    [InlineData((TimeEventType)42, "default")]
    public void EventNames(TimeEventType type, string name) => Assert.Equal(name, TimeEvent.Init(type, 1, 2).GetName());

    [Fact]
    public void CellsSpanTheRowsOfTheirHoursDownwardsAndTwoEventsOfOneHourShareIt()
    {
        var events = DaySchedule.Build(world: 1);
        var cells = SchedulePanelLayout.Cells(events, leftPadding: 160, cellWidth: 300, hourHeight: 48);
        var arriving = cells[1];
        Assert.Equal("Arriving\n8:00 - 9:00", arriving.Text);
        // 8 * 48 = 384 for the top, and one hour makes the height 48.
        Assert.Equal((160f, 384f, 48f, false), (arriving.X, arriving.Y, arriving.Height, arriving.IsHalfWidth));
        Assert.Equal(SchedulePanelLayout.RowY(8, 48), arriving.Y);
        var sleeping = cells[0];
        Assert.Equal((0f, 336f), (sleeping.Y, sleeping.Height));
        var meeting = cells[5];
        var conference = cells[6];
        // Both events start at 15, so each gets half of 300. The first stays at 160 and the second
        // moves to 160 + 150 = 310.
        Assert.Equal((true, false, 160f), (meeting.IsHalfWidth, meeting.IsShifted, meeting.X));
        Assert.Equal((true, true, 310f), (conference.IsHalfWidth, conference.IsShifted, conference.X));
        Assert.Equal("Partners Meeting\n15:00 - 17:00", conference.Text);
        Assert.False(SchedulePanelLayout.Cells(DaySchedule.Build(world: 0), 160, 300, 48)[5].IsHalfWidth);
    }

    [Fact]
    public void EventsStillRunningPushACellRight()
    {
        var events = new List<TimeEvent>
        {
            TimeEvent.Init(TimeEventType.Sleeping, 0, 7),
            TimeEvent.Init(TimeEventType.Cleaning, 2, 3),
            TimeEvent.Init(TimeEventType.Lunch, 1, 4),
            TimeEvent.Init(TimeEventType.Toilet, 3, 4),
        };
        // Each event still running when a cell starts pushes it 10 to the right, wherever it
        // stands in the list. Cleaning at 2 meets Sleeping and Lunch, hence 180. Lunch at 1 meets
        // only Sleeping, hence 170. Toilet at 3 also gets 180, since Cleaning ends at 3 and no
        // longer counts.
        var x = SchedulePanelLayout.Cells(events, 160, 300, 48).Select(c => c.X);
        Assert.Equal([160f, 180f, 170f, 180f], x);
    }

    [Fact]
    public void HourRowsAndTheTimeline()
    {
        Assert.Equal(["00:00", "09:00", "23:00"], new[] { 0, 9, 23 }.Select(SchedulePanelLayout.RowLabel));
        Assert.Equal(450f, SchedulePanelLayout.RowY(9, 50));
        // The step is the distance for one minute, an hour's height divided by 60.
        Assert.Equal(100f / 60, SchedulePanelLayout.TimelineStep(100), 5);
    }
}
