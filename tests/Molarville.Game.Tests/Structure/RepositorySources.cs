namespace Molarville.Game.Tests.Structure;

/// <summary>The C# files of the repository's folders as they are on disk, with their paths relative to its root.</summary>
public static class RepositorySources
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Molarville.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Molarville.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Every .cs file below the folders (build output left out), paths with '/' between folders.</summary>
    public static IReadOnlyList<(string Path, string Text)> Under(params string[] folders)
    {
        var root = Root();
        return folders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .Select(path => (path, File.ReadAllText(Path.Combine(root, path))))
            .ToList();
    }
}
