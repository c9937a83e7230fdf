/*
 * Follows whole garage visits: a vehicle drives in, the mechanic repairs it, the garage is paid,
 * and the vehicle leaves with its client. Tests open the garage with or without a mechanic, then
 * usually call Watch, which turns the link's and paths' events into an ordered list with repair
 * times. They wait on that list through RunUntil, whose time limit turns a stalled cycle into a
 * failure. The last test carries saved records into a second run to check a repair that was cut
 * off.
 */
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Meta;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Cars;

public sealed class GarageCycleTests : GarageWorld
{
    private readonly List<string> events = new();
    private readonly List<float> repairStarts = new();
    private readonly List<double> repairTimes = new();
    private double repairStartedAt;

    /// <summary>
    /// Needs an opened garage, since it subscribes to the link and its two paths. The first vehicle
    /// may already be on its way by then, but its arrival is still ahead, so "in" is not missed.
    /// </summary>
    private void Watch()
    {
        link.inPath!.CarFinished += () => events.Add("in");
        link.outPath!.CarFinished += () => events.Add("out");
        // The argument is the announced duration. The clock is read as well, so the time a repair
        // really takes can be compared with it.
        link.startedFixingAction += seconds =>
        {
            events.Add("repair");
            repairStarts.Add(seconds);
            repairStartedAt = host.SimulatedSeconds;
        };
        link.finishedFixingAction += () =>
        {
            events.Add("repaired");
            repairTimes.Add(host.SimulatedSeconds - repairStartedAt);
        };
    }

    private float Money => wallet.GetCurrentMoneyValue().value;

    [Fact]
    public void WithoutAMechanicNoVehicleComesAndTheMarkerAppearsAfterTwoAndAHalfSeconds()
    {
        OpenGarage(hireMechanic: false, SedanModel());
        var pin = link.Node.Children[0];
        // The two runs bracket the 2.5 second delay: the marker is hidden at 2.3 and visible at
        // 2.6.
        host.RunFor(2.3);
        Assert.False(pin.ActiveSelf);
        host.RunFor(0.3);
        Assert.True(pin.ActiveSelf);
        host.RunFor(30);
        Assert.Null(link.inPath!.car);
        Assert.Null(link.GetCurrentClient());
        // Looks through the whole scene for a Car inside a container named "car", so a vehicle
        // made without being put on the path would be noticed too. The manager's own models have
        // other parents and do not count.
        Assert.DoesNotContain(runtime.Scenes.FindBehaviours<Car>(), c => c.Node.Parent?.Name == "car");
    }

    [Fact]
    public void OnceTheMechanicIsThereVehiclesComeOneAtATimeAndEachRepairIsPaidTheHourlyIncome()
    {
        OpenGarage(hireMechanic: true, SedanModel());
        Watch();
        Assert.NotNull(link.mechanicCharacter);
        Assert.False(link.Node.Children[0].ActiveSelf);
        float before = Money;
        var seenClients = new List<string>();
        int seenInsideWhileDriving = 0, seenOutsideWhileDriving = 0;
        // A car's client is inside (hidden) whenever a path moves the car.
        bool Sample(Func<bool> done)
        {
            foreach (var path in new[] { link.inPath!, link.outPath! })
            {
                var rider = path.isInMoving ? path.currentClient?.character : null;
                if (rider == null || rider.Node.IsDestroyed) continue;
                if (rider.Node.ActiveSelf) seenOutsideWhileDriving++; else seenInsideWhileDriving++;
            }
            return done();
        }

        for (int cycle = 1; cycle <= 3; cycle++)
        {
            // Read at the start of the cycle, because the link moves on to another client once
            // this one leaves.
            var client = link.GetCurrentClient()!;
            seenClients.Add(client.uniqueId);
            Assert.True(host.RunUntil(() => Sample(() => events.Count(e => e == "repaired") == cycle), 120), string.Join(",", events));
            // After the repair the client still exists and has to drive off; only the end of the
            // out path removes it from the spawner's list and from the clients in progress.
            Assert.Contains(client.uniqueId, spawner.spawnedClients!.Select(c => c.uniqueId));
            Assert.True(host.RunUntil(() => Sample(() => events.Count(e => e == "out") == cycle), 120), string.Join(",", events));
            Assert.DoesNotContain(client.uniqueId, spawner.spawnedClients!.Select(c => c.uniqueId));
            Assert.DoesNotContain(client.uniqueId, GameData.current.clientsInProgress);
        }

        Assert.Equal(3, seenClients.Distinct().Count());
        Assert.Equal(0, seenOutsideWhileDriving);
        // Guards the zero above it, which would also hold if no rider had ever been sampled.
        Assert.True(seenInsideWhileDriving > 100);
        Assert.All(repairStarts, s => Assert.Equal(RepairSeconds, s));
        // The mechanic works in steps, so a repair may end up to about a second late, but never
        // early.
        Assert.All(repairTimes, t => Assert.InRange(t, RepairSeconds, RepairSeconds + 1.1));
        // Each vehicle is repaired before the next one is brought in.
        var order = events.Where(e => e is "in" or "repaired").ToList();
        // Walks the list in pairs. The bound skips a last "in" without a partner, which occurs
        // when a fourth vehicle has already arrived.
        for (int i = 0; i + 1 < order.Count; i += 2) Assert.Equal(("in", "repaired"), (order[i], order[i + 1]));
        Assert.Equal(3 * GarageIncome, Money - before, 3);
        Assert.Empty(GameData.current.clientsInProgress);
    }

