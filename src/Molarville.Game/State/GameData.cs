using System.Diagnostics.CodeAnalysis;
using Molarville.Game.Economy;
using Molarville.Game.Timers;

namespace Molarville.Game.State;

/// <summary>
/// The saved state of one world (clinic). The field names and their order are the stored record.
/// None of the operations saves; the caller saves the world after a change.
/// </summary>
public sealed class GameData
{
    public enum CardState { Locked = 0, CanUnlock = 1, Unlocked = 2 }

    public enum DailyRewardType { Gems = 0, Card = 1 }

    /// <summary>The events the tutorial waits for.</summary>
    public enum TutorialStage
    {
        None = 0,
        FirstAppOpen = 1,
        ClickableSectorClick = 2,
        ButtonClick = 3,
        ScreenTouch = 4,
        XrayFinished = 5,
        SittedInReception = 6,
        SittedInDentalChair = 7,
        HyperCasualCompeted = 8,
    }

    /// <summary>Where a tutorial message is placed.</summary>
    public enum TutorialPosition { Top = 0, Center = 1, Bottom = 2 }

    private static readonly PerRuntime<GameData> Current = new();

    /// <summary>The loaded world's record in this runtime; a fresh one is made when none is set.</summary>
    [AllowNull]
    public static GameData current
    {
        get => Current.GetOrCreate(static () => new GameData());
        set => Current.Value = value;
    }

    public Dictionary<string, CardState> cards = new();
    public Dictionary<string, int> upgradableItems = new();
    public Dictionary<string, int> openingItemsTimePassed = new();
    public ItemBonus totalmoney = new(ItemBonusType.Money, 7000);
    public ItemBonus totalEnergy = new(ItemBonusType.Energy, 5);
    public Dictionary<string, IntListWrapper> linkedCharactersDict = new();
    public List<Employee> consultants = new();
    public DateTime lastVisitDay = DateTime.MinValue;
    public int currentStreak;
    public List<string> unlockedAchievements = new();
    public string lastUnlockedAchievement = "";
    public int currentTutorialIndex = -1;
    public int currentTutorialStep;
    public bool firstOpen = true;
    public float reviewsAverageScore;
    public int allTimeReviewsCount;
    public List<Review> reviews = new();
    public List<ProgressUnit> skillsTimers = new();
    public List<ProgressUnit> buildingsTimers = new();
    public List<ProgressUnit> inventionsTimers = new();
    public List<string> clientsInProgress = new();
    public Dictionary<string, int> carsParts = new();
    public Dictionary<string, string> carsColors = new();

    /// <summary>Assistants hired in doctors' offices, each linked to its office; kept apart from the doctors.</summary>
    public List<Employee> assistants = new();

    /// <summary>The stored level of an upgradable item, or -1 when it has none.</summary>
    public int GetUpgradableLevel(string id) => upgradableItems.TryGetValue(id, out var level) ? level : -1;

    public void UpdateUpgradableLevel(string id, int currentLevel) => upgradableItems[id] = currentLevel;

    public int GetCarPartLevel(string id) => carsParts.TryGetValue(id, out var level) ? level : -1;

    public void UpdateCarPartLevel(string id, int currentLevel) => carsParts[id] = currentLevel;

    public string GetCarChosenColor(string id) => carsColors.TryGetValue(id, out var color) ? color : "";

    public void UpdateCarChosenColor(string id, string chosenColor) => carsColors[id] = chosenColor;

    /// <summary>The staff member assigned to that room or station, if any.</summary>
    public Employee? GetConsultantForRoom(string uniqueId) => consultants.FirstOrDefault(e => e.linkedId == uniqueId);

    /// <summary>The assistant hired in that office, if any.</summary>
    public Employee? GetAssistantForRoom(string uniqueId) => (assistants ??= new()).FirstOrDefault(e => e.linkedId == uniqueId);

    /// <summary>Raises one skill of a hired employee by one level; nothing when no employee has that id.</summary>
    public void IncreaseLevel(string employeeId, int skillIndex)
    {
        var employee = consultants.FirstOrDefault(e => e.uniqueId == employeeId)
                       ?? (assistants ??= new()).FirstOrDefault(e => e.uniqueId == employeeId);
        if (employee == null || skillIndex < 0 || skillIndex >= employee.skills.Length) return;
        employee.skills[skillIndex].value += 1;
    }

    public void AddClient(string clientId) => (clientsInProgress ??= new()).Add(clientId);

    public void RemoveClient(string clientId) => (clientsInProgress ??= new()).Remove(clientId);

    public bool HasClient(string clientId) => clientsInProgress?.Contains(clientId) ?? false;
}
