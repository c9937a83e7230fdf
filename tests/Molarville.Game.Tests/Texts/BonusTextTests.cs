/*
 * Pins down the exact strings CustomizationManager builds for bonuses, prices and benefits, and
 * the values it looks up in its catalogues. The bonus tests run under a fixed culture, because
 * grouping marks depend on it; xunit makes a new instance for each test, so each gets its own
 * culture scope and service. The look-up tests put a small catalogue on the service first and then
 * query it.
 */
using Molarville.Game.Characters;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using static Molarville.Game.Tests.Texts.TextsFixture;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.Texts;

public sealed class BonusTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the culture is already set when the service is made.
    /// Without it the expected "1,000" would depend on the machine's locale.
    /// </summary>
    private readonly CultureScope _culture = new("en-US");
    private readonly CustomizationManager _texts = Service();

    public void Dispose() => _culture.Dispose();

    /// <summary>
    /// Halves round to the even neighbour: 0.5 gives 0 and 2.5 gives 2, but 1.5 gives 2 and 3.5
    /// gives 4. A small negative such as -0.4 must read "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "13")]
    [InlineData(0.5f, "0")]
    [InlineData(1.5f, "2")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1,000")]
    [InlineData(1234567f, "1,234,567")]
    [InlineData(0f, "0")]
    [InlineData(-0.4f, "0")]
    [InlineData(-1000f, "-1,000")]
    public void AMoneyBonusIsTheSpriteAndTheRoundedGroupedAmount(float value, string amount) =>
        Assert.Equal("<sprite name=coin> " + amount, _texts.GetDescriptionForBonus(Money(value)));

    [Fact]
    public void GroupingFollowsTheLocale()
    {
        // Nested inside the class's en-US scope and ended first. The service was made under en-US,
        // so this also shows that the culture is read when the text is built.
        using var german = new CultureScope("de-DE");
        Assert.Equal("<sprite name=coin> 1.000", _texts.GetDescriptionForBonus(Money(1000)));
    }

    [Theory]
    [InlineData(ItemBonusType.Energy)]
    [InlineData(ItemBonusType.Duration)]
    [InlineData(ItemBonusType.Hygiene)]
    public void OnlyMoneyHasADescription(ItemBonusType type) =>
        Assert.Equal("", _texts.GetDescriptionForBonus(new ItemBonus(type, 12)));

    /// <summary>
    /// Energy has an empty description but still gets its separating space, which is why money
    /// followed by energy ends in two spaces. An empty price list gives an empty string.
    /// </summary>
    [Fact]
    public void APriceIsEachDescriptionFollowedByASpace()
    {
        Assert.Equal("<sprite name=coin> 240 ", _texts.GetPriceString([Money(240)]));
        Assert.Equal(" ", _texts.GetPriceString([Energy(3)]));
        Assert.Equal("<sprite name=coin> 240  ", _texts.GetPriceString([Money(240), Energy(3)]));
        Assert.Equal("", _texts.GetPriceString([]));
    }

    [Fact]
    public void AnUpgradeDescriptionPutsEachPriceOnItsOwnLine()
    {
        // The heading line is there even without prices. A price with an empty description still
        // ends its line, so energy leaves a blank one.
        Assert.Equal("Upgrade\n<sprite name=coin> 240\n", _texts.GetUpgradeDescriptionForPrice([Money(240)]));
        Assert.Equal("Upgrade\n", _texts.GetUpgradeDescriptionForPrice([]));
        Assert.Equal("Upgrade\n<sprite name=coin> 1,500\n\n", _texts.GetUpgradeDescriptionForPrice([Money(1500), Energy(2)]));
    }

    [Fact]
    public void BenefitListsLeaveOutDurationAndCapacityAndTheWallTextEnergyToo()
    {
        List<ItemBonus> benefits =
        [
            Money(12), new(ItemBonusType.Duration, 30), new(ItemBonusType.Capacity, 2), Energy(4), Money(3.5f),
        ];
        // Duration and capacity add nothing, not even a separator. Energy adds its lone space to
        // the first text, hence the double space, but no blank line to the wall text. The 3.5 is
        // rounded to 4 in both.
        Assert.Equal("<sprite name=coin> 12  <sprite name=coin> 4 ", _texts.GetBenefitsListText(benefits));
        Assert.Equal("<sprite name=coin> 12\n<sprite name=coin> 4\n", _texts.GetBonusesListCharacterWallText(benefits));
    }

    /// <summary>
    /// Unlike a plain money description, these amounts are neither rounded nor grouped: 1234.5
    /// stays 1234.5. The plus sign goes with zero and above, while a negative increase brings only
    /// its own minus.
    /// </summary>
    [Theory]
    [InlineData(12f, 6f, "<sprite name=coin> 12<color=#6AB56Aff>+6")]
    [InlineData(12f, 7.8f, "<sprite name=coin> 12<color=#6AB56Aff>+7.8")]
    [InlineData(12.25f, 0f, "<sprite name=coin> 12.25<color=#6AB56Aff>+0")]
    [InlineData(1234.5f, 1500f, "<sprite name=coin> 1234.5<color=#6AB56Aff>+1500")]
    [InlineData(12f, -3.5f, "<sprite name=coin> 12<color=#6AB56Aff>-3.5")]
    public void AnUpgradeBenefitShowsTheValueAndTheIncreaseInGreen(float value, float added, string expected) =>
        Assert.Equal(expected, _texts.GetUpgradeBenefitBonus(Money(value), Money(added)));

    [Fact]
    public void UpgradeAndUnlockBenefitsOfOtherKindsAreEmpty()
    {
        // The energy value alone empties the text, even though the increase is money.
        Assert.Equal("", _texts.GetUpgradeBenefitBonus(Energy(12), Money(6)));
        Assert.Equal("", _texts.GetUnlockBenefitBonusDescription(Energy(6)));
    }

    /// <summary>
    /// With no base value to show, the colour tag follows the sprite directly, without a space.
    /// </summary>
    [Theory]
    [InlineData(25f, "<sprite name=coin><color=#6AB56Aff>+25")]
    [InlineData(0.1f, "<sprite name=coin><color=#6AB56Aff>+0.1")]
    [InlineData(-4f, "<sprite name=coin><color=#6AB56Aff>-4")]
    public void AnUnlockBenefitIsTheSpriteAndTheAmountInGreen(float added, string expected) =>
        Assert.Equal(expected, _texts.GetUnlockBenefitBonusDescription(Money(added)));

    [Fact]
    public void PercentagesCarryEachKindsSpriteAPlusAndAWholeNumber()
    {
        // Capacity is left out, but hygiene appears here although its plain description is empty.
        // The 12.4 is cut to a whole 12, and each entry ends in a space.
        List<ItemBonus> benefits = [Money(12.4f), new(ItemBonusType.Capacity, 2), new(ItemBonusType.Hygiene, 7)];
        Assert.Equal("<sprite name=coin>+12% <sprite name=soap>+7% ", _texts.GetBenefitsListTextWithPrecentageAndPlus(benefits));
    }

    [Fact]
    public void ASpriteTagNamesTheKindsSprite() =>
        Assert.Equal("<sprite name=bolt>", _texts.GetImageTextForBonus(Energy(1)));
}

