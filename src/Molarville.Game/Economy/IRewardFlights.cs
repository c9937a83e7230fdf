using System.Numerics;

namespace Molarville.Game.Economy;

/// <summary>
/// What the interface shows when money or gems are earned: bills or gems flying to their counters. The
/// rules tell it where money was earned; a clinic without it (or a run that draws nothing) shows nothing.
/// </summary>
public interface IRewardFlights
{
    /// <summary>Money was paid at a place of the clinic (where a client paid).</summary>
    void MoneyEarnedAt(Vector3 worldPoint);

    /// <summary>Gems were earned.</summary>
    void GemsEarned();
}
