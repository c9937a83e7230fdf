/*
 * Creates random client and staff records and keeps the list of clients present in the clinic. New
 * people get a name and gender from DrawNameAndGender and a look from the loaded CharacterPrefabs,
 * or index 0 without one. The list in spawnedClients is created by the first AddClient, so the
 * methods that read it accept null. The remaining methods credit time away to running treatments
 * and move a lawyer to another sector.
 */
using Molarville.Engine;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Characters;

public sealed partial class CharacterSpawner
{
    /// <summary>
    /// The number of dental problem kinds and so the length of a doctor's skill array. Adding an
    /// index to DentalProblem1 relies on the kinds having consecutive values.
    /// </summary>
    private const int ProblemKinds = 7;

    public Client GetRandomClient()
    {
        var random = Runtime.Random;
        var client = Client.Init(0);
        (client.name, client.isMale) = DrawNameAndGender();
        client.characterIndex = CharacterPrefabs.Loaded?.GetRandomClientIndex(client.isMale) ?? 0;

        // Start values that real skills replace: with skills 4 and 2 for one kind, best ends at 4
        // and worst at 2. Best never falls below 1.
        var best = Enumerable.Repeat(1, ProblemKinds).ToArray();
        var worst = Enumerable.Repeat(999, ProblemKinds).ToArray();
        foreach (var employee in GameData.current.consultants)
        {
            if (employee.skills == null) continue;
            // Shorter skill arrays are read to their end and longer ones only up to the known
            // kinds, so neither runs past an array.
            for (int k = 0; k < employee.skills.Length && k < ProblemKinds; k++)
            {
                int s = (int)employee.skills[k].value;
                if (s >= best[k]) best[k] = s;
                if (s < worst[k]) worst[k] = s;
            }
        }

        // Each client has at least one of the first two kinds, drawn about evenly.
        var kinds = new List<ItemBonusType>
        {
            random.Range(0, 100) < 50 ? ItemBonusType.DentalProblem1 : ItemBonusType.DentalProblem2,
        };
        // Zero to five further draws; repeats are dropped, so a client has one to six kinds.
        // Starting from kind 1, the draws 4, 4 and 1 leave just 1 and 4.
        int extra = random.Range(0, 6);
        for (int i = 0; i < extra; i++)
        {
            var kind = (ItemBonusType)random.Range((int)ItemBonusType.DentalProblem1, (int)ItemBonusType.DentalProblem7 + 1);
            if (!kinds.Contains(kind)) kinds.Add(kind);
        }
        // Sorts by enum value, so the first two kinds come ahead of the others.
        kinds.Sort();

        var problems = new ItemBonus[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            int level = kinds[i] is ItemBonusType.DentalProblem1 or ItemBonusType.DentalProblem2
                ? worst[i]
                : Math.Max(0, best[i] + random.Range(-3, 2));
            problems[i] = new ItemBonus(kinds[i], level);
        }
        client.problems = problems;
        return client;
    }

    /// <summary>
    /// Leaves little to chance: a woman with the first look and a single problem, its level between
    /// 0.01 and 0.6 whatever the consultants can do. Only the name and the level are drawn.
    /// </summary>
    public Client GetTutorialClient()
    {
        var random = Runtime.Random;
        var client = Client.Init(0);
        client.name = RandomNamesGenerator.femaleNames[random.Range(0, RandomNamesGenerator.femaleNames.Length)] + " " +
                      RandomNamesGenerator.lastnames[random.Range(0, RandomNamesGenerator.lastnames.Length)];
        client.isMale = false;
        client.characterIndex = 0;
        client.problems = new[] { new ItemBonus(ItemBonusType.DentalProblem1, random.Range(0.01f, 0.6f)) };
        return client;
    }

