using Molarville.Engine.Storage;
using Molarville.Game.State;
using Molarville.Game.Tests.Level;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.State;

/// <summary>
/// With the records written behind, the moments after which the game may not see another frame (leaving a
/// world, going to the background) leave what was saved on disk, where a fresh start would read it.
/// </summary>
public sealed class SavesOnDiskTests : GameTest, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "molarville-behind-" + Guid.NewGuid().ToString("N"));

    private FileRecordStore WriteBehind() => new(_folder, runtime.Log) { WritesBehind = true };

    /// <summary>What a restart would read.</summary>
    private FileRecordStore Restarted() => new(_folder, runtime.Log);

    void IDisposable.Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ChangingWorldLeavesTheProfileWithTheNewWorldOnDiskBeforeTheTransition()
    {
        BootGame();
        PlayUntilScene("World0");
        var store = WriteBehind();
        runtime.SetService<IRecordStore>(store);
        UserProfileManager.Instance!.SpendGems(30);

        UserProfileManager.Instance.LoadScene(1);

        Assert.True(Restarted().TryLoad("UserProfile_DataPath", SavedRecordsJson.Default.UserProfile, out var profile));
        Assert.Equal(1, profile.currentWorld);
        Assert.Equal(UserProfile.current.gems, profile.gems);
    }

    [Fact]
    public void PausingLeavesTheWorldOnDisk()
    {
        var w = LevelWorld.Open(noClients: true);
        var store = new FileRecordStore(_folder, w.World.Runtime.Log) { WritesBehind = true };
        w.World.Runtime.SetService<IRecordStore>(store);
        GameData.current.UpdateUpgradableLevel("pause-mark", 4);

        w.Level.OnApplicationPause(true);

        Assert.True(Restarted().TryLoad(LevelWorld.RecordKey, SavedRecordsJson.Default.GameData, out var data));
        Assert.Equal(4, data.GetUpgradableLevel("pause-mark"));
    }
}
