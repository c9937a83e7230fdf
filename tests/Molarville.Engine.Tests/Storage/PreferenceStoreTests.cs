using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    public PreferenceStoreTests() => _log.Capture();

    public void Dispose() => _folder.Dispose();

    // A folder that does not exist yet: the first save makes it.
    private FilePreferenceStore Open() => new(Path.Combine(_folder.Saves, "player"), _log);

    private static void Fill(IPreferenceStore prefs)
    {
        prefs.SetString("sysString", "5249049416812413072");
        prefs.SetInt("volume", -7);
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.SetString("text", "");
    }

    private static void AssertFilled(IPreferenceStore prefs)
    {
        Assert.Equal("5249049416812413072", prefs.GetString("sysString"));
        Assert.Equal(-7, prefs.GetInt("volume"));
        Assert.False(prefs.HasKey("gone"));
        Assert.True(prefs.HasKey("text"));
        Assert.Equal("fallback", prefs.GetString("gone", "fallback"));
        Assert.Equal(4, prefs.GetInt("sysString", 4)); // too large for an int
    }

    [Fact]
    public void FilePreferencesSurviveANewInstance()
    {
        var prefs = Open();
        Fill(prefs);
        prefs.Save();
        prefs.SetString("unsaved", "lost");

        var reopened = Open();

        AssertFilled(reopened);
        Assert.False(reopened.HasKey("unsaved"));
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void MemoryPreferencesSurviveAReopen()
    {
        var prefs = new MemoryPreferenceStore();
        Fill(prefs);
        prefs.Save();
        prefs.SetString("unsaved", "lost");

        var reopened = prefs.Reopen();

        AssertFilled(reopened);
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void DeleteAllEmptiesTheSavedFile()
    {
        var prefs = Open();
        Fill(prefs);
        prefs.Save();

        prefs.DeleteAll();
        prefs.Save();

        Assert.False(Open().HasKey("sysString"));
    }

    [Fact]
    public void DamagedFileIsRecoveredFromBackup()
    {
        var prefs = Open();
        prefs.SetInt("volume", 3);
        prefs.Save();
        prefs.SetInt("volume", 4);
        prefs.Save();
        File.WriteAllText(prefs.FilePath, "{\"volume\":");

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("volume"));
        var error = LogAssert.SingleError(_log);
        Assert.Contains("\"preferences\"", error);
        Assert.Contains("recovered from backup", error);
    }

    [Fact]
    public void DamagedFileWithoutBackupStartsEmpty()
    {
        var path = Open().FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"volume\":3}");

        var prefs = Open();

        Assert.False(prefs.HasKey("volume"));
        Assert.Contains("no good copy exists", LogAssert.SingleError(_log));
    }
}
