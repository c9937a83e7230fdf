using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// Saved games of clinics the greedy player ran for hours (made by tools/make-play-saves), so that tests
/// can open a grown clinic at once. Each test plays on a copy, as the game writes to its save folder.
/// </summary>
public static class PlayedSaves
{
    public static readonly string[] Worlds = ["molar-bay", "canine-heights", "incisor-springs"];

    /// <summary>A fresh copy of the save of <paramref name="world"/> after <paramref name="hours"/> of autoplay.</summary>
    public static string Copy(int world, int hours)
    {
        var source = Path.Combine(Folder(), $"{Worlds[world]}-{hours}h");
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException($"No saved game at {source}; run tools/make-play-saves.");
        var copy = PlayedGame.NewSaveDir();
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(source))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    /// <summary>The folder of the saved games, as they are stored.</summary>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Molarville.Desktop.Tests", "Play", "Saves");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The tests' saved games were not found above " + AppContext.BaseDirectory);
    }
}
