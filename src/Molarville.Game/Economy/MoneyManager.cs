using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Economy;

/// <summary>
/// The world's wallet: money and energy by kind. Energy is counted as use against the technical room's
/// capacity. Every change raises <see cref="MoneyChangedAction"/>, on which the world record is saved;
/// a silent money credit raises none and is saved with the next change.
/// </summary>
public sealed class MoneyManager : Behaviour
{
    /// <summary>The technical room; its energy benefit is the world's energy capacity.</summary>
    public SceneNode? techRoom;
    public SceneNode? moneyParticles;
    public SceneNode? moneyParticles2;
    public SceneNode? gemsParticles;
    public SceneNode? gemsParticles2;

    [Transient] public Dictionary<ItemBonusType, float> TotalMoney = new();

    public event Action? MoneyChangedAction;

    public static MoneyManager? Instance => SingleInstance<MoneyManager>.Get();

    public override void OnCreated() => SingleInstance<MoneyManager>.RegisterFirst(this);

    public override void OnDestroyed() => SingleInstance<MoneyManager>.Forget(this);

    /// <summary>Fills the wallet from the world record at the start of the level; a world without money restarts with 1000.</summary>
    public void InitializeFields()
    {
        var data = GameData.current;
        Add(data.totalmoney.bonusType, data.totalmoney.value);
        if (TotalMoney.TryGetValue(ItemBonusType.Money, out var money) && money <= 0) TotalMoney[ItemBonusType.Money] = 1000;
        Add(data.totalEnergy.bonusType, data.totalEnergy.value);
    }

    /// <summary>Raises the change event; the level calls it once the wallet is filled.</summary>
    public void NotifyMoneyChanged() => MoneyChangedAction?.Invoke();

    /// <summary>True when every entry of the price can be paid. Energy is paid while use stays within capacity.</summary>
    public bool CanBuy(List<ItemBonus> price)
    {
        foreach (var entry in price)
        {
            if (!TotalMoney.TryGetValue(entry.bonusType, out var held))
            {
                Log.Error("You are trying to buy something with consumption type that doesn't exist in MoneyManager");
                continue;
            }
            if (entry.bonusType == ItemBonusType.Energy)
            {
                if (held + entry.value > GetEnergyCapacity()) return false;
            }
            else if (held < entry.value)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Pays the price without checking it; callers ask <see cref="CanBuy"/> first.</summary>
    public void Spend(List<ItemBonus> price)
    {
        foreach (var entry in price)
        {
            if (!TotalMoney.ContainsKey(entry.bonusType))
            {
                Log.Error("Trying to buy something that you can't");
                continue;
            }
            switch (entry.bonusType)
            {
                case ItemBonusType.Energy:
                    TotalMoney[ItemBonusType.Energy] += entry.value;
                    break;
                case ItemBonusType.Money:
                    TotalMoney[ItemBonusType.Money] -= entry.value;
                    if (SingleInstance<IWageNotices>.Current is { } notices)
                    {
                        notices.ShowWage(-entry.value);
                        MoneyChangedAction?.Invoke();
                    }
                    break;
                default:
                    TotalMoney[entry.bonusType] -= entry.value;
                    if (TotalMoney[entry.bonusType] < 0) Log.Error("Trying to buy something that you can't");
                    break;
            }
        }
        MoneyChangedAction?.Invoke();
    }

    /// <summary>
    /// Credits an amount. Money is multiplied by the player's multiplier and doubled while the earnings
    /// boost runs; it raises the change event only when a notice is shown.
    /// </summary>
    public void Earned(ItemBonusType type, float value, bool showWageNotification)
    {
        if (type != ItemBonusType.Money)
        {
            Add(type, value);
            MoneyChangedAction?.Invoke();
            return;
        }
        var profile = UserProfile.current;
        float amount = value * profile.moneyManagerMultiplier;
        if (profile.boostSecondsLeft > 0) amount *= 2;
        Add(ItemBonusType.Money, amount);
        if (showWageNotification && SingleInstance<IWageNotices>.Current is { } notices)
        {
            notices.ShowWage(amount);
            MoneyChangedAction?.Invoke();
        }
    }

    /// <summary>The payment of a finished service, with a notice.</summary>
    public void Earned(ItemBonus bonus) => Earned(bonus.bonusType, bonus.value, true);

    /// <summary>The payment of a service where the client paid: the interface shows it flying from there.</summary>
    public void EarnedAt(ItemBonus bonus, System.Numerics.Vector3 where)
    {
        Earned(bonus);
        if (bonus.bonusType == ItemBonusType.Money && bonus.value > 0f) SingleInstance<IRewardFlights>.Current?.MoneyEarnedAt(where);
    }

    public ItemBonus GetCurrentMoneyValue() => new(ItemBonusType.Money, TotalMoney.GetValueOrDefault(ItemBonusType.Money));

    /// <summary>The energy already used.</summary>
    public ItemBonus GetCurrenEnergyValue() => new(ItemBonusType.Energy, TotalMoney.GetValueOrDefault(ItemBonusType.Energy));

    /// <summary>The money as shown: rounded (halves to even), digits grouped by the locale's separator.</summary>
    public string GetDescriptionTotalAmountOfMoney()
    {
        if (!TotalMoney.TryGetValue(ItemBonusType.Money, out var money)) return "0";
        return string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", MathF.Round(money, MidpointRounding.ToEven));
    }

    /// <summary>The technical room's energy benefit; 0 without a technical room.</summary>
    public float GetEnergyCapacity()
    {
        var benefits = techRoom?.GetBehaviour<ISectorBenefits>()?.GetBenefitsList();
        if (benefits == null) return 0;
        foreach (var b in benefits)
            if (b.bonusType == ItemBonusType.Energy) return b.value;
        return 0;
    }

    public void EmitMoney() => Burst(moneyParticles, moneyParticles2);

    public void EmitGems() => Burst(gemsParticles, gemsParticles2);

    private static void Burst(SceneNode? first, SceneNode? second)
    {
        first?.GetBehaviour<IParticleBurst>()?.Emit(30);
        second?.GetBehaviour<IParticleBurst>()?.Emit(30);
    }

    private void Add(ItemBonusType type, float value) =>
        TotalMoney[type] = TotalMoney.GetValueOrDefault(type) + value;
}
