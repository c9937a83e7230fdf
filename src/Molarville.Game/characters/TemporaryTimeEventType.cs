// Temporary: the day events' kinds, until the clock (daycycle/) lands with its own; delete this file at that merge.
namespace Molarville.Game;

public enum TimeEventType
{
    Lunch = 0, Sleeping = 1, Cleaning = 2, ConferenceMeeting = 3, FixTechnical = 4, MeetingClients = 5,
    Courtroom = 6, Toilet = 7, GoingHome = 8, Arriving = 9,
}
