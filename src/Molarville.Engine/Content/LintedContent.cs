namespace Molarville.Engine.Content;

/// <summary>Everything a content folder holds, read for checking: each file with what it was read into.</summary>
public sealed class LintedContent
{
    internal LintedContent(ContentFolder folder) => Folder = folder;

    public ContentFolder Folder { get; }
    public List<SceneFile> Scenes { get; } = new();
    public List<TemplateFile> Templates { get; } = new();

    /// <summary>Each catalogue file and the data object it was read into.</summary>
    public List<(string File, object Data)> Catalogues { get; } = new();
}
