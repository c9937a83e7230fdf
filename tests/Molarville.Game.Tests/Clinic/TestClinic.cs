using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;
using Molarville.Engine.Rendering;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Clinic;

/// <summary>
/// The small clinic the game tests walk people through: entrance, x-ray line and station, two cash desks,
/// the reception couch, the waiting room, two offices with dental chairs, the staff toilet and the exit.
/// </summary>
public sealed class TestClinic
{
    public const float XRayIncome = 12f;
    public const float OfficeMoney = 60f;
    public const float XRaySeconds = 4f;
    public const float CashSeconds = 3f;
    public const float CouchSeconds = 3f;
    public const float WaitingSeconds = 40f;
    public const float ChairSeconds = 10f;

    public SceneNode Root = null!;
    public CharacterSpawner Spawner = null!;
    public Area XRayQueue = null!, MetalDetector = null!, CashDeskA = null!, CashDeskB = null!;
    public Area Couch = null!, WaitingRoom = null!, Chair1 = null!, Chair2 = null!, Toilet = null!;
    public ClickableSector XRay = null!, DeskSectorA = null!, DeskSectorB = null!, Office1 = null!, Office2 = null!;
    public ConsultantLink Link1 = null!, Link2 = null!;
    public MoneyManager Wallet = null!;
    public ClientsLinkManager Matchmaker = null!;
    public Camera Camera = null!;

    public float ChairDuration = ChairSeconds;

    public static TestClinic Build(float chairSeconds = ChairSeconds)
    {
        var c = new TestClinic { ChairDuration = chairSeconds };
        c.Lay();
        return c;
    }

    private void Lay()
    {
        Root = Node("TestClinic");
        var templates = Node("Templates", Root);
        templates.SetActive(false);
        var client = CharacterTemplate("Client", templates);
        var doctor = CharacterTemplate("Doctor", templates);
        var assistant = CharacterTemplate("Assistant", templates);

        Node("Catalogue", Root).With<CharacterPrefabs>(p =>
        {
            p.clients_males.Add(new CharacterPrefabEntry { prefab = client });
            p.clients_females.Add(new CharacterPrefabEntry { prefab = client });
            p.doctors_males.Add(new CharacterPrefabEntry { prefab = doctor });
            p.doctors_females.Add(new CharacterPrefabEntry { prefab = doctor });
            p.assistants_males.Add(new CharacterPrefabEntry { prefab = assistant });
            p.assistans_females.Add(new CharacterPrefabEntry { prefab = assistant });
        });
        var cameraNode = Node("MainCamera", Root, new Vector3(15, 20, 0));
        cameraNode.LocalEulerAngles = new Vector3(90, 0, 0);
        Camera = cameraNode.With<Camera>(cam => cam.orthographicSize = 8f);
        Floor(Root, new Vector3(15, 0, 0), new Vector2(44, 24));
        BuildIndicatorPools(Root);
        Node("CharMapper", Root).With<CharMapper>();
        Wallet = Node("Wallet", Root).With<MoneyManager>();
        Node("Timers", Root).With<TimersManager>();

        var entrance = Point("Entrance", Root, new Vector3(0, 0, 0));
        var exit = Point("Exit", Root, new Vector3(0, 0, -6));

        // X-ray: the line on the sector's own object feeds the station named "MetalDetector".
        var xrayNode = Node("XRay", Root, new Vector3(6, 0, 0));
        xrayNode.With<UpgradableGameObject>(u => { u.uniqueId = "xray"; u.level = 0; u.title = "X-ray"; u.defaultBenefits = new() { Money(XRayIncome) }; });
        MetalDetector = Station("MetalDetector", xrayNode, new Vector3(0, 0, 2), 1, XRaySeconds);
        XRayQueue = AttachQueue(xrayNode, 4, MetalDetector);
        XRay = xrayNode.With<ClickableSector>(s => s.sectorType = ClickableSector.ClickableSectorType.Opened);

        DeskSectorA = CashDesk("CashDeskA", new Vector3(12, 0, 6), out CashDeskA);
        DeskSectorB = CashDesk("CashDeskB", new Vector3(16, 0, 6), out CashDeskB);

        var reception = Node("Reception", Root, new Vector3(12, 0, -2));
        reception.With<UpgradableGameObject>(u => { u.uniqueId = "reception"; u.level = 0; u.title = "Reception"; });
        Couch = Station("Couch", reception, Vector3.Zero, 3, CouchSeconds);
        reception.With<ClickableSector>(s => s.sectorType = ClickableSector.ClickableSectorType.Opened);

        var waiting = Node("Waiting", Root, new Vector3(18, 0, -2));
        waiting.With<UpgradableGameObject>(u => { u.uniqueId = "waiting"; u.level = 0; u.title = "Waiting room"; });
        WaitingRoom = Station("WaitingRoom", waiting, Vector3.Zero, 6, WaitingSeconds);
        waiting.With<ClickableSector>(s => s.sectorType = ClickableSector.ClickableSectorType.Opened);

        MetalDetector.links = new[] { Couch };
        Couch.links = new[] { WaitingRoom };

        Office1 = Office("Office1", "office1", new Vector3(24, 0, -6), out Chair1, out Link1);
        Office2 = Office("Office2", "office2", new Vector3(24, 0, 4), out Chair2, out Link2);

        Toilet = Station("Toilet", Root, new Vector3(30, 0, 0), 2, 4f);

        Matchmaker = Node("ClientsLinkManager", Root).With<ClientsLinkManager>(m => m.meetingArea = WaitingRoom);

        Spawner = Node("Spawner", Root).With<CharacterSpawner>(s =>
        {
            s.enterPointObj = entrance.Node;
            s.exitPointObj = exit.Node;
            s.toilet = Toilet;
            s.metalDetectorArea = XRayQueue;
            s.cashDeskAreas = new[] { CashDeskA, CashDeskB };
            s.idle = "idle";
            s.walking = "walk";
            s.tempGameObj = client;
        });
    }

