using Molarville.Game.Timers;

namespace Molarville.Game.DayCycle;

/// <summary>The icon of one kind of day event.</summary>
public sealed class EventTypeEntry
{
    public TimeEventType type;
    public string sprite = "";
}
