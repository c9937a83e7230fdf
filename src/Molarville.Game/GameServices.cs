using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Hosting;
using Molarville.Engine.Storage;
using Molarville.Game.State;

namespace Molarville.Game;

/// <summary>What a host does to run the game: give it its settings and stores, register its scenes, open the loading scene.</summary>
public static class GameServices
{
    /// <summary>
    /// Lets content files name the game's behaviours and catalogue classes. Every host calls it (once is
    /// enough, more does no harm) before it reads a scene, a template or a catalogue of the game.
    /// </summary>
    public static void RegisterContentTypes() => BehaviourTypes.Register(typeof(GameServices).Assembly);

    /// <summary>Registers the settings and the two stores as services of <paramref name="runtime"/>, and Ctrl+Q to close the game.</summary>
    public static void Install(Runtime runtime, GameSettings settings, IRecordStore records, IPreferenceStore preferences)
    {
        RegisterContentTypes();
        runtime.SetService(settings);
        if (settings.Debug) runtime.Log.DebugEnabled = true;
        runtime.GetSystem<QuitShortcut>();
        runtime.SetService(records);
        runtime.SetService(preferences);
    }

    /// <summary>Registers the loading and transition scenes. World scenes come from their own source (content).</summary>
    public static void AddScenes(Runtime runtime, Worlds worlds, string[] tips) =>
        GameScenes.AddBootScenes(runtime, worlds, tips, WaitingIndicator);

    /// <summary>The waiting indicator turns at the bottom right of the loading and transition screens.</summary>
    private static void WaitingIndicator(Engine.Scenes.Scene scene)
    {
        var canvas = BootScreenWidgets.Canvas("WaitingCanvas");
        canvas.GetBehaviour<Engine.UI.UiCanvas>()!.SortOrder = 5;
        UI.LoadingIndicator.Create(canvas, System.Numerics.Vector2.One, new System.Numerics.Vector2(-64f, -64f), 72f);
        scene.Add(canvas);
    }

    /// <summary>Starts a run of the game: forgets the records and managers of any earlier run and opens the loading scene.</summary>
    public static void Boot(Runtime runtime)
    {
        SingleInstances.ResetAll(runtime);
        runtime.Scenes.Load(GameScenes.LoadingScene);
    }
}
