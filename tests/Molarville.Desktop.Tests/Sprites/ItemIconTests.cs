/*
 * Checks that the pictures named by the items in the world scenes exist among the item icons,
 * agree between worlds and differ from each other. The first two tests read the real scene files
 * through one helper, while the last paints the icons and compares their pixels.
 */
using Molarville.Desktop.Sprites;
using Molarville.Engine.Content;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Sprites;

public class ItemIconTests
{
    private static readonly string[] Worlds = { "Molar Bay", "Canine Heights", "Incisor Springs" };

    /// <summary>(world, uniqueId, title, sprite) of every upgradable item that is not a room, as the scenes load (template copies too).</summary>
    private static List<(string World, string Id, string Title, string Sprite)> Items()
    {
        var found = new List<(string, string, string, string)>();
        var folder = new ContentFolder(ContentFolder.Locate());
        foreach (var world in Worlds)
        {
            foreach (var root in SceneFile.Load(folder.ScenePath(world), folder.Templates).Nodes)
            foreach (var node in root.SelfAndDescendants())
            {
                // A node that carries a ClickableSector is a room, so its upgrades are left out.
                if (node.GetBehaviour<ClickableSector>() != null) continue;
                foreach (var item in node.GetBehaviours<UpgradableGameObject>())
                    found.Add((world, item.uniqueId, item.title, item.sprite ?? ""));
            }
        }
        return found;
    }

    [Fact]
    public void EveryItemInTheWorldsShowsAPictureOfFurnitureNotACurrencyOrATooth()
    {
        var itemNames = ItemIcons.Entries().Select(e => e.Name).ToHashSet();
        var items = Items();
        // Without this guard an empty list would pass the check below, since it would hold no
        // wrong item either.
        Assert.True(items.Count > 100, $"only {items.Count} items found: the scenes were not read");
        var wrong = items.Where(i => !itemNames.Contains(i.Sprite)).Select(i => $"{i.World}/{i.Id}={i.Sprite}").ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void ItemsOfOneTitleShareOnePictureAcrossTheWorlds()
    {
        // A title is mixed when its group names two or more different sprites, whichever worlds
        // they come from.
        var mixed = Items().GroupBy(i => i.Title).Where(g => g.Select(i => i.Sprite).Distinct().Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(mixed);
    }

    [Fact]
    public void NoTwoItemPicturesArePaintedAlike()
    {
        var painted = ItemIcons.Entries().Select(e =>
        {
            var c = new IconCanvas(32);
            e.Paint(c);
            // Byte arrays compare by reference, so the pixels become text, which GroupBy can match
            // by content.
            return (e.Name, Pixels: Convert.ToHexString(c.ToRgba()));
        }).ToList();
        var twins = painted.GroupBy(p => p.Pixels).Where(g => g.Count() > 1).Select(g => string.Join("=", g.Select(p => p.Name))).ToList();
        Assert.Empty(twins);
    }
}
