using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>
/// The small clinic of content/scenes/TestClinic.scene.json that the game tests walk people through:
/// entrance, x-ray line and station, two cash desks, the reception couch, the waiting room, two offices
/// with dental chairs, the staff toilet and the exit.
/// </summary>
public sealed class TestClinic
{
    public const string SceneName = "TestClinic";
    public const float XRayIncome = 12f;
    public const float OfficeMoney = 60f;
    public const float XRaySeconds = 4f;
    public const float CashSeconds = 3f;
    public const float CouchSeconds = 3f;
    public const float WaitingSeconds = 40f;
    public const float ChairSeconds = 10f;

    public Scene Scene = null!;
    public CharacterSpawner Spawner = null!;
    public Area XRayQueue = null!, MetalDetector = null!, CashDeskA = null!, CashDeskB = null!;
    public Area Couch = null!, WaitingRoom = null!, Chair1 = null!, Chair2 = null!, Toilet = null!;
    public ClickableSector XRay = null!, DeskSectorA = null!, DeskSectorB = null!, Office1 = null!, Office2 = null!;
    public ConsultantLink Link1 = null!, Link2 = null!;
    public MoneyManager Wallet = null!;
    public ClientsLinkManager Matchmaker = null!;
    public Camera Camera = null!;

    /// <summary>Opens the clinic's scene in the world (its own world record comes with it).</summary>
    public static TestClinic Load(ClinicRuntime world, float chairSeconds = ChairSeconds)
    {
        var scenes = world.Runtime.Scenes;
        if (!scenes.Exists(SceneName)) scenes.AddSource(ContentFolder.Default.Scenes);
        var c = new TestClinic { Scene = scenes.Load(SceneName) };
        c.Bind();
        if (chairSeconds != ChairSeconds)
        {
            foreach (var chair in new[] { c.Chair1, c.Chair2 })
                chair.upgradableHolder!.Children[0].GetBehaviour<ItemBonusGameObject>()!.bonuses = new() { NodeKit.Duration(chairSeconds) };
        }
        return c;
    }

    private void Bind()
    {
        T Find<T>(string path) where T : class =>
            Node(path).GetBehaviour<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

        Spawner = Find<CharacterSpawner>("Spawner");
        XRay = Find<ClickableSector>("XRay");
        XRayQueue = Find<Area>("XRay");
        MetalDetector = Find<Area>("XRay/MetalDetector");
        DeskSectorA = Find<ClickableSector>("CashDeskA");
        CashDeskA = Find<Area>("CashDeskA");
        DeskSectorB = Find<ClickableSector>("CashDeskB");
        CashDeskB = Find<Area>("CashDeskB");
        Couch = Find<Area>("Reception/Couch");
        WaitingRoom = Find<Area>("Waiting/WaitingRoom");
        Office1 = Find<ClickableSector>("Office1");
        Chair1 = Find<Area>("Office1/ChairDoctor");
        Link1 = Find<ConsultantLink>("Office1/Link");
        Office2 = Find<ClickableSector>("Office2");
        Chair2 = Find<Area>("Office2/ChairDoctor");
        Link2 = Find<ConsultantLink>("Office2/Link");
        Toilet = Find<Area>("Toilet");
        Wallet = Find<MoneyManager>("Wallet");
        Matchmaker = Find<ClientsLinkManager>("ClientsLinkManager");
        Camera = Find<Camera>("MainCamera");
    }

    private SceneNode Node(string path)
    {
        var parts = path.Split('/', 2);
        var root = Scene.Roots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.FindPath(parts[1]) ?? throw new InvalidOperationException(path + " is not in the clinic");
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
    /// Runs the level's start sequence: objects start, sectors and their areas initialise, the wallet fills
    /// from the saved state, and the first characters are spawned.
    /// </summary>
    public void Start(ClinicRuntime world, bool initialSpawn = true)
    {
        world.Step();
        var sectors = Scene.FindBehaviours<ClickableSector>().OrderBy(s => s.isShell).ToList();
        foreach (var s in sectors)
        {
            s.Initialize();
            s.Node.GetBehaviour<Area>()?.Initialize();
        }
        Wallet.InitializeFields();
        Wallet.NotifyMoneyChanged();
        if (initialSpawn) Spawner.InitialSpawn();
    }
}
