using System.Runtime.InteropServices;

namespace Molarville.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once the folder that holds it is
/// synced; without this a power cut can bring back the older record (still whole, never torn).
/// Windows commits renames itself, so this only acts on Unix-like systems.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            Sync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the file's own flush already made the data whole.
        }
    }

    // Strings go to the C library as UTF-8, the file name encoding of Unix-like systems.
    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
