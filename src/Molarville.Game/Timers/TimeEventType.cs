namespace Molarville.Game.Timers;

/// <summary>The kinds of the day's events (stored as integers).</summary>
public enum TimeEventType
{
    Lunch = 0,
    Sleeping = 1,
    Cleaning = 2,
    ConferenceMeeting = 3,
    FixTechnical = 4,
    MeetingClients = 5,
    Courtroom = 6,
    Toilet = 7,
    GoingHome = 8,
    Arriving = 9,
}
