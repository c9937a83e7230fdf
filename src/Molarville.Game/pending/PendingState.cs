// Temporary: stands in for the saved-state records until they land; deleted at that merge.
using Molarville.Game.Characters;

namespace Molarville.Game.State;

public sealed class IntListWrapper
{
    public List<int> list = new();

    /// <summary>
    /// Copies the list, so later changes to the wrapper do not reach the caller's list.
    /// </summary>
    public static IntListWrapper Create(List<int> list) => new() { list = new List<int>(list) };
    /// <summary>
    /// The list is a public field and may have been set to null, so it is made anew here when
    /// needed.
    /// </summary>
    public void Add(int value) { list ??= new List<int>(); list.Add(value); }
    public void Update(int index, int value) => list[index] = value;
    /// <summary>
    /// Past the end gives -1 instead of an exception; a negative index still throws.
    /// </summary>
    public int GetItemAtIndex(int index) => index < list.Count ? list[index] : -1;
    public void RemoveLast() => list.RemoveAt(list.Count - 1);
    public int GetCount() => list.Count;
}

public sealed class GameData
{
    public enum TutorialStage { None = 0, FirstAppOpen = 1, ClickableSectorClick = 2, ButtonClick = 3, ScreenTouch = 4, XrayFinished = 5, SittedInReception = 6, SittedInDentalChair = 7, HyperCasualCompeted = 8 }

    private static GameData? _current;
    /// <summary>
    /// Made at first use; setting it to null makes the next read start with an empty record.
    /// </summary>
    public static GameData current { get => _current ??= new GameData(); set => _current = value; }

    public Dictionary<string, int> upgradableItems = new();
    public Dictionary<string, IntListWrapper>? linkedCharactersDict = new();
    public List<Employee> consultants = new();
    public List<string>? clientsInProgress = new();

    /// <summary>
    /// An unknown id gives -1, the same number that stands for an object not yet unlocked.
    /// </summary>
    public int GetUpgradableLevel(string id) => upgradableItems.TryGetValue(id, out var l) ? l : -1;
    public void UpdateUpgradableLevel(string id, int currentLevel) => upgradableItems[id] = currentLevel;
    public Employee? GetConsultantForRoom(string uniqueId) => consultants.FirstOrDefault(e => e.linkedId == uniqueId);
    /// <summary>
    /// The list may be null, which the three client methods treat as empty. An id added twice is
    /// held twice, and RemoveClient takes out one entry per call.
    /// </summary>
    public void AddClient(string clientId) { clientsInProgress ??= new(); clientsInProgress.Add(clientId); }
    public void RemoveClient(string clientId) => clientsInProgress?.Remove(clientId);
    public bool HasClient(string clientId) => clientsInProgress?.Contains(clientId) ?? false;
}

public sealed class UserProfile
{
    private static UserProfile? _current;
    public static UserProfile current { get => _current ??= new UserProfile(); set => _current = value; }
    /// <summary>
    /// A boost runs only while this is above zero, so the starting -1 means none.
    /// </summary>
    public float boostSecondsLeft = -1;
    public float moneyManagerMultiplier = 1;
    public int constractionTeamsCount = 1;
}

public static class GameManager
{
    /// <summary>
    /// Counts the calls to Save; nothing is written to storage here.
    /// </summary>
    public static int SaveCount;
    public static void Save() => SaveCount++;
}
