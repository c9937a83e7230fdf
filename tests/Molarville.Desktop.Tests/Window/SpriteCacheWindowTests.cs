using System.Text.Json.Nodes;
using Molarville.Desktop.Sprites;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Window;

/// <summary>The real program keeps its painted sprites in the cache folder it is given and takes them back.</summary>
[LongRunning]
public class SpriteCacheWindowTests
{
    [SkippableFact]
    public void ASecondStartTakesTheKeptSprites() => InCacheFolder((env, saveDir, cache) =>
    {
        FirstStartUntilTheSheetIsKept(env, saveDir, cache);
        Assert.Single(Directory.GetFiles(cache, "*.atlas"));
        // The same folder keeps which methods the start compiled, for the next start to compile them ahead.
        Assert.True(File.Exists(Path.Combine(cache, StartProfile.FileName)), "No start profile was kept.");

        Assert.True(FromCache(Bench(env, saveDir)), "The intact sheet was not taken from the cache.");
    });

    /// <summary>Runs <paramref name="check"/> with the environment naming a new cache folder, a save folder and that cache folder; skips without a display.</summary>
    internal static void InCacheFolder(Action<Dictionary<string, string?>, string, string> check)
    {
        Skip.If(!DesktopProgram.HasDisplay, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-sprites-");
        try
        {
            var cache = Path.Combine(dir.FullName, "cache");
            check(new Dictionary<string, string?> { [SpriteCache.EnvironmentVariable] = cache }, dir.FullName, cache);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Runs the showcase until its sheet is kept in the cache folder, then closes it. The sheet is painted on
    /// other threads after the first frame and kept once whole, so a busy machine takes longer than an idle
    /// one; a start whose window could not be opened is made again, as a run in a window is.
    /// </summary>
    private static void FirstStartUntilTheSheetIsKept(Dictionary<string, string?> env, string saveDir, string cache)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var program = DesktopProgram.Start(["--scene", "Showcase", "--save-dir", saveDir], env);
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            while (DateTime.UtcNow < until && !program.Process.HasExited && !Kept(cache)) Thread.Sleep(100);
            if (!Kept(cache) && attempt < 3 && program.Process.HasExited && program.Process.ExitCode == DesktopProcess.NoWindow) continue;
            Assert.True(Kept(cache), "The first start kept no sheet. " + program.Output);
            Assert.True(program.Terminate(), "The first start could not be closed.");
            var exit = program.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(exit == 0, $"The first start ended with {exit}. " + program.Output);
            return;
        }
    }

    private static bool Kept(string cache) =>
        Directory.Exists(cache) && Directory.EnumerateFiles(cache, SpriteCache.FilePrefix + "*" + SpriteCache.FileSuffix).Any();

    internal static DesktopExit Bench(Dictionary<string, string?> env, string saveDir)
    {
        // The report says where the sprites came from whatever the number of frames timed.
        var run = DesktopProcess.RunInWindow(["--scene", "Showcase", "--bench-frames", "1", "--save-dir", saveDir], env);
        Assert.True(run.Code == 0, run.All);
        return run;
    }

    // Raylib may print its warnings on standard output before the report.
    internal static bool FromCache(DesktopExit run) => (bool)JsonNode.Parse(run.Output[run.Output.IndexOf('{')..])!["spritesFromCache"]!;
}

/// <summary>
/// A kept sheet that no longer hashes to what was written is painted anew: the sheet this build paints, kept
/// as a start keeps it, with one byte changed. A class of its own, so that it runs beside the first start
/// and the second of <see cref="SpriteCacheWindowTests"/>.
/// </summary>
[LongRunning]
public class DamagedSpriteSheetWindowTests
{
    [SkippableFact]
    public void ADamagedSheetIsPaintedAnew() => SpriteCacheWindowTests.InCacheFolder((env, saveDir, cache) =>
    {
        // A copy of its own: the sheet the other programs of the test run are given stays whole.
        var given = Assert.Single(Directory.GetFiles(KeptSprites.NewCacheFolder(), "*.atlas"));
        Directory.CreateDirectory(cache);
        var kept = Path.Combine(cache, Path.GetFileName(given));
        // Whole, the same sheet is taken (see KeptSpritesTests and the second start above).
        var bytes = File.ReadAllBytes(given);
        bytes[^100] ^= 0x5A;
        File.WriteAllBytes(kept, bytes);
        Assert.False(SpriteCacheWindowTests.FromCache(SpriteCacheWindowTests.Bench(env, saveDir)), "A damaged sheet was trusted.");
    });
}
