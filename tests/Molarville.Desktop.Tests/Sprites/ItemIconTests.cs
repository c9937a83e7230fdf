using System.Text.Json;
using Molarville.Desktop.Sprites;
using Molarville.Engine.Content;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Sprites;

public class ItemIconTests
{
    private static readonly string[] Worlds = { "Molar Bay", "Canine Heights", "Incisor Springs" };

    /// <summary>(world, uniqueId, title, sprite) of every upgradable item that is not a room.</summary>
    private static List<(string World, string Id, string Title, string Sprite)> Items()
    {
        var found = new List<(string, string, string, string)>();
        var scenes = new ContentFolder(ContentFolder.Locate()).ScenesDirectory;
        foreach (var world in Worlds)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(scenes, ContentFileNames.SceneFile(world))));
            foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray()) Walk(world, node, found);
        }
        return found;
    }

    private static void Walk(string world, JsonElement node, List<(string, string, string, string)> found)
    {
        if (node.TryGetProperty("behaviours", out var behaviours))
        {
            var all = behaviours.EnumerateArray().ToList();
            var isRoom = all.Any(b => b.GetProperty("type").GetString() == "ClickableSector");
            foreach (var b in all.Where(b => !isRoom && b.GetProperty("type").GetString() == "UpgradableGameObject"))
                found.Add((world, b.GetProperty("uniqueId").GetString()!, b.GetProperty("title").GetString()!,
                    b.TryGetProperty("sprite", out var s) ? s.GetString() ?? "" : ""));
        }
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) Walk(world, child, found);
    }

    [Fact]
    public void EveryItemInTheWorldsShowsAPictureOfFurnitureNotACurrencyOrATooth()
    {
        var itemNames = ItemIcons.Entries().Select(e => e.Name).ToHashSet();
        var items = Items();
        Assert.True(items.Count > 100, $"only {items.Count} items found: the scenes were not read");
        var wrong = items.Where(i => !itemNames.Contains(i.Sprite)).Select(i => $"{i.World}/{i.Id}={i.Sprite}").ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void ItemsOfOneTitleShareOnePictureAcrossTheWorlds()
    {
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
            return (e.Name, Pixels: Convert.ToHexString(c.ToRgba()));
        }).ToList();
        var twins = painted.GroupBy(p => p.Pixels).Where(g => g.Count() > 1).Select(g => string.Join("=", g.Select(p => p.Name))).ToList();
        Assert.Empty(twins);
    }
}