/// <summary>
/// Needs no culture scope, because these tests compare stored values and never format a number.
/// </summary>
public sealed class LookUpTests
{
    [Fact]
    public void RolesAreLookedUpInTheRoleCatalogue()
    {
        var texts = TextsFixture.Service();
        // Replaces the service's role catalogue, so the results below can come only from this
        // single entry.
        texts.characterTypes = new CharacterTypes
        {
            characterTypesEntries =
            [
                new CharacterTypeEntry
                {
                    type = CharacterType.Janitor, sprite = "mop", title = "Janitor", positionDescription = "Keeps it clean",
                    wage = 5, price = [new ItemBonus(ItemBonusType.Money, 300)],
                },
            ],
        };
        Assert.Equal(("mop", "Janitor", "Keeps it clean", 5f), (texts.GetSpriteForCharacterType(CharacterType.Janitor),
            texts.GetTitleForCharacterType(CharacterType.Janitor), texts.GetDescriptionForCharacterType(CharacterType.Janitor),
            texts.GetWageForCharacterType(CharacterType.Janitor)));
        Assert.Equal(300f, texts.GetPriceForCharacterType(CharacterType.Janitor).Single().value);
        // Bonus sprites do not come from the role catalogue: "soap" is found although the entry
        // above names only "mop".
        Assert.Equal("soap", texts.GetSpriteForItemBonusType(ItemBonusType.Hygiene));
    }

    /// <summary>
    /// Nothing is assigned before the colours are read, so a changed default on the service fails
    /// here.
    /// </summary>
    [Fact]
    public void TheButtonColoursHaveTheirDefaults()
    {
        var texts = TextsFixture.Service();
        Assert.Equal(new Molarville.Engine.Core.Color4(0.15f, 1, 0, 1), texts.activeButtonColor);
        Assert.Equal(new Molarville.Engine.Core.Color4(0.45f, 0.45f, 0.45f, 0.32f), texts.inactiveButtonColor);
        Assert.Equal(new Molarville.Engine.Core.Color4(1, 0.74f, 0, 1), texts.activeGemsColor);
        Assert.Equal(new Molarville.Engine.Core.Color4(0.94f, 0.33f, 0.23f, 1), texts.activeFireButtonColor);
        Assert.Equal(new Molarville.Engine.Core.Color4(0.96f, 0.72f, 0.24f, 1), texts.relocateButtonColor);
    }

    [Fact]
    public void EventIconsComeFromTheEventCatalogueFirstEntryFirst()
    {
        var texts = TextsFixture.Service();
        // Two entries share the Lunch type on purpose: the look-up must return "fork", the earlier
        // one, and not fail on the duplicate.
        texts.eventTypes = new EventTypes
        {
            eventTypesEntries =
            [
                new EventTypeEntry { type = TimeEventType.Lunch, sprite = "fork" },
                new EventTypeEntry { type = TimeEventType.Lunch, sprite = "spoon" },
            ],
        };
        Assert.Equal("fork", texts.GetSpriteForTimeEventType(TimeEventType.Lunch));
        // Arriving has no entry, and a missing type must throw instead of giving an empty sprite
        // name.
        Assert.Throws<KeyNotFoundException>(() => texts.GetSpriteForTimeEventType(TimeEventType.Arriving));
    }
}
