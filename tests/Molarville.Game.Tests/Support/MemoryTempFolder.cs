using System.Runtime.CompilerServices;

namespace Molarville.Game.Tests.Support;

/// <summary>
/// The tests' temporary folders (save folders, copies of the content, those of the programs they start) lie
/// on the memory file system where there is one: thousands of small saves, each written through to the disk
/// as the game writes them, and thousands of folders made and removed, otherwise queue for a disk that every
/// other test is writing to at the same time. The folder is this process's own and goes when it ends. A
/// temporary folder chosen in the environment is kept; without a memory file system the system's is used.
/// </summary>
internal static class MemoryTempFolder
{
    private const string MemoryFileSystem = "/dev/shm";
    private const string Variable = "TMPDIR";

#pragma warning disable CA2255 // The tests' own start: it must come before any test asks for a temporary folder.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) || !Directory.Exists(MemoryFileSystem))
            return;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(MemoryFileSystem, $"molarville-tests-{Environment.ProcessId}")).FullName;
            Environment.SetEnvironmentVariable(Variable, folder + "/");
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                }
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
