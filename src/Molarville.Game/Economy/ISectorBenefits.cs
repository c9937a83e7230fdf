namespace Molarville.Game.Economy;

/// <summary>A sector's benefits (income, duration, capacity, energy). The technical room's energy benefit is the world's energy capacity.</summary>
public interface ISectorBenefits
{
    List<ItemBonus> GetBenefitsList();
}
