/*
 * Builds a CustomizationManager in code for the text tests. Service makes a new manager and a new
 * catalogue on each call, so a test can change its own without touching another's.
 */
using Molarville.Game.Economy;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Texts;

/// <summary>A text service with a small bonus catalogue: money is "coin", energy "bolt", gems "benefits_gems_color".</summary>
public static class TextsFixture
{
    /// <summary>
    /// Also the sprite of the Money entry below, so an expected text built from M follows the
    /// catalogue if the name changes.
    /// </summary>
    public const string M = "coin";

    public static CustomizationManager Service() => new()
    {
        itemBonuses = new ItemBonuses
        {
            bonusesEntries =
            [
                new ItemBonusEntry { type = ItemBonusType.Money, sprite = M },
                new ItemBonusEntry { type = ItemBonusType.Energy, sprite = "bolt" },
                new ItemBonusEntry { type = ItemBonusType.Duration, sprite = "clock" },
                new ItemBonusEntry { type = ItemBonusType.Capacity, sprite = "seat" },
                new ItemBonusEntry { type = ItemBonusType.Hygiene, sprite = "soap" },
            ],
        },
    };

    public static ItemBonus Money(float v) => new(ItemBonusType.Money, v);
    public static ItemBonus Energy(float v) => new(ItemBonusType.Energy, v);
}
