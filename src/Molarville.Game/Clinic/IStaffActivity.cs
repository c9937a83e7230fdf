namespace Molarville.Game.Clinic;

/// <summary>A cleaning or repair job as a staff character sees it: where to stand, and what to do when done.</summary>
public interface IStaffActivity
{
    Waypoint waypoint { get; }
    void HideObject();
    void AddTime();
}
