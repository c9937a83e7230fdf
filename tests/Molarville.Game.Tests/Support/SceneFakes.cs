using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.Tests.Support;

/// <summary>Stands in for the technical room: its benefits are whatever the test sets.</summary>
public sealed class FakeSector : Behaviour, ISectorBenefits
{
    public List<ItemBonus> benefits = new();
    public List<ItemBonus> GetBenefitsList() => benefits;
}

/// <summary>Stands in for an item's area and counts how often it is told the item was bought.</summary>
public sealed class FakeArea : Behaviour, IUnlockableArea
{
    public int unlocks;
    public void NotifyItemUnlocked() => unlocks++;
}

/// <summary>Records the money notices the wallet shows.</summary>
public sealed class FakeWageNotices : IWageNotices
{
    public readonly List<float> shown = new();
    public void ShowWage(float wage) => shown.Add(wage);
}

public sealed class FakeBurst : Behaviour, IParticleBurst
{
    public int emitted;
    public void Emit(int count) => emitted += count;
}
