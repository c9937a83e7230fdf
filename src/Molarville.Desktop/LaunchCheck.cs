using Molarville.Desktop.Scenes;
using Molarville.Engine.Content;
using Molarville.Engine.Storage;
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Desktop;

/// <summary>
/// The checks of the command line that need the content or the disk, made before a window opens or a
/// record is written, so that a mistake costs the player one line and nothing else.
/// </summary>
public static class LaunchCheck
{
    /// <summary>What is wrong with <paramref name="options"/>, as one line for the player; null when nothing is.</summary>
    public static string? Problem(LaunchOptions options, ContentFolder content, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (options.Scene != null) return SceneProblem(options, content);
        return SaveFolderProblem(options.SaveDir, environment)
            ?? WorldProblem(options.World, content)
            ?? NtpHostProblem(options.NtpHost, environment);
    }

    private static string? SceneProblem(LaunchOptions options, ContentFolder content)
    {
        var name = options.Scene!;
        bool builtIn = !options.Headless && BuiltInScenes.Source().Has(name);
        // Only plain names: a path would reach files outside the content's scene folder.
        bool plain = name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 && name is not ("." or "..");
        if (builtIn || (plain && content.Scenes.Has(name))) return null;
        IEnumerable<string> known = Directory.Exists(content.ScenesDirectory)
            ? Directory.GetFiles(content.ScenesDirectory, "*" + ContentFileNames.SceneExtension).Select(ContentFileNames.SceneNameOfFile)
            : [];
        if (!options.Headless) known = known.Append(BenchScene.Name);
        return $"--scene: there is no scene named '{name}' (scenes: {string.Join(", ", known.Order(StringComparer.Ordinal))}).";
    }

    private static string? SaveFolderProblem(string? saveDirOption, Func<string, string?> environment)
    {
        var fromEnvironment = environment(SaveFolder.EnvironmentVariable);
        var given = !string.IsNullOrWhiteSpace(saveDirOption) ? saveDirOption
            : !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment : null;
        var source = given == null ? "the save folder" : given == saveDirOption ? "--save-dir" : SaveFolder.EnvironmentVariable;
        string folder;
        try
        {
            folder = SaveFolder.Resolve(given);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{source}: '{given}' is not a usable folder name ({ex.Message}).";
        }
        // The folder itself, or the first part of its path that exists, must be a folder to be written in.
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return null;
            if (File.Exists(path))
                return path == folder
                    ? $"{source}: {folder} is a file, not a folder."
                    : $"{source}: {folder} cannot be made, {path} is a file.";
        }
        return null;
    }

    private static string? WorldProblem(int? world, ContentFolder content)
    {
        if (world is not { } index) return null;
        var worlds = content.Catalogue<Worlds>(GameLauncher.WorldsCatalogue).worlds;
        if (index < worlds.Length) return null;
        return worlds.Length == 0
            ? $"--world: there is no world {index}, the world list is empty."
            : $"--world: there is no world {index}, the worlds are 0 to {worlds.Length - 1} ({string.Join(", ", worlds.Select(w => w.name))}).";
    }

    private static string? NtpHostProblem(string? ntpHostOption, Func<string, string?> environment)
    {
        try
        {
            GameLauncher.ResolveNtpServer(ntpHostOption, environment);
            return null;
        }
        catch (ArgumentException ex)
        {
            return ex.Message;
        }
    }
}
