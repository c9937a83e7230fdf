using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>
/// The world's goals: one ordered list authored in the scene, of which only the first few still open are
/// shown and checked. A goal met is paid at once and announced; the announced goal waits for the player
/// to claim it, which pays a money reward once more and checks the next goal. Completed goals are kept by
/// their identifiers in the world record and left out of the list when the scene starts.
/// </summary>
public sealed class AchievementManager : Behaviour, IAchievementsChecker
{
    public const int DefaultShown = 5;

    /// <summary>The reward icons, and the icon of a goal that builds a room.</summary>
    public string moneyImage = "benefits_money_color";
    public string gemImage = "benefits_gems_color";
    public string roomImage = "plus";

    /// <summary>The open goals in order.</summary>
    public List<AchievementItem> achievements = new();

    /// <summary>How many of the first open goals are shown and checked.</summary>
    public int numberOfAchievementsToShow = DefaultShown;

    /// <summary>The goal announced and not claimed yet; no other goal is announced meanwhile.</summary>
    [Transient] public AchievementItem? waitingToClaim;

    /// <summary>Raised when a goal starts or stops waiting to be claimed.</summary>
    public event Action? WaitingChanged;

    /// <summary>Raised after a goal has been claimed.</summary>
    public event Action<AchievementItem>? Claimed;

    public static AchievementManager? Instance => SingleInstance<AchievementManager>.Get();

    /// <summary>The list view, when the scene has one.</summary>
    public IAchievementsGrid? achievementsGrid => SingleInstance<IAchievementsGrid>.Current;

    public override void OnCreated()
    {
        SingleInstance<AchievementManager>.Register(this);
        SingleInstance<IAchievementsChecker>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<AchievementManager>.Forget(this);
        SingleInstance<IAchievementsChecker>.Forget(this);
    }

    public override void OnStart()
    {
        // A goal announced before the game was left still waits for its claim; it is the first goal of
        // its identifier, the one leaving out the completed goals takes from the list.
        var waiting = GameData.current.waitingAchievement;
        if (!string.IsNullOrEmpty(waiting)) waitingToClaim = achievements.FirstOrDefault(goal => AchievementGoals.Identifier(goal) == waiting);
        DiscardUnlockedAchievements();
        if (waitingToClaim != null) WaitingChanged?.Invoke();
    }

    /// <summary>The goals shown now: the first open ones, at most <see cref="numberOfAchievementsToShow"/>.</summary>
    public IReadOnlyList<AchievementItem> Shown => achievements.Take(Math.Max(0, numberOfAchievementsToShow)).ToList();

    /// <summary>
    /// Tests the shown goals in order and announces the first one met, if any: it is paid, its identifier
    /// is saved and it leaves the list. At most one goal per call, and none while one waits to be claimed.
    /// The list view is refreshed in every case.
    /// </summary>
    public void CheckAchievements()
    {
        DiscardUnlockedAchievements();
        if (waitingToClaim == null)
        {
            for (int i = 0; i < numberOfAchievementsToShow && i < achievements.Count; i++)
            {
                var goal = achievements[i];
                if (!AchievementGoals.IsMet(goal)) continue;
                Receive(goal);
                GameData.current.unlockedAchievements.Add(AchievementGoals.Identifier(goal)!);
                achievements.RemoveAt(i);
                GameManager.Instance?.Save();
                break;
            }
        }
        SetCells();
    }

    /// <summary>Fills the list view with the shown goals.</summary>
    public void SetCells() => achievementsGrid?.SetCells(numberOfAchievementsToShow);

    /// <summary>
    /// Claims the goal that waits: a money reward is credited once more (without a notice), then the next
    /// goal is checked, which may be announced at once. False when none waits.
    /// </summary>
    public bool ClaimReward()
    {
        var goal = waitingToClaim;
        if (goal == null) return false;
        if (goal.rewardType == RewardType.Money) MoneyManager.Instance?.Earned(ItemBonusType.Money, goal.reward, false);
        waitingToClaim = null;
        GameData.current.waitingAchievement = "";
        GameManager.Instance?.Save();
        WaitingChanged?.Invoke();
        Claimed?.Invoke(goal);
        CheckAchievements();
        return true;
    }

    /// <summary>Removes from the list, for each saved identifier in order, the first goal that has it.</summary>
    public void DiscardUnlockedAchievements()
    {
        foreach (var id in GameData.current.unlockedAchievements)
        {
            int index = achievements.FindIndex(goal => AchievementGoals.Identifier(goal) == id);
            if (index >= 0) achievements.RemoveAt(index);
        }
    }

    private void Receive(AchievementItem goal)
    {
        var data = GameData.current;
        data.lastUnlockedAchievement = goal.upgradableObject!.uniqueId;
        data.waitingAchievement = AchievementGoals.Identifier(goal) ?? "";
        GameManager.Instance?.Save();
        waitingToClaim = goal;
        // The gems counter is told, so that it shows the reward at once.
        if (goal.rewardType == RewardType.Gems) UserProfileManager.Instance?.EarnedGems(goal.reward, true);
        else MoneyManager.Instance?.Earned(ItemBonusType.Money, goal.reward, true);
        GameManager.Instance?.Save();
        WaitingChanged?.Invoke();
        achievementsGrid?.AchievementReceived(goal);
    }
}
