/*
 * Plays out what characters do beyond the plain client flow, in simulated time. The tests cover a
 * cashier called to its desk, the one client of the tutorial, the turn made on reaching a
 * waypoint, the pool of idle characters and a client riding in a vehicle. Each test builds its own
 * ClinicRuntime, either loading the clinic through TestClinic or putting a few nodes together by
 * hand. Settings the start depends on, such as the tutorial service or the waiting area, go in
 * before clinic.Start. After that the world is stepped and the state of the behaviours is read
 * directly.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Characters;

public class StaffAndTutorialTests
{
    [Fact]
    public void CashierWalksToTheDeskForEachCashClientAndBackToItsStroll()
    {
        var world = new ClinicRuntime(seed: 8);
        var clinic = TestClinic.Load(world);
        clinic.Start(world, initialSpawn: false);
        // The payer below is a bare walker that the spawner did not make, so the spawner's list of
        // clients is given as an empty one.
        clinic.Spawner.spawnedClients = new List<Client>();
        var cashier = clinic.CashDeskA.cashDesklink!.character!;
        Assert.Equal(CharacterType.Assistant, cashier.type);
        Assert.True(cashier.IsInDefaultRoute());
        Assert.Same(cashier, clinic.DeskSectorA.mainCashLink!.character);

        var client = NodeKit.Walker(world, "payer", clinic.CashDeskA.Node.Position + new Vector3(-2, 0, -2));
        world.Step();
        bool started = false, finished = false;
        // Both handlers are hooked up before the client is sent, so neither event can pass unseen.
        clinic.CashDeskA.addedNewCharacter += _ => started = true;
        clinic.CashDeskA.finishedAreaCharacter += _ => finished = true;
        client.SetNextScenario(clinic.CashDeskA);
        Assert.True(world.RunUntil(() => started, 10));
        // RunUntil stops as soon as the event has fired, which catches the cashier still on its
        // way. Only the next wait lets it reach the desk.
        Assert.Same(cashier.PayDeskWalkingState, cashier.CurrentState);
        Assert.True(world.RunUntil(() => cashier.CurrentState == cashier.PaydeskOccupiedsState, 10));
        Assert.True(Vector3.Distance(clinic.CashDeskA.cashDesklink.waypoint!.Node.Position, cashier.Node.Position) < 0.4f);
        Assert.True(world.RunUntil(() => finished, 10));
        Assert.True(cashier.IsInDefaultRoute());
    }

    /// <summary>
    /// Answers only the tutorial question; everything else keeps the behaviour of the base class.
    /// </summary>
    private sealed class TutorialWaits : ClinicNeighbours
    {
        public override bool IsTutorialWaiting() => true;
    }

    [Fact]
    public void DuringTheTutorialOnlyTheTutorialClientComes()
    {
        var world = new ClinicRuntime(seed: 2);
        var clinic = TestClinic.Load(world);
        TestClinic.HireDoctor("office1");
        var tutorialNode = NodeKit.CharacterTemplate("TutorialClient", null);
        world.Add(tutorialNode);
        clinic.Spawner.tutorialCharacter = tutorialNode.GetBehaviour<Character>();
        // The service has to be in place before Start, so that the first client to come is already
        // chosen under the tutorial's rule.
        world.Runtime.SetService<ClinicNeighbours>(new TutorialWaits());
        clinic.Start(world);
        // Half a minute gives further clients time to turn up, so the single record found
        // afterwards shows that they are held back.
        world.RunFor(30);

        var record = Assert.Single(clinic.Spawner.spawnedClients!);
        var tutorial = clinic.Spawner.tutorialCharacter!;
        Assert.True(tutorial.isTutorial);
        Assert.Equal(record.uniqueId, tutorial.linkedClientId);
        Assert.Equal(CharacterType.Client, tutorial.type);
        Assert.NotNull(tutorial._longprogress);
        Assert.DoesNotContain(world.Runtime.Scenes.FindBehaviours<Character>(), c => c.type == CharacterType.Consultant);

        clinic.Spawner.TutorialCharacterStartWalk();
        Assert.Same(clinic.XRayQueue, tutorial.GetCurentScenario());
    }

    [Fact]
    public void CharacterSettlingOnAWaypointTurnsToItsFacing()
    {
        var f = new AreaFixture();
        // The visit lasts 30 s, longer than the walk and the turn together, so the character is
        // still at the desk when its facing is read.
        var station = f.Station("Desk", 1, duration: 30f, at: new Vector3(3, 0, 0));
        var spot = station.waypointsHolder!.Children[0].GetBehaviour<Waypoint>()!;
        spot.rotateForward = true;
        spot.rotationSpeed = 2f;
        spot.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        f.Start();
        var c = f.Walker("c");
        c.SetNextScenario(station);
        Assert.True(f.World.RunUntil(() => c.CurrentState == c.OccupiedState, 10));
        f.World.RunFor(0.3);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // the value is not an angle itself. Abs is needed because q and -q are the same rotation.
        // A limit of 0.9999 allows a half angle of about 0.8 degrees, or about 1.6 degrees of
        // turn.
        var angle = MathF.Abs(Quaternion.Dot(c.Node.Rotation, spot.Node.Rotation));
        Assert.True(angle > 0.9999f, $"facing {c.Node.EulerAngles}");
    }

    [Fact]
    public void PoolOfIdleCharactersHandsOutHiddenOnesAndMakesMoreOnDemand()
    {
        var world = new ClinicRuntime();
        var templates = Node("Templates");
        // The parent is switched off first, so the template under it is not active when it joins
        // the world.
        templates.SetActive(false);
        var template = CharacterTemplate("Idler", templates);
        Node("Badge", template);
        var pool = Node("Pool").With<CharactersPool>(p =>
        {
            p.characterObjects = new[] { template };
            p.poolSize = 2;
        });
        world.Add(templates);
        world.Add(pool.Node);
        Assert.Equal(2, pool._charactersPool.Count);
        Assert.All(pool._charactersPool, c => Assert.False(c.ActiveSelf));
        Assert.All(pool._charactersPool, c => Assert.False(c.Children[2].ActiveSelf));
        var a = CharactersPool.Instance!.GetCharacterGameObject(new Vector3(1, 0, 1))!;
        var b = pool.GetCharacterGameObject(Vector3.Zero)!;
        // The pool holds two, so this third request goes past it: the character is made on the
        // spot and is not entered in _charactersPool.
        var c = pool.GetCharacterGameObject(Vector3.Zero)!;
        Assert.True(a.ActiveSelf && b.ActiveSelf && c.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 1), a.Position);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.DoesNotContain(c, pool._charactersPool);
    }

    [Fact]
    public void VehicleClientRidesInItsVehicleAndStrollsTheGaragesWaitingArea()
    {
        var world = new ClinicRuntime();
        var clinic = TestClinic.Load(world);
        // Set before Start, this is the area the rider later gets as its defaultPlayArea.
        clinic.Spawner.testWaitingArea = clinic.Couch;
        clinic.Start(world, initialSpawn: false);
        var car = Node("Car", null, new Vector3(2, 0, 2));
        world.Add(car);
        var record = clinic.Spawner.SpawnClient(car);
        Assert.Same(record, clinic.Spawner.GetClient(record.uniqueId));
        var rider = record.character!;
        Assert.Same(car, rider.Node.Parent);
        Assert.Equal(Vector3.Zero, rider.Node.LocalPosition);
        Assert.Same(clinic.Couch, rider.defaultPlayArea);
        Assert.Equal(CharacterType.Client, rider.type);
        // An unknown id must leave the other records alone, so the real client can still be found
        // afterwards.
        clinic.Spawner.RemoveClient("nobody");
        Assert.NotNull(clinic.Spawner.GetClient(record.uniqueId));
    }
}
