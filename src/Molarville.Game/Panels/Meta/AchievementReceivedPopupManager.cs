using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>The pop-up that announces a goal just reached; its claim button claims it.</summary>
public sealed class AchievementReceivedPopupManager : StandingPanel<AchievementReceivedPopupManager>
{
    public UiRect? claimButtonRect;

    /// <summary>The goal being announced.</summary>
    [Transient] public AchievementItem? achievementReceived;

    public static AchievementReceivedPopupManager? Instance => SingleInstance<AchievementReceivedPopupManager>.Get();

    /// <summary>Closes the pop-up and claims the goal, which may announce the next one at once.</summary>
    public void ClaimReward()
    {
        OnClosePopUp();
        SingleInstance<AchievementManager>.Current?.ClaimReward();
    }
}
