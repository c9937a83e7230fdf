/*
 * Builds a complete garage level in code and brings it to its running state for the test classes
 * that derive from it. An opening method registers Build as the source of the scene, and loading
 * that scene runs Build, which fills the shared fields for the link, spawner, garage and areas.
 * The wallet field is set only after the load, from the MoneyManager instance. A test therefore
 * has to call one of the opening methods before it touches these fields, and a mechanic has to be
 * in the saved state before the load.
 */
using System.Numerics;
using Molarville.Engine.Animation;
using Molarville.Engine.Core;
using Molarville.Engine.Navigation;
using Molarville.Engine.Scenes;
using Molarville.Game.Cars;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

/// <summary>
/// A world with a garage wing: a walkable floor, the spawner with a person template, a garage sector whose
/// mechanic strolls its bay, a car repair place and a motorcycle one, a waiting area for the clients, two
/// comeback places, the roads in and out, and the car manager with a car and a motorcycle.
/// </summary>
public abstract class GarageWorld : GameTest
{
    public const string SceneName = "Garage Town";
    /// <summary>
    /// Ties three things together: the garage item's uniqueId, the sector on the same node and the
    /// linkedId of a hired mechanic. They match only while all of them use this constant.
    /// </summary>
    public const string GarageId = "garage-1";
    public const float GarageIncome = 45f;
    /// <summary>
    /// Given to both bays as their Duration bonus, so a car and a motorcycle are set up with the
    /// same repair time.
    /// </summary>
    public const float RepairSeconds = 6f;

    /// <summary>
    /// Null until an opening method has run: Build assigns the link, spawner, garage and areas
    /// while the scene loads, and the wallet follows after the load.
    /// </summary>
    protected GarageLink link = null!;
    protected CharacterSpawner spawner = null!;
    protected ClickableSector garage = null!;
    protected MoneyManager wallet = null!;
    protected Area carBay = null!, motorcycleBay = null!, waitingArea = null!;
    protected readonly List<ItemBonus> payments = new();

    /// <summary>
    /// HireMechanic is static and cannot read this property, so it spells out the same key itself.
    /// Change both together, or a test will look in a different record from the one the hire was
    /// saved in.
    /// </summary>
    protected string RecordKey => "GameData_Path" + SceneName;

    protected void OpenGarage(bool hireMechanic, params SceneNode[] models) => OpenGarage(hireMechanic, true, models);

    /// <summary>
    /// Opens the world and runs the level's start: sectors, the wallet, then the first characters. Without
    /// <paramref name="letObjectsStart"/> the start runs in the frame the scene loads, before any object has
    /// had its start call, as at a real level start.
    /// </summary>
    protected void OpenGarage(bool hireMechanic, bool letObjectsStart, params SceneNode[] models)
    {
        // The hire goes into the saved state before the scene exists, so that the level's start
        // already finds the mechanic there.
        if (hireMechanic) HireMechanic();
        runtime.Scenes.AddSource(new CodeSceneSource().Add(SceneName, scene => Build(scene, models)));
        runtime.Scenes.Load(SceneName);
        // One frame gives the scene's objects their start calls before the level's start below.
        // When it is skipped, the calls below run on objects that Build has created and wired but
        // that have not started.
        if (letObjectsStart) host.Step();
        wallet = MoneyManager.Instance!;
        // This follows the class's start order: the wallet reads its money first, then the garage
        // sector is set up, and only then do the first characters appear in a world that is ready
        // for them.
        wallet.InitializeFields();
        garage.Initialize();
        spawner.InitialSpawn();
    }

    /// <summary>Opens the world with its level coordinator, which runs the level's start sequence itself.</summary>
    protected void OpenGarageWithLevel(params SceneNode[] models)
    {
        // Build reads this flag during the load, so it has to be set first; set later, the scene
        // would have no LevelCoordinator and nothing would run the start sequence.
        withLevel = true;
        runtime.Scenes.AddSource(new CodeSceneSource().Add(SceneName, scene => Build(scene, models)));
        runtime.Scenes.Load(SceneName);
        host.Step();
        wallet = MoneyManager.Instance!;
    }

    private bool withLevel;

    /// <summary>Hires a mechanic for the garage in the saved state, as the staff panel does.</summary>
    protected static Employee HireMechanic()
    {
        var mechanic = CharacterSpawner.GetRandomEmployee(false);
        // Without this link the employee would be in the saved list but belong to no garage.
        mechanic.linkedId = GarageId;
        GameData.current.consultants.Add(mechanic);
        SaveManager.Save("GameData_Path" + SceneName, GameData.current);
        return mechanic;
    }

