/*
 * Compares the ids found in content with the ShippedIds catalogue, in both directions. For each
 * world scene it gathers the ids into a map, reporting blanks and duplicates on the way, then
 * reports shipped ids that are gone and present ids not yet recorded. CheckCarParts does the same
 * for vehicle parts, taking them from the car templates. Without the catalogue only the blank and
 * duplicate checks run, and its absence is reported once at the end.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Each upgradable item of a world has its own id, and the ids are stable: every id a world shipped with
/// is still there, and a new one is recorded in the list of shipped ids.
/// </summary>
public sealed class UniqueIdsPass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        var shipped = content.Catalogues.Select(c => c.Data).OfType<ShippedIds>().FirstOrDefault();
        // Built from the catalogue's name rather than taken from a loaded file, so it can be named
        // even when the catalogue is absent.
        const string shippedFile = "catalogues/" + ShippedIds.CatalogueName + ".json";
        foreach (var scene in WorldScenes.Of(content))
        {
            // A fresh map for each scene: the same id may occur in two worlds, but not twice in
            // one. Ordinal comparison keeps ids that differ only in case apart.
            var seen = new Dictionary<string, SceneNode>(StringComparer.Ordinal);
            foreach (var node in scene.Nodes.SelectMany(n => n.SelfAndDescendants()))
            {
                var item = node.GetBehaviour<UpgradableGameObject>();
                if (item == null) continue;
                if (string.IsNullOrWhiteSpace(item.uniqueId))
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "UpgradableGameObject.uniqueId", "the item has no id"));
                else if (seen.TryGetValue(item.uniqueId, out var first))
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "UpgradableGameObject.uniqueId",
                        $"the id '{item.uniqueId}' is also the id of '{first.Path}'; two items would share one stored level"));
                else seen[item.uniqueId] = node;
            }
            if (shipped == null) continue;
            // A world missing from the catalogue gets an empty set, so each of its ids is reported
            // as new and none as gone.
            var known = shipped.worlds.TryGetValue(scene.Name, out var list) ? list.ToHashSet(StringComparer.Ordinal) : new HashSet<string>();
            foreach (var id in known.Where(id => !seen.ContainsKey(id)))
                problems.Add(new ContentProblem(scene.File, null, null,
                    $"the item id '{id}' shipped with this world is gone; saved games keep its level, so restore it"));
            // Placed at the catalogue, with the world's name as the field, because that is where
            // the id must be added.
            foreach (var (id, node) in seen.Where(e => !known.Contains(e.Key)))
                problems.Add(new ContentProblem(shippedFile, null, scene.Name,
                    $"the new item id '{id}' ('{node.Path}') is not in the list of shipped ids"));
        }
        if (shipped != null) CheckCarParts(content, shipped, shippedFile, problems);
        // Content without any world scene needs no list, so nothing is reported then.
        if (shipped == null && WorldScenes.Of(content).Any())
            problems.Add(new ContentProblem(shippedFile, null, null, "is missing: the ids each world has shipped with"));
    }

    /// <summary>
    /// A vehicle part's id is its model's name and its own; a shipped one may only go when its model was
    /// renamed and loading maps the old id to one that is there.
    /// </summary>
    private static void CheckCarParts(LintedContent content, ShippedIds shipped, string shippedFile, List<ContentProblem> problems)
    {
        var parts = new Dictionary<string, TemplateFile>(StringComparer.Ordinal);
        foreach (var template in content.Templates.Where(t => t.Root.GetBehaviour<Car>() != null))
            foreach (var node in template.Root.SelfAndDescendants().Where(n => n.GetBehaviour<CarPart>() != null))
                parts.TryAdd((node.Parent?.Parent?.Name ?? "") + node.Name, template);
        var known = shipped.carParts.ToHashSet(StringComparer.Ordinal);
        // A shipped id passes if it is present itself or if the id that RenamedVehicles gives for
        // it is.
        foreach (var id in known.Where(id => !parts.ContainsKey(id) && !parts.ContainsKey(RenamedVehicles.Renamed(id))))
            problems.Add(new ContentProblem(shippedFile, null, "carParts",
                $"the vehicle part id '{id}' is gone; saved games keep its level, so restore it or map its model's old name"));
        foreach (var (id, template) in parts.Where(e => !known.Contains(e.Key)))
            problems.Add(new ContentProblem(shippedFile, null, "carParts",
                $"the new vehicle part id '{id}' ({template.File}) is not in the list of shipped ids"));
    }
}
