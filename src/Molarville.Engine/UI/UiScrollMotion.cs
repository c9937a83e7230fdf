using System.Numerics;

namespace Molarville.Engine.UI;

/// <summary>
/// The moving part shared by scrolling areas: a position kept within 0..<see cref="Max"/>, moved by drags
/// (which also measure the fling speed), by the wheel and, after a fling, by inertia that slows down.
/// </summary>
internal sealed class UiScrollMotion
{
    private Vector2 _position;

    public Vector2 Max { get; set; }
    public Vector2 Velocity { get; private set; }
    public bool Dragging { get; private set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Position
    {
        get => _position;
        set => UiSystem.Change(ref _position, Vector2.Clamp(value, Vector2.Zero, Vector2.Max(Vector2.Zero, Max)));
    }

    /// <summary>Clamps the position again after the limits changed.</summary>
    public void Clamp() => Position = _position;

    public void Stop() => Velocity = Vector2.Zero;

    public void BeginDrag()
    {
        Dragging = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>The content followed the pointer by <paramref name="moved"/> units (so the position goes back by it).</summary>
    public void Drag(Vector2 moved, float dt)
    {
        Position = _position - moved;
        if (dt > 0f) Velocity = 0.5f * Velocity + 0.5f * (-moved / dt);
    }

    public void EndDrag() => Dragging = false;

    public void Scroll(Vector2 by)
    {
        Velocity = Vector2.Zero;
        Position = _position + by;
    }

    /// <summary>Coasts after a fling; true while moving.</summary>
    public bool Coast(float dt)
    {
        if (Dragging || !Inertia || Velocity == Vector2.Zero) return false;
        var before = _position;
        Position = _position + Velocity * dt;
        var moved = _position - before;
        var v = Velocity * MathF.Pow(DecelerationRate, dt);
        // An axis that hit its limit or slowed to a crawl stops.
        if (MathF.Abs(v.X) < 1f || moved.X == 0f) v.X = 0f;
        if (MathF.Abs(v.Y) < 1f || moved.Y == 0f) v.Y = 0f;
        Velocity = v;
        return true;
    }
}
