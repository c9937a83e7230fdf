/*
 * Checks each world scene in two sweeps: CheckSector judges each ClickableSector, then the items
 * that have levels get their level count tested. CheckSector first needs the sector's own item,
 * then applies rules for all sectors, rules for closed ones, and last the search for upgradable
 * items, where HasItem goes down through nested areas. Problems are added through the scene's
 * SceneProblems, and most checks carry on after a failure so that one run shows them together.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.UI;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Every room of a world can be bought, built and upgraded: a closed room has its placard, its scaffolding
/// and its contents, a price and a building time; every room that is not a shell has items to upgrade,
/// and every item has between three and ten levels.
/// </summary>
public sealed class SectorsPass : IContentLintPass
{
    public const int FewestLevels = 3;
    public const int MostLevels = 10;

    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in SceneProblems.OfWorlds(content, problems))
        {
            foreach (var sector in scene.All<ClickableSector>()) CheckSector(scene, sector);
            foreach (var item in scene.All<UpgradableGameObject>())
            {
                // A sector's own item has rooms as children, not levels, so counting them here
                // would give false reports.
                if (!PricesAndDurationsPass.IsLevelled(item.Node)) continue;
                // Counts all children, even one lacking ItemBonusGameObject, which
                // PricesAndDurationsPass reports on its own.
                int count = item.Node.Children.Count;
                if (count < FewestLevels || count > MostLevels)
                    scene.Add(item.Node, null, $"{count} levels; an item has {FewestLevels} to {MostLevels}");
            }
        }
    }

    private static void CheckSector(SceneProblems scene, ClickableSector s)
    {
        var item = s.Node.GetBehaviour<UpgradableGameObject>();
        if (item == null)
        {
            scene.Add(s.Node, null, "a sector needs its own item: id, title, price and role");
            // The remaining checks read the item's title, level and price, so they cannot run
            // without it.
            return;
        }
        if (s.Node.Layer != ClickManager.ClickableLayer || s.Node.GetBehaviour<Molarville.Engine.Physics.BoxCollider>() == null)
            scene.Add(s.Node, null, $"cannot be tapped: it needs a box collider on layer {ClickManager.ClickableLayer}");
        if (string.IsNullOrWhiteSpace(item.title)) scene.Add(s.Node, "UpgradableGameObject.title", "the panels show the sector by its title");
        bool closed = item.level < 0;
        // Works both ways: level -1 without BuyToOpen is reported, and so is level 0 with it.
        if (closed != (s.sectorType == ClickableSector.ClickableSectorType.BuyToOpen))
            scene.Add(s.Node, "ClickableSector.sectorType", "a sector is bought exactly when its item starts below level 0");
        if (closed)
        {
            if (s.closedObject == null) scene.Add(s.Node, "ClickableSector.closedObject", "a closed sector needs its placard");
            if (s.inProgressContainer == null) scene.Add(s.Node, "ClickableSector.inProgressContainer", "a closed sector needs its scaffolding");
            if (s.openedContainer == null) scene.Add(s.Node, "ClickableSector.openedContainer", "a closed sector needs the contents it opens to");
            // A price only in another bonus type, such as energy, does not satisfy this.
            if (!item.price.Any(p => p.bonusType == ItemBonusType.Money && p.value > 0))
                scene.Add(s.Node, "UpgradableGameObject.price", "a closed sector needs a price in money");
            // Written as a negation so that NaN fails along with zero and negative times.
            if (!(s.durationInSeconds > 0)) scene.Add(s.Node, "ClickableSector.durationInSeconds", "a closed sector needs a building time");
        }
        if (s.isShell) return;
        // Without an opened container the sector's own children are searched instead.
        var container = s.openedContainer ?? s.Node;
        bool hasItems = container.Children.Any(c => c.GetBehaviour<Area>() is { } a && HasItem(a));
        if (!hasItems) scene.Add(s.Node, null, "a room needs upgradable items in the areas of its contents");
    }

    /// <summary>
    /// An area counts when it is marked upgradable and its holder carries an item, or when an area
    /// directly beneath it counts. A node without an Area between two areas ends the search on that
    /// branch.
    /// </summary>
    private static bool HasItem(Area a) =>
        (a.upgradable && a.upgradableHolder?.GetBehaviour<UpgradableGameObject>() != null) ||
        a.Node.Children.Any(c => c.GetBehaviour<Area>() is { } inner && HasItem(inner));
}
