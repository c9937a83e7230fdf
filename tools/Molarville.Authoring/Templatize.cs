using System.Text.Json.Nodes;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Authoring;

/// <summary>
/// Turns subtrees that the scenes repeat (the same behaviours and children, 30 lines or more) into
/// templates under templates/scenery/, and each copy into a reference holding only what differs from the
/// template. Prices, times and incomes never move into a template: they stay in the scene, editable where
/// the copy stands. The scene is written only when, read back with its references, it holds exactly the
/// nodes and values it held before.
/// </summary>
internal static class Templatize
{
    public const int MinimumLines = 30;
    public const string Folder = "scenery";

    /// <summary>Behaviours whose every field is the clinic's economy, and words that mark a field as such in any behaviour.</summary>
    private static readonly string[] EconomyBehaviours = ["UpgradableGameObject", "ItemBonusGameObject"];
    private static readonly string[] EconomyWords = ["price", "cost", "income", "time", "duration", "profit", "reward", "money"];
    private static readonly string[] NodeKeys = ["tag", "layer", "active", "position", "rotation", "scale"];

    private sealed class Copy(string scene, JsonObject json, int[] address, int lines)
    {
        public string Scene { get; } = scene;
        public JsonObject Json { get; } = json;
        /// <summary>Child indexes from the scene's top level down to the node.</summary>
        public int[] Address { get; } = address;
        public int Lines { get; } = lines;
        public int Shape { get; set; }
        public List<Copy> Children { get; } = new();
    }

    public static int Run(ContentFolder folder, IReadOnlyList<string> scenes, TextWriter log)
    {
        var shapes = new Dictionary<string, int>(StringComparer.Ordinal);
        var roots = new Dictionary<string, List<Copy>>();
        var originals = new Dictionary<string, string>();
        foreach (var scene in scenes)
        {
            var file = SceneFile.Load(folder.ScenePath(scene), folder.Templates);
            var expanded = ContentSaver.WriteScene(file, folder.Templates, keepTemplateReferences: false);
            originals[scene] = expanded;
            var nodes = JsonNode.Parse(expanded)!["nodes"]!.AsArray();
            roots[scene] = nodes.Select((n, i) => Index(scene, n!.AsObject(), [i], shapes)).ToList();
        }

        var all = roots.Values.SelectMany(r => r).SelectMany(SelfAndDescendants).ToList();
        var byShape = all.GroupBy(c => c.Shape).ToDictionary(g => g.Key, g => g.Count());
        var banned = new HashSet<int>();
        List<Copy> chosen;
        while (true)
        {
            chosen = new List<Copy>();
            foreach (var root in roots.Values.SelectMany(r => r)) Choose(root, byShape, banned, chosen);
            var lonely = chosen.GroupBy(c => c.Shape).Where(g => g.Count() < 2).Select(g => g.Key).ToList();
            if (lonely.Count == 0) break;
            banned.UnionWith(lonely);
        }

        // This command owns templates/scenery/: a second run writes its templates again under the same names.
        var scenery = Path.Combine(folder.TemplatesDirectory, Folder);
        var earlier = Directory.Exists(scenery)
            ? Directory.GetFiles(scenery, "*" + TemplateLibrary.Extension).ToHashSet(StringComparer.Ordinal)
            : [];
        var names = folder.Templates.Names
            .Except(earlier.Select(p => ContentFileNames.NameOf(Path.GetFileName(p)[..^TemplateLibrary.Extension.Length])))
            .ToHashSet(StringComparer.Ordinal);
        var templateOf = new Dictionary<int, string>();
        foreach (var group in chosen.GroupBy(c => c.Shape).OrderByDescending(g => g.Count() * g.First().Lines))
        {
            var copies = group.ToList();
            var name = UniqueName(TemplateName(copies), names);
            var body = Vote(copies.Select(c => c.Json).ToList(), depth: 0);
            body["name"] = name;
            var text = new JsonObject { ["template"] = name, ["node"] = body }.ToJsonString();
            var library = new TemplateLibrary(folder.TemplatesDirectory, folder.Label);
            try
            {
                var parsed = TemplateFile.Parse(text, name, library);
                text = ContentSaver.WriteTemplate(name, parsed.Root, library);
            }
            catch (ContentException ex)
            {
                log.WriteLine($"skipped {name}: {ex.Message}");
                continue;
            }
            var path = Path.Combine(scenery, ContentFileNames.TemplateFile(name));
            ContentSaver.SaveFile(path, text);
            earlier.Remove(path);
            templateOf[group.Key] = name;
            log.WriteLine($"{name}: {copies.Count} copies of {copies[0].Lines} lines");
        }

        foreach (var stale in earlier) File.Delete(stale);

        // A fresh folder sees the templates just written.
        var fresh = new ContentFolder(folder.Root);
        int faults = 0;
        foreach (var scene in scenes)
        {
            var file = SceneFile.Load(fresh.ScenePath(scene), fresh.Templates);
            foreach (var copy in chosen.Where(c => c.Scene == scene && templateOf.ContainsKey(c.Shape)))
                TemplateUses.Mark(At(file, copy.Address), templateOf[copy.Shape]);
            var written = ContentSaver.WriteScene(file, fresh.Templates);
            var check = new ContentFolder(folder.Root);
            var reread = SceneFile.Parse(written, ContentFileNames.SceneFile(scene), check.Templates);
            if (ContentSaver.WriteScene(reread, check.Templates, keepTemplateReferences: false) != originals[scene])
            {
                log.WriteLine($"{scene}: read back with references it differs from before; left as it was");
                faults++;
                continue;
            }
            ContentSaver.SaveFile(fresh.ScenePath(scene), written);
            log.WriteLine($"{scene}: {Lines(originals[scene])} lines written out in full, {Lines(written)} with references");
        }
        return faults == 0 ? 0 : 1;
    }

