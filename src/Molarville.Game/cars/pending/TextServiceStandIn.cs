// Temporary: the panels' text and colour service, standing in until the bonus texts land; deleted at
// that merge.
using Molarville.Engine.Core;

namespace Molarville.Game;

public sealed class CustomizationManager : Behaviour
{
    public Color4 activeButtonColor = new(0.15f, 1f, 0f, 1f);
    public Color4 inactiveButtonColor = new(0.45f, 0.45f, 0.45f, 0.32f);
    public Color4 activeGemsColor = new(1f, 0.74f, 0f, 1f);
    public static CustomizationManager? Instance => SingleInstance<CustomizationManager>.Get();
    public override void OnCreated() => SingleInstance<CustomizationManager>.Register(this);
    public override void OnDestroyed() => SingleInstance<CustomizationManager>.Forget(this);
    public string GetUpgradeDescriptionForPrice(List<ItemBonus> price) => "Upgrade\n" + string.Concat(price.Select(p => p.value + "\n"));
    public string GetUpgradeBenefitBonus(ItemBonus bonus, ItemBonus addedBonus) => bonus.value + " +" + addedBonus.value;
}
