using Molarville.Engine.Core;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The list view of the goals: its rows are the direct children of <see cref="cellsRoot"/> (its own node
/// when none is given), collected once, of which as many are shown as there are goals in the window. A
/// goal met is shown in the received pop-up's cell. It sits on a node that is always active, so that it
/// is there to announce a goal before its panel has ever been opened.
/// </summary>
public sealed class AchievementsGrid : Behaviour, IAchievementsGrid
{
    /// <summary>The cell inside the received pop-up.</summary>
    public AchievementCell? achievementReceived;

    /// <summary>The node whose children are the rows.</summary>
    public SceneNode? cellsRoot;

    [Transient] public List<AchievementCell> cells = new();

    public static AchievementsGrid? Instance => SingleInstance<AchievementsGrid>.Get();

    public override void OnCreated()
    {
        SingleInstance<AchievementsGrid>.Register(this);
        SingleInstance<IAchievementsGrid>.Register(this);
        InitializeCells(AchievementManager.DefaultShown);
    }

    public override void OnDestroyed()
    {
        SingleInstance<AchievementsGrid>.Forget(this);
        SingleInstance<IAchievementsGrid>.Forget(this);
    }

    /// <summary>Collects every direct child of the grid that is a cell, in order.</summary>
    public void InitializeCells(int numberOfAchievementsToShow)
    {
        cells = new List<AchievementCell>();
        foreach (var child in (cellsRoot ?? Node).Children)
            if (child.GetBehaviour<AchievementCell>() is { } cell) cells.Add(cell);
    }

    public void SetCells(int numberOfAchievementsToShow)
    {
        if (cells.Count == 0) InitializeCells(numberOfAchievementsToShow);
        foreach (var cell in cells) cell.Node.SetActive(false);
        var goals = SingleInstance<AchievementManager>.Current?.achievements;
        if (goals == null) return;
        for (int i = 0; i < numberOfAchievementsToShow && i < goals.Count && i < cells.Count; i++)
        {
            cells[i].Node.SetActive(true);
            cells[i].SetCell(goals[i]);
        }
    }

    public void AchievementReceived(AchievementItem item)
    {
        achievementReceived?.SetCell(item);
        if (SingleInstance<AchievementReceivedPopupManager>.Current is { } popup)
        {
            popup.achievementReceived = item;
            popup.OnShowPopUp();
        }
    }
}
