/*
 * Builds each new character by instantiating a template in Create, after which the spawning method
 * fills in its type, links, clips and home area. InitialSpawn starts a session with either the
 * tutorial client alone or the hired staff and a staggered first wave of clients; from then on
 * OnUpdate adds walking clients on a countdown. Client records live in spawnedClients, which the
 * lookup, removal and offline-time methods share and which also limits timed arrivals. Staff made
 * by SpawnChacter are kept in allStaffCharacters, where FireCharacter finds them, while doctors
 * and assistants are announced through spawnedCharacterForSector.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Characters;

/// <summary>
/// Brings people into the clinic: clients on a timer, hired doctors and station staff into their
/// sectors; removes dismissed staff and credits time away to clients under treatment.
/// </summary>
public sealed class CharacterSpawner : Behaviour
{
    public SceneNode? enterPointObj;
    public SceneNode? exitPointObj;
    [Transient] public Waypoint? enterWayPoint;
    [Transient] public Waypoint? exitWayPoint;
    public Area? technicalRoom;
    public Area? janitorsRoom;
    public Area? toilet;
    public Area? metalDetectorArea;
    public Area? sofa;
    public Area[] cashDeskAreas = Array.Empty<Area>();
    public Area? testWaitingArea;
    public Character? tutorialCharacter;
    public string? idle;
    public string? walking;
    public string? walkingWithBriefcase;
    public string[] briefcasesNames = Array.Empty<string>();
    public SceneNode[] receptionists = Array.Empty<SceneNode>();
    public SceneNode[] janitors = Array.Empty<SceneNode>();
    public SceneNode[] electricians = Array.Empty<SceneNode>();
    /// <summary>
    /// Null until InitialSpawn or the first added client creates it; the methods that read it treat
    /// null as an empty clinic.
    /// </summary>
    [Transient] public List<Client>? spawnedClients;
    /// <summary>
    /// Receives the character, whether it is an assistant, and the sector's upgradable id, or an
    /// empty string when the sector has no upgradable info.
    /// </summary>
    [Transient] public Action<Character, bool, string>? spawnedCharacterForSector;
    public SceneNode? tempGameObj;
    /// <summary>
    /// Seconds left until the next attempt to bring in a walking client.
    /// </summary>
    public float timer = 2f;
    [Transient] public bool oneTimeCheck = true;
    [Transient] public List<Character> allStaffCharacters = new();
    [Transient] public List<Character> lawyersCharacters = new();

    public static CharacterSpawner? Instance => SingleInstance<CharacterSpawner>.Get();

    public override void OnCreated()
    {
        SingleInstance<CharacterSpawner>.Register(this);
        TakeWaypoints();
    }

    public override void OnDestroyed()
    {
        SingleInstance<CharacterSpawner>.Forget(this);
        // The first clients come a few seconds after the start: none of them may walk into the next scene.
        Runtime.Scheduler.CancelAll(this);
    }

    public override void OnStart() => TakeWaypoints();

    /// <summary>
    /// Runs at creation and again at start; the later run replaces both waypoints with whatever the
    /// nodes hold by then.
    /// </summary>
    private void TakeWaypoints()
    {
        enterWayPoint = enterPointObj?.GetBehaviour<Waypoint>();
        exitWayPoint = exitPointObj?.GetBehaviour<Waypoint>();
    }

    /// <summary>
    /// Read from the game data at each use, so a new hire at once raises the client limit and can
    /// shorten the wait between arrivals.
    /// </summary>
    private static int HiredDoctors => GameData.current.consultants.Count;

    private bool TutorialWaits => ClinicNeighbours.Of(Runtime).IsTutorialWaiting();

    public override void OnUpdate()
    {
        timer -= Runtime.Time.DeltaTime;
        if (timer > 0f) return;
        // The limit grows with the staff: with 4 doctors a client comes only while fewer than 29
        // are listed. Clients who came in vehicles and the tutorial client count too, because they
        // share the list.
        if (!TutorialWaits && (spawnedClients?.Count ?? 0) < HiredDoctors + 25) SpawnWalkingClient();
        // The countdown restarts even when nobody was spawned, so a full clinic or a waiting
        // tutorial is checked again after a whole interval, not on the next frame. Up to 5 doctors
        // the wait is 12 to 22 seconds, from 6 on it is 7 to 19.
        timer = HiredDoctors < 6 ? Runtime.Random.Range(12f, 22f) : Runtime.Random.Range(7f, 19f);
    }

    public void InitialSpawn()
    {
        // Starts from an empty list: records from an earlier call are dropped, but their scene
        // nodes are not touched here.
        spawnedClients = new List<Client>();
        if (TutorialWaits)
        {
            // While the tutorial waits, this branch returns before any staff or first wave is
            // spawned, and OnUpdate holds back walking clients on the same condition.
            if (tutorialCharacter == null) return;
            var record = GetTutorialClient();
            // This character is already in the scene, so it is configured in place and not created
            // from a template. It gets its flag, client id and type before Setup, and no
            // destination yet: TutorialCharacterStartWalk sends it off later.
            tutorialCharacter.isTutorial = true;
            tutorialCharacter.linkedClientId = record.uniqueId;
            tutorialCharacter.type = CharacterType.Client;
            tutorialCharacter.idleClip = idle;
            tutorialCharacter.Setup();
            record.character = tutorialCharacter;
            spawnedClients.Add(record);
            return;
        }
        tutorialCharacter?.Node.SetActive(false);
        InitAllGarageLinks();
        SpawnHiredStaff();
        Runtime.Scheduler.Delay(0.5f, () =>
        {
            // The draw gives 3 to 6, since the upper bound is left out, plus one client per
            // doctor. With 2 doctors and a draw of 3, five clients appear 0.6, 0.9, 1.2, 1.5 and
            // 1.8 seconds after this callback, so they don't all stand in the entrance at once.
            int n = Runtime.Random.Range(3, 7) + HiredDoctors;
            for (int i = 0; i < n; i++) Runtime.Scheduler.Delay((i + 2) * 0.3f, () => SpawnWalkingClient(), owner: this);
        }, owner: this);
    }

    /// <summary>Every hired doctor and assistant, each to their post.</summary>
    public void SpawnHiredStaff()
    {
        // Loops over a copy, so a listener called during spawning can change the hired list
        // without breaking the enumeration. The assistants list may be null and then counts as
        // empty.
        foreach (var employee in GameData.current.consultants.ToArray()) SpawnEmployee(employee, CharacterType.Consultant);
        foreach (var employee in (GameData.current.assistants ?? new()).ToArray()) SpawnEmployee(employee, CharacterType.Assistant);
    }

    /// <summary>A walking client from the entrance; half of them are cash clients.</summary>
    public Character? SpawnWalkingClient()
    {
        var client = GetRandomClient();
        var character = SpawnClient(client, false);
        // Without a character the record is discarded, so a failed spawn takes no place under the
        // client limit.
        if (character == null) return null;
        // The link goes both ways: the record holds the character, and the character holds the
        // record's id, by which GetClient can find the record again.
        client.character = character;
        character.linkedClientId = client.uniqueId;
        character.isCash = Runtime.Random.Range(0, 100) < 50;
        spawnedClients ??= new List<Client>();
        spawnedClients.Add(client);
        return character;
    }

    /// <summary>
    /// Uses the prefab chosen for the client, or tempGameObj when no prefab is available, and
    /// returns null if that is missing too. The character starts at the entrance waypoint, or at
    /// the spawner's own position without one. The caller must link and list the client, as
    /// SpawnWalkingClient does.
    /// </summary>
    public Character? SpawnClient(Client client, bool isInitial)
    {
        var template = CharacterPrefabs.Loaded?.GetCharPrefabForCLient(client) ?? tempGameObj;
        var character = Create(template, enterWayPoint?.Node.Position ?? Node.Position);
        if (character == null) return null;
        character.type = CharacterType.Client;
        character.linkedUpgradableID = client.linkedId;
        character.idleClip = idle;
        character.Setup();
        // Given after Setup, when type, link and idle clip are already in place; the metal
        // detector is the first stop for a client on foot.
        character.SetNextScenario(metalDetectorArea);
        return character;
    }

    /// <summary>A client riding in a vehicle: placed in it, strolling the garage's waiting area later.</summary>
    public Client SpawnClient(SceneNode vechicle)
    {
        var client = GetRandomClient();
        var template = CharacterPrefabs.Loaded?.GetCharPrefabForCLient(client) ?? tempGameObj;
        var character = Create(template, vechicle.Position);
        if (character != null)
        {
            // Parented first and then zeroed locally, so the character sits at the vehicle's
            // origin and moves along with it.
            character.Node.SetParent(vechicle);
            character.Node.LocalPosition = Vector3.Zero;
            character.type = CharacterType.Client;
            character.idleClip = idle;
            character.defaultPlayArea = testWaitingArea;
            character.Setup();
            client.character = character;
        }
        // The client is listed and returned even when no character could be made, so callers must
        // expect client.character to be null.
        AddClient(client);
        return client;
    }

    /// <summary>
    /// Finds the sector through employee.linkedId and does nothing when there is none. The
    /// character appears at the entry point of the sector's area, or at the sector node itself when
    /// there is no area or entry point.
    /// </summary>
    public void SpawnEmployee(Employee employee, CharacterType charType)
    {
        var sector = ClinicNeighbours.Of(Runtime).GetSectorForId(employee.linkedId);
        if (sector == null) return;
        var area = sector.Node.GetBehaviour<Area>();
        var template = CharacterPrefabs.Loaded?.GetCharPrefabForEmployee(employee) ?? tempGameObj;
        var at = area?.GetEntryPoint()?.Node.Position ?? sector.Node.Position;
        var character = Create(template, at);
        if (character == null) return;
        character.type = charType;
        character.linkedUpgradableID = employee.linkedId;
        character.idleClip = idle;
        // The home area has to be known before ReturnToDefaultChain is called two lines below; it
        // is null for a sector without an Area.
        character.defaultPlayArea = area;
        character.Setup();
        character.ReturnToDefaultChain();
        // Raised last, so listeners get a character that is already set up and on its way to its
        // post.
        spawnedCharacterForSector?.Invoke(character, charType == CharacterType.Assistant, sector.upgradableInfo?.uniqueId ?? "");
    }

    /// <summary>
    /// Picks a random template from the array for the role. Other roles, and roles whose array is
    /// empty, fall back to tempGameObj. The upgrade id and pathIndex are stored on the character
    /// because FireCharacter later searches by them.
    /// </summary>
    public Character? SpawnChacter(string upgradeId, CharacterType type, Vector3 position, int pathIndex)
    {
        var templates = type switch
        {
            CharacterType.Janitor => janitors,
            CharacterType.Technician => electricians,
            CharacterType.Receptionist => receptionists,
            _ => Array.Empty<SceneNode>(),
        };
        var template = templates.Length > 0 ? templates[Runtime.Random.Range(0, templates.Length)] : tempGameObj;
        var character = Create(template, position);
        if (character == null) return null;
        character.linkedUpgradableID = upgradeId;
        character.type = type;
        character.pathIndex = pathIndex;
        character.idleClip = idle;
        character.walkingClip = walking;
        var room = type switch
        {
            CharacterType.Technician => technicalRoom,
            CharacterType.Janitor => janitorsRoom,
            _ => null,
        };
        // Technicians and janitors are moved from the requested position to their room's entry
        // point and get that room as home area. Other roles, receptionists included, stay at the
        // position passed in.
        if (room != null)
        {
            var entry = room.GetEntryPoint();
            if (entry != null)
            {
                character.Node.Position = entry.Node.Position;
                // The navigation agent is moved together with the node, so that the two agree on
                // where the character stands before it starts walking.
                character.GetNavMeshAgent()?.Warp(entry.Node.Position);
            }
            character.defaultPlayArea = room;
            character.ReturnToDefaultChain();
        }
        allStaffCharacters.Add(character);
        return character;
    }

    /// <summary>
    /// Dismisses the first listed staff member with this upgrade id. A negative pathIndex matches
    /// any path, while 0 or more must match exactly: with paths 0 and 1 filled, passing 1 removes
    /// only the second. The node is deactivated, not destroyed, and an unknown id changes nothing.
    /// </summary>
    public void FireCharacter(string upgradeId, CharacterType type, int pathIndex)
    {
        var staff = allStaffCharacters.FirstOrDefault(c =>
            c.linkedUpgradableID == upgradeId && (pathIndex < 0 || c.pathIndex == pathIndex));
        if (staff == null) return;
        staff.Node.SetActive(false);
        allStaffCharacters.Remove(staff);
    }

    /// <summary>
    /// Shared first step of the spawn methods. The copy is switched on in case its template is kept
    /// inactive, then placed. A null result means there was no template or the node carries no
    /// Character, and callers must stop there.
    /// </summary>
    private Character? Create(SceneNode? template, Vector3 position)
    {
        if (template == null) return null;
        var node = Runtime.Instantiate(template);
        if (!node.ActiveSelf) node.SetActive(true);
        node.Position = position;
        return node.GetBehaviour<Character>();
    }

    /// <summary>
    /// Number of dental problem kinds, DentalProblem1 to DentalProblem7. It also sets the length of
    /// a doctor's skill array, where index k stands for DentalProblem1 + k.
    /// </summary>
    private const int ProblemKinds = 7;

    public Client GetRandomClient()
    {
        var random = Runtime.Random;
        var client = Client.Init(0);
        (client.name, client.isMale) = DrawNameAndGender();
        client.characterIndex = CharacterPrefabs.Loaded?.GetRandomClientIndex(client.isMale) ?? 0;

        // Highest and lowest skill per kind over the hired doctors. Skills of 1 and 4 in one kind
        // give best 4 and worst 1. With no doctors the starting values 1 and 999 remain, and best
        // can't drop below 1.
        var best = Enumerable.Repeat(1, ProblemKinds).ToArray();
        var worst = Enumerable.Repeat(999, ProblemKinds).ToArray();
        foreach (var employee in GameData.current.consultants)
        {
            if (employee.skills == null) continue;
            for (int k = 0; k < employee.skills.Length && k < ProblemKinds; k++)
            {
                // The cast drops the fraction, so a skill of 2.9 counts as 2.
                int s = (int)employee.skills[k].value;
                if (s >= best[k]) best[k] = s;
                if (s < worst[k]) worst[k] = s;
            }
        }

        // One of the first two kinds is certain, so no client comes without a problem. Up to 5
        // further draws follow and repeats are dropped, which leaves 1 to 6 different kinds.
        var kinds = new List<ItemBonusType>
        {
            random.Range(0, 100) < 50 ? ItemBonusType.DentalProblem1 : ItemBonusType.DentalProblem2,
        };
        int extra = random.Range(0, 6);
        for (int i = 0; i < extra; i++)
        {
            // The upper bound is exclusive, hence the + 1 that lets DentalProblem7 be drawn.
            var kind = (ItemBonusType)random.Range((int)ItemBonusType.DentalProblem1, (int)ItemBonusType.DentalProblem7 + 1);
            if (!kinds.Contains(kind)) kinds.Add(kind);
        }
        // Puts the problems in enum order, whatever order they were drawn in.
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
    /// Has one mild problem, a fraction between 0.01 and 0.6, independent of the doctors' skills.
    /// The name comes from the female list, in step with isMale = false and the fixed character
    /// index 0.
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
            // Fills one skill per kind in enum order, so index 6 is DentalProblem7.
            // GetRandomClient relies on this order when it compares doctors by index.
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
        // The draw runs from 0 to 99, so the values 51 to 99 give a woman.
        bool isWoman = random.Range(0, 100) > 50;
        var first = isWoman
            ? RandomNamesGenerator.femaleNames[random.Range(0, RandomNamesGenerator.femaleNames.Length)]
            : RandomNamesGenerator.maleNames[random.Range(0, RandomNamesGenerator.maleNames.Length)];
        var last = RandomNamesGenerator.lastnames[random.Range(0, RandomNamesGenerator.lastnames.Length)];
        return (first + " " + last, !isWoman);
    }

    /// <summary>
    /// Second half of the tutorial start: InitialSpawn prepares the character, and this sends it to
    /// the metal detector.
    /// </summary>
    public void TutorialCharacterStartWalk() => tutorialCharacter?.SetNextScenario(metalDetectorArea);

    public Client? GetClient(string? clientId) => spawnedClients?.FirstOrDefault(c => c.uniqueId == clientId);

    public void AddClient(Client client)
    {
        spawnedClients ??= new List<Client>();
        spawnedClients.Add(client);
    }

    /// <summary>
    /// Takes only the record off the list, which frees a place under the client limit; the
    /// character's node is left as it is. Unknown ids are ignored.
    /// </summary>
    public void RemoveClient(string clientId)
    {
        var client = GetClient(clientId);
        if (client != null) spawnedClients!.Remove(client);
    }

    /// <summary>Advances by the time away the treatments that had started; everyone else stays where they were.</summary>
    public void DeductOfflineSeconds(float offlineSeconds)
    {
        if (spawnedClients == null) return;
        foreach (var client in spawnedClients.ToArray())
        {
            var c = client.character;
            // Time away counts only for a client who is in the occupied state and has an area
            // where the treatment is in progress; those walking or waiting are skipped.
            if (c == null || c.CurrentState != c.OccupiedState || c.inProgressArea == null) continue;
            // The saved game data must know the client too, otherwise no time is credited.
            if (!GameData.current.HasClient(client.uniqueId)) continue;
            c.AddOfflineEllapsedTime(offlineSeconds);
        }
    }

    public void ResetCheck()
    {
        // Puts the next timed arrival 10 seconds away, whatever was left on the countdown.
        timer = 10f;
        oneTimeCheck = true;
    }

    public void InitAllGarageLinks() => ClinicNeighbours.Of(Runtime).InitAllGarageLinks();

    public void HourChanged(TimeEventType timeEventType) { }

    public void ReassignLawyer(string previousLinkId, Employee link)
    {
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
                if (lawyer.briefcaseName != null) area?.GetEntryPoint()?.ShowBriefcase(lawyer.briefcaseName);
            }
        }
    }
}
