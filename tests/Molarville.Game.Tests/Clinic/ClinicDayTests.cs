using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>Real clients walking through the test clinic with one doctor hired, for minutes of game time.</summary>
public class ClinicDayTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(42)]
    public void ClientsFlowThroughTheClinicAndEachVisitIsPaidOnce(int seed)
    {
        var world = new ClinicRuntime(seed);
        var clinic = TestClinic.Load(world);
        var doctor = TestClinic.HireDoctor("office1");
        float officeIncome = TestClinic.OfficeMoney + doctor.GetProfitProduced().value - doctor.wage.value;
        var log = new VisitLog().Watch(clinic.MetalDetector, clinic.CashDeskA, clinic.CashDeskB, clinic.Couch,
            clinic.WaitingRoom, clinic.Chair1, clinic.Chair2);
        var spawned = new List<Character>();
        var arrivals = new List<double>();
        var destroyed = new HashSet<Character>();
        int maxLive = 0, treatmentFrames = 0;

        clinic.Start(world);
        while (world.Runtime.Time.Time < 300)
        {
            world.Step();
            foreach (var record in clinic.Spawner.spawnedClients!)
            {
                if (record.character == null || spawned.Contains(record.character)) continue;
                spawned.Add(record.character);
                arrivals.Add(world.Runtime.Time.Time);
            }
            foreach (var c in spawned) if (c.Node.IsDestroyed) destroyed.Add(c);
            maxLive = Math.Max(maxLive, spawned.Count - destroyed.Count);
            var patient = clinic.Chair1.GetFirstInLine();
            if (patient != null && patient.CurrentState == patient.OccupiedState)
            {
                // Treated in the chair with the long bar and its time label, not the short ring.
                treatmentFrames++;
                Assert.True(patient._longprogress!.GetIsVisible());
                Assert.False(patient._progress!.GetIsVisible());
                Assert.EndsWith("s", patient._longprogress.labelText);
            }
        }

        // Arrivals: at the start a burst of 3 to 6 plus one (for the doctor), 0.3 s apart from 1.1 s, and the
        // timer's first client at 2 s; then the timer's, one every 12 to 22 seconds.
        var opening = arrivals.Count(t => t < 4);
        Assert.InRange(opening, 5, 8);
        var timerArrivals = new[] { 2.0 }.Concat(arrivals.Skip(opening)).ToList();
        var gaps = timerArrivals.Zip(timerArrivals.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 11, $"{gaps.Count} clients came on the timer");
        Assert.All(gaps, g => Assert.InRange(g, 12 - 0.05, 22 + 0.05));
        Assert.True(treatmentFrames > 0);
        var xrays = log.Finished("MetalDetector");
        var cash = log.Finished("CashDeskA") + log.Finished("CashDeskB");
        var treated = log.Finished("Office1/ChairDoctor");
        // A client without an x-ray is still on its way to it, or was turned away by the full line in the
        // opening rush (line of four and one station).
        var noXRay = spawned.Where(c => !log.FinishedBy(c.linkedClientId!).Contains("MetalDetector")).ToList();
        Assert.Equal(spawned.Count, xrays + noXRay.Count);
        var turnedAway = noXRay.Count(c => c.Node.IsDestroyed);
        Assert.InRange(turnedAway, 0, 3);
        Assert.All(noXRay.Where(c => !c.Node.IsDestroyed), c =>
            Assert.Contains(c.GetCurentScenario(), new Playable[] { clinic.XRayQueue, clinic.MetalDetector }));
        Assert.Equal(0, log.Started("Office2/ChairDoctor"));

        // Every x-ray visit pays the x-ray's hourly income and every treatment the office's, exactly once.
        var expected = 7000f + xrays * TestClinic.XRayIncome + treated * officeIncome;
        Assert.Equal(expected, clinic.Wallet.TotalMoney[ItemBonusType.Money], 2);

        // Cash clients go to the desks in turn; the others reach the waiting room and the doctor.
        Assert.InRange(log.Finished("CashDeskA") - log.Finished("CashDeskB"), 0, 1);
        Assert.InRange(cash, xrays / 4, xrays * 3 / 4 + 1);
        Assert.True(treated >= 5, $"{treated} treatments");
        Assert.InRange(log.Finished("Couch") - treated, 0, 1);
        Assert.Equal(0, log.Finished("WaitingRoom"));
        foreach (var (_, client, _) in log.Entries.Where(e => e.finished && e.area.EndsWith("ChairDoctor")))
        {
            Assert.Equal(new[] { "MetalDetector", "Couch", "Office1/ChairDoctor" },
                log.FinishedBy(client).Where(a => a != "WaitingRoom"));
        }
        // With one doctor, the waiting room is served in its order of arrival.
        var waitingOrder = log.Entries.Where(e => !e.finished && e.area == "WaitingRoom").Select(e => e.client).ToList();
        var chairOrder = log.Entries.Where(e => !e.finished && e.area == "Office1/ChairDoctor").Select(e => e.client).ToList();
        Assert.Equal(waitingOrder.Take(chairOrder.Count), chairOrder);
        foreach (var client in log.Entries.Where(e => e.area.StartsWith("CashDesk")).Select(e => e.client).Distinct())
            Assert.Equal(2, log.FinishedBy(client).Count());

        // Those who walked out were destroyed and their records removed; the others are still on the books.
        Assert.True(destroyed.Count >= treated + cash - 2);
        var live = spawned.Where(c => !c.Node.IsDestroyed).Select(c => c.linkedClientId!).ToHashSet();
        Assert.Equal(live, clinic.Spawner.spawnedClients!.Select(c => c.uniqueId).ToHashSet());
        Assert.DoesNotContain(GameData.current.clientsInProgress!, id => !live.Contains(id));
        Assert.Empty(world.Messages(LogLevel.Error));
        Assert.True(maxLive < 25);
    }
}
