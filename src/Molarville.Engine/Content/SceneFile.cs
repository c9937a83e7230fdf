using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>A scene file read into detached node trees: { "scene": name, "nodes": [...] }.</summary>
public sealed class SceneFile
{
    internal SceneFile(string name, IReadOnlyList<SceneNode> nodes, string file)
    {
        Name = name;
        Nodes = nodes;
        File = file;
    }

    public string Name { get; }

    /// <summary>The top-level nodes, detached: add them to a scene to bring them to life.</summary>
    public IReadOnlyList<SceneNode> Nodes { get; }

    /// <summary>The file as messages name it.</summary>
    public string File { get; }

    public static SceneFile Load(string path, TemplateLibrary? templates = null) => new ContentLoader(templates).LoadScene(path);

    public static SceneFile Parse(string json, string file = "(scene)", TemplateLibrary? templates = null) =>
        new ContentLoader(templates).ReadScene(json, file);
}

/// <summary>A template file: { "template": name, "node": {...} }, one detached node tree copied when instantiated.</summary>
public sealed class TemplateFile
{
    internal TemplateFile(string name, SceneNode root, string file)
    {
        Name = name;
        Root = root;
        File = file;
    }

    public string Name { get; }
    public SceneNode Root { get; }
    public string File { get; }

    public static TemplateFile Load(string path, TemplateLibrary? templates = null) => new ContentLoader(templates).LoadTemplate(path);

    public static TemplateFile Parse(string json, string file = "(template)", TemplateLibrary? templates = null) =>
        new ContentLoader(templates).ReadTemplate(json, file);
}
