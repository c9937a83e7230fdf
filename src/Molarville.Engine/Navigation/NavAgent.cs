using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Navigation;

/// <summary>
/// Walks its node along a path over the navigation grid: the <see cref="NavigationSystem"/> moves it each
/// frame at <see cref="speed"/>, turning it toward the way it goes at <see cref="angularSpeed"/>. It
/// arrives within <see cref="stoppingDistance"/> of the end, and then has no path. Switching the agent
/// off drops its path and leaves the node where it is; stopping it keeps the path for later.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float angularSpeed = 360f;

    /// <summary>Metres per second gained (and lost when braking for the end) each second; 0 walks at full speed at once.</summary>
    public float acceleration;

    public float stoppingDistance;

    public int areaMask = NavAreas.All;

    private readonly List<Vector3> _corners = new();
    private readonly NavPath _scratch = new();
    private int _next;
    private float _currentSpeed;

    /// <summary>
    /// True between a destination request and its path being ready. Paths are computed at once, so this
    /// stays false; callers that wait for it keep working if that ever changes.
    /// </summary>
    public bool pathPending { get; private set; }

    /// <summary>True while the agent has somewhere to go; false once it has arrived.</summary>
    public bool hasPath { get; private set; }

    /// <summary>A stopped agent keeps its path but does not move until resumed.</summary>
    public bool isStopped { get; set; }

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float remainingDistance { get; private set; }

    /// <summary>The end of the current (or last) path.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>How the node moved in the last frame, in metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The corners still ahead, the next one first.</summary>
    public IEnumerable<Vector3> CornersAhead => _corners.Skip(_next);

    public override void OnEnabled() => Runtime.GetSystem<NavigationSystem>().AddAgent(this);

    public override void OnDisabled()
    {
        Runtime.GetSystem<NavigationSystem>().RemoveAgent(this);
        ResetPath();
    }

    /// <summary>Computes a path from the node to <paramref name="target"/> and follows it; false (and no path) when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Runtime.GetSystem<NavigationSystem>().CalculatePath(Node.Position, target, areaMask, _scratch))
        {
            ResetPath();
            return false;
        }
        return SetPath(_scratch);
    }

    /// <summary>Follows a copy of a computed path; false (and no path) for an empty one.</summary>
    public bool SetPath(NavPath path)
    {
        ResetPath();
        if (path.IsEmpty) return false;
        _corners.AddRange(path.Corners);
        destination = path.End;
        hasPath = true;
        // The first corner is where the path starts: the agent is there already.
        _next = Math.Min(1, _corners.Count - 1);
        remainingDistance = DistanceAhead(Node.Position);
        if (remainingDistance <= stoppingDistance) Arrive(snap: stoppingDistance <= 0f);
        return true;
    }

    /// <summary>Forgets the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        hasPath = false;
        pathPending = false;
        remainingDistance = 0f;
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>Puts the node at a point (moved onto the floor when it is near it) and forgets the path. True when the point was on or near the floor.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var onFloor = Runtime.GetSystem<NavigationSystem>().SamplePosition(position, areaMask, out var placed);
        Node.Position = onFloor ? placed : position;
        return onFloor;
    }

    /// <summary>One frame of walking.</summary>
    internal void Walk(float dt)
    {
        if (!hasPath || isStopped)
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        var start = Node.Position;
        var position = start;
        var budget = NextSpeed(dt) * dt;
        while (budget > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            var gap = Vector3.Distance(position, corner);
            if (gap <= budget)
            {
                position = corner;
                budget -= gap;
                _next++;
            }
            else
            {
                position += (corner - position) * (budget / gap);
                budget = 0f;
            }
        }
        remainingDistance = DistanceAhead(position);
        Node.Position = position;
        velocity = (position - start) / dt;
        Face(position - start, dt);
        if (_next >= _corners.Count || remainingDistance <= stoppingDistance) Arrive(snap: false);
    }

    private float NextSpeed(float dt)
    {
        var top = MathF.Max(0f, speed);
        if (acceleration <= 0f) return _currentSpeed = top;
        // Brake so as to come to rest at the stopping distance.
        var braking = MathF.Sqrt(2f * acceleration * MathF.Max(0f, remainingDistance - stoppingDistance));
        var wanted = MathF.Min(top, MathF.Max(braking, acceleration * dt));
        return _currentSpeed = MathUtil.MoveTowards(_currentSpeed, wanted, acceleration * dt);
    }

    private void Face(Vector3 moved, float dt)
    {
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        var facing = MathUtil.LookRotation(flat, Vector3.UnitY);
        Node.Rotation = MathUtil.RotateTowards(Node.Rotation, facing, MathF.Max(0f, angularSpeed) * dt);
    }

    private void Arrive(bool snap)
    {
        if (snap && _corners.Count > 0) Node.Position = _corners[^1];
        _corners.Clear();
        _next = 0;
        hasPath = false;
        remainingDistance = 0f;
        _currentSpeed = 0f;
    }

    private float DistanceAhead(Vector3 from)
    {
        if (_next >= _corners.Count) return 0f;
        var distance = Vector3.Distance(from, _corners[_next]);
        for (int i = _next + 1; i < _corners.Count; i++) distance += Vector3.Distance(_corners[i - 1], _corners[i]);
        return distance;
    }
}
