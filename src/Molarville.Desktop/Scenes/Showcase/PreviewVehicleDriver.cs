/*
 * Moves its node between two world points by advancing a fraction of the way each frame, and turns
 * the wheels below it by the distance covered. At either end the direction flips and a pause
 * counts down before driving goes on. The vehicle keeps facing from start to end, so it returns in
 * reverse.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>Drives a preview vehicle back and forth along a road, rolling its wheels with the distance driven.</summary>
public sealed class PreviewVehicleDriver : Behaviour
{
    public Vector3 from = new(-10f, 0f, 7f);
    public Vector3 to = new(10f, 0f, 7f);
    public float speed = 2.5f;
    public float pauseSeconds = 1.5f;

    /// <summary>
    /// Fraction of the way, 0 at from and 1 at to.
    /// </summary>
    [Transient] private float _t;
    [Transient] private int _direction = 1;
    [Transient] private float _pause;

    public override void OnUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (_pause > 0f) { _pause -= dt; return; }
        var length = Vector3.Distance(from, to);
        // Guards the division and the Normalize below against a zero-length road.
        if (length < 1e-3f) return;
        var before = Node.Position;
        // Dividing by the length makes speed units per second: the default 20 units take 8
        // seconds.
        _t += _direction * speed * dt / length;
        if (_t >= 1f || _t <= 0f)
        {
            _t = Math.Clamp(_t, 0f, 1f);
            _direction = -_direction;
            _pause = pauseSeconds;
        }
        var pos = Vector3.Lerp(from, to, _t);
        Node.Position = pos;
        var moved = Vector3.Distance(before, pos);
        var dir = Vector3.Normalize(to - from);
        Node.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        foreach (var wheel in Node.GetBehavioursInChildren<WheelVisual>())
        {
            // Distance over circumference; the minimum radius prevents division by zero.
            var turns = moved / (MathF.Tau * MathF.Max(0.05f, wheel.radius));
            wheel.spinAngle = (wheel.spinAngle + (_direction > 0 ? 1 : -1) * turns * 360f) % 360f;
        }
    }
}
