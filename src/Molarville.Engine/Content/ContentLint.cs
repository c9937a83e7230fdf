/*
 * Walks templates, then scenes, then catalogues, with one problem list shared by the template
 * library, the loader and the checks made here. Because the diagnostics collect instead of
 * throwing, a faulty file adds its problems and the walk goes on. What could be read is gathered
 * into one LintedContent, which the caller's own passes examine last. After each kind of content,
 * its folder is also searched for files that the naming rules leave out.
 */
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Reads every file of a content folder and lists all their faults instead of stopping at the first:
/// unreadable files, unknown behaviour types and fields, malformed values, missing or duplicate ids
/// (within a file, and an id used in two files), misnamed files. Tests run it over the real content.
/// </summary>
public static class ContentLint
{
    public static List<ContentProblem> Check(ContentFolder folder, params IContentLintPass[] passes)
    {
        var problems = new List<ContentProblem>();
        var diagnostics = ContentDiagnostics.Collecting(problems);
        var templates = new TemplateLibrary(folder.TemplatesDirectory, folder.Label, diagnostics);
        var loader = new ContentLoader(templates, diagnostics);
        var content = new LintedContent(folder);
        // Maps each id to the label of the file that first used it. Templates and scenes share the
        // map, so an id in a template also clashes with the same id in a scene.
        var idFiles = new Dictionary<string, string>(StringComparer.Ordinal);

        foreach (var (name, paths) in templates.Files())
        {
            if (!templates.TryGet(name, out var root)) continue;
            var file = folder.Label(paths[0]);
            content.Templates.Add(new TemplateFile(name, root, file));
            CheckIdsAcrossFiles([root], file, idFiles, problems);
        }
        StrayFiles(folder, folder.TemplatesDirectory, TemplateLibrary.Extension, nested: true, problems);

        foreach (var path in Files(folder.ScenesDirectory, "*" + ContentFileNames.SceneExtension, SearchOption.TopDirectoryOnly))
        {
            var file = folder.Label(path);
            using var bytes = loader.ReadFile(path, file);
            var scene = loader.ReadScene(bytes, file);
            if (scene == null) continue;
            var expected = ContentFileNames.SceneNameOfFile(path);
            // Molar-Bay.scene.json must hold a scene named "Molar Bay". A mismatch is reported,
            // but the scene is still added and its ids are still checked.
            if (scene.Name != expected)
                problems.Add(new ContentProblem(file, null, "scene",
                    $"the file of scene '{expected}' names it '{scene.Name}'; file name and scene name must agree"));
            content.Scenes.Add(scene);
            CheckIdsAcrossFiles(scene.Nodes, file, idFiles, problems);
        }
        StrayFiles(folder, folder.ScenesDirectory, ContentFileNames.SceneExtension, nested: false, problems);

        foreach (var path in Files(folder.CataloguesDirectory, "*.json", SearchOption.TopDirectoryOnly))
        {
            var file = folder.Label(path);
            using var bytes = loader.ReadFile(path, file);
            var data = loader.ReadCatalogue(null, bytes, file);
            if (data != null) content.Catalogues.Add((file, data));
        }
        StrayFiles(folder, folder.CataloguesDirectory, ".json", nested: false, problems);

        // Passes run once everything is gathered, so each can compare scenes, templates and
        // catalogues with one another. They append to the same list, after the problems found
        // above.
        foreach (var pass in passes) pass.Check(content, problems);
        return problems;
    }

    private static void CheckIdsAcrossFiles(IEnumerable<SceneNode> roots, string file, Dictionary<string, string> idFiles,
                                            List<ContentProblem> problems)
    {
        foreach (var root in roots)
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.Id.Length == 0) continue;
                // A repeat within the same file falls through to the else branch and is not
                // reported here. On a clash the entry is left as it was, so a third file using the
                // id is also reported against the first.
                if (idFiles.TryGetValue(node.Id, out var other) && other != file)
                    problems.Add(new ContentProblem(file, NodePaths.Label(node), "id", $"the id '{node.Id}' is also used in {other}"));
                else idFiles[node.Id] = file;
            }
        }
    }

    /// <summary>Files in a content folder that nothing would ever load, because of their name or place.</summary>
    private static void StrayFiles(ContentFolder folder, string directory, string extension, bool nested, List<ContentProblem> problems)
    {
        foreach (var path in Files(directory, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(path);
            if (name.Equals("README.md", StringComparison.OrdinalIgnoreCase)) continue;
            // Spaces in file names break shell commands and links; a space in a name is a hyphen in its file.
            if (name.Contains(' '))
                problems.Add(new ContentProblem(folder.Label(path), null, null, "has a space in its file name; write it as a hyphen"));
            // The comparison is case-sensitive, so a name ending in ".Scene.json" counts as stray.
            var named = name.EndsWith(extension, StringComparison.Ordinal);
            // Templates may lie at any depth; scenes and catalogues must sit directly in their
            // folder. The paths being compared both start from the same directory string, so plain
            // equality is enough.
            var placed = nested || Path.GetDirectoryName(path) == directory;
            if (named && placed) continue;
            // A file that is both misnamed and misplaced gets only the message about its name,
            // though a space in the name is reported separately above.
            problems.Add(new ContentProblem(folder.Label(path), null, null, named
                ? $"is in a subfolder of {Path.GetFileName(directory)}/, where nothing loads it"
                : $"is not named <Name>{extension}, so nothing loads it"));
        }
    }

    /// <summary>
    /// A missing folder counts as empty, not as a fault. Ordinal sorting keeps the order of
    /// problems the same on every machine, and with it which of two clashing scene files is
    /// reported.
    /// </summary>
    private static IEnumerable<string> Files(string directory, string pattern, SearchOption depth) =>
        Directory.Exists(directory)
            ? Directory.EnumerateFiles(directory, pattern, depth).Order(StringComparer.Ordinal)
            : [];
}
