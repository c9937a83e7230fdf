/*
 * Carries one template once it has been read: its name, the root of its node tree and the file
 * label given to the constructor; the static Load and Parse each hand the reading to a new
 * ContentLoader.
 */
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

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
