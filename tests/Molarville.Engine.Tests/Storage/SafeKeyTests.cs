using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

public class SafeKeyTests
{
    private static readonly string LongKey = new('k', 5000);

    private static readonly string[] Keys =
    [
        "../x", "a/b", "..", ".", "", "C:\\x", "a\0b", "/etc/passwd", "..\\..\\x", "a%2Fb", "a%2fb",
        "CON", "preferences", "x.json", "x.json.bak", "é", "\uD800", "\uFFFD",
        LongKey, LongKey + "!", new string('é', 400),
    ];

    public static readonly TheoryData<string> HostileKeys = new(Keys);

    [Theory]
    [MemberData(nameof(HostileKeys), DisableDiscoveryEnumeration = true)]
    public void HostileKeyStaysInsideTheFolderAndRoundTrips(string key)
    {
        using var folder = new TempFolder();
        var store = new FileRecordStore(folder.Saves, new Logger());

        store.Save(key, new SampleRecord { money = 42 }, SampleJsonContext.Default.SampleRecord);

        Assert.Equal(folder.Saves, Path.GetDirectoryName(store.PathFor(key)));
        Assert.Equal([folder.Saves], Directory.GetFileSystemEntries(folder.Root));
        var name = Assert.Single(folder.SaveFiles());
        Assert.True(name.Length <= 200, name);
        Assert.NotEqual(FilePreferenceStore.FileName, name, StringComparer.OrdinalIgnoreCase);
        Assert.True(store.TryLoad(key, SampleJsonContext.Default.SampleRecord, out var loaded));
        Assert.Equal(42, loaded.money);
    }

    [Fact]
    public void DistinctKeysMapToDistinctFiles()
    {
        using var folder = new TempFolder();
        var store = new FileRecordStore(folder.Saves, new Logger());
        var keys = Keys.Append("UserProfile_DataPath").Append("con").ToList();

        for (var i = 0; i < keys.Count; i++) store.Save(keys[i], new SampleRecord { money = i }, SampleJsonContext.Default.SampleRecord);

        Assert.Equal(keys.Count, folder.SaveFiles().Length);
        for (var i = 0; i < keys.Count; i++)
        {
            Assert.True(store.TryLoad(keys[i], SampleJsonContext.Default.SampleRecord, out var loaded));
            Assert.Equal(i, loaded.money);
        }
    }
}
