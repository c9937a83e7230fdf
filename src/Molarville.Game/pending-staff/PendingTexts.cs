// Temporary: the text service and the level coordinator, standing in with the signatures of the level
// branch until it lands; deleted at that merge.
using System.Globalization;
using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>
/// Turns bonuses, prices and roles into the rich text, sprites and colours the panels show. Role
/// lookups need characterTypes to be set, and bonus sprites need an entry in itemBonuses for the
/// type asked for.
/// </summary>
public sealed class CustomizationManager : Behaviour
{
    public const string SpriteWrap = "<sprite name=";
    public const string AddedColorTag = "<color=#6AB56Aff>";

    public ItemBonuses itemBonuses = new();
    public CharacterTypes? characterTypes;
    public CharacterPrefabs? characterPrefabs;
    public Color4 activeButtonColor = new(0.15f, 1f, 0f, 1f);
    public Color4 inactiveButtonColor = new(0.45f, 0.45f, 0.45f, 0.32f);
    public Color4 activeGemsColor = new(1f, 0.74f, 0f, 1f);
    public Color4 activeFireButtonColor = new(0.94f, 0.33f, 0.23f, 1f);
    public Color4 relocateButtonColor = new(0.96f, 0.72f, 0.24f, 1f);
    [Transient] public List<float> skillPrices = BuildPrices();

    public static CustomizationManager? Instance => SingleInstance<CustomizationManager>.Get();
    public override void OnCreated() => SingleInstance<CustomizationManager>.Register(this);
    public override void OnDestroyed() => SingleInstance<CustomizationManager>.Forget(this);

    public string GetSpriteForItemBonusType(ItemBonusType type) => itemBonuses.GetSpriteForItemBonusType(type);
    public string? GetSpriteForCharacterType(CharacterType type) => characterTypes!.GetSpriteForCharacterType(type);
    public string GetTitleForCharacterType(CharacterType type) => characterTypes!.GetTitleForCharacterType(type);
    public string GetDescriptionForCharacterType(CharacterType type) => characterTypes!.GetDescriptionForCharacterType(type);
    public float GetWageForCharacterType(CharacterType type) => characterTypes!.GetWageForCharacterType(type);
    public List<ItemBonus> GetPriceForCharacterType(CharacterType type) => characterTypes!.GetPriceCharacterType(type);

    /// <summary>
    /// The place in skillPrices is the level times the type's offset, counted from 9 for dental
    /// problems and from 4 for skills. Knowledge (8) at level 3 gives 3 * 4 = 12, which costs 5580.
    /// </summary>
    public float GetPriceForSkill(ItemBonus skill)
    {
        // Halves go to the even number, so a value of 2.5 counts as level 2 and 3.5 as level 4.
        int level = (int)MathF.Round(skill.value, MidpointRounding.ToEven);
        int type = (int)skill.bonusType;
        int index = type >= 9 ? level * (type - 9) : level * (type - 4);
        return index < 100 ? skillPrices[index] : skillPrices[99] * (index - 100);
    }

    /// <summary>
    /// SpriteWrap is an open tag, so each user has to add the sprite's name and the closing
    /// bracket.
    /// </summary>
    public string GetImageTextForBonus(ItemBonus bonus) => SpriteWrap + GetSpriteForItemBonusType(bonus.bonusType) + ">";

    /// <summary>
    /// Only money has a text; other types give an empty string. The amount is rounded to a whole
    /// number and grouped by the current culture, so 12345.4 reads 12,345 where the comma separates
    /// thousands.
    /// </summary>
    public string GetDescriptionForBonus(ItemBonus bonus) =>
        bonus.bonusType != ItemBonusType.Money ? "" :
        SpriteWrap + Money + "> " + string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", MathF.Round(bonus.value, MidpointRounding.ToEven));

    /// <summary>
    /// Each item adds a trailing space, even one whose own text is empty.
    /// </summary>
    public string GetPriceString(List<ItemBonus> price) => string.Concat(price.Select(p => GetDescriptionForBonus(p) + " "));

    public string GetUpgradeDescriptionForPrice(List<ItemBonus> price) =>
        "Upgrade\n" + string.Concat(price.Select(p => GetDescriptionForBonus(p) + "\n"));

    public string GetBenefitsListText(List<ItemBonus> benefits) =>
        string.Concat(benefits.Where(b => b.bonusType is not (ItemBonusType.Duration or ItemBonusType.Capacity))
            .Select(b => GetDescriptionForBonus(b) + " "));

    /// <summary>
    /// Shows the present amount followed by the coloured change: 100 with 25 added reads 100+25.
    /// Unlike the price texts, the amounts are neither rounded to whole numbers nor grouped.
    /// </summary>
    public string GetUpgradeBenefitBonus(ItemBonus bonus, ItemBonus addedBonus) =>
        bonus.bonusType != ItemBonusType.Money ? "" :
        SpriteWrap + Money + "> " + G(bonus.value) + AddedColorTag + Signed(addedBonus.value);

    public string GetUnlockBenefitBonusDescription(ItemBonus addedBonus) =>
        addedBonus.bonusType != ItemBonusType.Money ? "" : SpriteWrap + Money + ">" + AddedColorTag + Signed(addedBonus.value);

    private string Money => GetSpriteForItemBonusType(ItemBonusType.Money);
    /// <summary>
    /// Keeps seven significant digits, so 1234567 is shown in full but 12345678 turns into exponent
    /// form.
    /// </summary>
    private static string G(float v) => v.ToString("G7", CultureInfo.CurrentCulture);
    /// <summary>
    /// A negative number brings its own sign; zero is shown as +0.
    /// </summary>
    private static string Signed(float v) => (v < 0 ? "" : "+") + G(v);

    /// <summary>
    /// Each step costs 50 * i + 120 more than the one before, giving 240, 410, 630, 900 and so on
    /// up to 259620 at index 99. An entry builds on its predecessor, so they must be added in
    /// order.
    /// </summary>
    private static List<float> BuildPrices()
    {
        var prices = new List<float>(100) { 240 };
        for (int i = 1; i < 100; i++) prices.Add(prices[i - 1] + 50 * i + 120);
        return prices;
    }
}

public sealed class LevelCoordinator : Behaviour
{
    [Transient] public ClickableSector[] sectors = Array.Empty<ClickableSector>();
    [Transient] public int recalculations;
    [Transient] public int rateChecks;
    public static LevelCoordinator? Instance => SingleInstance<LevelCoordinator>.Get();
    public override void OnCreated() => SingleInstance<LevelCoordinator>.Register(this);
    public override void OnDestroyed() => SingleInstance<LevelCoordinator>.Forget(this);
    /// <summary>
    /// Only counts the calls; no income is worked out here.
    /// </summary>
    public void RecalculateHourlyIncome() => recalculations++;
    public void CheckIfCanRate() => rateChecks++;
}
