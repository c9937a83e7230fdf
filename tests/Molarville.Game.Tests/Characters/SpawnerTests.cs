/*
 * Checks how CharacterSpawner fills the clinic: when clients arrive, what problems and names they
 * are given, what new staff are worth, and how staff are removed. The timing tests set the
 * spawner's public timer by hand to bring an arrival close or hold it off, then advance the world
 * and count spawnedClients. Results that depend on chance are tested over many draws from a seeded
 * world, as ranges rather than single values.
 */
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;

namespace Molarville.Game.Tests.Characters;

public class SpawnerTests
{
    /// <summary>
    /// Gives a started clinic with the wanted number of doctors, no opening burst and an empty
    /// client list, so the tests count only the arrivals they cause. Doctors are hired before
    /// Start.
    /// </summary>
    private static (ClinicRuntime world, TestClinic clinic) Clinic(int doctors, int seed = 5)
    {
        var world = new ClinicRuntime(seed);
        var clinic = TestClinic.Load(world);
        // Doctors alternate between the two offices: three of them go to office1, office2 and
        // office1.
        for (int i = 0; i < doctors; i++) TestClinic.HireDoctor("office" + (i % 2 + 1));
        clinic.Start(world, initialSpawn: false);
        clinic.Spawner.spawnedClients = new List<Client>();
        return (world, clinic);
    }

    /// <summary>
    /// The limit is strict. With 3 doctors it is 28, so 27 present lets one more in and 28 does
    /// not; with none the limit is 25.
    /// </summary>
    [Theory]
    [InlineData(3, 28, false)]
    [InlineData(3, 27, true)]
    [InlineData(0, 24, true)]
    [InlineData(0, 25, false)]
    public void TimerSpawnsWhileFewerThanDoctorsPlus25ArePresent(int doctors, int present, bool spawns)
    {
        var (world, clinic) = Clinic(doctors);
        for (int i = 0; i < present; i++) clinic.Spawner.spawnedClients!.Add(Client.Init(0));
        clinic.Spawner.timer = 0.01f;
        world.Step();
        Assert.Equal(present + (spawns ? 1 : 0), clinic.Spawner.spawnedClients!.Count);
        // The timer starts again whether or not a client came, or a full clinic would try on each
        // update. The lower bound is 12 seconds less a frame.
        Assert.InRange(clinic.Spawner.timer, 11.9f, 22f);
    }

