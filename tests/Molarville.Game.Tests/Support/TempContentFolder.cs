using Molarville.Engine.Content;

namespace Molarville.Game.Tests.Support;

/// <summary>A content folder in a temporary directory, filled file by file for a lint fixture and removed afterwards.</summary>
public sealed class TempContentFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "molarville-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder Folder => new(Root);

    /// <summary>Writes a file at a path relative to the folder, making its subfolders.</summary>
    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
