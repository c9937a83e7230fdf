namespace Molarville.Game.DayCycle;

/// <summary>Where one event's cell goes in the schedule panel, in the panel's units (y grows downwards from 00:00).</summary>
public readonly record struct ScheduleCell(TimeEvent Event, string Text, float X, float Y, float Height, bool IsHalfWidth, bool IsShifted);
