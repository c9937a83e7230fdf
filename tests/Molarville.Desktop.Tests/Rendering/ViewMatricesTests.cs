/*
 * Checks where world points land on the screen once a scene's camera has been turned into view
 * matrices. Tests with a camera build a runtime holding one isometric camera through the shared
 * helper, take the view from SceneView.For, and project points with WorldToScreen. The expected
 * pixels come from the screen's middle, the engine's own camera system or the scale worked out by
 * hand. The last test gives the runtime no scene, so the fallback view is what gets measured.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Desktop.Scenes;
using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    private static (Runtime Runtime, ViewMatrices View) WithCamera(Vector3 target, float size, int w, int h)
    {
        var runtime = new Runtime(1);
        // The runtime's screen gets the same size that is passed to SceneView.For, so the engine's
        // camera and the drawn view are compared over one screen.
        runtime.Screen.Width = w;
        runtime.Screen.Height = h;
        var root = new SceneNode("World");
        SceneKit.IsoCamera(root, target, size);
        runtime.Add(root);
        return (runtime, SceneView.For(runtime, w, h));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void ThePointTheCameraLooksAtLandsInTheMiddleOfTheScreen(int w, int h)
    {
        var target = new Vector3(3f, 0f, -2f);
        var (_, view) = WithCamera(target, 6f, w, h);
        var (px, visible) = view.WorldToScreen(target);
        Assert.True(visible);
        Assert.Equal(w / 2f, px.X, 1);
        Assert.Equal(h / 2f, px.Y, 1);
    }

    [Fact]
    public void TheDrawnViewAgreesWithTheEngineCameraAboutWherePointsLand()
    {
        var (runtime, view) = WithCamera(new Vector3(1f, 0f, 1f), 5f, 1280, 720);
        var cameras = runtime.GetSystem<Molarville.Engine.Rendering.CameraSystem>();
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 1.5f, -3f), new Vector3(-2f, 0.5f, 5f) })
        {
            var mine = view.WorldToScreen(p).Pixel;
            var theirs = cameras.WorldToScreen(p);
            Assert.Equal(theirs.X, mine.X, 1);
            Assert.Equal(theirs.Y, mine.Y, 1);
        }
    }

    [Fact]
    public void UpInTheWorldIsUpOnTheScreenAndTheScaleFollowsTheOrthographicSize()
    {
        var (_, view) = WithCamera(Vector3.Zero, 5f, 1000, 500);
        var (a, _) = view.WorldToScreen(Vector3.Zero);
        var (b, _) = view.WorldToScreen(Vector3.UnitY);
        Assert.True(b.Y < a.Y);
        // The orthographic size is half the height seen: 500 px over 2 × 5 m gives 50 px per
        // metre.
        Assert.Equal(50f, view.PixelsPerMetre, 3);
        Assert.Equal(50f, view.PixelsPerMetreAt(new Vector3(3f, 0f, 3f)), 2);
        // A vertical metre is foreshortened by the camera's pitch.
        Assert.Equal(50f * MathF.Cos(SceneView.IsoPitchDegrees * MathF.PI / 180f), a.Y - b.Y, 1);
    }

    [Fact]
    public void ASceneWithoutACameraIsSeenFromTheSouthEastLookingDown()
    {
        var view = SceneView.For(new Runtime(1), 1280, 720);
        Assert.True(view.Forward.Y < 0f);
        // Looking towards negative X and Z means the eye stands on the positive side of both axes.
        Assert.True(view.Forward.X < 0f && view.Forward.Z < 0f);
        var centre = view.WorldToScreen(Vector3.Zero).Pixel;
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
    }
}
