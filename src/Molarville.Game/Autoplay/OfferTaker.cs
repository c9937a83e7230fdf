using Molarville.Game.Ads;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Autoplay;

/// <summary>
/// The greedy player's eye for what a sponsor break pays: while a break can be had, it renews the earnings
/// boost whenever none runs, and takes the investor's money whenever the offer is in view.
/// </summary>
public sealed class OfferTaker
{
    public int BoostsTaken { get; private set; }
    public int InvestorsTaken { get; private set; }

    public void Turn()
    {
        if (!RewardedVideos.IsAvailable) return;
        if (SingleInstance<EarningsMultiplierPopupManager>.Current is { } boost && UserProfile.current.boostSecondsLeft <= 0)
        {
            BoostsTaken++;
            boost.OnWatchAd();
        }
        if (SingleInstance<InvestorPopupManager>.Current is { IsOffered: true, isShowed: false } investor)
        {
            InvestorsTaken++;
            investor.OnShowPopUp();
            investor.OnWatchAds();
        }
    }
}
