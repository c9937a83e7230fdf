using Molarville.Desktop.Sprites;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// The sprite sheet the programs started by the tests take from their cache folder, as a player's second
/// start does. A window start without one paints the whole catalogue behind its first frames, on every
/// core and before its methods are compiled in their fast form: a good part of the processor time of all
/// the tests. The sheet is painted once for the test run, in the tests' own process, and each program gets a
/// folder of its own holding a link to it, so that what a program keeps there (its start profile, a sheet
/// painted anew) never meets another's. Tests of the painting and of the cache itself name their own folder.
/// </summary>
internal static class KeptSprites
{
    private static readonly Lazy<string?> Sheet = new(PaintOnce, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly string Root = Path.Combine(Path.GetTempPath(), $"molarville-test-sprites-{Environment.ProcessId}");

    /// <summary>A new cache folder holding the run's sheet, or "off" when it could not be made (the program then paints).</summary>
    public static string NewCacheFolder()
    {
        if (Sheet.Value is not { } sheet) return "off";
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(Root, "start-" + Guid.NewGuid().ToString("N"))).FullName;
            File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(sheet)), sheet);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "off";
        }
    }

    private static string? PaintOnce()
    {
        try
        {
            Directory.CreateDirectory(Root);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Forget();
            var shared = new SpriteCache(Path.Combine(Root, "sheet"));
            var key = SpriteAtlas.PaintKey(SpriteAtlas.CellSize);
            var (pixels, width, height, _) = SpriteAtlas.Paint(SpriteAtlas.CellSize);
            return shared.TrySave(key, width, height, pixels) ? shared.PathFor(key) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Forget()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
