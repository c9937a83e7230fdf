using Molarville.Game.Timers;

namespace Molarville.Game.DayCycle;

/// <summary>One event of the day's schedule, from its start hour to its end hour.</summary>
public sealed class TimeEvent
{
    /// <summary>Hour the event starts, 0 to 23.</summary>
    public int start;

    /// <summary>Hour the event ends.</summary>
    public int end;

    public TimeEventType type;

    public static TimeEvent Init(TimeEventType type, int start, int end) => new() { type = type, start = start, end = end };

    /// <summary>Length of the event in hours.</summary>
    public int GetDuration() => end - start;

    /// <summary>The event's name as the schedule shows it.</summary>
    public string GetName() => type switch
    {
        TimeEventType.Lunch => "Lunch",
        TimeEventType.Sleeping => "Sleeping",
        TimeEventType.Cleaning => "Cleaning",
        TimeEventType.ConferenceMeeting => "Partners Meeting",
        TimeEventType.FixTechnical => "Technical Support",
        TimeEventType.MeetingClients => "Meeting Clients",
        TimeEventType.Courtroom => "Courtroom Hearing",
        TimeEventType.GoingHome => "Leaving",
        TimeEventType.Arriving => "Arriving",
        _ => "default",
    };
}