    [Fact]
    public void HiringTheMechanicLaterTakesTheMarkerAwayAndBringsTheFirstVehicle()
    {
        OpenGarage(hireMechanic: false, SedanModel());
        Watch();
        host.RunFor(3);
        var pin = link.Node.Children[0];
        Assert.True(pin.ActiveSelf);

        // The marker and the vehicle are checked straight after this call with no step between, so
        // the garage has to react to the new mechanic at once.
        spawner.SpawnEmployee(HireMechanic(), CharacterType.Consultant);

        Assert.False(pin.ActiveSelf);
        Assert.NotNull(link.inPath!.car);
        Assert.True(host.RunUntil(() => events.Contains("in"), 30));
    }

    [Fact]
    public void TheRegistryKeepsEachGarageOnceAndPlacesNobody()
    {
        OpenGarage(hireMechanic: false, SedanModel());
        var registry = MechanicLinkManager.Instance!;
        // The link registered itself when the garage opened, so these two calls are repeats and
        // must leave one entry.
        link.InitializeLink();
        registry.AddDoctorLink(link);
        Assert.Equal([link], registry.links);
        Assert.False(registry.TryToAddInLink(link, new Client()));

        runtime.Add(new SceneNode("Lonely Link")).AddBehaviour<GarageLink>();
        // The link has no Garage beside it; the step lets it start and log the problem.
        host.Step();
        Assert.True(Logged("Garage is null for garage link +Lonely Link"));
    }

    [Fact]
    public void AMechanicSpawnedAtTheLevelStartIsSeenByTheGarageBeforeItsOwnStart()
    {
        // With letObjectsStart false the checks run before the objects' own start, so the link
        // must already be initialized and have taken the mechanic and a first vehicle. The run to
        // "out" then shows that the later start does not upset the cycle.
        OpenGarage(hireMechanic: true, letObjectsStart: false, SedanModel());
        Assert.True(link._initialized);
        Assert.NotNull(link.mechanicCharacter);
        Assert.NotNull(link.inPath!.car);
        Watch();
        Assert.True(host.RunUntil(() => events.Contains("out"), 120), string.Join(",", events));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(600f, 2f)]
    public void ARepairPaysTheGaragesHourlyIncomeDoubledByARunningBoost(float boostSeconds, float factor)
    {
        // Set before the garage opens. -1 stands for no running boost and pays the income once;
        // 600 seconds left pays it twice.
        UserProfile.current.boostSecondsLeft = boostSeconds;
        OpenGarage(hireMechanic: true, SedanModel());
        Watch();
        float before = Money;
        var client = link.GetCurrentClient()!;
        // The client is on the out path only after the repair, so the payment has been made by
        // then, and no second repair has added to it.
        Assert.True(host.RunUntil(() => link.outPath!.currentClient == client, 120));
        Assert.Equal(GarageIncome * factor, Money - before, 3);
    }

