using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// The energy counter of the main screen: energy in use over what the technical room supplies. Prices in
/// energy are not written on the buy buttons, so this is where a player sees why a room cannot be opened;
/// the counter turns amber once nothing is left.
/// </summary>
public sealed class EnergyDisplay : Behaviour
{
    public const float RefreshSeconds = 0.25f;

    public UiLabel? energyLabel;
    public Color4 normalColor = Color4.White;
    public Color4 fullColor = new(1f, 0.78f, 0.3f, 1f);

    private float _untilRefresh;

    public override void OnUpdate()
    {
        _untilRefresh -= Runtime.Time.UnscaledDeltaTime;
        if (_untilRefresh > 0f) return;
        _untilRefresh = RefreshSeconds;
        Refresh();
    }

    public void Refresh()
    {
        var wallet = SingleInstance<MoneyManager>.Current;
        if (energyLabel == null || wallet == null) return;
        float used = wallet.GetCurrenEnergyValue().value;
        float capacity = wallet.GetEnergyCapacity();
        energyLabel.Text = Text(used, capacity);
        energyLabel.Color = used >= capacity ? fullColor : normalColor;
    }

    public static string Text(float used, float capacity) =>
        MathF.Round(used).ToString(CultureInfo.InvariantCulture) + "/" + MathF.Round(capacity).ToString(CultureInfo.InvariantCulture);

    /// <summary>Energy a price asks for beyond what is free now; 0 when it fits.</summary>
    public static float MissingFor(List<ItemBonus> price, MoneyManager wallet)
    {
        float asked = price.Where(p => p.bonusType == ItemBonusType.Energy).Sum(p => p.value);
        if (asked <= 0f) return 0f;
        float free = wallet.GetEnergyCapacity() - wallet.GetCurrenEnergyValue().value;
        return MathF.Max(0f, asked - free);
    }
}
