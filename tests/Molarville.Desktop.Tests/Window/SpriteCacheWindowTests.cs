using System.Text.Json.Nodes;
using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Window;

/// <summary>The real program keeps its painted sprites in the cache folder it is given and takes them back only while intact.</summary>
[Collection(RealWindowCollection.Name)]
public class SpriteCacheWindowTests
{
    [SkippableFact]
    public void ASecondStartTakesTheKeptSpritesAndADamagedSheetIsPaintedAnew()
    {
        Skip.If(!DesktopProgram.HasDisplay, "No DISPLAY: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("molarville-sprites-");
        try
        {
            var cache = Path.Combine(dir.FullName, "cache");
            var env = new Dictionary<string, string?> { [SpriteCache.EnvironmentVariable] = cache };
            var first = DesktopProcess.Run(["--scene", "Showcase", "--seconds", "3", "--save-dir", dir.FullName], env);
            Skip.If(first.Code == 3, "No window could be opened on this display: " + first.All);
            Assert.True(first.Code == 0, first.All);
            var kept = Assert.Single(Directory.GetFiles(cache, "*.atlas"));
            // The same folder keeps which methods the start compiled, for the next start to compile them ahead.
            Assert.True(File.Exists(Path.Combine(cache, StartProfile.FileName)), "No start profile was kept.");

            Assert.True(FromCache(Bench(env, dir.FullName)), "The intact sheet was not taken from the cache.");

            var bytes = File.ReadAllBytes(kept);
            bytes[^100] ^= 0x5A;
            File.WriteAllBytes(kept, bytes);
            Assert.False(FromCache(Bench(env, dir.FullName)), "A damaged sheet was trusted.");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static DesktopExit Bench(Dictionary<string, string?> env, string saveDir)
    {
        var run = DesktopProcess.Run(["--scene", "Showcase", "--bench-frames", "100", "--save-dir", saveDir], env);
        Assert.True(run.Code == 0, run.All);
        return run;
    }

    // Raylib may print its warnings on standard output before the report.
    private static bool FromCache(DesktopExit run) => (bool)JsonNode.Parse(run.Output[run.Output.IndexOf('{')..])!["spritesFromCache"]!;
}
