using System.Text;
using Molarville.Game.Economy;

namespace Molarville.Game.Panels;

internal static class RichTextBuilding
{
    /// <summary>Appends the description of a bonus: only money has one.</summary>
    public static StringBuilder AppendMoney(this StringBuilder sb, CustomizationManager texts, ItemBonus bonus)
    {
        if (bonus.bonusType != ItemBonusType.Money) return sb;
        return sb.Append(CustomizationManager.SpriteWrap).Append(texts.MoneySprite).Append("> ")
            .AppendGrouped(bonus.value);
    }

    /// <summary>A value with "+" before it unless it is negative (it then carries its own minus sign).</summary>
    public static StringBuilder AppendSigned(this StringBuilder sb, float value)
    {
        if (!(value < 0)) sb.Append('+');
        return sb.AppendGeneral(value);
    }
}
