using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Services;
using Molarville.Engine.Storage;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game;

/// <summary>What a host does to run the game: give it its settings and stores, register its scenes, open the loading scene.</summary>
public static class GameServices
{
    /// <summary>The analytics file in the save folder: one JSON object a line.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Above every other interface: a sponsor break covers the whole window.</summary>
    public const int SponsorBreakSortOrder = 100;

    /// <summary>
    /// Lets content files name the game's behaviours and catalogue classes. Every host calls it (once is
    /// enough, more does no harm) before it reads a scene, a template or a catalogue of the game.
    /// </summary>
    public static void RegisterContentTypes() => BehaviourTypes.Register(typeof(GameServices).Assembly);

    /// <summary>
    /// Registers the settings and the two stores as services of <paramref name="runtime"/>, and Ctrl+Q to
    /// close the game. The services of rewarded videos, analytics, attribution and social that the host has
    /// not set are the game's own, which stay on this machine: sponsor breaks (none with
    /// <see cref="GameSettings.NoSponsor"/>), an analytics file in the save folder that the player's setting
    /// switches, and stand-ins that only write to the debug log.
    /// </summary>
    public static void Install(Runtime runtime, GameSettings settings, IRecordStore records, IPreferenceStore preferences)
    {
        RegisterContentTypes();
        runtime.SetService(settings);
        if (settings.Debug) runtime.Log.DebugEnabled = true;
        runtime.GetSystem<QuitShortcut>();
        runtime.SetService(records);
        RecordCommits.Attach(runtime);
        runtime.SetService(preferences);
        if (runtime.GetService<IRewardedVideoService>() == null)
        {
            var breaks = new SponsorBreaks(!settings.NoSponsor, () => SponsorBreakSettings.ReadSeconds(runtime.GetService<IPreferenceStore>()));
            runtime.SetService<IRewardedVideoService>(breaks);
            runtime.AddSystem(breaks);
        }
        if (runtime.GetService<IAnalyticsService>() == null && records is FileRecordStore files)
        {
            var file = new FileAnalyticsService(Path.Combine(files.Folder, AnalyticsFile), onError: runtime.Log.Warning);
            runtime.SetService<IAnalyticsService>(new AnalyticsSwitch(file, () => runtime.GetService<IPreferenceStore>()));
        }
        if (runtime.GetService<IAttributionService>() == null) runtime.SetService<IAttributionService>(new LocalAttributionService(runtime.Log));
        if (runtime.GetService<ISecondAttributionService>() == null) runtime.SetService<ISecondAttributionService>(new LocalSecondAttributionService(runtime.Log));
        if (runtime.GetService<ISocialService>() == null) runtime.SetService<ISocialService>(new LocalSocialService(runtime.Log));
    }

    /// <summary>
    /// Registers the loading and transition scenes. World scenes come from their own source (content). The
    /// loading scene also makes the video manager, kept for the whole run, with the sponsor break's panel.
    /// </summary>
    public static void AddScenes(Runtime runtime, Worlds worlds, string[] tips) =>
        GameScenes.AddBootScenes(runtime, worlds, tips, () => VideoManager(tips), WaitingIndicator);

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

    /// <summary>The video manager on a canvas of its own that holds the sponsor break, drawn over everything.</summary>
    public static SceneNode VideoManager(string[] tips)
    {
        var node = new SceneNode(nameof(AdManager));
        node.AddBehaviour<UiCanvas>().SortOrder = SponsorBreakSortOrder;
        UiRect.Ensure(node).Stretch();
        node.AddBehaviour<AdManager>();
        SponsorBreakLayout.Break(node, tips);
        return node;
    }
}
