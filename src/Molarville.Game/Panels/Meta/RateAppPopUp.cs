using Molarville.Engine.Core;
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>The small panel that asks the player to rate the game: rate now, not now, or close.</summary>
public sealed class RateAppPopUp : StandingPanel<RateAppPopUp>
{
    /// <summary>Kept for a reward for rating; nothing reads it.</summary>
    public float MoneyValue;

    public static RateAppPopUp? Instance => SingleInstance<RateAppPopUp>.Get();

    protected override bool SetsUpAtStart => true;

    /// <summary>Closes the panel and opens the rate page.</summary>
    public void OnReview()
    {
        OnClosePopUp();
        SingleInstance<RateAppManager>.Current?.OnRateApp();
    }

    public void onClose() => OnClosePopUp();

    public void OnDecline() => OnClosePopUp();
}
