/*
 * Builds the small clinic world in which the panel tests run, and gives them short ways to reach
 * its parts. The constructor describes a scene in code, opens it, lets two frames pass and then
 * reads the singletons into fields, so a derived constructor can use them at once. Tests then add
 * sectors with AddSector, set Money or Gems, and act on panels through Tap, Label, IsShown and
 * IsOpen, which look nodes up by name under the canvas.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.Panels;

/// <summary>One level of an item: what it costs and what it adds.</summary>
public sealed record LevelSetup(float Price, params ItemBonus[] Bonuses);

/// <summary>
/// A world with the wallet, timers, staff places, catalogues and every clinic panel, opened and started;
/// sectors are added by the test. Money is set directly in the wallet.
/// </summary>
public abstract class PanelWorld : GameTest
{
    /// <summary>
    /// Names the scene and is also the end of the key under which the world record is stored; the
    /// sponsor break shows it as the clinic's name.
    /// </summary>
    public const string Scene = "Clinic";
    /// <summary>
    /// The catalogue's sprite for money. Tests build their expected label texts from it, so both
    /// change together.
    /// </summary>
    public const string MoneySprite = "benefits_money_color";

    /// <summary>
    /// These four are filled at the end of the constructor. Field initialisers of a derived class
    /// run before that and must not use them.
    /// </summary>
    protected MoneyManager wallet = null!;
    protected TimersManager timers = null!;
    protected LevelCoordinator coordinator = null!;
    protected SceneNode canvas = null!;

    protected PanelWorld()
    {
        var source = new CodeSceneSource();
        // The managers come first, then the camera, then the interface whose canvas carries the
        // panels.
        source.Add(Scene, scene =>
        {
            var managers = new SceneNode("Managers");
            managers.AddBehaviour<GameManager>();
            managers.AddBehaviour<MoneyManager>();
            managers.AddBehaviour<TimersManager>();
            managers.AddBehaviour<CharMapper>();
            managers.AddBehaviour<SoundManager>();
            managers.AddBehaviour<LevelCoordinator>();
            var roles = managers.AddBehaviour<CharacterTypes>();
            roles.characterTypesEntries = Roles();
            var portraits = managers.AddBehaviour<CharacterPrefabs>();
            // Each portrait pool holds a single entry, so whichever pool is drawn from, the
            // portrait is known.
            portraits.doctors_males = [new() { sprite = "portrait_0" }];
            portraits.doctors_females = [new() { sprite = "portrait_1" }];
            portraits.assistants_males = [new() { sprite = "portrait_2" }];
            portraits.assistans_females = [new() { sprite = "portrait_3" }];
            var texts = managers.AddBehaviour<CustomizationManager>();
            // The texts refer to the role and portrait behaviours made above, so those must exist
            // before this point.
            texts.itemBonuses = Bonuses();
            texts.characterTypes = roles;
            texts.characterPrefabs = portraits;
            scene.Add(managers);
            var camera = new SceneNode("Main Camera") { Position = new(-14f, 16f, -14f), EulerAngles = new(35f, 45f, 0f) };
            camera.AddBehaviour<Camera>();
            camera.AddBehaviour<TouchCamera>();
            camera.AddBehaviour<TouchCameraFocus>();
            camera.AddBehaviour<CameraController>();
            scene.Add(camera);
            var ui = new SceneNode("Interface");
            ui.AddBehaviour<ClinicPanelsCanvas>();
            scene.Add(ui);
        });
        runtime.Scenes.AddSource(source);
        OpenWorld(Scene);
        // Two frames let the behaviours start before their instances are read below.
        host.Step(2);
        wallet = MoneyManager.Instance!;
        timers = TimersManager.Instance!;
        coordinator = LevelCoordinator.Instance!;
        canvas = runtime.Scenes.ActiveScene!.Roots.First(n => n.Name == "Interface");
        // Goes through the property, which needs the wallet field, so it has to follow the
        // assignment above. Tests rely on starting with no money: a price of 800 is then 800
        // short.
        Money = 0;
        wallet.TotalMoney[ItemBonusType.Energy] = 0;
    }

    protected float Money
    {
        get => wallet.TotalMoney[ItemBonusType.Money];
        set
        {
            // Writes the balance directly, without the steps of earning or spending, and then
            // announces it so that listeners see the new amount.
            wallet.TotalMoney[ItemBonusType.Money] = value;
            wallet.NotifyMoneyChanged();
        }
    }

    /// <summary>
    /// Static because gems belong to the user profile and not to this world's wallet. The
    /// constructor leaves them as they are, so a test that depends on a certain count should set
    /// it.
    /// </summary>
    protected static int Gems
    {
        get => UserProfile.current.gems;
        set => UserProfile.current.gems = value;
    }

    /// <summary>
    /// These lists are shared by all worlds of a test run, and the janitor and the receptionist
    /// even use the same one, so a test must not change their contents.
    /// </summary>
    public static readonly List<ItemBonus> DoctorPrice = [new(ItemBonusType.Money, 500)];
    public static readonly List<ItemBonus> AssistantPrice = [new(ItemBonusType.Money, 300)];
    public static readonly List<ItemBonus> JanitorPrice = [new(ItemBonusType.Money, 100)];

    /// <summary>
    /// The wages enter the expected incomes: the consultant's 30 is what turns an office's 22.6 an
    /// hour into -7.4 in the upgrade panel tests.
    /// </summary>
    private static List<CharacterTypeEntry> Roles() =>
    [
        new() { type = CharacterType.Consultant, title = "Doctor", positionDescription = "Treats clients", wage = 30, sprite = "portrait_0", price = DoctorPrice },
        new() { type = CharacterType.Assistant, title = "Assistant", positionDescription = "Helps the doctor", wage = 20, sprite = "portrait_2", price = AssistantPrice },
        new() { type = CharacterType.Janitor, title = "Janitor", positionDescription = "Keeps it clean", wage = 10, sprite = "portrait_4", price = JanitorPrice },
        new() { type = CharacterType.Receptionist, title = "Receptionist", positionDescription = "Greets clients", wage = 12, sprite = "portrait_5", price = JanitorPrice },
    ];

    private static ItemBonuses Bonuses()
    {
        var catalogue = new ItemBonuses();
        catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.Money, sprite = MoneySprite, title = "Money" });
        catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.Duration, sprite = "benefits_duration", title = "Duration" });
        catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.Capacity, sprite = "benefits_capacity", title = "Capacity" });
        catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.Energy, sprite = "benefits_energy_color", title = "Energy" });
        // Relies on five enum values in a row from Communication on; i = 0 gives "skill0" and i =
        // 4 gives "skill4".
        for (int i = 0; i < 5; i++)
            catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.Communication + i, sprite = "skill" + i, title = "Skill " + i });
        // Seven values in a row from DentalProblem1 on, with sprites and titles counted from 1: i
        // = 0 gives "benefits_problem1" and i = 6 gives "benefits_problem7".
        for (int i = 0; i < 7; i++)
            catalogue.bonusesEntries.Add(new ItemBonusEntry { type = ItemBonusType.DentalProblem1 + i, sprite = "benefits_problem" + (i + 1), title = "Problem " + (i + 1) });
        return catalogue;
    }

    /// <summary>An opened sector whose items have the given levels; each level has one part that can flash.</summary>
    protected ClickableSector AddSector(string id, CharacterType role, params (int level, LevelSetup[] levels)[] items)
    {
        // The tree is sector, then Item nodes, then Level nodes, then one Part each. Tests walk it
        // by position, so Children[0].Children[0] of an item is the part of its first level.
        var node = new SceneNode("Sector " + id);
        var info = node.AddBehaviour<UpgradableGameObject>();
        info.uniqueId = id;
        info.characterType = role;
        info.title = "Room " + id;
        info.subtitle = "A room";
        var sector = node.AddBehaviour<ClickableSector>();
        for (int i = 0; i < items.Length; i++)
        {
            var itemNode = new SceneNode("Item" + i);
            itemNode.SetParent(node);
            var item = itemNode.AddBehaviour<UpgradableGameObject>();
            // Item 0 of sector "room" gets the id "room-item0", the key under which its level is
            // stored.
            item.uniqueId = id + "-item" + i;
            // Counted from 0, with -1 for an item not bought yet.
            item.level = items[i].level;
            item.sprite = "item" + i;
            item.title = "Item " + i;
            if (role is not (CharacterType.None or CharacterType.Consultant))
            {
                // A staff place, as the sector numbers them when it starts.
                item.characterType = role;
                item.characterPathIndex = i;
                item.sectorId = id;
            }
            // Level l takes its price and bonuses from levels[l], so an item with three setups can
            // reach level 2 at most.
            for (int l = 0; l < items[i].levels.Length; l++)
            {
                var levelNode = new SceneNode("Level" + l);
                levelNode.SetParent(itemNode);
                var level = levelNode.AddBehaviour<ItemBonusGameObject>();
                level.price = [new ItemBonus(ItemBonusType.Money, items[i].levels[l].Price)];
                level.bonuses = items[i].levels[l].Bonuses.ToList();
                var part = new SceneNode("Part");
                part.SetParent(levelNode);
                part.AddBehaviour<ShapeRenderer>();
            }
        }
        // The whole tree is complete before it enters the world, so nothing starts on a half-built
        // sector.
        runtime.Add(node);
        sector.upgradableInfo = info;
        // One holder for each child in item order, so bonusesHolders[i] belongs to item i. It
        // expects an UpgradableGameObject on each child of the sector node.
        sector.bonusesHolders = node.Children.Select(c => c.GetBehaviour<UpgradableGameObject>()!.GetBonusHolder()).ToList();
        // The sector's benefits are summed from what its items give at their present level;
        // without this the sum label would have nothing to show.
        foreach (var holder in sector.bonusesHolders) sector.AddToBenefits(holder.GetCurrentBonuses(), holder.upgradableGameObject);
        return sector;
    }

    /// <summary>
    /// Sponsor breaks as the game has them: the video manager over <paramref name="videos"/>, the one way a
    /// panel's request reaches a video.
    /// </summary>
    protected void AddSponsorBreaks(IRewardedVideoService videos)
    {
        // The service is registered before the manager joins the world, so it is in place when the
        // manager runs its first frame.
        runtime.SetService(videos);
        var node = new SceneNode("AdManager");
        node.AddBehaviour<AdManager>();
        runtime.Add(node);
        host.Step();
    }

    /// <summary>
    /// Throws with the panel's name, so a misspelt name is told apart from a failed expectation.
    /// </summary>
    protected SceneNode PanelNode(string panel) => canvas.FindChild(panel) ?? throw new InvalidOperationException("No panel " + panel);

    protected SceneNode Find(string panel, string name) =>
        PanelNode(panel).FindDescendant(name) ?? throw new InvalidOperationException($"No {name} in {panel}");

    protected UiLabel Label(string panel, string name) => Find(panel, name).GetBehaviour<UiLabel>()!;

    /// <summary>Taps the named button of the panel as the player would; a hidden or disabled button does nothing.</summary>
    protected void Tap(string panel, string name) => Find(panel, name).GetBehaviour<UiButton>()!.Click();

    /// <summary>
    /// Takes the parents into account, so a button that is active itself still counts as not shown
    /// while its panel is closed.
    /// </summary>
    protected bool IsShown(string panel, string name) => Find(panel, name).ActiveInHierarchy;

    /// <summary>
    /// Looks at the PopUp node alone. It can stay active for a while after a close, so tests let
    /// time run before expecting false.
    /// </summary>
    protected bool IsOpen(string panel) => Find(panel, "PopUp").ActiveSelf;

    /// <summary>The world record as saved last.</summary>
    protected System.Text.Json.JsonDocument StoredWorld => System.Text.Json.JsonDocument.Parse(records.GetJson("GameData_Path" + Scene) ?? "{}");
}
