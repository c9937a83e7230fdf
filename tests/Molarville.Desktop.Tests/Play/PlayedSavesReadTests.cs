using System.Text.Json;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The grown saves were written by an earlier build of the game: a field added to a record since must not
/// make them unreadable. The tests that play on them rewrite their records first (to mark the tutorials
/// done), so only a read of the files as they are stored shows a save the game would set aside.
/// </summary>
public class PlayedSavesReadTests
{
    public static TheoryData<string> SavedRecords()
    {
        var files = new TheoryData<string>();
        foreach (var folder in Directory.GetDirectories(PlayedSaves.Folder()).Order(StringComparer.Ordinal))
            foreach (var file in Directory.GetFiles(folder, "*.json").Where(f => !f.EndsWith("preferences.json")).Order(StringComparer.Ordinal))
                files.Add(Path.GetRelativePath(PlayedSaves.Folder(), file));
        return files;
    }

    [Theory]
    [MemberData(nameof(SavedRecords))]
    public void EachSavedRecordReadsAsTheGameReadsIt(string file)
    {
        var text = File.ReadAllText(Path.Combine(PlayedSaves.Folder(), file));
        object? record = Path.GetFileName(file).StartsWith("GameData_")
            ? JsonSerializer.Deserialize(text, SavedRecordsReader.GameData)
            : JsonSerializer.Deserialize(text, SavedRecordsReader.UserProfile);
        Assert.NotNull(record);
    }
}
