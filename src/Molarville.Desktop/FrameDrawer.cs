using System.Diagnostics;
using Molarville.Desktop.Interface;
using Molarville.Desktop.Rendering;
using Molarville.Desktop.Sprites;
using Molarville.Desktop.Text;
using Molarville.Engine;
using Raylib_cs;

namespace Molarville.Desktop;

/// <summary>Draws one frame: the sky, the world, its labels, then the interface on top.</summary>
internal sealed class FrameDrawer
{
    private readonly Runtime _runtime;
    private readonly WorldRenderer _world;
    private readonly SpriteAtlas _sprites;
    private readonly UiRenderer _ui;

    public FrameDrawer(Runtime runtime, WorldRenderer world, FontSet fonts, SpriteAtlas sprites)
    {
        _runtime = runtime;
        _world = world;
        _sprites = sprites;
        _ui = new UiRenderer(fonts, sprites);
    }

    public RenderStats Stats => _world.Stats;

    /// <summary>Milliseconds of the last <see cref="Draw"/> spent in each of its passes, for the frame report.</summary>
    public DrawPhases Phases { get; private set; }

    /// <summary>Tells the runtime the size of the drawing area, in pixels.</summary>
    public void UpdateScreen()
    {
        _runtime.Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        _runtime.Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    public void Draw()
    {
        var w = _runtime.Screen.Width;
        var h = _runtime.Screen.Height;
        var t0 = Stopwatch.GetTimestamp();
        var view = SceneView.For(_runtime, w, h);
        _world.Collect(_runtime, view);
        var t1 = Stopwatch.GetTimestamp();
        GlCalls.ClearAll(Rl.C(_world.SkyColor));
        _world.Draw3d();
        var t2 = Stopwatch.GetTimestamp();
        _world.DrawOverlay();
        var t3 = Stopwatch.GetTimestamp();
        _ui.Draw(_runtime);
        Raylib.SetMouseCursor(_ui.OverControl ? MouseCursor.PointingHand : MouseCursor.Default);
        var t4 = Stopwatch.GetTimestamp();
        Phases = new DrawPhases(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}

