namespace Molarville.Engine.Storage;

/// <summary>
/// Where the player's records and preferences live. Precedence: the <c>--save-dir</c> flag, then the
/// <c>MOLARVILLE_SAVE_DIR</c> environment variable, then the platform's default: on Linux
/// <c>$XDG_DATA_HOME/Molarville</c> or <c>~/.local/share/Molarville</c>, elsewhere the local application
/// data folder plus <c>Molarville</c>. Empty values count as not given.
/// </summary>
public static class SaveFolder
{
    public const string EnvironmentVariable = "MOLARVILLE_SAVE_DIR";
    public const string AppFolderName = "Molarville";

    /// <summary>The save folder as a full path; <paramref name="saveDirFlag"/> is the value given to --save-dir, if any.</summary>
    public static string Resolve(string? saveDirFlag = null) =>
        Resolve(saveDirFlag, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string Resolve(string? saveDirFlag, Func<string, string?> environment, bool isLinux)
    {
        if (!string.IsNullOrWhiteSpace(saveDirFlag)) return Path.GetFullPath(saveDirFlag);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(DataHome(environment, isLinux), AppFolderName);
    }

    private static string DataHome(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
