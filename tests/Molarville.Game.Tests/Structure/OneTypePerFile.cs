namespace Molarville.Game.Tests.Structure;

/// <summary>
/// Every source file holds exactly one type outside any other type, and is named after it, so that a
/// type is found by its name in the folder of its namespace. A generic type's file drops its type
/// parameters (<c>PerRuntime&lt;T&gt;</c> in PerRuntime.cs); where a non-generic type of the same name has the
/// folder's <c>Name.cs</c>, the generic one adds "Of" and its parameters' names (<c>Tween&lt;T&gt;</c> in
/// TweenOfT.cs). A type is written in one file: no partial type spread over several. Program.cs may hold
/// no type: its top-level statements are the program.
/// </summary>
public static class OneTypePerFile
{
    /// <param name="files">Paths relative to the repository, with '/' between folders, and their text.</param>
    /// <param name="namedOtherwise">Files allowed a name other than their type's: path to the type it holds.</param>
    public static IReadOnlyList<string> Faults(
        IReadOnlyList<(string Path, string Text)> files, IReadOnlyDictionary<string, string> namedOtherwise)
    {
        var paths = files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        var declaredIn = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
        {
            var types = SourceTypes.Of(text);
            foreach (var type in types)
            {
                var key = $"{type.Namespace}.{type.Name}`{type.TypeParameters.Count}";
                if (!declaredIn.TryGetValue(key, out var where)) declaredIn[key] = where = [];
                where.Add(path);
            }
            var fileName = Path.GetFileNameWithoutExtension(path);
            if (types.Count == 0)
            {
                if (fileName != "Program") faults.Add($"{path}: holds no type");
                continue;
            }
            if (types.Count > 1)
            {
                faults.Add($"{path}: holds {types.Count} types ({string.Join(", ", types)})");
                continue;
            }
            var only = types[0];
            if (namedOtherwise.TryGetValue(path, out var allowed) && allowed == only.Name) continue;
            var expected = ExpectedFileName(only, path, paths);
            if (fileName != expected) faults.Add($"{path}: holds {only}, so should be named {expected}.cs");
        }
        foreach (var (key, where) in declaredIn.Where(d => d.Value.Distinct().Count() > 1))
            faults.Add($"{key[..key.IndexOf('`')]} is written in {where.Distinct().Count()} files: {string.Join(", ", where.Distinct())}");
        return faults;
    }

    static string ExpectedFileName(DeclaredType type, string path, IReadOnlySet<string> paths)
    {
        if (!type.IsGeneric) return type.Name;
        var folder = path.Contains('/') ? path[..(path.LastIndexOf('/') + 1)] : "";
        var twin = $"{folder}{type.Name}.cs";
        return twin != path && paths.Contains(twin) ? type.Name + "Of" + string.Concat(type.TypeParameters) : type.Name;
    }
}
