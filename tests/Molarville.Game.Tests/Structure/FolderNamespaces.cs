namespace Molarville.Game.Tests.Structure;

/// <summary>
/// Every type is in the namespace of its folder: the project's name, then the folders below the project,
/// so that what a namespace holds is what its folder holds. A path reads "area/Project/Folder/File.cs"
/// (area: src, tools, tests, bench).
/// </summary>
public static class FolderNamespaces
{
    public static string Expected(string path)
    {
        var parts = path.Split('/');
        return string.Join(".", parts[1..^1]);
    }

    public static IReadOnlyList<string> Faults(IEnumerable<(string Path, string Text)> files)
    {
        var faults = new List<string>();
        foreach (var (path, text) in files)
        {
            var expected = Expected(path);
            foreach (var type in SourceTypes.Of(text).Where(t => t.Namespace != expected))
                faults.Add($"{path}: {type.Name} is in namespace '{type.Namespace}', its folder's is '{expected}'");
        }
        return faults;
    }
}