    [Theory]
    [InlineData(true, "ride-harley")]
    [InlineData(false, "ride")]
    public void AMotorcyclesRiderStaysVisibleOnTheWayInAndOutAndSitsAsTheSeatIsMade(bool cruiserSeat, string clip)
    {
        OpenGarage(hireMechanic: true, MotorcycleModel(cruiserSeat));
        Watch();
        Assert.True(link.isMotorcycle);
        Assert.Equal("Tuskline_motorcycle", link.inPath!.car!.Name);
        var rider = link.GetCurrentClient()!.character!;
        Assert.True(rider.Node.ActiveSelf);
        // The riding clip begins with a frame, so one step is needed before asking which clip
        // plays. Visibility is checked before it, as it must hold from the start.
        host.Step();
        Assert.True(rider.IsClipPlaying(clip));
        Assert.True(host.RunUntil(() => events.Contains("repair"), 60));
        Assert.Same(motorcycleBay, link.mechanicCharacter!.inProgressArea);
        Assert.True(host.RunUntil(() => link.outPath!.isInMoving, 60));
        Assert.True(rider.Node.ActiveSelf);
        // The rider is a child of the vehicle and is carried along by the path, unlike a car's
        // client, who is hidden for the drive.
        Assert.Same(link.outPath!.car, rider.Node.Parent);
    }

    [Fact]
    public void FinishingARepairWithGemsEndsItAtTheMechanicsNextStepAndTheClientIsCalledBack()
    {
        OpenGarage(hireMechanic: true, SedanModel());
        Watch();
        Assert.True(host.RunUntil(() => events.Contains("repair"), 60));
        double started = host.SimulatedSeconds;
        // Only asks for the end; the mechanic notices at the next step, hence the limit of 1.1
        // seconds instead of an immediate "repaired".
        link.InstaFinishOperation();
        Assert.True(host.RunUntil(() => events.Contains("repaired"), 3));
        Assert.True(host.SimulatedSeconds - started <= 1.1);
        Assert.True(host.RunUntil(() => events.Contains("out"), 60));
    }

    private sealed class ReviewsKept : IReviewsKeeper
    {
        public readonly List<Review> reviews = new();
        public void AddReview(Review newReview) => reviews.Add(newReview);
    }

    [Fact]
    public void ARepairInterruptedByClosingTheGameYieldsOneReviewAtTheNextStart()
    {
        OpenGarage(hireMechanic: true, SedanModel());
        Watch();
        Assert.True(host.RunUntil(() => events.Contains("repair"), 60));
        var client = link.GetCurrentClient()!;
        Assert.Equal([client.uniqueId], GameData.current.clientsInProgress);

        // Starts a new run on the same records, as if the game had been closed in the middle of
        // the repair. The saved data is read before the garage opens, because opening it settles
        // the interrupted client.
        NewRun(records);
        var stored = (GameData)SaveManager.Load(RecordKey, SaveManager.SaveData.Game);
        Assert.Equal([client.uniqueId], stored.clientsInProgress);
        var kept = new ReviewsKept();
        // Has to be registered before the garage opens, since the review is written during that
        // start.
        SingleInstance<IReviewsKeeper>.Register(kept);
        OpenGarageWithLevel(SedanModel());

        var review = Assert.Single(kept.reviews);
        Assert.InRange(review.score, 0.1f, 5f);
        Assert.Empty(GameData.current.clientsInProgress);
        // The list is emptied in the saved record as well as in memory; otherwise the next start
        // would review the same client again.
        Assert.Empty(((GameData)SaveManager.Load(RecordKey, SaveManager.SaveData.Game)).clientsInProgress);
        // The mechanic hired before is back, and the garage's cycle starts again.
        Assert.NotNull(link.mechanicCharacter);
        Assert.True(host.RunUntil(() => link.hasCarInFixing, 60));
    }
}
