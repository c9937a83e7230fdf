using System.Numerics;

namespace Molarville.Engine.UI;

/// <summary>
/// A pointer event as the interface delivers it. Positions and deltas are in screen pixels;
/// <see cref="Wheel"/> is in wheel notches (positive away from the user, scrolling up).
/// </summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Wheel = 0f);
