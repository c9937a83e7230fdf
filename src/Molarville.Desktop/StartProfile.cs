using System.Runtime;
using Molarville.Desktop.Sprites;

namespace Molarville.Desktop;

/// <summary>
/// Compiling the program's methods takes a good part of a start. The runtime can note which methods an
/// earlier start compiled, in a file in the cache folder (the sprites' folder), and compile them on
/// spare cores ahead of need at the next; on a single core it does nothing. No cache folder, no file.
/// </summary>
internal static class StartProfile
{
    public const string FileName = "window-start.jitprofile";

    /// <summary>Starts using (and writing) the profile of window starts; call first thing.</summary>
    public static void Begin()
    {
        if (SpriteCache.FromEnvironment() is not { } cache) return;
        try
        {
            Directory.CreateDirectory(cache.Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(cache.Folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
