using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game.State;

namespace Molarville.Desktop;

/// <summary>
/// Automatic smooth edges: times the first world frames drawn with multisampling and, when their median
/// is over the frame budget, stores that the next start opens without it. The frames before the world
/// settles (uploads, caches filling) are not counted, as in a bench.
/// </summary>
internal sealed class MsaaWatch
{
    private readonly IPreferenceStore _preferences;
    private readonly Logger _log;
    private readonly FrameTimes _times = new();
    private int _worldFrames;

    public MsaaWatch(IPreferenceStore preferences, Logger log)
    {
        _preferences = preferences;
        _log = log;
    }

    public bool Done { get; private set; }

    /// <summary>Takes one frame's time in milliseconds; decides once enough world frames are counted.</summary>
    public void Add(bool worldDrawn, double milliseconds)
    {
        if (Done || !worldDrawn || ++_worldFrames <= FrameBench.SettleFrames) return;
        _times.Add(milliseconds);
        if (_times.Count < SmoothEdges.MeasuredFrames) return;
        Done = true;
        var median = _times.Median;
        if (SmoothEdges.Decide(_preferences, median))
            _log.Debug($"Smooth edges (automatic): the median frame took {median:0.0} ms with multisampling, within {SmoothEdges.FrameBudgetMs} ms; it stays on.");
        else
            _log.Debug($"Smooth edges (automatic): the median frame took {median:0.0} ms with multisampling, over {SmoothEdges.FrameBudgetMs} ms; the next start opens without it.");
    }
}
