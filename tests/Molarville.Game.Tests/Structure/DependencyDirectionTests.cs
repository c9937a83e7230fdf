namespace Molarville.Game.Tests.Structure;

/// <summary>
/// The game's folders in layers, lowest first: a folder may use its own layer and the layers below it, never
/// one above. The rules (what the clinic does) run headless and never reach for a panel, the camera or a
/// sound; the views show them and call down into them; the hosts and tools drive everything.
/// docs/ARCHITECTURE.md explains the same list; keep both alike.
/// </summary>
public class DependencyDirectionTests
{
    const string Game = "Molarville.Game";

    static readonly string[][] Layers =
    [
        // Rules: the clinic's state, money, timers, rooms, people, links, cars, and the seams of the meta game.
        ["State", "State.Ids", "Economy", "Timers", "Clinic", "Characters", "Characters.States", "Characters.Indicators",
         "Links", "Cars", "Meta", "Tutorial", "Ads"],
        // Views: panels, the interface kit, the staff panels, the sky and clocks, small effects.
        ["Panels", "Panels.Cars", "Panels.Meta", "UI", "Staff", "DayCycle", "MiniGames"],
        // Hosts and tools: the launcher, the greedy player, the content checks.
        ["", "Autoplay", "ContentChecks"],
    ];

    static readonly IReadOnlyList<TypeUse> Uses = TypeUses.Of(typeof(GameServices).Assembly);

    static int? LayerOf(string ns)
    {
        if (ns != Game && !ns.StartsWith(Game + ".", StringComparison.Ordinal)) return null;
        var folder = ns == Game ? "" : ns[(Game.Length + 1)..];
        for (var i = 0; i < Layers.Length; i++)
            if (Layers[i].Contains(folder)) return i;
        return -1;
    }

    static IEnumerable<TypeUse> Upward => Uses.Where(u =>
        LayerOf(u.UserNamespace) is >= 0 and var user && LayerOf(u.UsedNamespace) is >= 0 and var used && used > user);

    [Fact]
    public void NoFolderUsesAFolderOfAHigherLayer()
    {
        var wrong = Upward
            .Select(u => $"{u.User} ({u.UserNamespace}) uses {u.Used} ({u.UsedNamespace})")
            .ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} uses against the layers:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryFolderOfTheGameHasItsPlaceInTheLayers()
    {
        var unplaced = Uses.SelectMany(u => new[] { u.UserNamespace, u.UsedNamespace })
            .Where(ns => LayerOf(ns) == -1).Distinct().Order().ToList();
        Assert.True(unplaced.Count == 0, "Folders without a layer: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void TheReaderSeesUsesInSignaturesAndInMethodBodies()
    {
        // Known uses of each kind, so a reader that silently sees nothing cannot pass the checks above.
        Assert.Contains(Uses, u => u.User == "Molarville.Game.Economy.LevelCoordinator" && u.Used == "Molarville.Game.Clinic.Area");
        Assert.Contains(Uses, u => u.User == "Molarville.Game.Links.GarageLink" && u.Used == "Molarville.Game.Cars.CarManager");
        Assert.Contains(Uses, u => u.User == "Molarville.Game.Links.GarageLink" && u.Used == "Molarville.Game.Cars.CarPath");
        Assert.DoesNotContain(Uses, u => u.User == u.Used);
    }
}
