/*
 * Checks that the camera's projections agree with each other and with the matrices made for
 * rendering, in orthographic and perspective mode. Most tests start from one tilted camera on a
 * 1280×720 screen and go through the CameraSystem found in the runtime, which projects with
 * whichever camera is active. World points are turned into pixels and back, and compared with
 * rays, matrices or known screen positions. The remaining tests cover how the active camera is
 * picked, and what comes back with unusable settings or with no camera at all.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Sets both orthographicSize and fieldOfView, so one set-up serves either mode and only the
    /// flag differs between cases. The turn about two axes keeps view directions off the world
    /// axes, where a swapped axis or sign could go unnoticed.
    /// </summary>
    private static (EmptyWorld world, Camera camera) IsometricCamera(bool orthographic)
    {
        var world = new EmptyWorld();
        world.Runtime.Screen.Width = 1280;
        world.Runtime.Screen.Height = 720;
        var camera = world.Add<Camera>("Main Camera", new Vector3(10f, 12f, -10f));
        camera.orthographic = orthographic;
        camera.orthographicSize = 6f;
        camera.fieldOfView = 50f;
        camera.Node.LocalEulerAngles = new Vector3(40f, -45f, 0f);
        return (world, camera);
    }

    public static TheoryData<bool, Vector3> PointsInView => new()
    {
        { true, Vector3.Zero },
        { true, new Vector3(3f, 0.5f, -2f) },
        { true, new Vector3(-4f, 2f, 5f) },
        { false, Vector3.Zero },
        { false, new Vector3(3f, 0.5f, -2f) },
        { false, new Vector3(-4f, 2f, 5f) },
    };

    [Theory, MemberData(nameof(PointsInView))]
    public void ScreenRayAndInverseProjectionPassThroughTheProjectedPoint(bool orthographic, Vector3 point)
    {
        var (world, _) = IsometricCamera(orthographic);
        var cameras = world.Runtime.GetSystem<CameraSystem>();

        // The result carries the pixel in X and Y and the depth in Z. The ray needs only the
        // pixel, while ScreenToWorldPoint needs all three to find the same point again.
        var screen = cameras.WorldToScreen(point);
        Assert.True(screen.Z > 0f);
        var ray = cameras.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(ray.DistanceTo(point) < 1e-3f, $"ray misses by {ray.DistanceTo(point)}");
        // Passing close to the point is not enough: the dot product is positive only when the
        // point lies ahead of the ray's origin rather than behind it.
        Assert.True(Vector3.Dot(point - ray.Origin, ray.Direction) > 0f);
        var back = cameras.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{back} is not {point}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MatricesForTheRendererAgreeWithTheProjection(bool orthographic)
    {
        var (world, camera) = IsometricCamera(orthographic);
        var screen = world.Runtime.Screen;
        var viewProjection = camera.GetViewProjectionMatrix(screen);
        foreach (var point in new[] { Vector3.Zero, new Vector3(2f, 1f, 3f), new Vector3(-3f, 0f, 1f) })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            // Clip space has Y pointing up while pixel rows count downward, so Y is flipped: an
            // ndc.Y of 1 gives row 0 and -1 gives row 720. X needs no flip, and 0 gives column
            // 640.
            var pixel = new Vector2((ndc.X + 1f) / 2f * screen.Width, (1f - ndc.Y) / 2f * screen.Height);
            var projected = camera.WorldToScreen(point, screen);
            Assert.True(Vector2.Distance(pixel, new Vector2(projected.X, projected.Y)) < 0.05f, $"{pixel} vs {projected}");
            // Depth after the divide must run from 0 to 1, not from -1 to 1.
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCamerasRightAndUpAppearToTheRightAndTopOfTheScreen(bool orthographic)
    {
        var (world, camera) = IsometricCamera(orthographic);
        var cameras = world.Runtime.GetSystem<CameraSystem>();
        // A point straight ahead must land on the middle pixel in both modes. Its Z comes back as
        // 20, so depth is measured in world units along Forward and not as a 0 to 1 value.
        var centre = camera.Node.Position + camera.Node.Forward * 20f;
        var middle = cameras.WorldToScreen(centre);
        Assert.Equal(640f, middle.X, 0.01f);
        Assert.Equal(360f, middle.Y, 0.01f);
        Assert.Equal(20f, middle.Z, 1e-3f);
        var right = cameras.WorldToScreen(centre + camera.Node.Right);
        var up = cameras.WorldToScreen(centre + camera.Node.Up);
        Assert.True(right.X > middle.X);
        // Up on the screen means a smaller Y, because row 0 is the top.
        Assert.True(up.Y < middle.Y);
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        var (world, camera) = IsometricCamera(orthographic: true);
        // With a size of 6, the point 6 units above the view axis falls on row 0, so the 720 rows
        // span 12 units. The 5 units forward do not affect the row in orthographic mode.
        var top = camera.Node.Position + camera.Node.Forward * 5f + camera.Node.Up * camera.orthographicSize;
        Assert.Equal(0f, world.Runtime.GetSystem<CameraSystem>().WorldToScreen(top).Y, 0.01f);
    }

    [Fact]
    public void ActiveCameraIsTheChosenOneOrElseTheDeepestEnabled()
    {
        var world = new EmptyWorld();
        var cameras = world.Runtime.GetSystem<CameraSystem>();
        Assert.Null(cameras.Active);
        var main = world.Add<Camera>("Main");
        var car = world.Add<Camera>("Car");
        // With no camera chosen, the higher depth wins, so 2 beats the depth main was created
        // with.
        car.depth = 2f;
        Assert.Same(car, cameras.Active);

        cameras.Active = main;
        Assert.Same(main, cameras.Active);
        // Disabling the chosen camera only passes it over. The choice is remembered, so enabling
        // it again brings it back without another assignment.
        main.Enabled = false;
        Assert.Same(car, cameras.Active);
        main.Enabled = true;
        Assert.Same(main, cameras.Active);

        // Null drops the choice and depth would decide again, but a camera on an inactive node
        // does not count, which leaves main despite its lower depth.
        cameras.Active = null;
        car.Node.SetActive(false);
        Assert.Same(main, cameras.Active);
    }

    [Fact]
    public void OffScreenPixelsAndBrokenSettingsGiveDefinedResults()
    {
        var (world, camera) = IsometricCamera(orthographic: false);
        var cameras = world.Runtime.GetSystem<CameraSystem>();
        // A pixel off the screen returns false yet still fills in a usable ray.
        Assert.False(cameras.TryScreenPointToRay(new Vector2(-50f, 100f), out var outside));
        Assert.True(outside.IsValid);
        // The far corner, at exactly width and height, counts as on the screen.
        Assert.True(cameras.TryScreenPointToRay(new Vector2(1280f, 720f), out _));

        // Everything is broken at once: no field of view, a negative near plane, a far plane below
        // it and a screen of no size. The results need only be finite or valid, so no particular
        // values are promised.
        camera.fieldOfView = 0f;
        camera.nearPlane = -1f;
        camera.farPlane = -5f;
        world.Runtime.Screen.Width = 0;
        world.Runtime.Screen.Height = 0;
        // The camera's own position has no depth, which would make a plain perspective divide a
        // division by zero.
        var screen = cameras.WorldToScreen(camera.Node.Position);
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
        Assert.True(cameras.ScreenPointToRay(new Vector2(5f, 5f)).IsValid);
        Assert.True(float.IsFinite(cameras.ProjectionMatrix.M11));
    }

    [Fact]
    public void WithoutACameraProjectionsWarnOnceAndReturnZero()
    {
        var world = new EmptyWorld();
        var log = world.Runtime.Log.Capture();
        var cameras = world.Runtime.GetSystem<CameraSystem>();
        world.Host.Step();
        Assert.Equal(Vector3.Zero, cameras.WorldToScreen(Vector3.One));
        Assert.False(cameras.TryScreenPointToRay(Vector2.Zero, out _));
        // Both failed projections share this one captured log, so the second must not repeat the
        // warning.
        Assert.Single(log, e => e.Text == "No camera is active.");
    }
}