    [Theory]
    [InlineData(5, 12f, 22f)]
    [InlineData(6, 7f, 19f)]
    public void DelayBetweenClientsDependsOnTheNumberOfDoctors(int doctors, float min, float max)
    {
        var (world, clinic) = Clinic(doctors);
        var delays = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            clinic.Spawner.timer = 0f;
            // Emptying the list keeps each round under the limit on clients present, so each delay
            // is drawn after a real arrival.
            clinic.Spawner.spawnedClients!.Clear();
            clinic.Spawner.OnUpdate();
            delays.Add(clinic.Spawner.timer);
        }
        Assert.All(delays, d => Assert.InRange(d, min, max));
        // The range must also be used up to its ends. With 200 even draws, the chance of missing
        // the first or last second is below one in a million.
        Assert.True(delays.Min() < min + 1f && delays.Max() > max - 1f);
    }

    [Fact]
    public void AfterTheNightIsSkippedTheNextClientComesTenSecondsLater()
    {
        var (world, clinic) = Clinic(1);
        clinic.Spawner.ResetCheck();
        Assert.True(clinic.Spawner.oneTimeCheck);
        // The two runs stop at 9.9 and 10.1 seconds, on either side of the expected arrival.
        world.RunFor(9.9);
        Assert.Empty(clinic.Spawner.spawnedClients!);
        world.RunFor(0.2);
        Assert.Single(clinic.Spawner.spawnedClients!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LevelStartSpawnsDoctorsAndABurstOfClients(int seed)
    {
        var world = new ClinicRuntime(seed);
        var clinic = TestClinic.Load(world);
        TestClinic.HireDoctor("office1");
        TestClinic.HireDoctor("office2");
        clinic.Start(world, initialSpawn: false);
        // The regular timer is pushed out of reach so that only the opening burst is counted.
        clinic.Spawner.timer = 1000f;
        clinic.Spawner.InitialSpawn();
        var doctors = world.Runtime.Scenes.FindBehaviours<Character>().Where(c => c.type == CharacterType.Consultant).ToList();
        Assert.Equal(2, doctors.Count);
        Assert.Same(doctors[0], clinic.Link1.consultantCharacter);
        Assert.Same(doctors[1], clinic.Link2.consultantCharacter);

        var arrivals = new List<double>();
        int seen = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            world.Step();
            int now = clinic.Spawner.spawnedClients!.Count;
            // One time is noted for each new client. Two arriving in the same frame would get
            // equal times and fail the check on the 0.3 second gap.
            for (; seen < now; seen++) arrivals.Add(world.Runtime.Time.Time);
        }
        Assert.InRange(arrivals.Count, 5, 8);
        Assert.InRange(arrivals[0], 1.1 - 0.001, 1.1 + 0.07);
        for (int i = 1; i < arrivals.Count; i++) Assert.InRange(arrivals[i] - arrivals[i - 1], 0.3 - 0.04, 0.3 + 0.04);
    }

    [Fact]
    public void RandomClientsHaveSortedDistinctProblemsStartingWithOneOfTheFirstTwo()
    {
        var (_, clinic) = Clinic(0);
        var sizes = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            var client = clinic.Spawner.GetRandomClient();
            var kinds = client.problems.Select(p => p.bonusType).ToList();
            sizes.Add(kinds.Count);
            Assert.InRange(kinds.Count, 1, 6);
            Assert.True(kinds.Contains(ItemBonusType.DentalProblem1) || kinds.Contains(ItemBonusType.DentalProblem2));
            Assert.Equal(kinds.OrderBy(k => k), kinds);
            Assert.Equal(kinds.Count, kinds.Distinct().Count());
            Assert.Equal(36, client.uniqueId.Length);
            Assert.Contains(' ', client.name);
            // No doctor hired: the first two problems are as bad as can be, the others 0 to 2.
            foreach (var p in client.problems)
            {
                if (p.bonusType is ItemBonusType.DentalProblem1 or ItemBonusType.DentalProblem2) Assert.Equal(999f, p.value);
                else Assert.InRange(p.value, 0f, 2f);
            }
        }
        // The count per client was only bounded above; this shows that the upper bound of six is
        // really reached.
        Assert.Contains(6, sizes);
    }

    [Fact]
    public void FirstProblemsGetTheWeakestDoctorsLevel()
    {
        var (_, clinic) = Clinic(0);
        // Two doctors are added with levels 2 and 5 for the first problem. Clients must be given
        // 2, the lower one, and not 5 or the 999 used when nobody is hired.
        foreach (var level in new[] { 2f, 5f })
        {
            var d = CharacterSpawner.GetRandomEmployee(false);
            d.skills![0] = new ItemBonus(ItemBonusType.DentalProblem1, level);
            GameData.current.consultants.Add(d);
        }
        for (int i = 0; i < 200; i++)
        {
            var client = clinic.Spawner.GetRandomClient();
            // Problems are sorted by kind, so DentalProblem1 comes first whenever a client has it.
            // Clients without it are passed over.
            if (client.problems[0].bonusType == ItemBonusType.DentalProblem1) Assert.Equal(2f, client.problems[0].value);
        }
    }

    [Fact]
    public void TutorialClientIsAWomanWithOneMildProblem()
    {
        var (_, clinic) = Clinic(0);
        var client = clinic.Spawner.GetTutorialClient();
        Assert.False(client.isMale);
        Assert.Equal(0, client.characterIndex);
        var problem = Assert.Single(client.problems);
        Assert.Equal(ItemBonusType.DentalProblem1, problem.bonusType);
        Assert.InRange(problem.value, 0.01f, 0.6f);
        // A full name is the first name, a space and the last name, so the part before the space
        // is looked up.
        Assert.Contains(client.name.Split(' ')[0], RandomNamesGenerator.femaleNames);
    }

    [Fact]
    public void NewStaffAndTheirWages()
    {
        var world = new ClinicRuntime();
        var doctor = CharacterSpawner.GetRandomEmployee(false);
        var assistant = CharacterSpawner.GetRandomEmployee(true);
        Assert.Equal(30f, doctor.GetWage().value);
        Assert.Equal(20f, assistant.GetWage().value);
        Assert.Equal(12.6f, doctor.GetProfitProduced().value, 4);
        // The third skill starts at level 0, as the list below shows, and so takes the shortest
        // training time, 60 seconds.
        Assert.Equal(60f, Employee.GetNextLeveltUpgradeTime(doctor.skills![2]));
        Assert.Equal(new[] { 1f, 1f, 0f, 0f, 0f, 0f, 0f }, doctor.skills.Select(s => s.value));
        Assert.Equal(ItemBonusType.Knowledge, assistant.skills![4].bonusType);
        Assert.Equal(2, doctor.GetSkillIndex(ItemBonusType.DentalProblem3));
        Assert.Equal(0f, doctor.GetSkillLevel(ItemBonusType.Hygiene));
        Assert.NotNull(world);
    }

    /// <summary>
    /// Only the whole part of the level counts: 6.9 takes as long as 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(2f, 180f)]
    [InlineData(3f, 480f)]
    [InlineData(5f, 720f)]
    [InlineData(6f, 1260f)]
    [InlineData(6.9f, 1260f)]
    public void SkillTrainingTimeGrowsWithTheLevel(float level, float seconds) =>
        Assert.Equal(seconds, Employee.GetNextLeveltUpgradeTime(new ItemBonus(ItemBonusType.DentalProblem1, level)));

    [Fact]
    public void NameTablesAndGenderOdds()
    {
        var world = new ClinicRuntime(seed: 99);
        Assert.Equal(1000, RandomNamesGenerator.maleNames.Distinct().Count());
        Assert.Equal(1000, RandomNamesGenerator.femaleNames.Distinct().Count());
        Assert.Equal(1000, RandomNamesGenerator.lastnames.Distinct().Count());
        Assert.Equal(43, RandomNamesGenerator.ShortMaleNames.Length);
        Assert.Equal(82, RandomNamesGenerator.ShortFemaleNames.Length);
        int men = Enumerable.Range(0, 4000).Count(_ => CharacterSpawner.DrawNameAndGender().isMale);
        // The odds are centred on 51 percent men. For 4000 draws 0.02 is about two and a half
        // standard deviations, and the fixed seed makes the result repeatable.
        Assert.InRange(men / 4000.0, 0.49, 0.53);
        Assert.NotNull(world);
    }

    [Fact]
    public void OfflineTimeAdvancesOnlyTreatmentsThatHadStarted()
    {
        var world = new ClinicRuntime(seed: 4);
        var clinic = TestClinic.Load(world);
        TestClinic.HireDoctor("office1");
        clinic.Start(world);
        clinic.Spawner.timer = 1000f;
        Character? patient = null;
        // The patient is captured inside the condition. Waiting for OccupiedState, not just a
        // place in line, makes sure that the treatment has begun.
        Assert.True(world.RunUntil(() => (patient = clinic.Chair1.GetFirstInLine()) != null && patient.CurrentState == patient.OccupiedState, 120));
        var others = clinic.Spawner.spawnedClients!.Select(c => c.character!).Where(c => c != patient && !c.Node.IsDestroyed).ToList();
        var before = others.ToDictionary(c => c, c => c.GetEllapsedTime());

        // The 5000 seconds exceed the length of the treatment, so the patient's time stops at
        // ChairSeconds. The others have not begun a treatment and must keep their times unchanged.
        clinic.Spawner.DeductOfflineSeconds(5000f);
        Assert.Equal(TestClinic.ChairSeconds, patient!.GetEllapsedTime());
        Assert.All(others, c => Assert.Equal(before[c], c.GetEllapsedTime()));
        bool paid = false;
        // Subscribing this late still works, because offline time does not end the visit itself;
        // the next once-a-second check does, within the 1.05 seconds run below.
        clinic.Link1.finishedOperationAction += () => paid = true;
        world.RunFor(1.05);
        Assert.True(paid);
    }

    [Fact]
    public void FiringRemovesTheFirstMatchingStationStaffMember()
    {
        var (world, clinic) = Clinic(0);
        var a = clinic.Spawner.SpawnChacter("desk", CharacterType.Receptionist, System.Numerics.Vector3.Zero, 0)!;
        var b = clinic.Spawner.SpawnChacter("desk", CharacterType.Receptionist, System.Numerics.Vector3.Zero, 1)!;
        // The station name has to match. CharacterType.None and -1 fit any type and index, yet
        // nobody is removed here.
        clinic.Spawner.FireCharacter("other", CharacterType.None, -1);
        Assert.Equal(2, clinic.Spawner.allStaffCharacters.Count);
        // Index 1 picks out the second receptionist although the first also stands at the desk.
        // The later call with -1 takes whoever is left there.
        clinic.Spawner.FireCharacter("desk", CharacterType.None, 1);
        Assert.False(b.Node.ActiveSelf);
        Assert.True(a.Node.ActiveSelf);
        clinic.Spawner.FireCharacter("desk", CharacterType.None, -1);
        Assert.False(a.Node.ActiveSelf);
        Assert.Empty(clinic.Spawner.allStaffCharacters);
        Assert.NotNull(world);
    }
}
