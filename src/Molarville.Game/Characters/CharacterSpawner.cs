using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Characters;

/// <summary>
/// Brings people into the clinic: clients on a timer, hired doctors and station staff into their
/// sectors; removes dismissed staff and credits time away to clients under treatment.
/// </summary>
public sealed partial class CharacterSpawner : Behaviour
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
    [Transient] public List<Client>? spawnedClients;
    [Transient] public Action<Character, bool, string>? spawnedCharacterForSector;
    public SceneNode? tempGameObj;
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

    private void TakeWaypoints()
    {
        enterWayPoint = enterPointObj?.GetBehaviour<Waypoint>();
        exitWayPoint = exitPointObj?.GetBehaviour<Waypoint>();
    }

    private static int HiredDoctors => GameData.current.consultants.Count;

    private bool TutorialWaits => ClinicNeighbours.Of(Runtime).IsTutorialWaiting();

    public override void OnUpdate()
    {
        timer -= Runtime.Time.DeltaTime;
        if (timer > 0f) return;
        if (!TutorialWaits && (spawnedClients?.Count ?? 0) < HiredDoctors + 25) SpawnWalkingClient();
        timer = HiredDoctors < 6 ? Runtime.Random.Range(12f, 22f) : Runtime.Random.Range(7f, 19f);
    }

    public void InitialSpawn()
    {
        spawnedClients = new List<Client>();
        if (TutorialWaits)
        {
            if (tutorialCharacter == null) return;
            var record = GetTutorialClient();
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
        foreach (var employee in GameData.current.consultants.ToArray()) SpawnEmployee(employee, CharacterType.Consultant);
        foreach (var employee in (GameData.current.assistants ?? new()).ToArray()) SpawnEmployee(employee, CharacterType.Assistant);
        Runtime.Scheduler.Delay(0.5f, () =>
        {
            int n = Runtime.Random.Range(3, 7) + HiredDoctors;
            for (int i = 0; i < n; i++) Runtime.Scheduler.Delay((i + 2) * 0.3f, () => SpawnWalkingClient(), owner: this);
        }, owner: this);
    }

    /// <summary>A walking client from the entrance; half of them are cash clients.</summary>
    public Character? SpawnWalkingClient()
    {
        var client = GetRandomClient();
        var character = SpawnClient(client, false);
        if (character == null) return null;
        client.character = character;
        character.linkedClientId = client.uniqueId;
        character.isCash = Runtime.Random.Range(0, 100) < 50;
        spawnedClients ??= new List<Client>();
        spawnedClients.Add(client);
        return character;
    }

    public Character? SpawnClient(Client client, bool isInitial)
    {
        var template = CharacterPrefabs.Loaded?.GetCharPrefabForCLient(client) ?? tempGameObj;
        var character = Create(template, enterWayPoint?.Node.Position ?? Node.Position);
        if (character == null) return null;
        character.type = CharacterType.Client;
        character.linkedUpgradableID = client.linkedId;
        character.idleClip = idle;
        character.Setup();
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
            character.Node.SetParent(vechicle);
            character.Node.LocalPosition = Vector3.Zero;
            character.type = CharacterType.Client;
            character.idleClip = idle;
            character.defaultPlayArea = testWaitingArea;
            character.Setup();
            client.character = character;
        }
        AddClient(client);
        return client;
    }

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
        character.defaultPlayArea = area;
        character.Setup();
        character.ReturnToDefaultChain();
        spawnedCharacterForSector?.Invoke(character, charType == CharacterType.Assistant, sector.upgradableInfo?.uniqueId ?? "");
    }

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
        if (room != null)
        {
            var entry = room.GetEntryPoint();
            if (entry != null)
            {
                character.Node.Position = entry.Node.Position;
                character.GetNavMeshAgent()?.Warp(entry.Node.Position);
            }
            character.defaultPlayArea = room;
            character.ReturnToDefaultChain();
        }
        allStaffCharacters.Add(character);
        return character;
    }

    public void FireCharacter(string upgradeId, CharacterType type, int pathIndex)
    {
        var staff = allStaffCharacters.FirstOrDefault(c =>
            c.linkedUpgradableID == upgradeId && (pathIndex < 0 || c.pathIndex == pathIndex));
        if (staff == null) return;
        staff.Node.SetActive(false);
        allStaffCharacters.Remove(staff);
    }

    private Character? Create(SceneNode? template, Vector3 position)
    {
        if (template == null) return null;
        var node = Runtime.Instantiate(template);
        if (!node.ActiveSelf) node.SetActive(true);
        node.Position = position;
        return node.GetBehaviour<Character>();
    }
}
