namespace Molarville.Engine.Content;

/// <summary>
/// The root of the game's content: scenes/&lt;Name&gt;.scene.json, templates/**/&lt;Name&gt;.template.json (names
/// mapped to file names by <see cref="ContentFileNames"/>) and
/// catalogues/&lt;name&gt;.json. By default the folder "content" next to the program; else the repository's
/// content folder above the current directory; the environment variable MOLARVILLE_CONTENT or
/// <see cref="Default"/>'s setter override both.
/// </summary>
public sealed class ContentFolder
{
    public const string EnvironmentVariable = "MOLARVILLE_CONTENT";
    private static ContentFolder? _default;
    private readonly Dictionary<(string, Type), object> _catalogues = new();
    private TemplateLibrary? _templates;
    private FileSceneSource? _scenes;

    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }
    public string ScenesDirectory => Path.Combine(Root, "scenes");
    public string TemplatesDirectory => Path.Combine(Root, "templates");
    public string CataloguesDirectory => Path.Combine(Root, "catalogues");

    /// <summary>The content folder of this program (see the class summary); settable for tests and tools.</summary>
    public static ContentFolder Default
    {
        get => _default ??= new ContentFolder(Locate());
        set => _default = value;
    }

    /// <summary>The templates of this folder, read on demand and kept.</summary>
    public TemplateLibrary Templates => _templates ??= new TemplateLibrary(TemplatesDirectory, Label);

    /// <summary>The scene source to add to a runtime's scene manager.</summary>
    public FileSceneSource Scenes => _scenes ??= new FileSceneSource(this);

    public string ScenePath(string sceneName) => Path.Combine(ScenesDirectory, ContentFileNames.SceneFile(sceneName));

    public string CataloguePath(string name) => Path.Combine(CataloguesDirectory, name + ".json");

    /// <summary>How messages name a file: its path below the content root, with '/'.</summary>
    public string Label(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    /// <summary>
    /// The catalogue content/catalogues/&lt;name&gt;.json as a <typeparamref name="T"/>, read once and shared:
    /// loaded data never changes, so callers must not modify it.
    /// </summary>
    public T Catalogue<T>(string name) where T : notnull
    {
        lock (_catalogues)
        {
            if (_catalogues.TryGetValue((name, typeof(T)), out var cached)) return (T)cached;
            var path = CataloguePath(name);
            var data = new ContentLoader(Templates).LoadCatalogue<T>(path, Label(path));
            _catalogues[(name, typeof(T))] = data;
            return data;
        }
    }

    /// <summary>Where the content is: see the class summary. Throws when no content folder can be found.</summary>
    public static string Locate()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Molarville.slnx"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException(
            $"No content folder: none at {beside}, none in the repository above {Directory.GetCurrentDirectory()}; set {EnvironmentVariable}.");
    }
}
