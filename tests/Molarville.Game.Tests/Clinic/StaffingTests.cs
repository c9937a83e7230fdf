/*
 * Checks how hiring and firing receptionists opens and closes the desks of one sector. Each test
 * builds a Reception: a sector with two desks, a staff spot at each, and a line that feeds both.
 * The tests then drive ClickableSector through OnHire and onFire, and read the outcome from the
 * desks, the line, the spawner's staff list and the link count kept in the static
 * CharMapper.Instance. Links that should exist at level start have to be recorded before the
 * fixture starts.
 */
using System.Numerics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class StaffingTests
{
    /// <summary>
    /// Replaces the income recalculation with a counter, so a test can tell how often a staffing
    /// change asked for one.
    /// </summary>
    private sealed class Counting : ClinicNeighbours
    {
        public int Recalculations;
        public override void RecalculateHourlyIncome() => Recalculations++;
    }

    private sealed class Reception
    {
        public readonly AreaFixture F = new();
        public readonly Counting Neighbours = new();
        public readonly ClickableSector Sector;
        public readonly Area[] Desks;
        public readonly Area Line;

        /// <summary>
        /// linkedAtStart is the number of receptionists already recorded for the sector when the
        /// level starts; with 1, the first desk is manned and the second stays empty.
        /// </summary>
        public Reception(int linkedAtStart = 0)
        {
            F.World.Runtime.SetService<ClinicNeighbours>(Neighbours);
            F.Spawner.tempGameObj = CharacterTemplate("Receptionist", null);
            var node = Node("Reception", F.Root);
            node.With<UpgradableGameObject>(u =>
            {
                u.uniqueId = "reception";
                u.level = 0;
                u.characterType = CharacterType.Receptionist;
            });
            // Each desk gets its own staff spot, whose Stand point is where the employee is
            // placed. Without a sequenceLink a desk would have no spot to man.
            Desks = Enumerable.Range(0, 2).Select(i =>
            {
                var desk = Station("Desk" + i, node, new Vector3(3 * i, 0, 0), 1, 3f);
                desk.upgradableHolder!.GetBehaviour<UpgradableGameObject>()!.characterType = CharacterType.Receptionist;
                var link = Node("StaffSpot", desk.Node).With<SequenceLink>();
                Point("Stand", link.Node, new Vector3(0, 0, 1));
                desk.sequenceLink = link;
                return desk;
            }).ToArray();
            Sector = node.With<ClickableSector>();
            Line = Queue("Line", F.Root, new Vector3(0, 0, -6), 4, Desks);
            // The links go in before the start and Initialize, because places are manned from the
            // recorded count at level start.
            for (int i = 0; i < linkedAtStart; i++) CharMapper.Instance.LinkCharacter("reception", 0);
            F.Start();
            Sector.Initialize();
        }

        /// <summary>
        /// Null while nobody mans the desk's spot.
        /// </summary>
        public Character? Staff(int desk) => Desks[desk].sequenceLink!.GetCharacter();
    }

    [Fact]
    public void StaffPlacesAreCountedAndLinkedPlacesAreMannedAtLevelStart()
    {
        var r = new Reception(linkedAtStart: 1);
        Assert.Equal(new[] { 0, 1 }, r.Desks.Select(d => d.upgradableInfo!.characterPathIndex));
        Assert.All(r.Desks, d => Assert.Equal("reception", d.upgradableInfo!.sectorId));
        Assert.True(r.Desks[0].isOpened());
        Assert.False(r.Desks[1].isOpened());
        var staff = r.Staff(0)!;
        Assert.Same(staff.NPCState, staff.CurrentState);
        Assert.Equal(r.Desks[0].sequenceLink!.waypoint!.Node.Position, staff.Node.Position);
        Assert.Null(r.Staff(1));
        Assert.Single(r.F.Spawner.allStaffCharacters);
    }

    [Fact]
    public void HiringMansTheFirstEmptySpotAndPullsAWaitingClient()
    {
        var r = new Reception();
        var clients = r.F.Walkers(2);
        // Both desks are unmanned, so the line cannot take the client on to either.
        Assert.False(r.Line.TryingToAdd(clients[0]));

        r.Sector.OnHire();
        Assert.Equal(1, CharMapper.Instance.GetCountOfLinkedCharacter("reception"));
        Assert.NotNull(r.Staff(0));
        Assert.Equal(0, r.Desks[0].sequenceLink!.pathIndex);
        Assert.Equal(0, r.Staff(0)!.pathIndex);
        // Exactly one: building the reception without links asked for no recalculation, only the
        // hire did.
        Assert.Equal(1, r.Neighbours.Recalculations);
        Assert.True(r.Line.TryingToAdd(clients[0]));
        Assert.True(r.Desks[0].Contains(clients[0]));

        r.Sector.OnHire();
        Assert.NotNull(r.Staff(1));
        Assert.Equal(1, r.Desks[1].sequenceLink!.pathIndex);
        Assert.True(r.Line.TryingToAdd(clients[1]));
        Assert.True(r.Desks[1].Contains(clients[1]));

        // Every spot with a link is manned: hiring again changes nothing.
        r.Sector.OnHire();
        Assert.Equal(2, CharMapper.Instance.GetCountOfLinkedCharacter("reception"));
        Assert.Equal(2, r.F.Spawner.allStaffCharacters.Count);
        Assert.Equal(2, r.Neighbours.Recalculations);
    }

    [Fact]
    public void FiringUnmansTheLastMannedSpotAndSendsItsVisitorsAway()
    {
        var r = new Reception();
        r.Sector.OnHire();
        r.Sector.OnHire();
        var clients = r.F.Walkers(3);
        foreach (var c in clients) r.Line.TryingToAdd(c);
        // Taken before the firing, because Staff(1) returns null afterwards.
        var second = r.Staff(1)!;

        r.Sector.onFire(true);
        Assert.False(second.Node.ActiveSelf);
        Assert.Null(r.Staff(1));
        Assert.NotNull(r.Staff(0));
        Assert.Empty(r.Desks[1].inProgressList);
        Assert.Same(r.F.Spawner.exitWayPoint, clients[1].GetCurentDefaultWaypoint());
        // The line is emptied too, although the first desk is still manned and keeps its client.
        Assert.Equal(0, r.Line.queueCoordinator!.GetCount());
        Assert.True(r.Desks[0].Contains(clients[0]));
        // Two hires and one firing, each asking once.
        Assert.Equal(3, r.Neighbours.Recalculations);
    }
}
