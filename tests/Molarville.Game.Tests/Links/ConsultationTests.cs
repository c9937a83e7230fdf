/*
 * Follows clients from the waiting room to a doctor's chair and out again, checking who is
 * matched, when treatment ends and what is paid. The nested Clinic loads a test clinic with a
 * chosen number of doctors and silences the spawner, so clients come from WaitingClient alone.
 * Each ConsultantLink holds at most the one client it is serving; the matchmaker offers waiting
 * clients to links in the order they registered. Tests run the world until a condition holds or a
 * time limit passes.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using Molarville.Game.Timers;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Links;

public class ConsultationTests
{
    /// <summary>
    /// Stands in for the neighbours service and keeps what it is given, so a test can count the
    /// reviews and read their scores.
    /// </summary>
    private sealed class Reviews : ClinicNeighbours
    {
        public readonly List<(string name, float score)> Added = new();
        public override void AddReview(string ownerName, bool isMale, int characterIndex, float score) => Added.Add((ownerName, score));
    }

    private sealed class Clinic
    {
        public readonly ClinicRuntime World;
        public readonly TestClinic C;
        public readonly Reviews Reviews = new();

        public Clinic(int doctors, float chairSeconds = TestClinic.ChairSeconds, int seed = 9)
        {
            World = new ClinicRuntime(seed);
            // The service is set before the clinic loads, so that the clinic's objects find this
            // recorder.
            World.Runtime.SetService<ClinicNeighbours>(Reviews);
            C = TestClinic.Load(World, chairSeconds);
            for (int i = 0; i < doctors; i++) TestClinic.HireDoctor("office" + (i + 1));
            C.Start(World, initialSpawn: false);
            C.Spawner.spawnedClients = new List<Client>();
            // Automatic arrivals are shut off in two ways: the timer is set out of reach, and work
            // scheduled on the spawner by InitialSpawn is cancelled. Without this, random clients
            // could take the doctors and upset the matching and money checks.
            C.Spawner.timer = float.MaxValue;
            C.Spawner.InitialSpawn();
            World.Runtime.Scheduler.CancelAll(C.Spawner);
            World.RunFor(1);
        }

        /// <summary>A client record and character placed at the waiting room's door, heading in.</summary>
        public Character WaitingClient(string name)
        {
            var record = C.Spawner.GetRandomClient();
            record.name = name;
            var c = C.Spawner.SpawnClient(record, false)!;
            // Record and character must point at each other: the character carries the record's
            // id, which is also the key used in clientsInProgress, and the record carries the
            // character.
            c.linkedClientId = record.uniqueId;
            record.character = c;
            C.Spawner.AddClient(record);
            c.Node.Position = C.WaitingRoom.Node.Position + new System.Numerics.Vector3(-1, 0, 0);
            c.UpdateNextPoint(C.WaitingRoom.GetEntryPoint()!);
            c.SetNextScenario(C.WaitingRoom);
            return c;
        }
    }

    [Fact]
    public void ClientGoesToTheOfficeThatRegisteredFirst()
    {
        var k = new Clinic(doctors: 2);
        Assert.Equal(new[] { k.C.Link1, k.C.Link2 }, k.C.Matchmaker.links);
        var first = k.WaitingClient("First");
        Assert.True(k.World.RunUntil(() => k.C.Link1.clientCharacter == first, 10));
        // The second client is created only once the first holds Link1, so the sole free link left
        // is Link2.
        var second = k.WaitingClient("Second");
        Assert.True(k.World.RunUntil(() => k.C.Link2.clientCharacter == second, 10));
        Assert.True(k.World.RunUntil(() => k.C.Chair1.Contains(first) && k.C.Chair2.Contains(second), 10));
    }

    [Fact]
    public void ClientIsOfferedAgainOnlyWhenADoctorBecomesFree()
    {
        var k = new Clinic(doctors: 1, chairSeconds: 20f);
        var a = k.WaitingClient("A");
        Assert.True(k.World.RunUntil(() => k.C.Link1.hasCharacterInOperation, 15));
        var b = k.WaitingClient("B");
        Assert.True(k.World.RunUntil(() => k.C.WaitingRoom.Contains(b) && b.CurrentState == b.OccupiedState, 10));
        Assert.Same(a, k.C.Link1.clientCharacter);
        // The 20 second chair keeps the doctor busy while B settles in the waiting room. The limit
        // of 25 seconds outlasts what remains of A's treatment, after which B must be taken
        // without being sent in again.
        Assert.True(k.World.RunUntil(() => k.C.Link1.clientCharacter == b, 25));
        Assert.False(k.C.WaitingRoom.Contains(b));
        Assert.Same(k.C.Chair1, b.GetCurentScenario());
    }

    [Fact]
    public void ClientWaitingWhileTheDoctorIsAwayLeavesUntreatedWhenItsTimeRunsOut()
    {
        var k = new Clinic(doctors: 1);
        var doctor = k.C.Link1.consultantCharacter!;
        doctor.StartNotification(TimeEventType.Toilet);
        Assert.Same(k.C.Toilet, doctor.GetCurentScenario());
        Assert.False(k.C.Link1.HasAvailableConsultant());
        var c = k.WaitingClient("Patient");
        bool leftUntreated = false;
        // The event can fire for other characters too, so the flag is set only for this client and
        // |= keeps it set afterwards.
        k.C.WaitingRoom.finishedAreaCharacter += who => leftUntreated |= who == c;
        // The limit is the full waiting time plus 15 seconds for the walk in. By then the doctor
        // is available again, but the client has already left without being linked.
        Assert.True(k.World.RunUntil(() => leftUntreated, TestClinic.WaitingSeconds + 15));
        Assert.Null(k.C.Link1.clientCharacter);
        Assert.True(k.C.Link1.HasAvailableConsultant());
        Assert.True(k.World.RunUntil(() => c.Node.IsDestroyed, 30));
    }

    [Fact]
    public void InstantFinishEndsTheTreatmentAtTheNextCheckWithFullPaymentAndAReview()
    {
        var k = new Clinic(doctors: 1, chairSeconds: 60f);
        var c = k.WaitingClient("Jane Doe");
        Assert.True(k.World.RunUntil(() => k.C.Link1.hasCharacterInOperation, 15));
        Assert.Equal(60f, k.C.Link1.GetCurretTotalTIme());
        Assert.Contains(c.linkedClientId!, GameData.current.clientsInProgress!);
        Assert.True(k.World.RunUntil(() => k.C.Link1.GetCurrentEllapsedTime() >= 20f, 25));
        // 20 of 60 seconds is 0.333; the upper bound of 0.36 allows the check to come up to 1.6
        // seconds late.
        Assert.InRange(k.C.Link1.GetCurrentClientOperationProgress(), 0.33f, 0.36f);
        Assert.True(c._longprogress!.GetIsVisible());
        // The label counts down from 61, one more than the chair's 60 seconds, so an elapsed time
        // just over 20 reads 40s.
        Assert.Equal(ProgressUnit.GetTimeLeftLongString(k.C.Link1.GetCurrentEllapsedTime(), 61f), c._longprogress.labelText);
        Assert.Matches("^(39|40)s$", c._longprogress.labelText);

        float money = k.C.Wallet.TotalMoney[ItemBonusType.Money];
        float income = k.C.Office1.GetHourlyIncome();
        bool finished = false;
        k.C.Link1.finishedOperationAction += () => finished = true;
        k.C.Link1.InstaFinishOperation();
        // InstaFinishOperation does not end the treatment within the call. The end comes from a
        // later check, which running for 1.05 seconds is enough to reach.
        Assert.False(finished);
        k.World.RunFor(1.05);
        Assert.True(finished);
        // The whole income is paid although only about a third of the treatment had run.
        Assert.Equal(money + income, k.C.Wallet.TotalMoney[ItemBonusType.Money], 3);
        var review = Assert.Single(k.Reviews.Added);
        Assert.Equal("Jane Doe", review.name);
        Assert.InRange(review.score, 0.1f, 5f);
        Assert.DoesNotContain(c.linkedClientId!, GameData.current.clientsInProgress!);
        Assert.False(k.C.Link1.hasCharacterInOperation);
        Assert.True(k.C.Link1.GetIsAvailable());
        Assert.Same(k.C.Spawner.exitWayPoint, c.GetCurentDefaultWaypoint());
    }

    [Fact]
    public void TreatmentPaysTheOfficesIncomeOnceWithTheWalletsMultipliers()
    {
        var k = new Clinic(doctors: 1);
        UserProfile.current.moneyManagerMultiplier = 1.5f;
        UserProfile.current.boostSecondsLeft = 100f;
        Assert.Equal(0f, k.C.Link1.GetCurrentClientOperationProgress());
        Assert.Null(k.C.Link1.GetCurrentClient());
        float money = k.C.Wallet.TotalMoney[ItemBonusType.Money];
        int treatments = 0;
        k.C.Link1.finishedOperationAction += () => treatments++;
        var c = k.WaitingClient("Paying");
        Assert.True(k.World.RunUntil(() => treatments == 1, 40));
        // Runs on after the first finish so that a second one, or a second payment, would be
        // noticed.
        k.World.RunFor(5);
        Assert.Equal(1, treatments);
        float income = TestClinic.OfficeMoney + 12.6f - 30f;
        // The factor 3 is the manager's 1.5 times 2 for the running boost. The office's own hourly
        // income stays unmultiplied, as the next check shows.
        Assert.Equal(money + income * 3f, k.C.Wallet.TotalMoney[ItemBonusType.Money], 2);
        Assert.Equal(income, k.C.Office1.GetHourlyIncome(), 3);
        Assert.True(k.C.Link1.consultantCharacter!.IsInDefaultRoute());
        Assert.True(c.Node.IsDestroyed || c.GetCurentScenario() == null);
    }

    [Fact]
    public void OfficeLinkWithoutAnOfficeIsReportedAndTheMarkerShowsOverAnEmptyOffice()
    {
        var k = new Clinic(doctors: 0);
        var stray = Node("StrayLink").With<ConsultantLink>();
        k.World.Add(stray.Node);
        k.World.Step();
        // The stray link sits under no office, so it reports an error by node name, while the
        // properly placed Link1 stays joined to Office1 and shows its pin for want of a doctor.
        Assert.Contains("Office is null for doctor link +StrayLink", k.World.Messages(LogLevel.Error));
        k.World.RunFor(2);
        Assert.True(k.C.Link1.pin!.ActiveSelf);
        Assert.Same(k.C.Link1, k.C.Office1.consultantLink);
    }
}