    /// <summary>
    /// The engine stands at level 0 with two prices, so exactly one upgrade is left, at 200.
    /// </summary>
    protected static SceneNode SedanModel() => Model("Sedan", Paint(White, 0, chosen: true), new PartPlan("Engine", 0, [100, 200]));

    /// <summary>
    /// Has paint but no upgradable part. The flag only changes the two-wheel setup; the model's
    /// name stays the same for both seats.
    /// </summary>
    protected static SceneNode MotorcycleModel(bool cruiserSeat) => Model("Tuskline Cruiser", Paint(Red, 0, chosen: true)).OnTwoWheels(cruiserSeat);

    private static SceneNode Node(string name, SceneNode? parent = null, Vector3? at = null)
    {
        var n = new SceneNode(name);
        if (at.HasValue) n.LocalPosition = at.Value;
        parent?.AddChild(n);
        return n;
    }

    private static Waypoint Point(string name, SceneNode parent, Vector3 at) => Node(name, parent, at).AddBehaviour<Waypoint>();

    /// <summary>
    /// Makes an item at level 0 whose bonuses sit on the child "L0", the object for that level. The
    /// bonuses are attached to that child and not to the item itself.
    /// </summary>
    private static UpgradableGameObject Item(SceneNode parent, string id, params ItemBonus[] bonuses)
    {
        var node = Node("Item_" + id, parent);
        var item = node.AddBehaviour<UpgradableGameObject>();
        item.uniqueId = id;
        item.level = 0;
        item.title = id;
        Node("L0", node).AddBehaviour<ItemBonusGameObject>().bonuses = bonuses.ToList();
        return item;
    }

    /// <summary>
    /// Makes a repair place with one spot at its own origin. Its repair time comes from an
    /// upgradable item below it: Place("CarBay", ..., 6) gives an item "CarBay-item" with a
    /// Duration bonus of 6.
    /// </summary>
    private static Area Place(string name, SceneNode parent, Vector3 at, float seconds)
    {
        var node = Node(name, parent, at);
        var area = node.AddBehaviour<Area>();
        area.type = Area.AreaType.Playable;
        area.waypointsHolder = Node("Spots", node);
        Point("Spot0", area.waypointsHolder, Vector3.Zero);
        area.upgradable = true;
        area.upgradableHolder = Item(node, name + "-item", new ItemBonus(ItemBonusType.Duration, seconds)).Node;
        return area;
    }

    private static SceneNode Person(string name)
    {
        var template = new SceneNode(name);
        template.AddBehaviour<NavAgent>().speed = 4f;
        // The spawner and the garage link refer to these clips by name, so a clip renamed here
        // must be renamed in Build too.
        template.AddBehaviour<AnimationPlayer>().clips =
            new[] { "idle", "walk", "ride", "ride-harley" }.Select(c => new AnimationClipInfo(c, 1f, loop: true)).ToList();
        template.AddBehaviour<Character>().walkingClip = "walk";
        return template;
    }