    private static Area AttachQueue(SceneNode node, int spots, params Area[] stations)
    {
        var line = Node("Line", node).With<QueueCoordinator>();
        for (int i = 0; i < spots; i++) Point("Place" + i, line.Node, new Vector3(0, 0, -1 - i * 0.8f));
        var area = node.With<Area>(a =>
        {
            a.type = Area.AreaType.Queuable;
            a.queueCoordinator = line;
            a.enterPoint = Point("Entry", node, new Vector3(-2, 0, -4));
            a.links = stations;
        });
        foreach (var s in stations) s.backLink = area;
        return area;
    }

    private ClickableSector CashDesk(string name, Vector3 at, out Area desk)
    {
        var node = Node(name, Root, at);
        node.With<UpgradableGameObject>(u =>
        {
            u.uniqueId = name;
            u.level = 0;
            u.title = name;
            u.characterType = CharacterType.Assistant;
        });
        var spots = Node("Spots", node);
        Point("Spot0", spots, new Vector3(0, 0, -1));
        var route = Node("Route", node);
        Point("R0", route, new Vector3(2, 0, 1), 1.5f);
        Point("R1", route, new Vector3(-2, 0, 1), 1.5f);
        var cashier = Node("CashierSpot", node).With<CashDeskLink>();
        Point("Stand", cashier.Node, new Vector3(0, 0, 1));
        var item = Item(node, name + "-desk", 0, new[] { Duration(CashSeconds) });
        desk = node.With<Area>(a =>
        {
            a.type = Area.AreaType.Playable;
            a.waypointsHolder = spots;
            a.defaultRoutesParentObj = route;
            a.cashDesklink = cashier;
            a.upgradableInfo = item;
        });
        return node.With<ClickableSector>(s =>
        {
            s.sectorType = ClickableSector.ClickableSectorType.Opened;
            s.mainCashLink = cashier;
        });
    }

