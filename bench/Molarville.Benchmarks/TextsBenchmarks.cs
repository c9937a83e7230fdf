/*
 * Measures how long CustomizationManager takes to format the labels of an upgrade panel, with no
 * nodes or layout involved. Setup prepares a price list and a benefit list for each cell, so the
 * timed method only formats text and stores it. The label array is reused between calls, which
 * keeps its own allocation out of the memory figures, and it is returned so that the work counts
 * as used.
 */
using BenchmarkDotNet.Attributes;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.Panels;

namespace Molarville.Benchmarks;

/// <summary>
/// Every text of a full sector upgrade panel: 30 item cells with 5 labels each (the item's sprite, its
/// price, its upgrade button, its benefit and the increase of the next level). Target: at most 50 µs.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class TextsBenchmarks
{
    private const int Cells = 30;

    /// <summary>
    /// Holds an entry for each of the four bonus types that Setup puts into prices and benefits; a
    /// type added there needs a sprite here too.
    /// </summary>
    private readonly CustomizationManager _texts = new()
    {
        itemBonuses = new ItemBonuses
        {
            bonusesEntries =
            [
                new ItemBonusEntry { type = ItemBonusType.Money, sprite = "benefits_money" },
                new ItemBonusEntry { type = ItemBonusType.Energy, sprite = "benefits_energy" },
                new ItemBonusEntry { type = ItemBonusType.Duration, sprite = "benefits_clock" },
                new ItemBonusEntry { type = ItemBonusType.Capacity, sprite = "benefits_capacity" },
            ],
        },
    };

    private readonly List<ItemBonus>[] _prices = new List<ItemBonus>[Cells];
    private readonly List<ItemBonus>[] _benefits = new List<ItemBonus>[Cells];
    private readonly string[] _labels = new string[Cells * 5];

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Cells; i++)
        {
            // The price grows with the square of the cell number, from 240.5 in the first cell to
            // 216,000.5 in the last, so short and long numbers are both formatted. Energy cycles
            // through 0 to 3.
            _prices[i] = [new(ItemBonusType.Money, 240f * (i + 1) * (i + 1) + 0.5f), new(ItemBonusType.Energy, i % 4)];
            // Money has to stay first: the benchmark pairs benefits[0] with a Money increase.
            _benefits[i] =
            [
                new(ItemBonusType.Money, 12.6f * (i + 1)), new(ItemBonusType.Duration, 30 - i * 0.5f),
                new(ItemBonusType.Capacity, 1 + i / 10), new(ItemBonusType.Energy, 2),
            ];
        }
    }

    [Benchmark]
    public string[] FullUpgradePanel()
    {
        int k = 0;
        for (int i = 0; i < Cells; i++)
        {
            var benefits = _benefits[i];
            _labels[k++] = _texts.GetImageTextForBonus(benefits[0]);
            _labels[k++] = _texts.GetPriceString(_prices[i]);
            _labels[k++] = _texts.GetUpgradeDescriptionForPrice(_prices[i]);
            _labels[k++] = _texts.GetBenefitsListText(benefits);
            _labels[k++] = _texts.GetUpgradeBenefitBonus(benefits[0], new ItemBonus(ItemBonusType.Money, 6.3f));
        }
        return _labels;
    }
}
