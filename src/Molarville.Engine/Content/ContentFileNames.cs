namespace Molarville.Engine.Content;

/// <summary>
/// How a scene's or a template's name maps to its file and back: the name with each space written as a
/// hyphen ("Molar Bay" is scenes/Molar-Bay.scene.json), so that no content file name holds a space while the
/// names themselves, which save keys use, stay as they are. A name with a hyphen of its own has no file.
/// </summary>
public static class ContentFileNames
{
    public const string SceneExtension = ".scene.json";

    /// <summary>The file name, without extension, of the scene or template called <paramref name="name"/>.</summary>
    public static string Stem(string name) => name.Replace(' ', '-');

    /// <summary>The scene or template name a file name (without extension) stands for.</summary>
    public static string NameOf(string stem) => stem.Replace('-', ' ');

    /// <summary>The name a scene's file stands for: "Molar-Bay.scene.json" is "Molar Bay".</summary>
    public static string SceneNameOfFile(string path) => NameOf(Path.GetFileName(path)[..^SceneExtension.Length]);

    public static string SceneFile(string name) => Stem(name) + SceneExtension;

    public static string TemplateFile(string name) => Stem(name) + TemplateLibrary.Extension;
}
