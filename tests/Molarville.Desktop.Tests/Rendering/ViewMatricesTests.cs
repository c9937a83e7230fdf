using System.Numerics;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void The_point_looked_at_lands_in_the_middle_of_the_screen(int w, int h)
    {
        var cam = new TemporaryIsoCamera { Target = new Vector3(3f, 0f, -2f) };
        var view = cam.Matrices(w, h);
        var (px, visible) = view.WorldToScreen(cam.Target);
        Assert.True(visible);
        Assert.Equal(w / 2f, px.X, 2);
        Assert.Equal(h / 2f, px.Y, 2);
    }

    [Fact]
    public void Up_in_the_world_is_up_on_the_screen_and_the_scale_follows_the_orthographic_size()
    {
        var cam = new TemporaryIsoCamera { Target = Vector3.Zero, OrthographicSize = 5f };
        var view = cam.Matrices(1000, 500);
        var (a, _) = view.WorldToScreen(Vector3.Zero);
        var (b, _) = view.WorldToScreen(Vector3.UnitY);
        Assert.True(b.Y < a.Y);
        Assert.Equal(50f, view.PixelsPerMetre, 3);
        // A vertical metre is foreshortened by the camera's pitch.
        Assert.Equal(50f * MathF.Cos(cam.PitchDegrees * MathF.PI / 180f), a.Y - b.Y, 1);
    }

    [Fact]
    public void The_camera_looks_down_towards_the_north_west()
    {
        var view = new TemporaryIsoCamera().Matrices(1280, 720);
        Assert.True(view.Forward.Y < 0f);
        Assert.True(view.Forward.X < 0f && view.Forward.Z < 0f);
    }
}
