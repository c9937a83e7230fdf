using Molarville.Game.Characters;
using Molarville.Game.Timers;

namespace Molarville.Game.DayCycle;

/// <summary>
/// The day's events reach the staff: every hour janitors look for cleaning and technicians for repairs,
/// at the end of a duty they go back to their rooms, doctors take a break when lunch starts and put
/// their things away when it is time to leave.
/// </summary>
public sealed partial class DigitalClock
{
    private void ListenForStaff()
    {
        eventNotification += TellStaffStarted;
        finishedNotification += TellStaffEnded;
    }

    private void TellStaffStarted(TimeEventType type)
    {
        foreach (var character in Runtime.Scenes.FindBehaviours<Character>()) character.StartNotification(type);
        if (type == TimeEventType.Lunch) StartToilet();
    }

    private void TellStaffEnded(TimeEventType type)
    {
        foreach (var character in Runtime.Scenes.FindBehaviours<Character>()) character.EndNotification(type);
    }
}
