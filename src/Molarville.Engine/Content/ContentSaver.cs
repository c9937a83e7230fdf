using System.Text;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Content;

/// <summary>
/// Writes live node trees and data objects back as content files, for the authoring commands. The layout
/// is stable (two-space indent, one field per line, vectors on one line, floats in their shortest exact
/// form), so a file read and written again is unchanged, and an edit changes only the lines it touches.
/// </summary>
public static class ContentSaver
{
    /// <param name="keepTemplateReferences">False writes copies of templates out in full, as if there were no templates.</param>
    public static string WriteScene(string name, IEnumerable<SceneNode> roots, TemplateLibrary? templates = null,
                                    bool keepTemplateReferences = true)
    {
        var ctx = new WriteContext(ContentFileNames.SceneFile(name), templates) { KeepTemplateReferences = keepTemplateReferences };
        var writer = new NodeWriter(ctx);
        writer.AddRoots(roots);
        var nodes = new JsonOutArray();
        foreach (var root in ctx.Roots) nodes.Add(writer.WriteNode(root));
        return JsonTextWriter.Write(new JsonOutObject().Add("scene", JsonOut.String(name)).Add("nodes", nodes));
    }

    public static string WriteScene(Scene scene, TemplateLibrary? templates = null) => WriteScene(scene.Name, scene.Roots, templates);

    public static string WriteScene(SceneFile file, TemplateLibrary? templates = null, bool keepTemplateReferences = true) =>
        WriteScene(file.Name, file.Nodes, templates, keepTemplateReferences);

    public static string WriteTemplate(string name, SceneNode root, TemplateLibrary? templates = null)
    {
        var ctx = new WriteContext(name + TemplateLibrary.Extension, templates);
        var writer = new NodeWriter(ctx);
        writer.AddRoots([root]);
        return JsonTextWriter.Write(new JsonOutObject().Add("template", JsonOut.String(name)).Add("node", writer.WriteNode(root)));
    }

    /// <summary>A catalogue file with every data field of <paramref name="data"/>: a catalogue is the data itself.</summary>
    public static string WriteCatalogue<T>(T data, TemplateLibrary? templates = null) where T : notnull
    {
        var type = data.GetType();
        var ctx = new WriteContext(type.Name + " catalogue", templates);
        if (Converters.For(type) is not RecordConverter record)
            throw new ContentException(new ContentProblem(ctx.File, null, "catalogue", $"{type.Name} is not a plain data class"));
        JsonOut body;
        try
        {
            body = record.Write(data, ctx);
        }
        catch (ContentValueException ex)
        {
            throw new ContentException(new ContentProblem(ctx.File, null, ctx.Location.Label("", 0), ex.Message));
        }
        return JsonTextWriter.Write(new JsonOutObject().Add("catalogue", JsonOut.String(type.Name)).Add("data", body));
    }

    /// <summary>Writes a content file whole or not at all: to a temporary file first, then renamed over the old one.</summary>
    public static void SaveFile(string path, string text)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        File.Move(temporary, path, overwrite: true);
    }
}