    private static Copy Index(string scene, JsonObject json, int[] address, Dictionary<string, int> shapes)
    {
        var children = json["children"] as JsonArray;
        var kids = children?.Select((c, i) => Index(scene, c!.AsObject(), [.. address, i], shapes)).ToList() ?? [];
        var types = json["behaviours"] is JsonArray bs ? string.Join(",", bs.Select(b => (string?)b!["type"])) : "";
        var childKeys = string.Join(";", kids.Select(k => Name(k.Json) + ":" + k.Shape));
        // A name with '/' cannot be named inside a template; such a subtree gets a shape of its own.
        var key = kids.Any(k => Name(k.Json).Contains('/')) ? "unique:" + scene + string.Join(".", address) : types + "|" + childKeys;
        if (!shapes.TryGetValue(key, out var shape)) shapes[key] = shape = shapes.Count;
        var copy = new Copy(scene, json, address, CountLines(json)) { Shape = shape };
        copy.Children.AddRange(kids);
        return copy;
    }

    private static IEnumerable<Copy> SelfAndDescendants(Copy copy) => [copy, .. copy.Children.SelectMany(SelfAndDescendants)];

    private static void Choose(Copy copy, Dictionary<int, int> byShape, HashSet<int> banned, List<Copy> chosen)
    {
        if (copy.Lines >= MinimumLines && byShape[copy.Shape] >= 2 && !banned.Contains(copy.Shape))
        {
            chosen.Add(copy);
            return;
        }
        foreach (var child in copy.Children) Choose(child, byShape, banned, chosen);
    }

