using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The achievements panel: the first open goals of the clinic with their progress and rewards, and above
/// them the goal reached but not claimed yet (when the player closed its pop-up), with its claim button.
/// </summary>
public sealed class AchievementsPopupManager : StandingPanel<AchievementsPopupManager>
{
    /// <summary>Shown while a goal waits to be claimed.</summary>
    public SceneNode? waitingPanel;
    public AchievementCell? waitingCell;

    /// <summary>Shown when no goal is left open.</summary>
    public SceneNode? noAchievementsPanel;

    public static AchievementsPopupManager? Instance => SingleInstance<AchievementsPopupManager>.Get();

    protected override void Fill()
    {
        var manager = SingleInstance<AchievementManager>.Current;
        manager?.SetCells();
        var waiting = manager?.waitingToClaim;
        PanelPaint.Show(waitingPanel, waiting != null);
        if (waiting != null) waitingCell?.SetCell(waiting);
        PanelPaint.Show(noAchievementsPanel, manager == null || manager.achievements.Count == 0);
    }

    /// <summary>The claim button of the waiting goal: the panel closes and the goal is claimed.</summary>
    public void OnClaim()
    {
        OnClosePopUp();
        SingleInstance<AchievementManager>.Current?.ClaimReward();
    }
}
