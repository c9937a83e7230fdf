using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Tests.Panels;

namespace Molarville.Game.Tests.Meta;

/// <summary>
/// The panel world with the clinic's standing: the player's profile manager (for gems), the goals, the
/// reviews and the rate page, and a recorder in place of the system's address opener. Goals and items are
/// added by the test; numbers are shown as the invariant culture writes them.
/// </summary>
public abstract class StandingWorld : PanelWorld, IDisposable
{
    protected readonly UserProfileManager profiles;
    protected readonly AchievementManager goals;
    protected readonly ReviewsManager reviews;
    protected readonly RateAppManager rating;
    protected readonly RecordingUrlOpener opened = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected StandingWorld()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        runtime.SetService<IUrlOpener>(opened);
        profiles = runtime.Add(new SceneNode("Profiles")).AddBehaviour<UserProfileManager>();
        var standing = new SceneNode("Standing");
        reviews = standing.AddBehaviour<ReviewsManager>();
        rating = standing.AddBehaviour<RateAppManager>();
        goals = standing.AddBehaviour<AchievementManager>();
        runtime.Add(standing);
        var prefabs = CharacterPrefabs.Loaded!;
        prefabs.clients_males = [new() { sprite = "portrait_6" }];
        prefabs.clients_females = [new() { sprite = "portrait_7" }];
        host.Step();
    }

    public new void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    protected static readonly LevelSetup[] FiveLevels = [new(0), new(100), new(200), new(400), new(800)];

    /// <summary>An item of its own opened room, at <paramref name="level"/> of five levels.</summary>
    protected UpgradableGameObject Item(string id, int level = 0)
    {
        var sector = AddSector(id, CharacterType.None, (level, FiveLevels));
        var item = sector.bonusesHolders[0].upgradableGameObject;
        item.sectorName = sector.upgradableInfo!.title;
        return item;
    }

    /// <summary>A doctor's room, at <paramref name="level"/> (-1 while for sale).</summary>
    protected UpgradableGameObject Office(string id, int level = 0)
    {
        var sector = AddSector(id, CharacterType.Consultant, (0, FiveLevels));
        sector.upgradableInfo!.level = level;
        return sector.upgradableInfo;
    }

    protected static AchievementItem Goal(AchievementType type, UpgradableGameObject target, int level,
        RewardType rewardType = RewardType.Money, int reward = 100, int skillIndex = -1) => new()
    {
        type = type,
        upgradableObject = target,
        level = level,
        rewardType = rewardType,
        reward = reward,
        skillIndex = skillIndex,
    };

    protected void SetGoals(params AchievementItem[] list) => goals.achievements = list.ToList();

    /// <summary>A doctor for the room, with the given values of the seven dental skills.</summary>
    protected static Employee HireDoctor(UpgradableGameObject room, params float[] skills)
    {
        var doctor = Employee.Init(0, room.uniqueId);
        doctor.skills = skills.Select((v, i) => new ItemBonus(ItemBonusType.DentalProblem1 + i, v)).ToArray();
        GameData.current.consultants.Add(doctor);
        return doctor;
    }

    protected const string Received = "AchievementReceivedPopupManager";
    protected const string Achievements = "AchievementsPopupManager";

    protected UiButton MainButton(string name) =>
        canvas.FindDescendant(name)?.GetBehaviour<UiButton>() ?? throw new InvalidOperationException("No main button " + name);
}
