// Temporary: a straight-line walking agent standing in for the engine's navigation until it lands;
// deleted at that merge.
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Pending;

/// <summary>A computed path: its corner points, start first.</summary>
public sealed class PendingPath
{
    public readonly List<Vector3> corners = new();
}

public static class PendingNavigation
{
    /// <summary>Straight lines everywhere: every destination is reachable.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, PendingPath path)
    {
        // Clearing first lets a caller use the same path object again.
        path.corners.Clear();
        path.corners.Add(from);
        path.corners.Add(to);
        return true;
    }
}

/// <summary>Walks its node along a path at <see cref="speed"/> metres per second.</summary>
public sealed class PendingWalkAgent : Behaviour
{
    public float speed = 3.5f;
    public float stoppingDistance;
    public int areaMask = -1;
    [Transient] public bool isStopped;
    private readonly List<Vector3> _corners = new();
    /// <summary>
    /// Index of the corner being walked to; it equals the corner count when there is nothing left
    /// to walk.
    /// </summary>
    private int _next;

    public bool pathPending => false;
    public bool hasPath => _next < _corners.Count;
    /// <summary>
    /// Stays at the last corner after arrival, until ResetPath or a new path; with no corners it is
    /// the node's own position.
    /// </summary>
    public Vector3 destination => _corners.Count > 0 ? _corners[^1] : Node.Position;
    /// <summary>
    /// Measured along the corners, height included, whereas OnUpdate measures its steps on the
    /// ground plane only.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0;
            float d = Vector3.Distance(Node.Position, _corners[_next]);
            for (int i = _next + 1; i < _corners.Count; i++) d += Vector3.Distance(_corners[i - 1], _corners[i]);
            return d;
        }
    }

    public bool SetPath(PendingPath path)
    {
        _corners.Clear();
        _corners.AddRange(path.corners);
        // Corner 0 is the start, so walking begins towards corner 1. A path of a single corner
        // counts as already walked.
        _next = _corners.Count > 1 ? 1 : _corners.Count;
        return true;
    }

    public bool SetDestination(Vector3 target)
    {
        var p = new PendingPath();
        PendingNavigation.CalculatePath(Node.Position, target, areaMask, p);
        return SetPath(p);
    }

    public void ResetPath() { _corners.Clear(); _next = 0; }

    /// <summary>
    /// The path is dropped too, or the next update would walk the node from its new place towards
    /// the old destination.
    /// </summary>
    public void Warp(Vector3 position) { ResetPath(); Node.Position = position; }

    public override void OnUpdate()
    {
        if (isStopped || !hasPath) return;
        float step = speed * Runtime.Time.DeltaTime;
        var pos = Node.Position;
        // One frame may pass several corners: with a step of 3 and a corner 1 away, the remaining
        // 2 go towards the next corner.
        while (step > 0 && _next < _corners.Count)
        {
            var target = _corners[_next];
            var left = target - pos;
            // Height is left out of the walk, so the node keeps its Y even when corners lie higher
            // or lower.
            left.Y = 0;
            var dist = left.Length();
            bool last = _next == _corners.Count - 1;
            // The stopping distance counts only at the last corner; corners in between are walked
            // through exactly.
            if (dist - (last ? stoppingDistance : 0) <= step)
            {
                // Stops short on the line to the target: 5 away with a stopping distance of 1
                // moves 4. The lower bound on dist avoids dividing by zero when the node already
                // stands on the target.
                pos = last && stoppingDistance > 0 ? pos + left / Math.Max(dist, 1e-6f) * (dist - stoppingDistance) : new Vector3(target.X, pos.Y, target.Z);
                step -= dist;
                _next++;
            }
            else
            {
                pos += left / dist * step;
                step = 0;
            }
        }
        Node.Position = pos;
    }
}