    /// <summary>
    /// Each tree is wired completely before scene.Add, so its behaviours have their references when
    /// they join the scene. The order inside the wing matters as well, because the link at the end
    /// needs the garage, bays and roads built before it.
    /// </summary>
    private void Build(Scene scene, SceneNode[] models)
    {
        var managers = Node("Managers");
        managers.AddBehaviour<GameManager>();
        managers.AddBehaviour<MoneyManager>();
        managers.AddBehaviour<TimersManager>();
        managers.AddBehaviour<CharMapper>();
        managers.AddBehaviour<MechanicLinkManager>();
        if (withLevel) managers.AddBehaviour<LevelCoordinator>();
        scene.Add(managers);

        var floor = Node("Floor", at: new Vector3(0, 0, 0));
        var nav = floor.AddBehaviour<NavFloor>();
        nav.size = new Vector2(80, 80);
        scene.Add(floor);

        // Placed 20 units below the floor, which keeps the car manager's node away from the
        // walkable level.
        var showroom = Node("Showroom", at: new Vector3(0, -20, 0));
        showroom.AddBehaviour<CarManager>().carTemplates = models.ToList();
        scene.Add(showroom);

        var wing = Node("Garage Wing");
        var waiting = Node("Waiting", wing, new Vector3(-6, 0, 6));
        waitingArea = waiting.AddBehaviour<Area>();
        waitingArea.defaultRoutesParentObj = Node("Stroll", waiting);
        Point("W0", waitingArea.defaultRoutesParentObj, new Vector3(0, 0, 0));
        Point("W1", waitingArea.defaultRoutesParentObj, new Vector3(2, 0, 0));

        var spawnerNode = Node("Spawner", wing);
        spawner = spawnerNode.AddBehaviour<CharacterSpawner>();
        spawner.tempGameObj = Person("Person");
        spawner.idle = "idle";
        spawner.walking = "walk";
        spawner.testWaitingArea = waitingArea;
        spawner.timer = 1e9f; // no walking clients: only the garage brings people
        spawner.enterPointObj = Point("Entrance", wing, new Vector3(-20, 0, -20)).Node;
        spawner.exitPointObj = Point("Exit", wing, new Vector3(-20, 0, -22)).Node;

        // Item, area and sector share this node. Positions below it are relative to x = 4, so
        // CarBay at (1, 0, 1) lies at (5, 0, 1) in the world and MotorcycleBay at (7, 0, 1).
        var garageNode = Node("Garage", wing, new Vector3(4, 0, 0));
        var garageItem = garageNode.AddBehaviour<UpgradableGameObject>();
        garageItem.uniqueId = GarageId;
        garageItem.level = 0;
        garageItem.title = "Garage";
        garageItem.defaultBenefits = [new ItemBonus(ItemBonusType.Money, GarageIncome)];
        var bayArea = garageNode.AddBehaviour<Area>();
        bayArea.defaultRoutesParentObj = Node("Bay Route", garageNode);
        Point("B0", bayArea.defaultRoutesParentObj, new Vector3(0, 0, 3));
        Point("B1", bayArea.defaultRoutesParentObj, new Vector3(2, 0, 3));
        garage = garageNode.AddBehaviour<ClickableSector>();
        garage.sectorType = ClickableSector.ClickableSectorType.Opened;
        garage.isShell = false;

        carBay = Place("CarBay", garageNode, new Vector3(1, 0, 1), RepairSeconds);
        motorcycleBay = Place("MotorcycleBay", garageNode, new Vector3(3, 0, 1), RepairSeconds);
        var carComeback = Node("CarComeback", wing).AddBehaviour<Area>();
        carComeback.enterPoint = Point("Door", carComeback.Node, new Vector3(1, 0, -1));
        var bikeComeback = Node("BikeComeback", wing).AddBehaviour<Area>();
        bikeComeback.enterPoint = Point("Seat", bikeComeback.Node, new Vector3(1, 0, -1));

        // The way out starts at (0, 0, -2), exactly where the way in ends, so a vehicle can change
        // roads without a jump.
        var roads = Node("Roads", wing);
        var inPath = Road(roads, "In Path", new Vector3(-10, 0, -2), new Vector3(0, 0, -2));
        var outPath = Road(roads, "Out Path", new Vector3(0, 0, -2), new Vector3(10, 0, -2));

        var linkNode = Node("Garage Link", wing);
        Node("Pin", linkNode).SetActive(false);
        link = linkNode.AddBehaviour<GarageLink>();
        link.garage = garage;
        link.inPath = inPath;
        link.outPath = outPath;
        link.chairArea = [carBay];
        link.chairArea_motorcycle = [motorcycleBay];
        link.clientComebackArea = carComeback;
        link.clientComebackArea_motorcycle = bikeComeback;
        link.motorcycleSitting_animation = "ride";
        link.Harley_motorcycleSitting_animation = "ride-harley";
        // An empty handler keeps the delegate from being null when a test subscribes nothing of
        // its own.
        link.finishedFixingAction += () => { };
        scene.Add(wing);
    }

    /// <summary>
    /// Lays a straight road of two points. Both are turned 90 degrees about y because the roads run
    /// along x, while an unturned point faces along z.
    /// </summary>
    private static CarPath Road(SceneNode parent, string name, Vector3 from, Vector3 to)
    {
        var node = Node(name, parent);
        var path = node.AddBehaviour<CarPath>();
        foreach (var (point, at) in new[] { ("Start", from), ("End", to) })
        {
            var n = Node(point, node, at);
            n.LocalEulerAngles = new Vector3(0, 90, 0);
            n.AddBehaviour<CarWayPoint>().Speed = 4f;
        }
        return path;
    }
}
