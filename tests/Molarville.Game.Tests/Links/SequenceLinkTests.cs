/*
 * Checks the spot where staff must stand before a station can serve a visitor. StaffedStation ties
 * a SequenceLink to a station before the fixture starts, and Initialize then gives the link its
 * character. Staff placed at once stay after a visit, while staff called for a visit walk over on
 * Started and are released to the exit on Finished.
 */
using System.Numerics;
using Molarville.Game.Clinic;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Links;

public class SequenceLinkTests
{
    private static (AreaFixture f, Area station, SequenceLink link) StaffedStation()
    {
        var f = new AreaFixture();
        var station = f.Station("XRay", 1, duration: 2f);
        var link = Node("StaffSpot", station.Node).With<SequenceLink>();
        // The clip and object named on this point are applied to whoever stands there, which is
        // how the test recognises correct placement.
        var spot = Point("Stand", link.Node, new Vector3(0, 0, 3));
        spot.animationClip = "scan";
        spot.objectNames = new[] { "Phone" };
        station.sequenceLink = link;
        f.Start();
        return (f, station, link);
    }

    [Fact]
    public void StaffPlacedAtOnceStandsOnTheSpotAndLetsVisitsStart()
    {
        var (f, station, link) = StaffedStation();
        Assert.False(station.CanStartArea());
        var staff = f.Walker("staff", new Vector3(9, 0, 9));
        // Passing true skips the walk: the character takes the spot's position and its NPC state
        // within the call, so the station can start straight away.
        link.Initialize(staff, true);
        Assert.Same(staff.NPCState, staff.CurrentState);
        Assert.Equal(link.waypoint!.Node.Position, staff.Node.Position);
        Assert.Same(link.waypoint, staff.GetCurentDefaultWaypoint());
        Assert.Equal("scan", staff.animComp!.CurrentClip!.name);
        Assert.True(staff.objectsDict!["Phone"].ActiveSelf);
        Assert.True(link.IsCharacterReady());
        Assert.True(station.CanStartArea());

        // Finishing a visit leaves station staff where they are.
        link.Finished();
        Assert.Same(staff, link.GetCharacter());
        link.HideCharacter();
        Assert.False(link.HasCharacter());
    }

    [Fact]
    public void VisitorWaitsAtItsSpotUntilTheStaffIsThere()
    {
        var (f, station, link) = StaffedStation();
        var visitor = f.Walker("v", new Vector3(5, 0, -2));
        visitor.SetNextScenario(station);
        Assert.True(f.World.RunUntil(() => visitor.CurrentState == visitor.PreOccupiedState, 10));
        // Three seconds is longer than the station's 2 second visit, so a visitor still in
        // PreOccupiedState has not begun. FireClear then sends it walking instead of leaving it
        // stuck.
        f.World.RunFor(3);
        Assert.Same(visitor.PreOccupiedState, visitor.CurrentState);
        station.FireClear(false);
        Assert.Same(visitor.WalkingState, visitor.CurrentState);
        Assert.NotNull(link);
    }

    [Fact]
    public void StaffCalledForAVisitWalksThereAndMovesOnAfterwards()
    {
        var (f, _, link) = StaffedStation();
        var helper = f.Walker("h", new Vector3(-3, 0, 0));
        // With false the link only reserves the helper. Started sets it walking, and the link is
        // not ready until it arrives.
        link.Initialize(helper, false);
        Assert.Same(helper, link.GetCharacter());
        link.Started();
        Assert.Same(helper.WalkingState, helper.CurrentState);
        Assert.False(link.IsCharacterReady());
        Assert.True(f.World.RunUntil(link.IsCharacterReady, 10));
        link.Finished();
        Assert.False(link.HasCharacter());
        Assert.Same(f.Spawner.exitWayPoint, helper.GetCurentDefaultWaypoint());

        var other = f.Walker("o");
        link.Initialize(other, true);
        // Reset removes the character from the world as well as from the link; the destruction is
        // checked after a step.
        link.Reset();
        f.World.Step();
        Assert.True(other.Node.IsDestroyed);
        Assert.False(link.HasCharacter());
    }
}
