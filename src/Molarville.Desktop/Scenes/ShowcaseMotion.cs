using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Scenes;

/// <summary>Drives a showcase car back and forth along a road, rolling its wheels with the distance driven.</summary>
public sealed class ShowcaseCarDriver : Behaviour
{
    public Vector3 from = new(-10f, 0f, 7f);
    public Vector3 to = new(10f, 0f, 7f);
    public float speed = 2.5f;
    public float pauseSeconds = 1.5f;

    [Transient] private float _t;
    [Transient] private int _direction = 1;
    [Transient] private float _pause;

    public override void OnUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (_pause > 0f) { _pause -= dt; return; }
        var length = Vector3.Distance(from, to);
        if (length < 1e-3f) return;
        var before = Node.Position;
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
            var turns = moved / (MathF.Tau * MathF.Max(0.05f, wheel.radius));
            wheel.spinAngle = (wheel.spinAngle + (_direction > 0 ? 1 : -1) * turns * 360f) % 360f;
        }
    }
}

/// <summary>Fills a progress bar again and again, and bursts the particles beside it when it is full.</summary>
public sealed class ShowcaseTimer : Behaviour
{
    public float seconds = 4f;
    public float startFill;

    [Transient] private float _elapsed;

    public override void OnStart() => _elapsed = startFill * seconds;

    public override void OnUpdate()
    {
        _elapsed += Runtime.Time.DeltaTime;
        var bar = Node.GetBehaviour<ProgressBar3dVisual>();
        if (_elapsed >= seconds)
        {
            _elapsed = 0f;
            Node.GetBehaviourInChildren<ParticleBurst>()?.Emit();
        }
        if (bar != null) bar.fill = _elapsed / seconds;
    }
}

/// <summary>Makes a shape pulse white from time to time, the way the game flashes what is selected.</summary>
public sealed class ShowcaseFlasher : Behaviour
{
    public float period = 1.8f;

    public override void OnUpdate()
    {
        var t = (float)Runtime.Time.Time;
        var amount = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau / period);
        foreach (var s in Node.GetBehavioursInChildren<ShapeRenderer>()) s.flashAmount = amount * 0.75f;
    }
}