    private ClickableSector Office(string name, string id, Vector3 at, out Area chair, out ConsultantLink link)
    {
        var node = Node(name, Root, at);
        node.With<UpgradableGameObject>(u =>
        {
            u.uniqueId = id;
            u.level = 0;
            u.title = name;
            u.characterType = CharacterType.Consultant;
            u.defaultBenefits = new() { Money(OfficeMoney) };
        });
        var route = Node("Route", node);
        Point("R0", route, new Vector3(-2, 0, 0), 2f);
        Point("R1", route, new Vector3(2, 0, 0), 2f);
        Point("R2", route, new Vector3(0, 0, 2), 2f);
        var door = Point("Door", node, new Vector3(-3, 0, 0));
        node.With<Area>(a =>
        {
            a.type = Area.AreaType.None;
            a.enterPoint = door;
            a.defaultRoutesParentObj = route;
        });
        chair = Station("ChairDoctor", node, new Vector3(0, 0, -2), 1, ChairDuration);
        var linkNode = Node("Link", node);
        Node("Pin", linkNode);
        var doctorSpot = Node("DoctorSpot", linkNode).With<SequenceLink>();
        Point("Stand", doctorSpot.Node, new Vector3(1, 0, -2));
        var sector = node.With<ClickableSector>(s => s.sectorType = ClickableSector.ClickableSectorType.Opened);
        var chairArea = chair;
        link = linkNode.With<ConsultantLink>(l =>
        {
            l.office = sector;
            l.chairArea = chairArea;
            l.doctorSLink = doctorSpot;
        });
        return sector;
    }

    public static void BuildIndicatorPools(SceneNode root, int poolSize = 20)
    {
        var ui = Node("Indicators", root);
        var progressPool = Node("ProgressPool", ui);
        var ring = Node("Ring", progressPool).With<CharacterProgress>();
        ring.progressImg = Node("Fill", ring.Node);
        ring.backImg = Node("Back", ring.Node);
        ring.bonusLabel = Node("Bonus", ring.Node);
        var bar = Node("Bar", progressPool).With<LongCharacterProgress>();
        bar.slider = Node("Slider", bar.Node);
        bar.label = Node("TimeLeft", bar.Node);
        bar.bonusLabel = Node("Bonus", bar.Node);
        progressPool.With<CharacterProgressPool>(p =>
        {
            p.template = ring.Node;
            p.longTemplate = bar.Node;
            p.poolSize = poolSize;
        });
        var moodPool = Node("MoodPool", ui);
        var bubble = Node("Bubble", moodPool).With<EmodjiView>();
        bubble.emodjiImg = Node("Image", bubble.Node);
        moodPool.With<EmodjiViewPool>(p =>
        {
            p.template = bubble.Node;
            p.poolSize = poolSize;
        });
    }

    /// <summary>Hires a doctor for an office in the saved state (as the staff panel does).</summary>
    public static Employee HireDoctor(string officeId)
    {
        var doctor = CharacterSpawner.GetRandomEmployee(false);
        doctor.linkedId = officeId;
        GameData.current.consultants.Add(doctor);
        return doctor;
    }

    /// <summary>
    /// Adds the clinic to the world and runs the level's start sequence: objects start, sectors and their
    /// areas initialise, the wallet fills from the saved state, and the first characters are spawned.
    /// </summary>
    public void Start(ClinicRuntime world, bool initialSpawn = true)
    {
        world.Add(Root);
        world.Step();
        var sectors = world.Runtime.Scenes.FindBehaviours<ClickableSector>().OrderBy(s => s.isShell).ToList();
        foreach (var s in sectors)
        {
            s.Initialize();
            s.Node.GetBehaviour<Area>()?.Initialize();
        }
        Wallet.TotalMoney[ItemBonusType.Money] = 7000f;
        if (initialSpawn) Spawner.InitialSpawn();
    }
}