    /// <summary>A random staff member: a doctor with two first skills, or an assistant, with its wage.</summary>
    public static Employee GetRandomEmployee(bool isAssistant)
    {
        var employee = Employee.Init(0, null);
        employee.isAssistant = isAssistant;
        (employee.name, employee.isMale) = DrawNameAndGender();
        employee.characterIndex = CharacterPrefabs.Loaded?.GetRandomEmployeeIndex(employee.isMale, isAssistant) ?? 0;
        if (isAssistant)
        {
            employee.skills = new[]
            {
                new ItemBonus(ItemBonusType.Communication, 1), new ItemBonus(ItemBonusType.Intelligence, 1),
                new ItemBonus(ItemBonusType.Hygiene, 0), new ItemBonus(ItemBonusType.Friendliness, 0),
                new ItemBonus(ItemBonusType.Knowledge, 0),
            };
            employee.wage = new ItemBonus(ItemBonusType.Money, 20);
        }
        else
        {
            employee.skills = new ItemBonus[ProblemKinds];
            // Position i holds kind DentalProblem1 + i, an order GetRandomClient relies on when it
            // reads consultants' skills by position. The first two start at 1, the other five at
            // 0.
            for (int i = 0; i < ProblemKinds; i++)
                employee.skills[i] = new ItemBonus(ItemBonusType.DentalProblem1 + i, i < 2 ? 1 : 0);
            employee.wage = new ItemBonus(ItemBonusType.Money, 30);
        }
        return employee;
    }

    /// <summary>A woman in 49 of 100 draws, a man otherwise; first name, a space, last name.</summary>
    public static (string name, bool isMale) DrawNameAndGender()
    {
        var random = Runtime.Current.Random;
        // The draw gives 0 to 99, and only 51 to 99 count as a woman, which makes 49 values.
        bool isWoman = random.Range(0, 100) > 50;
        var first = isWoman
            ? RandomNamesGenerator.femaleNames[random.Range(0, RandomNamesGenerator.femaleNames.Length)]
            : RandomNamesGenerator.maleNames[random.Range(0, RandomNamesGenerator.maleNames.Length)];
        var last = RandomNamesGenerator.lastnames[random.Range(0, RandomNamesGenerator.lastnames.Length)];
        return (first + " " + last, !isWoman);
    }

    public void TutorialCharacterStartWalk() => tutorialCharacter?.SetNextScenario(metalDetectorArea);

    /// <summary>
    /// Null both for an unknown id and when no client has been added yet.
    /// </summary>
    public Client? GetClient(string? clientId) => spawnedClients?.FirstOrDefault(c => c.uniqueId == clientId);

    public void AddClient(Client client)
    {
        spawnedClients ??= new List<Client>();
        spawnedClients.Add(client);
    }

    public void RemoveClient(string clientId)
    {
        var client = GetClient(clientId);
        // A client was found, so the list exists; an unknown id changes nothing.
        if (client != null) spawnedClients!.Remove(client);
    }

    /// <summary>Advances by the time away the treatments that had started; everyone else stays where they were.</summary>
    public void DeductOfflineSeconds(float offlineSeconds)
    {
        if (spawnedClients == null) return;
        // Walks a copy, so the loop does not depend on the list staying unchanged.
        foreach (var client in spawnedClients.ToArray())
        {
            var c = client.character;
            // Only a client in its own OccupiedState, with an area in progress, has a treatment to
            // advance. AddOfflineEllapsedTime then stops at that area's duration.
            if (c == null || c.CurrentState != c.OccupiedState || c.inProgressArea == null) continue;
            // Clients the saved game no longer knows get no time added.
            if (!GameData.current.HasClient(client.uniqueId)) continue;
            c.AddOfflineEllapsedTime(offlineSeconds);
        }
    }

    public void ResetCheck()
    {
        timer = 10f;
        oneTimeCheck = true;
    }

    public void InitAllGarageLinks() => ClinicNeighbours.Of(Runtime).InitAllGarageLinks();

    public void HourChanged(TimeEventType timeEventType) { }

    public void ReassignLawyer(string previousLinkId, Employee link)
    {
        // The lawyer is found by the sector id it has carried so far; without a match nothing
        // changes.
        var lawyer = lawyersCharacters.FirstOrDefault(c => c.linkedUpgradableID == previousLinkId);
        if (lawyer == null) return;
        foreach (var sector in ClinicNeighbours.Of(Runtime).GetAllClickableSectors())
        {
            var id = sector.upgradableInfo?.uniqueId;
            var area = sector.Node.GetBehaviour<Area>();
            if (id == previousLinkId)
            {
                Log.Message("new default area" + sector.Node.Name);
                area?.GetEntryPoint()?.HideBriefcase();
                return;
            }
            if (id == link.linkedId)
            {
                lawyer.defaultPlayArea = area;
                lawyer.linkedUpgradableID = id;
                Log.Message("new default area" + sector.Node.Name);
                // The briefcase appears at the new area's entry point only if the lawyer has one.
                if (lawyer.briefcaseName != null) area?.GetEntryPoint()?.ShowBriefcase(lawyer.briefcaseName);
            }
        }
    }
}