    /// <summary>
    /// The template's node: per key the value most copies share, when every copy has the key (node keys
    /// also count a missing key as its default). Ids, references out of the subtree and economy fields are
    /// left out, so they stay with each copy.
    /// </summary>
    private static JsonObject Vote(List<JsonObject> copies, int depth)
    {
        var node = new JsonObject { ["name"] = Name(copies[0]) };
        foreach (var key in NodeKeys)
        {
            var winner = Majority(copies.Select(c => c[key]));
            if (winner != null && !Escapes(winner, depth)) node[key] = winner.DeepClone();
        }
        if (copies[0]["behaviours"] is JsonArray first)
        {
            var behaviours = new JsonArray();
            for (int i = 0; i < first.Count; i++)
            {
                var each = copies.Select(c => c["behaviours"]![i]!.AsObject()).ToList();
                var type = (string)each[0]["type"]!;
                var behaviour = new JsonObject { ["type"] = type };
                var enabled = Majority(each.Select(b => b["enabled"]));
                if (enabled != null) behaviour["enabled"] = enabled.DeepClone();
                if (!EconomyBehaviours.Contains(type))
                {
                    foreach (var field in each.SelectMany(b => b.Select(p => p.Key)).Distinct())
                    {
                        if (field is "type" or "enabled" || IsEconomy(field)) continue;
                        if (!each.All(b => b.ContainsKey(field))) continue;
                        var winner = Majority(each.Select(b => b[field]))!;
                        if (!Escapes(winner, depth)) behaviour[field] = winner.DeepClone();
                    }
                }
                behaviours.Add(behaviour);
            }
            node["behaviours"] = behaviours;
        }
        if (copies[0]["children"] is JsonArray children)
        {
            var kids = new JsonArray();
            for (int i = 0; i < children.Count; i++)
                kids.Add(Vote(copies.Select(c => c["children"]![i]!.AsObject()).ToList(), depth + 1));
            node["children"] = kids;
        }
        return node;
    }

    private static bool IsEconomy(string field) =>
        EconomyWords.Any(w => field.Contains(w, StringComparison.OrdinalIgnoreCase));

    /// <summary>The value most copies have (null standing for a key left out), or null when that is leaving it out.</summary>
    private static JsonNode? Majority(IEnumerable<JsonNode?> values) =>
        values.GroupBy(v => v?.ToJsonString() ?? "")
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .First().First();

    /// <summary>Whether a value names a node by id, or by a path that leaves the subtree, from a node this deep in it.</summary>
    private static bool Escapes(JsonNode value, int depth) => value switch
    {
        JsonObject o when o.Count == 1 && o.ContainsKey("ref") => true,
        JsonObject o when o.Count == 1 && o["path"] is JsonValue p => PathEscapes((string)p!, depth),
        JsonObject o => o.Any(m => m.Value != null && Escapes(m.Value, depth)),
        JsonArray a => a.Any(v => v != null && Escapes(v, depth)),
        _ => false,
    };

    private static bool PathEscapes(string path, int depth)
    {
        if (path.StartsWith('/')) return true;
        int up = 0;
        foreach (var step in path.Split('/'))
        {
            if (step == "..") up++;
            else if (step is not ("" or ".")) break;
        }
        return up > depth;
    }

    private static string Name(JsonObject json) => (string?)json["name"] ?? "Node";

    /// <summary>What the copies are: their most common name without numbering, in words ("Chair (3)" is "Chair").</summary>
    private static string TemplateName(List<Copy> copies)
    {
        var name = copies.Select(c => Name(c.Json)).GroupBy(Plain).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First().Key;
        return name.Length == 0 ? "Scenery" : name;
    }

    private static string Plain(string name)
    {
        var words = new string(name.Select(ch => char.IsLetterOrDigit(ch) ? ch : ' ').ToArray())
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(w => !w.All(char.IsDigit))
            .Select(w => char.ToUpperInvariant(w[0]) + w[1..]);
        return string.Join(" ", words);
    }

    private static string UniqueName(string name, HashSet<string> taken)
    {
        var candidate = name;
        for (int n = 2; !taken.Add(candidate); n++) candidate = $"{name} {n}";
        return candidate;
    }

    private static SceneNode At(SceneFile file, int[] address)
    {
        var node = file.Nodes[address[0]];
        foreach (var i in address.Skip(1)) node = node.Children[i];
        return node;
    }

    /// <summary>About the lines a node takes in a file: one per plain value or short array, two per object or list of objects.</summary>
    private static int CountLines(JsonNode? node) => node switch
    {
        JsonObject o when o.Count == 1 && (o.ContainsKey("ref") || o.ContainsKey("path") || o.ContainsKey("template")) => 1,
        JsonObject o => 2 + o.Sum(m => CountLines(m.Value)),
        JsonArray a when a.All(v => v is JsonValue) => 1,
        JsonArray a => 2 + a.Sum(CountLines),
        _ => 1,
    };

    private static int Lines(string text) => text.Count(c => c == '\n');
}
