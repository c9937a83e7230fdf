using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.ContentChecks;
using Molarville.Game.Economy;
using Molarville.Game.State.Ids;

namespace Molarville.Authoring;

/// <summary>
/// The identifier commands over a scene file: <c>guid-reset</c> gives every item of the scene a fresh id
/// (an item without a Guid gets one first, to be filled by the next reset), <c>guid</c> gives one item a
/// fresh id. New ids are random version-4 identifiers written into the file. Saved games keep each item's
/// levels under its id, so an id of the shipped-ids list is refused, and named, unless the command is
/// told <c>--replace-shipped</c>.
/// </summary>
public static class IdCommands
{
    public const string ReplaceShipped = "--replace-shipped";

    /// <summary>Runs <paramref name="command"/>; 0 when all was done, 1 when a shipped id was refused, 2 on a wrong call.</summary>
    public static int Run(string command, IReadOnlyList<string> arguments, ContentFolder folder, TextWriter output, TextWriter errors)
    {
        bool replace = arguments.Contains(ReplaceShipped);
        var positional = arguments.Where(a => a != ReplaceShipped).ToList();
        int wanted = command == "guid" ? 2 : 1;
        if (positional.Count != wanted)
        {
            errors.WriteLine(command == "guid" ? "guid needs a scene and a node (its id or path)" : "guid-reset needs a scene");
            return 2;
        }
        var path = folder.ScenePath(positional[0]);
        if (!File.Exists(path))
        {
            errors.WriteLine($"No scene '{positional[0]}' ({folder.Label(path)} is not there).");
            return 2;
        }
        var file = SceneFile.Load(path, folder.Templates);
        var shipped = Shipped(folder);

        GuidReset.Outcome outcome;
        if (command == "guid")
        {
            var item = Find(file, positional[1])?.GetBehaviour<UpgradableGameObject>();
            if (item == null)
            {
                errors.WriteLine($"No upgradable item at '{positional[1]}' in {folder.Label(path)}.");
                return 2;
            }
            outcome = GuidReset.ResetOne(item, shipped, replace);
        }
        else
        {
            outcome = GuidReset.CompleteReset(file.Nodes, shipped, replace);
        }

        foreach (var (old, renewed) in outcome.Renewed)
            output.WriteLine(string.IsNullOrEmpty(old) ? $"new id {renewed}" : $"{old} -> {renewed}");
        foreach (var item in outcome.GivenGuid.Where(i => outcome.Renewed.All(r => r.New != i.uniqueId)))
            output.WriteLine($"gave a Guid to {Describe(item)}; the next reset gives it a new id");
        if (outcome.Changed)
        {
            ContentSaver.SaveFile(path, ContentSaver.WriteScene(file, folder.Templates));
            output.WriteLine($"wrote {folder.Label(path)}");
        }
        if (outcome.Refused.Count == 0) return 0;
        errors.WriteLine($"Refused {outcome.Refused.Count} shipped ids (saved games keep levels under them; {ReplaceShipped} replaces them):");
        foreach (var id in outcome.Refused) errors.WriteLine("  " + id);
        return 1;
    }

    private static HashSet<string> Shipped(ContentFolder folder)
    {
        var list = folder.Catalogue<ShippedIds>(ShippedIds.CatalogueName);
        return list.worlds.Values.SelectMany(ids => ids).ToHashSet(StringComparer.Ordinal);
    }

    private static SceneNode? Find(SceneFile file, string idOrPath)
    {
        foreach (var root in file.Nodes)
            foreach (var node in root.SelfAndDescendants())
                if (node.Id == idOrPath) return node;
        foreach (var root in file.Nodes)
        {
            if (root.Name == idOrPath) return root;
            var slash = idOrPath.IndexOf('/');
            if (slash > 0 && root.Name == idOrPath[..slash] && root.FindPath(idOrPath[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    private static string Describe(UpgradableGameObject item) =>
        string.IsNullOrEmpty(item.uniqueId) ? item.Node.Path : $"{item.Node.Path} ({item.uniqueId})";
}
