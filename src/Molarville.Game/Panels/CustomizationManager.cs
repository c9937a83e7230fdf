using System.Text;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Characters;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Panels;

/// <summary>
/// The text and picture service of the panels: writes bonuses and prices as rich texts, looks up the
/// sprites, titles, wages and prices of bonus kinds and roles, holds the button colours and the table of
/// skill-level prices. It keeps no state besides its configuration and the price table.
/// </summary>
public sealed class CustomizationManager : Behaviour, ICharacterTexts
{
    /// <summary>The opening of an inline sprite tag.</summary>
    public const string SpriteWrap = "<sprite name=";

    /// <summary>The colour tag that marks an added amount.</summary>
    public const string AddedColorTag = "<color=#6AB56Aff>";

    public ItemBonuses itemBonuses = new();
    public CharacterTypes? characterTypes;
    public CharacterPrefabs? characterPrefabs;
    public EventTypes eventTypes = new();

    /// <summary>A button whose action is affordable.</summary>
    public Color4 activeButtonColor = new(0.15f, 1f, 0f, 1f);

    /// <summary>A button whose action is not affordable or not possible.</summary>
    public Color4 inactiveButtonColor = new(0.45f, 0.45f, 0.45f, 0.32f);

    /// <summary>A finish-with-gems button that is affordable.</summary>
    public Color4 activeGemsColor = new(1f, 0.74f, 0f, 1f);

    /// <summary>A fire button that can fire.</summary>
    public Color4 activeFireButtonColor = new(0.94f, 0.33f, 0.23f, 1f);

    /// <summary>The assign image of an assigned selection cell.</summary>
    public Color4 relocateButtonColor = new(0.96f, 0.72f, 0.24f, 1f);

    /// <summary>The skill price table, filled when the service is created.</summary>
    [Transient] public List<float> skillPrices = SkillPriceTable.Build();

    public static CustomizationManager? Instance => SingleInstance<CustomizationManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<CustomizationManager>.Register(this);
        SingleInstance<ICharacterTexts>.Register(this);
        skillPrices = SkillPriceTable.Build();
    }

    public override void OnDestroyed()
    {
        SingleInstance<ICharacterTexts>.Forget(this);
        SingleInstance<CustomizationManager>.Forget(this);
    }

    public bool HasCharacterTypes => characterTypes != null;

    // ---- look-ups ----

    public string GetSpriteForItemBonusType(ItemBonusType type) => itemBonuses.GetSpriteForItemBonusType(type);

    public string? GetSpriteForCharacterType(CharacterType type) => Roles?.GetSpriteForCharacterType(type);

    public string GetTitleForCharacterType(CharacterType type) => Roles?.GetTitleForCharacterType(type) ?? "";

    /// <summary>The role's position description.</summary>
    public string GetDescriptionForCharacterType(CharacterType type) => Roles?.GetDescriptionForCharacterType(type) ?? "";

    public float GetWageForCharacterType(CharacterType type) => Roles?.GetWageForCharacterType(type) ?? 0;

    public List<ItemBonus> GetPriceForCharacterType(CharacterType type) => Roles?.GetPriceCharacterType(type) ?? new List<ItemBonus>();

    /// <summary>The sprite of a day event's icon.</summary>
    public string GetSpriteForTimeEventType(TimeEventType type) => eventTypes.GetSpriteForItemBonusType(type);

    /// <summary>The price of the next level of a skill; see <see cref="SkillPriceTable"/>.</summary>
    public float GetPriceForSkill(ItemBonus skill) => SkillPriceTable.PriceFor(skillPrices, skill);

    private CharacterTypes? Roles
    {
        get
        {
            if (characterTypes == null) Log.Error("CustomizationManager has no character types");
            return characterTypes;
        }
    }

    // The rich texts of bonuses, prices and benefits. Colour tags run to the end of the text.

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
