namespace Molarville.Game.Timers;

/// <summary>What the offline-earnings panel shows and pays for one start of a world.</summary>
public readonly record struct OfflineOffer(bool IsShown, float MoneyToMake, string TimeAwayLabel, string Summary);
