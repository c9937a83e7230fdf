/*
 * Times redraws of the upgrade panel, with a plain frame as the baseline to compare against. Setup
 * builds the managers and the interface in a code-made scene, fills the wallet, adds a generated
 * sector to the runtime and opens the panel by raising the sector's click callback. No benchmark
 * closes the panel: they call UpdateSector or NotifyMoneyChanged on the same objects and then
 * tick. Cleanup resets the single instances that the setup relied on.
 */
using BenchmarkDotNet.Attributes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using Molarville.Game;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Benchmarks;

/// <summary>
/// The sector upgrade panel over a sector of 30 items with five levels each (every item a model per level
/// with three parts): paging to a sector and redrawing its grid, header, staff and top panel, and the
/// refresh that every change of the wallet causes while the panel is open. Each operation is followed by
/// one frame, in which the flashes and the interface layout advance.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PanelsBenchmarks
{
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;
    private UpgradesPopupManager _panel = null!;
    private ClickableSector _sector = null!;
    private MoneyManager _wallet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 1);
        Runtime.Current = _runtime;
        _runtime.Scenes.AddSource(new CodeSceneSource().Add("Clinic", scene =>
        {
            var managers = new SceneNode("Managers");
            _wallet = managers.AddBehaviour<MoneyManager>();
            managers.AddBehaviour<TimersManager>();
            managers.AddBehaviour<CharMapper>();
            var texts = managers.AddBehaviour<CustomizationManager>();
            // An entry is added for each value of the enum, so a bonus of any type has a title and
            // a sprite name here.
            foreach (var type in Enum.GetValues<ItemBonusType>())
                texts.itemBonuses.bonusesEntries.Add(new ItemBonusEntry { type = type, sprite = "benefits_" + type, title = type.ToString() });
            scene.Add(managers);
            var ui = new SceneNode("Interface");
            ui.AddBehaviour<ClinicPanelsCanvas>();
            scene.Add(ui);
        }));
        _runtime.Scenes.Load("Clinic");
        _runtime.Tick(Frame);
        _wallet.TotalMoney[ItemBonusType.Money] = 5000;
        _wallet.TotalMoney[ItemBonusType.Energy] = 0;
        _sector = Sector();
        _panel = UpgradesPopupManager.Instance!;
        // The callback is invoked directly in place of a click; the tick after it gives the panel
        // a frame before its cells are counted.
        ClickableSector.onClickableSector(_sector);
        _runtime.Tick(Frame);
        // Setup stops here unless the grid shows a cell per item, so an empty or partly filled
        // panel is not timed.
        if (_panel.grid!.cells.Count != 30) throw new InvalidOperationException($"{_panel.grid.cells.Count} cells shown");
    }

    private ClickableSector Sector()
    {
        var node = new SceneNode("Sector");
        var info = node.AddBehaviour<UpgradableGameObject>();
        info.uniqueId = "sector";
        var sector = node.AddBehaviour<ClickableSector>();
        for (int i = 0; i < 30; i++)
        {
            var itemNode = new SceneNode("Item" + i);
            itemNode.SetParent(node);
            var item = itemNode.AddBehaviour<UpgradableGameObject>();
            item.uniqueId = "item" + i;
            // Levels cycle through -1 to 4, five items on each: item 0 has -1, item 5 has 4 and
            // item 6 has -1 again. The values 0 to 4 match the indexes of the five level nodes
            // below.
            item.level = i % 6 - 1;
            for (int l = 0; l < 5; l++)
            {
                var level = new SceneNode("Level" + l);
                level.SetParent(itemNode);
                var bonus = level.AddBehaviour<ItemBonusGameObject>();
                // Prices rise from 100 at level 0 to 500 at level 4, so the wallet's 5,000 covers
                // any single level.
                bonus.price = [new ItemBonus(ItemBonusType.Money, 100 * (l + 1))];
                bonus.bonuses = [new ItemBonus(ItemBonusType.Money, l + 1), new ItemBonus(ItemBonusType.Duration, -1)];
                for (int p = 0; p < 3; p++)
                {
                    var part = new SceneNode("Part" + p);
                    part.SetParent(level);
                    part.AddBehaviour<ShapeRenderer>();
                }
            }
        }
        _runtime.Add(node);
        sector.upgradableInfo = info;
        // Holders are collected once the items have their levels and children, because the loop
        // below asks each for its current bonuses and adds them to the sector's benefits.
        sector.bonusesHolders = node.Children.Select(c => c.GetBehaviour<UpgradableGameObject>()!.GetBonusHolder()).ToList();
        foreach (var holder in sector.bonusesHolders) sector.AddToBenefits(holder.GetCurrentBonuses(), holder.upgradableGameObject);
        return sector;
    }

    [Benchmark(Baseline = true, Description = "A frame with the panel open")]
    public void FrameAlone() => _runtime.Tick(Frame);

    [Benchmark(Description = "Page to a 30-item sector, then a frame")]
    public void PageToSector()
    {
        _panel.UpdateSector(_sector);
        _runtime.Tick(Frame);
    }

    [Benchmark(Description = "Wallet change with the panel open, then a frame")]
    public void WalletChange()
    {
        _wallet.NotifyMoneyChanged();
        _runtime.Tick(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => SingleInstances.ResetAll(_runtime);
}
