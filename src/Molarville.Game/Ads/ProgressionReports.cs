/*
 * Reports a start when a loaded scene bears the name of one of the profile's worlds, and a
 * completion when a building timer fires for a finished unit. The constructor subscribes to scene
 * loads and handles an already active scene itself. Each world scene hands the current timers
 * manager to Follow, and Dispose drops both subscriptions.
 */
using Molarville.Engine;
using Molarville.Engine.Scenes;
using Molarville.Engine.Services;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Ads;

/// <summary>
/// The progression the analytics note: a world entered (a start) and a room whose building finished
/// (a completion), named after the world and the room's id.
/// </summary>
internal sealed class ProgressionReports : IDisposable
{
    public const string WorldPrefix = "World_";
    public const string BuiltPrefix = "Built_";

    private readonly Runtime _runtime;
    private TimersManager? _timers;

    public ProgressionReports(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        if (runtime.Scenes.ActiveScene is { } active) OnSceneLoaded(active);
    }

    /// <summary>
    /// Looked up at each event, so a service registered later is still found; without one the event
    /// is dropped.
    /// </summary>
    private IAnalyticsService? Analytics => _runtime.GetService<IAnalyticsService>();

    private void OnSceneLoaded(Scene scene)
    {
        var worlds = SingleInstance<UserProfileManager>.Current?.worlds.worlds;
        if (worlds == null || !worlds.Any(w => w.name == scene.Name)) return;
        Analytics?.ProgressionEvent(ProgressionStatus.Start, WorldPrefix + scene.Name);
        Follow(SingleInstance<TimersManager>.Current);
    }

    private void Follow(TimersManager? timers)
    {
        // Unsubscribing first keeps a single subscription: following the same manager twice would
        // otherwise report each building twice.
        if (_timers != null) _timers.BuildingTimerFired -= OnBuildingTimer;
        _timers = timers;
        if (_timers != null) _timers.BuildingTimerFired += OnBuildingTimer;
    }

    private void OnBuildingTimer(ProgressUnit unit)
    {
        if (unit.IsComplete()) Analytics?.ProgressionEvent(ProgressionStatus.Complete, BuiltPrefix + unit.linkedId);
    }

    public void Dispose()
    {
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Follow(null);
    }
}
