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
