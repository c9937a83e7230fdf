/*
 * Shows one upgrade item and passes on presses of its buy button. ApplyBonusHolder draws the whole
 * item and calls UpdateUIWithBonusHolder for the part that depends on the wallet, which can also
 * be called alone when the money changes. Benefit texts go into a fixed set of labels, cloned from
 * a template on first use and reused for each item after that.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>Describes the selected item: picture, title, the price of its next level and what that level adds.</summary>
public sealed class UprgradeHeader : Behaviour
{
    /// <summary>
    /// Also the limit on what is shown: ApplyBonusHolder walks the labels, so a sixth benefit text
    /// would have no place.
    /// </summary>
    public const int numberOfCachedCells = 5;

    public UiImage? upgradeImage;
    public UiLabel? titleLabel;
    public UiLabel? subtitleLabel;
    public UiButton? buyButton;
    public SceneNode? maxedOut;
    public UiLabel? priceLabel;
    public SceneNode? horizontalItemBonusPanel;
    public UiLabel? templateHorizontalItemBonusCell;

    /// <summary>Why the next level cannot be paid for yet; hidden while it can.</summary>
    public UiLabel? reasonLabel;
    /// <summary>
    /// Null until Labels first runs. An empty list counts as built, so a header without a template
    /// or a panel shows no benefits and does not try again.
    /// </summary>
    [Transient] public List<UiLabel>? cachedHorizontalLabels;

    /// <summary>Raised by the buy button with its world position.</summary>
    public event Action<Vector3>? didPressOnUpgradeItem;

    public override void OnCreated() => ButtonWiring.Wire(buyButton, OnUpgrade);

    public void ApplyBonusHolder(BonusesHolder bonusHolder)
    {
        PanelPaint.SetSprite(upgradeImage, bonusHolder.sprite);
        PanelPaint.SetText(titleLabel, bonusHolder.title);
        PanelPaint.SetText(subtitleLabel, bonusHolder.subtitle);
        UpdateUIWithBonusHolder(bonusHolder);
        var labels = Labels();
        var texts = CustomizationManager.Instance;
        if (texts == null) return;
        var filled = BenefitTexts(texts, bonusHolder.GetCurrentBonuses(), bonusHolder.GetNextLevelBonuses());
        for (int j = 0; j < labels.Count; j++)
        {
            if (j < filled.Count)
            {
                labels[j].Text = filled[j];
                // Hides a label whose text is empty or a single character, so it leaves no blank
                // cell.
                labels[j].Node.SetActive(filled[j].Length > 1);
            }
            else
            {
                labels[j].Node.SetActive(false);
            }
        }
    }

    /// <summary>
    /// One text per benefit: before buying, what the first level gives; after, each current amount with what
    /// the next level adds to it, then what the next level adds anew.
    /// </summary>
    public static List<string> BenefitTexts(CustomizationManager texts, List<ItemBonus> current, List<ItemBonus> next)
    {
        var result = new List<string>();
        if (current.Count == 0)
        {
            foreach (var bonus in next) result.Add(texts.GetDescriptionForBonus(bonus));
            return result;
        }
        // Works on a copy, because matched entries are removed and the caller's list must stay
        // whole.
        var remaining = new List<ItemBonus>(next);
        foreach (var bonus in current)
        {
            // Takes the last entry of the same type and uses it up, so each next bonus is paired
            // once. With current Money 10 and 20 and next Money 15 and 30, the 10 pairs with 30
            // and the 20 with 15.
            int match = remaining.FindLastIndex(b => b.bonusType == bonus.bonusType);
            // A current benefit that the next level does not mention is listed with its present
            // amount alone.
            if (match < 0)
            {
                result.Add(texts.GetDescriptionForBonus(bonus));
                continue;
            }
            result.Add(texts.GetUpgradeBenefitBonus(bonus, remaining[match]));
            remaining.RemoveAt(match);
        }
        foreach (var added in remaining) result.Add(texts.GetUnlockBenefitBonusDescription(added));
        return result;
    }

    private List<UiLabel> Labels()
    {
        if (cachedHorizontalLabels != null) return cachedHorizontalLabels;
        cachedHorizontalLabels = new List<UiLabel>();
        if (templateHorizontalItemBonusCell == null || horizontalItemBonusPanel == null) return cachedHorizontalLabels;
        for (int i = 0; i < numberOfCachedCells; i++)
        {
            var copy = Runtime.Instantiate(templateHorizontalItemBonusCell.Node, horizontalItemBonusPanel);
            copy.SetActive(false);
            if (copy.GetBehaviour<UiLabel>() is { } label) cachedHorizontalLabels.Add(label);
        }
        // The template is switched off once the clones exist, so its own sample text does not
        // appear among them.
        templateHorizontalItemBonusCell.Node.SetActive(false);
        return cachedHorizontalLabels;
    }

    public void UpdateUIWithBonusHolder(BonusesHolder bonusHolder)
    {
        bool last = bonusHolder.IsMaxedOut();
        PanelPaint.Show(buyButton, !last);
        PanelPaint.Show(maxedOut, last);
        var price = bonusHolder.GetNextLevelPrice();
        var texts = CustomizationManager.Instance;
        if (texts == null) return;
        var wallet = MoneyManager.Instance;
        // Without a wallet nothing counts as affordable. This affects the button's colour alone: a
        // press still raises the event, and the purchase itself is decided by the handler.
        bool affordable = wallet?.CanBuy(price) ?? false;
        PanelPaint.Paint(buyButton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
        // Level 0 is already a bought level; a negative one means the item is not owned yet, which
        // selects the buy wording over the upgrade wording.
        bool owned = bonusHolder.currentLevel >= 0;
        PanelPaint.SetText(priceLabel, owned ? texts.GetUpgradeDescriptionForPrice(price) : texts.GetBuyDescriptionForPrice(price));
        var reason = last || affordable || wallet == null ? "" : ShortOf(price, wallet);
        PanelPaint.SetText(reasonLabel, reason);
        PanelPaint.Show(reasonLabel, reason.Length > 0);
    }

    /// <summary>What the wallet lacks to pay <paramref name="price"/>: the money first, else the energy.</summary>
    public static string ShortOf(List<ItemBonus> price, MoneyManager wallet)
    {
        // Adds up the Money entries of the price, giving 0 if there are none. Asked 500 with 420.5
        // in the wallet leaves 79.5, shown as 80: rounding up keeps the text from naming less than
        // is needed. When energy is short too, the money alone is named; an empty result hides the
        // reason label.
        float asked = price.Where(p => p.bonusType == ItemBonusType.Money).Sum(p => p.value);
        float missing = asked - wallet.GetCurrentMoneyValue().value;
        if (missing > 0f) return "Needs " + NumberTexts.Grouped(MathF.Ceiling(missing)) + " more";
        float energy = EnergyDisplay.MissingFor(price, wallet);
        return energy > 0f ? "Needs " + NumberTexts.Grouped(MathF.Ceiling(energy)) + " more energy" : "";
    }

    /// <summary>The buy button; the upgrade panel decides whether the level can be paid.</summary>
    public void OnUpgrade()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ActionButtonPress);
        didPressOnUpgradeItem?.Invoke(buyButton?.Node.Position ?? Vector3.Zero);
    }
}
