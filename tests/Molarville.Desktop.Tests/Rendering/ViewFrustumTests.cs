using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Desktop.Scenes;
using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    internal static ViewMatrices IsoView(Vector3 target, float size)
    {
        var runtime = new Runtime(1);
        var root = new SceneNode("World");
        SceneKit.IsoCamera(root, target, size);
        runtime.Add(root);
        return SceneView.For(runtime, 1280, 720);
    }

    [Theory]
    // The point looked at, and things just inside each edge of the screen.
    [InlineData(0f, 0f, true)]
    [InlineData(0.02f, 0.5f, true)]
    [InlineData(0.98f, 0.5f, true)]
    [InlineData(0.5f, 0.02f, true)]
    [InlineData(0.5f, 0.98f, true)]
    // Well beyond each edge.
    [InlineData(-0.6f, 0.5f, false)]
    [InlineData(1.6f, 0.5f, false)]
    [InlineData(0.5f, -0.6f, false)]
    [InlineData(0.5f, 1.6f, false)]
    public void ASmallThingIsSeenOnlyWhereItLandsOnTheScreen(float fx, float fy, bool seen)
    {
        var view = IsoView(new Vector3(2f, 0f, -1f), 5f);
        var frustum = new ViewFrustum(view.ViewProjection);
        var centre = new Vector3(2f, 0f, -1f);
        if (fx != 0f || fy != 0f)
        {
            // A point on the ground plane through the target that lands at (fx, fy) of the screen.
            var metres = 2f * 5f;
            centre += view.CameraRight * (fx - 0.5f) * metres * 1280f / 720f + view.CameraUp * (0.5f - fy) * metres;
        }
        Assert.Equal(seen, frustum.Sees(centre, 0.05f));
        var (px, _) = view.WorldToScreen(centre);
        Assert.Equal(seen, px.X >= 0 && px.X <= 1280 && px.Y >= 0 && px.Y <= 720);
    }

    [Fact]
    public void ABigThingOutsideTheScreenWhoseEdgeReachesInIsSeen()
    {
        var view = IsoView(Vector3.Zero, 5f);
        var frustum = new ViewFrustum(view.ViewProjection);
        // Its centre is 2 m beyond the right edge (half the width is about 8.9 m).
        var centre = view.CameraRight * (5f * 1280f / 720f + 2f);
        Assert.False(frustum.Sees(centre, 1.5f));
        Assert.True(frustum.Sees(centre, 2.5f));
    }
}

public class MeshDetailTests
{
    [Theory]
    // A bush a third of a metre across at 45 px/m is 15 px: the coarser sphere; a tree crown of 1 m is not.
    [InlineData(ShapeKind.Sphere, 0.33f, 0f, 45f, true)]
    [InlineData(ShapeKind.Sphere, 1f, 0f, 45f, false)]
    [InlineData(ShapeKind.Cylinder, 0.3f, 0f, 45f, true)]
    [InlineData(ShapeKind.Cylinder, 1f, 0f, 45f, false)]
    // Rounded boxes by how many pixels their rounding covers, not by their size.
    [InlineData(ShapeKind.RoundedBox, 2f, 0.05f, 45f, true)]
    [InlineData(ShapeKind.RoundedBox, 0.5f, 0.2f, 45f, false)]
    // Zoomed in, the same bush is big on the screen again.
    [InlineData(ShapeKind.Sphere, 0.33f, 0f, 200f, false)]
    // No scale known (a perspective view seen from behind): keep the finest.
    [InlineData(ShapeKind.Sphere, 0.33f, 0f, 0f, false)]
    public void ShapesSmallOnTheScreenAreCutMoreCoarsely(ShapeKind kind, float size, float corner, float pixelsPerMetre, bool coarse)
    {
        Assert.Equal(coarse ? MeshCache.Detail.Person : MeshCache.Detail.Full, MeshCache.DetailOnScreen(kind, new Vector3(size), corner, pixelsPerMetre));
    }
}
