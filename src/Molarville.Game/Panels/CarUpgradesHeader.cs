/*
 * Presents one part with its price and gain, and carries out the purchase or the choice of paint.
 * InitializeHeader comes first: it stores the part and the price of its next model, and OnUpgrade
 * and SetChosenColor act on what it stored. OnUpgrade charges the money, raises the level and has
 * CarUpgradesGrid refresh its cells, while SetChosenColor repaints the car and saves the choice.
 * The header does not redraw its texts after a purchase by itself; that takes another
 * InitializeHeader call.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The header of the unlock-and-paint grid: unlocks or upgrades the selected part at once for money, and
/// makes a paint the car's chosen colour.
/// </summary>
public sealed class CarUpgradesHeader : Behaviour
{
    private const string MoneySprite = "<sprite name=\"benefits_money_color\"> ";

    /// <summary>The shown one in this runtime, or null.</summary>
    public static CarUpgradesHeader? _instance => SingleInstance<CarUpgradesHeader>.Current;

    public UiLabel? partName;
    public UiImage? partImage;
    public UiLabel? partPrice;
    public UiButton? upgradeButton;
    public UiLabel? bonusesLabel;
    public UiLabel? carName;
    public UiLabel? carParstPercantage;
    public SceneNode? lockedImage;
    public SceneNode? colorButtons;
    public SceneNode? buttonSet;
    /// <summary>
    /// The money price of the model picked by NextModel, or 0 when the part has no upgrades;
    /// OnUpgrade charges this value.
    /// </summary>
    [Transient] public float price;
    [Transient] public CarPart? currentCarPart;

    public override void OnCreated() => SingleInstance<CarUpgradesHeader>.Register(this);

    public override void OnDestroyed()
    {
        SingleInstance<CarUpgradesHeader>.Forget(this);
    }

    /// <summary>
    /// Relies on the part's node lying two levels below the car's node. Elsewhere it gives null,
    /// and then the car's texts stay as they were and no paint can be chosen.
    /// </summary>
    private Car? CarOf(CarPart part) => part.Node.Parent?.Parent?.GetBehaviour<Car>();

    public void InitializeHeader(CarPart carPart, GridCellState state)
    {
        currentCarPart = carPart;
        var car = CarOf(carPart);
        colorButtons?.SetActive(carPart.isColor);
        // Only a paint that has been bought can become the car's colour.
        buttonSet?.SetActive(carPart.isColor && !carPart.isChosenColor && carPart.lvl >= 0);
        if (car != null)
        {
            PanelPaint.SetText(carName, car.Node.Name);
            PanelPaint.SetText(carParstPercantage, car.GetCarPartsOpenedPercentage() + "%");
        }
        PanelPaint.SetText(partName, carPart.Node.Name);
        if (partImage != null) partImage.Sprite = carPart.partSprite;
        var model = NextModel(carPart);
        price = model?.GetMoneyValue() ?? 0f;
        // A paint keeps its lock until its state is MaxedOut; other parts do not show the lock in
        // this header.
        lockedImage?.SetActive(carPart.isColor && state != GridCellState.MaxedOut);

        // MathF.Round takes halves to the even number, so 2.5 reads 2 and 3.5 reads 4. Only the
        // text is rounded; price keeps its fraction.
        string priceText = ((int)MathF.Round(price)).ToString(CultureInfo.InvariantCulture);
        switch (state)
        {
            case GridCellState.CanUnlock:
                ShowButton(true, "UNLOCK\n" + MoneySprite + priceText, model);
                break;
            case GridCellState.NotEnoughToUpdate:
                ShowButton(false, "UPGRADE\n" + MoneySprite + priceText, model);
                break;
            case GridCellState.Updatable:
                ShowButton(true, "UPGRADE\n" + MoneySprite + priceText, model);
                break;
            case GridCellState.MaxedOut:
                upgradeButton?.Node.SetActive(false);
                if (upgradeButton != null) upgradeButton.Interactable = false;
                PanelPaint.SetText(bonusesLabel, "MAX EARNINGS");
                break;
        }
    }

    /// <summary>Buys the selected part's next level at once; at its last level there is nothing to buy.</summary>
    public void OnUpgrade()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ActionButtonPress);
        var part = currentCarPart;
        var wallet = MoneyManager.Instance;
        if (part == null || wallet == null || part.IsAtLastLevel) return;
        // One list serves both the check and the spending, so the amount tested is the amount
        // taken.
        var cost = new List<ItemBonus> { new(ItemBonusType.Money, price) };
        if (!wallet.CanBuy(cost)) return;
        wallet.Spend(cost);
        part.LevelUp();
        // Comes after LevelUp because the grid reads the part's level and next price for its
        // cells; it also selects the current cell again, which raises the selection.
        CarUpgradesGrid._instance?.UpdateCachedCells();
    }

    /// <summary>Makes the selected paint the car's colour, stored for the world.</summary>
    public void SetChosenColor()
    {
        var part = currentCarPart;
        var car = part == null ? null : CarOf(part);
        // An unbought paint has lvl -1 and is turned away here, whatever the button shows.
        if (part == null || car == null || !part.isColor || part.lvl < 0) return;
        // Runs before the new flag is set, because a reset afterwards could clear the new choice
        // along with the old one.
        car.FindAndResetChosenColor();
        buttonSet?.SetActive(false);
        part.isChosenColor = true;
        if (part.partColor != null)
        {
            // The grid paints the car back to carMaterial when a selection ends, so without this
            // line the old colour would return.
            car.carMaterial = part.partColor;
            car.SetPaintedPartsColor(part.partColor);
        }
        // The choice goes into the game data before Save, so that this save includes it.
        GameData.current.UpdateCarChosenColor(car.carId, part.uniqueId);
        GameManager.Instance?.Save();
    }

    private static ItemBonusGameObject? NextModel(CarPart part)
    {
        if (part.upgrades.Count == 0) return null;
        // With maxLvl 3 and three models, lvl -1 picks model 0, lvl 1 picks model 2, and lvl 2
        // stays at model 2. The clamp covers a maxLvl larger than the list.
        int index = part.lvl + 1 < part.maxLvl ? part.lvl + 1 : part.lvl;
        return part.upgrades[Math.Clamp(index, 0, part.upgrades.Count - 1)];
    }

    private void ShowButton(bool usable, string text, ItemBonusGameObject? model)
    {
        upgradeButton?.Node.SetActive(true);
        PanelButton.Show(upgradeButton, usable, usable ? PanelButton.Active : PanelButton.Inactive);
        PanelPaint.SetText(partPrice, text);
        // The gain shown is the value of the model's first bonus, or 0 when there is no model or
        // no bonus.
        float gain = model != null && model.bonuses.Count > 0 ? model.bonuses[0].value : 0f;
        PanelPaint.SetText(bonusesLabel, "+ " + MoneySprite + gain.ToString("#,###0", CultureInfo.CurrentCulture) + " per car");
    }
}
