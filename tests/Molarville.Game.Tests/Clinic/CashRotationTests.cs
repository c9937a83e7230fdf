/*
 * Checks where cash clients go after the x-ray and what that visit pays. Desks lays out an x-ray
 * area, a couch as its ordinary link and a row of cash desks, one for each level passed in, and
 * then starts the fixture. Next sends one new cash client through the x-ray and reports the area
 * it has been given. The turn of the desks is kept between calls on the same Desks, so the order
 * of the calls decides the result.
 */
using System.Numerics;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

public class CashRotationTests
{
    private sealed class Desks
    {
        public readonly AreaFixture F = new();
        public readonly Area XRay;
        public readonly Area Couch;
        public readonly Area[] All;

        public Desks(params int[] levels)
        {
            // The sector sits on the parent node of the x-ray area; its benefit of 12 is the sum
            // the tests expect for one finished visit.
            var xrayNode = Node("XRaySector", F.Root);
            xrayNode.With<UpgradableGameObject>(u => { u.uniqueId = "xray"; u.level = 0; u.defaultBenefits = new() { Money(12) }; });
            xrayNode.With<ClickableSector>();
            XRay = Station("MetalDetector", xrayNode, Vector3.Zero, 1, 4f);
            Couch = F.Station("Couch", 5, at: new Vector3(0, 0, 9));
            XRay.links = new[] { Couch };
            F.Spawner.metalDetectorArea = xrayNode.With<Area>(a => a.type = Area.AreaType.Queuable);
            // The position in levels gives each desk its name, id and place: index 1 becomes DeskB
            // with id desk1 at x = 11. A level of -1 makes a closed desk.
            All = levels.Select((level, i) =>
            {
                var node = Node("Desk" + (char)('A' + i), F.Root, new Vector3(8 + 3 * i, 0, 0));
                node.With<UpgradableGameObject>(u => { u.uniqueId = "desk" + i; u.level = level; });
                node.With<ClickableSector>();
                var desk = node.With<Area>(a => a.type = Area.AreaType.Playable);
                var spots = Node("Spots", node);
                for (int s = 0; s < 5; s++) Point("S" + s, spots, new Vector3(0, 0, s));
                desk.waypointsHolder = spots;
                return desk;
            }).ToArray();
            F.Spawner.cashDeskAreas = All;
            F.Start();
            foreach (var s in F.Root.GetBehavioursInChildren<ClickableSector>()) s.Initialize();
            // Zeroed last, so that the totals checked later hold visit income alone.
            F.Wallet.TotalMoney[ItemBonusType.Money] = 0;
        }

        /// <summary>One cash client through the x-ray; returns the name of the area it heads for next.</summary>
        public string Next()
        {
            var c = F.Walker("c");
            c.isCash = true;
            Assert.True(XRay.TryingToAdd(c));
            XRay.FinishedArea(c);
            return ((Area)c.GetCurentScenario()!).Node.Name;
        }
    }

    [Theory]
    [InlineData(new[] { 0, 0, -1 }, new[] { "DeskA", "DeskB", "DeskA", "DeskB" })]
    [InlineData(new[] { 0, 0, 0 }, new[] { "DeskA", "DeskB", "DeskC", "DeskA" })]
    // A closed desk at the rotating index is passed over for the next open one.
    [InlineData(new[] { -1, 0, 0 }, new[] { "DeskB", "DeskC", "DeskB", "DeskC" })]
    // With every desk closed a cash client carries on like any other client.
    [InlineData(new[] { -1, -1 }, new[] { "Couch", "Couch" })]
    public void CashClientsLeavingTheXRayTakeTheDesksInTurn(int[] levels, string[] expected)
    {
        var d = new Desks(levels);
        // The selection is lazy: clients are sent while Assert.Equal enumerates it, one for each
        // expected name. The money check has to follow it; four names give 4 × 12 = 48.
        Assert.Equal(expected, expected.Select(_ => d.Next()));
        // Each x-ray visit is paid once, whichever way the client goes.
        Assert.Equal(12f * expected.Length, d.F.Wallet.TotalMoney[ItemBonusType.Money]);
    }

    [Fact]
    public void OnlyTheXRayVisitEarnsMoney()
    {
        var d = new Desks(0);
        var c = d.F.Walker("c");
        // The couch is entered directly, without passing the x-ray, which shows that finishing
        // there leaves the wallet at zero.
        Assert.True(d.Couch.TryingToAdd(c));
        d.Couch.FinishedArea(c);
        Assert.Equal(0f, d.F.Wallet.TotalMoney[ItemBonusType.Money]);
        Assert.Equal("DeskA", d.Next());
        Assert.Equal(12f, d.F.Wallet.TotalMoney[ItemBonusType.Money]);
    }
}
