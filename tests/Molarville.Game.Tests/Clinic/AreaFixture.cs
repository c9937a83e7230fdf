/*
 * Sets up the small scene that the routing tests share and wraps NodeKit so that a test names only
 * what matters to it. Stations and queues are added under Root first, then Start brings them to
 * life, and walkers come last because they join the running world directly.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

/// <summary>A few stations, a line and walkers in an otherwise empty world, for the routing rules.</summary>
public sealed class AreaFixture
{
    public readonly ClinicRuntime World;
    public readonly SceneNode Root = Node("Fixture");
    public readonly CharacterSpawner Spawner;
    public readonly MoneyManager Wallet;

    public AreaFixture(int seed = 3)
    {
        World = new ClinicRuntime(seed);
        Node("CharMapper", Root).With<CharMapper>();
        NodeKit.IndicatorPools(Root, 4);
        Floor(Root, Vector3.Zero, new Vector2(60, 60));
        Wallet = Node("Wallet", Root).With<MoneyManager>();
        var exit = Point("Exit", Root, new Vector3(-10, 0, 0));
        Spawner = Node("Spawner", Root).With<CharacterSpawner>(s =>
        {
            s.exitPointObj = exit.Node;
            // The spawner's countdown is put out of reach, so the only characters about are those
            // a test makes.
            s.timer = float.MaxValue;
        });
    }

    /// <summary>
    /// Without a place of its own each station lands on the same spot, so tests that tell stations
    /// apart by position have to pass one. A level of -1 makes a closed station.
    /// </summary>
    public Area Station(string name, int spots, float duration = 5f, int level = 0, Vector3? at = null) =>
        NodeKit.Station(name, Root, at ?? new Vector3(5, 0, 0), spots, duration, level);

    public Area Queue(int spots, params Area[] stations) => NodeKit.Queue("Line", Root, new Vector3(0, 0, 5), spots, stations);

    /// <summary>Brings everything added so far to life.</summary>
    public AreaFixture Start()
    {
        World.Add(Root);
        World.Step();
        foreach (var a in Root.GetBehavioursInChildren<Area>()) a.GetAllBonusesHolders();
        return this;
    }

    public Character Walker(string name, Vector3? at = null)
    {
        var c = NodeKit.Walker(World, name, at ?? Vector3.Zero);
        // One step brings the newcomer to life before the test sends it anywhere.
        World.Step();
        return c;
    }

    public List<Character> Walkers(int n) => Enumerable.Range(0, n).Select(i => Walker("W" + i)).ToList();

    /// <summary>
    /// Gives -1 when the character's waypoint is not one of this area's, or when it has none.
    /// </summary>
    public static int SpotOf(Area area, Character c) => area.waypoints.IndexOf(c.GetCurentDefaultWaypoint()!);
}
