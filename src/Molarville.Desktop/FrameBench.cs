using System.Text.Json.Nodes;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop;

/// <summary>
/// The figures of a --bench-frames run. Frames before the world is first drawn (the splash, the loading
/// screen, the way into a world) say nothing about drawing a world and are not counted; nor are the first
/// few frames after it appears, while meshes are uploaded and caches fill.
/// </summary>
internal sealed class FrameBench
{
    /// <summary>Frames after the world first appears that are drawn but not counted.</summary>
    public const int SettleFrames = 30;

    private readonly int _frames;
    private readonly FrameTimes _update = new();
    private readonly FrameTimes _submit = new();
    private readonly FrameTimes _total = new();
    private readonly FrameTimes _drawCalls = new();
    private readonly FrameTimes _triangles = new();
    private readonly FrameTimes _people = new();
    private readonly FrameTimes _culled = new();
    private readonly FrameTimes _merged = new();
    private readonly FrameTimes _collect = new();
    private readonly FrameTimes _world = new();
    private readonly FrameTimes _overlay = new();
    private readonly FrameTimes _interface = new();
    private readonly FrameTimes _present = new();
    private int _worldFrames;

    public FrameBench(int frames) => _frames = frames;

    /// <summary>Frames drawn before the world first appeared.</summary>
    public int LoadingFrames { get; private set; }

    public int Counted => _total.Count;
    public bool Done => Counted >= _frames;

    /// <summary>Takes one frame's times (milliseconds) and what it drew; counts it only once the world has settled.</summary>
    /// <param name="phases">How <paramref name="submit"/> divides among the passes of the drawing.</param>
    /// <param name="present">Handing the frame over to the screen (where a software renderer rasterises).</param>
    public void Add(bool worldDrawn, double update, double submit, double total, in RenderStats stats, DrawPhases phases = default, double present = 0)
    {
        if (!worldDrawn)
        {
            if (_worldFrames == 0) LoadingFrames++;
            return;
        }
        if (++_worldFrames <= SettleFrames || Done) return;
        _update.Add(update);
        _submit.Add(submit);
        _total.Add(total);
        _drawCalls.Add(stats.DrawCalls);
        _triangles.Add(stats.Triangles);
        _people.Add(stats.People);
        _culled.Add(stats.Culled);
        _merged.Add(stats.Merged);
        _collect.Add(phases.Collect);
        _world.Add(phases.World);
        _overlay.Add(phases.Overlay);
        _interface.Add(phases.Interface);
        _present.Add(present);
    }

    /// <param name="cpu">CPU time of the process's threads over the counted frames after the first, where known.</param>
    public JsonObject Report(int width, int height, bool msaa, double? firstFrameSeconds, ThreadCpu? cpu = null)
    {
        static JsonObject Figures(FrameTimes f) => new()
        {
            ["medianMs"] = Math.Round(f.Median, 3),
            ["p95Ms"] = Math.Round(f.P95, 3),
            ["p99Ms"] = Math.Round(f.P99, 3),
            ["meanMs"] = Math.Round(f.Mean, 3),
        };
        return new JsonObject
        {
            ["frames"] = Counted,
            ["loadingFrames"] = LoadingFrames,
            ["width"] = width,
            ["height"] = height,
            ["msaa"] = msaa,
            ["firstFrameSeconds"] = firstFrameSeconds is { } s ? Math.Round(s, 3) : null,
            ["people"] = (int)_people.Median,
            ["drawCalls"] = (int)_drawCalls.Median,
            ["drawCallsMax"] = (int)_drawCalls.Percentile(1),
            ["triangles"] = (long)_triangles.Median,
            ["trianglesMax"] = (long)_triangles.Percentile(1),
            ["culled"] = (int)_culled.Median,
            ["merged"] = (int)_merged.Median,
            ["update"] = Figures(_update),
            ["drawSubmit"] = Figures(_submit),
            ["collect"] = Figures(_collect),
            ["world3d"] = Figures(_world),
            ["overlay"] = Figures(_overlay),
            ["interface"] = Figures(_interface),
            ["present"] = Figures(_present),
            ["frame"] = Figures(_total),
            ["framesPerSecond"] = Math.Round(1000.0 / Math.Max(1e-6, _total.Median), 1),
            ["cpuMsPerFrame"] = cpu is { } c && Counted > 1 ? new JsonObject
            {
                ["game"] = Math.Round(c.GameSeconds * 1000.0 / (Counted - 1), 2),
                ["renderer"] = Math.Round(c.RendererSeconds * 1000.0 / (Counted - 1), 2),
                ["other"] = Math.Round(c.OtherSeconds * 1000.0 / (Counted - 1), 2),
            } : null,
        };
    }
}
