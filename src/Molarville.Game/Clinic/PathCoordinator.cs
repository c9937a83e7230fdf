/*
 * Turns the children of a holder node into an ordered list of waypoints and tells which two of
 * them a given progress lies between. Setup fills the list and the two end points, so it has to
 * run before the lookups mean anything. GetCurrentWaypoint and GetNextWaypoint share SegmentEnd,
 * and both fall back to the last point when no segment matches.
 */
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>A passive description of a path: its points in order, with their positions along it.</summary>
public class PathCoordinator : Behaviour
{
    public SceneNode? wayPointsHolder;
    public SceneNode? availableObject;
    public SceneNode? closedObject;
    [Transient] public List<Waypoint> waypoints = new();
    [Transient] public Waypoint? In;
    [Transient] public Waypoint? Out;

    public virtual void Setup()
    {
        // A fresh list keeps a repeated Setup from adding the same points twice.
        waypoints = new List<Waypoint>();
        if (wayPointsHolder != null)
        {
            foreach (var child in wayPointsHolder.Children)
            {
                var w = child.GetBehaviour<Waypoint>();
                if (w != null) waypoints.Add(w);
            }
        }
        In = waypoints.Count > 0 ? waypoints[0] : null;
        Out = waypoints.Count > 0 ? waypoints[^1] : null;
    }

    public Waypoint? GetInPoint() => In;
    public Waypoint? GetOutPoint() => Out;

    public Waypoint? GetCurrentWaypoint(float percentage)
    {
        int k = SegmentEnd(percentage);
        return k < 0 ? Out : waypoints[k - 1];
    }

    public Waypoint? GetNextWaypoint(float percentage)
    {
        int k = SegmentEnd(percentage);
        return k < 0 ? Out : waypoints[k];
    }

    /// <summary>
    /// Segments include their start and exclude their end, so percentages must rise along the list.
    /// With points at 0, 0.5 and 1, p = 0.5 gives 2 (current is point 1, next is point 2), while p
    /// = 1 gives -1.
    /// </summary>
    private int SegmentEnd(float p)
    {
        for (int k = 1; k < waypoints.Count; k++)
            if (waypoints[k - 1].percentage <= p && p < waypoints[k].percentage) return k;
        return -1;
    }

    public Vector3 GetCurrentPosition(float percentage) => In?.Node.Position ?? Vector3.Zero;
    public Vector3 GetCurrentEulerAngles(float percentage) => In?.Node.Forward ?? Vector3.UnitZ;

    public void MakeAvailable()
    {
        if (availableObject != null && !availableObject.ActiveSelf) availableObject.SetActive(true);
        closedObject?.SetActive(false);
    }

    public void HideAvailable()
    {
        if (availableObject != null && availableObject.ActiveSelf) availableObject.SetActive(false);
        closedObject?.SetActive(true);
    }

    public void CountPercentages() { }

    public void MoveAgent(SceneNode agent, float progress) { }
}
