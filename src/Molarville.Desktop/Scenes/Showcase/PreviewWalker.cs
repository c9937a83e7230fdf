using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>
/// Walks a person of a preview scene around a loop of points, pausing at each (sitting where the
/// point says so). A stand-in for the game's characters, to show the drawing of people in motion.
/// </summary>
public sealed class PreviewWalker : Behaviour
{
    public List<Vector3> points = new();
    /// <summary>Seconds to stay at each point; parallel to <see cref="points"/>, the last value repeats.</summary>
    public List<float> waits = new();
    /// <summary>The pose held while waiting at each point; parallel to <see cref="points"/>.</summary>
    public List<PersonPose> poses = new();
    /// <summary>The direction faced while waiting at each point, in degrees about y; parallel to <see cref="points"/>.</summary>
    public List<float> facings = new();
    public float speed = 1.4f;
    public int startIndex;

    [Transient] private int _index;
    [Transient] private float _wait;
    [Transient] private bool _waiting;

    public override void OnStart()
    {
        _index = points.Count == 0 ? 0 : Math.Clamp(startIndex, 0, points.Count - 1);
        if (points.Count > 0) Node.Position = points[_index];
        Arrive();
    }

    public override void OnUpdate()
    {
        if (points.Count < 2) return;
        var dt = Runtime.Time.DeltaTime;
        var visual = Node.GetBehaviour<PersonVisual>();
        if (_waiting)
        {
            _wait -= dt;
            if (_wait > 0f) return;
            _waiting = false;
            _index = (_index + 1) % points.Count;
            if (visual != null) visual.pose = PersonPose.Idle;
        }
        var target = points[_index];
        var pos = Node.Position;
        var to = target - pos;
        to.Y = 0f;
        var dist = to.Length();
        var step = speed * dt;
        if (dist <= step)
        {
            Node.Position = target;
            Arrive();
            return;
        }
        var dir = to / dist;
        Node.Position = pos + dir * step;
        var want = MathUtil.LookRotation(dir, Vector3.UnitY);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, want, 1f - MathF.Exp(-dt * 10f));
    }

    private void Arrive()
    {
        _waiting = true;
        _wait = waits.Count == 0 ? 1f : waits[Math.Min(_index, waits.Count - 1)];
        var visual = Node.GetBehaviour<PersonVisual>();
        if (visual != null && poses.Count > 0) visual.pose = poses[Math.Min(_index, poses.Count - 1)];
        if (facings.Count > 0) Node.EulerAngles = new Vector3(0f, facings[Math.Min(_index, facings.Count - 1)], 0f);
    }
}
