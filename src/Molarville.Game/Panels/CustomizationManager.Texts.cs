using System.Text;
using Molarville.Game.Economy;

namespace Molarville.Game.Panels;

/// <summary>The rich texts of bonuses, prices and benefits. Colour tags run to the end of the text.</summary>
public sealed partial class CustomizationManager
{
    // Every panel builds its texts on the main thread; one buffer serves them all.
    private readonly StringBuilder _text = new(128);

    /// <summary>"&lt;sprite name=" + the sprite of the bonus's kind + "&gt;".</summary>
    public string GetImageTextForBonus(ItemBonus bonus) => SpriteWrap + GetSpriteForItemBonusType(bonus.bonusType) + ">";

    /// <summary>For money: the money sprite, a space and the rounded amount, grouped; for every other kind the empty text.</summary>
    public string GetDescriptionForBonus(ItemBonus bonus)
    {
        if (bonus.bonusType != ItemBonusType.Money) return "";
        return Begin().AppendMoney(this, bonus).ToString();
    }

    /// <summary>Each entry's description followed by a space.</summary>
    public string GetPriceString(List<ItemBonus> price)
    {
        var sb = Begin();
        foreach (var entry in price) sb.AppendMoney(this, entry).Append(' ');
        return sb.ToString();
    }

    /// <summary>"Upgrade\n" and then each entry's description on a line of its own.</summary>
    public string GetUpgradeDescriptionForPrice(List<ItemBonus> price) => PriceLines("Upgrade\n", price);

    /// <summary>The same for an item not owned yet: there is nothing to upgrade, it is bought.</summary>
    public string GetBuyDescriptionForPrice(List<ItemBonus> price) => PriceLines("Buy\n", price);

    private string PriceLines(string action, List<ItemBonus> price)
    {
        var sb = Begin().Append(action);
        foreach (var entry in price) sb.AppendMoney(this, entry).Append('\n');
        return sb.ToString();
    }

    /// <summary>The descriptions of the benefits other than duration and capacity, each followed by a space.</summary>
    public string GetBenefitsListText(List<ItemBonus> benefits)
    {
        var sb = Begin();
        foreach (var entry in benefits)
        {
            if (entry.bonusType is ItemBonusType.Duration or ItemBonusType.Capacity) continue;
            sb.AppendMoney(this, entry).Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>The descriptions of the bonuses other than duration, capacity and energy, one per line (shown over characters).</summary>
    public string GetBonusesListCharacterWallText(List<ItemBonus> list)
    {
        var sb = Begin();
        foreach (var entry in list)
        {
            if (entry.bonusType is ItemBonusType.Duration or ItemBonusType.Capacity or ItemBonusType.Energy) continue;
            sb.AppendMoney(this, entry).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>For money: the sprite, the current value and, in green, the increase ("+" left out when it is negative).</summary>
    public string GetUpgradeBenefitBonus(ItemBonus bonus, ItemBonus addedBonus)
    {
        if (bonus.bonusType != ItemBonusType.Money) return "";
        var sb = Begin().Append(SpriteWrap).Append(MoneySprite).Append("> ").AppendGeneral(bonus.value);
        return sb.Append(AddedColorTag).AppendSigned(addedBonus.value).ToString();
    }

    /// <summary>For money: the sprite and, in green, the amount ("+" left out when it is negative).</summary>
    public string GetUnlockBenefitBonusDescription(ItemBonus addedBonus)
    {
        if (addedBonus.bonusType != ItemBonusType.Money) return "";
        var sb = Begin().Append(SpriteWrap).Append(MoneySprite).Append('>').Append(AddedColorTag);
        return sb.AppendSigned(addedBonus.value).ToString();
    }

    /// <summary>Each benefit other than duration and capacity as its sprite, "+", the whole value and "% ".</summary>
    public string GetBenefitsListTextWithPrecentageAndPlus(List<ItemBonus> benefits)
    {
        var sb = Begin();
        foreach (var entry in benefits)
        {
            if (entry.bonusType is ItemBonusType.Duration or ItemBonusType.Capacity) continue;
            sb.Append(SpriteWrap).Append(GetSpriteForItemBonusType(entry.bonusType)).Append(">+")
                .Append(NumberTexts.Whole(entry.value)).Append("% ");
        }
        return sb.ToString();
    }

    internal string MoneySprite => GetSpriteForItemBonusType(ItemBonusType.Money);

    private StringBuilder Begin() => _text.Clear();
}
