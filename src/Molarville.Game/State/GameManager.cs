using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.State;

/// <summary>
/// Owns the world record of its world scene: loads it when created, writes it on every change, and keeps
/// the wallet's money and energy in it.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Storage key of this world's record; the scene's name is appended when the manager is created.</summary>
    public string path = "GameData_Path";

    /// <summary>Declared for listeners; nothing raises it.</summary>
#pragma warning disable CS0067
    public event Action? OnItemUpgradeLevelChanged;
#pragma warning restore CS0067

    private MoneyManager? _wallet;

    public static GameManager? Instance => SingleInstance<GameManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<GameManager>.Register(this);
        path += Runtime.Scenes.ActiveScene?.Name;
        GameData.current = (GameData)SaveManager.Load(path, SaveManager.SaveData.Game);
    }

    public override void OnStart()
    {
        _wallet = MoneyManager.Instance;
        if (_wallet != null) _wallet.MoneyChangedAction += MoneyChanged;
    }

    public override void OnDestroyed()
    {
        if (_wallet != null) _wallet.MoneyChangedAction -= MoneyChanged;
        SingleInstance<GameManager>.Forget(this);
    }

    public void Save() => SaveManager.Save(path, GameData.current);

    /// <summary>Copies the wallet into the world record and saves it.</summary>
    public void MoneyChanged()
    {
        var wallet = MoneyManager.Instance;
        if (wallet == null) return;
        var data = GameData.current;
        data.totalmoney = wallet.GetCurrentMoneyValue();
        data.totalEnergy = wallet.GetCurrenEnergyValue();
        Save();
    }

    /// <summary>Debug: earns 300 hours of the level's income, with a notice.</summary>
    public void AddMoney()
    {
        var income = SingleInstance<IHourlyIncomeSource>.Get()?.GetHourlyIncome() ?? 0;
        MoneyManager.Instance?.Earned(ItemBonusType.Money, 300 * income, true);
    }

    /// <summary>Debug: erases this world's stored record.</summary>
    public void OnReset() => SaveManager.Erase(path);
}
