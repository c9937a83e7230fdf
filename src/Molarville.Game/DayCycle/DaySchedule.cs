using Molarville.Game.Timers;

namespace Molarville.Game.DayCycle;

/// <summary>The day's schedule of events, the same every day.</summary>
public static class DaySchedule
{
    /// <summary>The events of a day in <paramref name="world"/>, ordered by start hour (equal starts keep this order).</summary>
    public static List<TimeEvent> Build(int world)
    {
        var events = new List<TimeEvent>
        {
            TimeEvent.Init(TimeEventType.Sleeping, 0, 7),
            TimeEvent.Init(TimeEventType.Arriving, 8, 9),
            TimeEvent.Init(TimeEventType.MeetingClients, 9, 11),
            TimeEvent.Init(TimeEventType.Courtroom, 12, 13),
            TimeEvent.Init(TimeEventType.Lunch, 13, 15),
            TimeEvent.Init(TimeEventType.MeetingClients, 15, 18),
        };
        // The partners only meet in the clinics after the first.
        if (world != 0) events.Add(TimeEvent.Init(TimeEventType.ConferenceMeeting, 15, 17));
        events.Add(TimeEvent.Init(TimeEventType.GoingHome, 20, 21));
        return events.OrderBy(e => e.start).ToList();
    }

    /// <summary>Hours at which the night-skip offer is asked to appear.</summary>
    public static bool SuggestsSkipAt(int hour, int world) =>
        hour is 1 or 2 or 3 or 23 || (world == 0 && hour == 22);

    /// <summary>Hours at which the night-skip offer is asked to hide.</summary>
    public static bool HidesSkipAt(int hour) => hour is 6 or 7;
}
