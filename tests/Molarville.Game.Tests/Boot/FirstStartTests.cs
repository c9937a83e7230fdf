/*
 * Starts the game as the program does, with file stores on a temporary folder, and checks what is
 * on disk and which world opens. Each start builds a new runtime, new stores and a headless host
 * over the same folder, so starting twice in one test acts as a restart. Only the files, and any
 * static state the game keeps, link the two runs.
 */
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Boot;

/// <summary>Real boots from the content folder onto a real save folder, as the program does.</summary>
public sealed class FirstStartTests : IDisposable
{
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "molarville-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    /// <summary>
    /// Replaces Runtime.Current, so after a second call the static managers should be used for the
    /// new run only. Network time is turned off, which keeps the start independent of a time
    /// server.
    /// </summary>
    private (Runtime runtime, HeadlessHost host) StartProgram()
    {
        var runtime = new Runtime(seed: 3);
        Runtime.Current = runtime;
        var settings = new GameSettings { NtpHost = GameSettings.Off };
        GameLauncher.Start(runtime, settings, new FileRecordStore(_saveDir), new FilePreferenceStore(_saveDir), new ContentFolder(ContentFolder.Locate()));
        return (runtime, new HeadlessHost(runtime, 1f / 30f));
    }

    [Fact]
    public void FirstStartWithAnEmptySaveFolderStoresBothRecordsAndLandsInWorldZero()
    {
        var (runtime, host) = StartProgram();
        var firstWorld = new ContentFolder(ContentFolder.Locate()).Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds[0].name;

        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene?.Name == firstWorld, maxSeconds: 15));
        // Runs one more frame after the scene becomes active, before the records are looked for on
        // disk.
        host.Step();

        // A separate store over the same folder, so the check looks at the files and not at what
        // the running game holds in memory.
        var store = new FileRecordStore(_saveDir);
        Assert.True(store.Exists("UserProfile_DataPath"));
        Assert.True(store.Exists("GameData_Path" + firstWorld));
        Assert.Equal(0, UserProfile.current.currentWorld);
    }

    [Fact]
    public void RestartingKeepsWhatWasSaved()
    {
        var (runtime, host) = StartProgram();
        var worlds = new ContentFolder(ContentFolder.Locate()).Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds;
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene?.Name == worlds[0].name, maxSeconds: 15));
        host.Step();
        var profiles = UserProfileManager.Instance!;
        profiles.EarnedGems(7, shouldNotify: false);
        // Read after the 7 gems are added, so the test does not depend on how many a new profile
        // starts with.
        int gems = UserProfile.current.gems;
        // The first host is not stepped again after this call, so the gems and the new world index
        // must be saved without waiting for another frame.
        profiles.LoadScene(1);

        var (again, host2) = StartProgram();
        Assert.True(host2.RunUntil(() => again.Scenes.ActiveScene?.Name == worlds[1].name, maxSeconds: 15));
        Assert.Equal(gems, UserProfile.current.gems);
        Assert.Equal(1, UserProfile.current.currentWorld);
    }
}
