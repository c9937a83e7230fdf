/*
 * Checks that OutlineShell.Grow returns a transform which makes a box stand out by the same rim on
 * its sides, however the shape is scaled, turned or moved. Measure puts the box through a matrix
 * and reads its size along the shape's axes, so the shape and its shell can be compared directly.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class OutlineShellTests
{
    /// <summary>
    /// The box stands on y = 0, so its middle is not the origin. Scaling about the origin would
    /// shift the middle, and the test would notice.
    /// </summary>
    private static readonly Vector3 Min = new(-0.5f, 0f, -0.5f);
    private static readonly Vector3 Max = new(0.5f, 1f, 0.5f);

    /// <summary>How far the transformed box reaches along each of the shape's own axes, and its middle.</summary>
    private static (Vector3 Size, Vector3 Centre) Measure(in Matrix4x4 m, Vector3 min, Vector3 max, Matrix4x4 shape)
    {
        // With row vectors the first three rows of the matrix are the transformed axes.
        // Normalizing removes their scale, so the sizes below come out in world units.
        var axes = new[] { Vector3.Normalize(new Vector3(shape.M11, shape.M12, shape.M13)), Vector3.Normalize(new Vector3(shape.M21, shape.M22, shape.M23)), Vector3.Normalize(new Vector3(shape.M31, shape.M32, shape.M33)) };
        var corners = new List<Vector3>();
        foreach (var x in new[] { min.X, max.X })
            foreach (var y in new[] { min.Y, max.Y })
                foreach (var z in new[] { min.Z, max.Z })
                    corners.Add(Vector3.Transform(new Vector3(x, y, z), m));
        var size = new Vector3(
            corners.Max(c => Vector3.Dot(c, axes[0])) - corners.Min(c => Vector3.Dot(c, axes[0])),
            corners.Max(c => Vector3.Dot(c, axes[1])) - corners.Min(c => Vector3.Dot(c, axes[1])),
            corners.Max(c => Vector3.Dot(c, axes[2])) - corners.Min(c => Vector3.Dot(c, axes[2])));
        var centre = corners.Aggregate(Vector3.Zero, (a, c) => a + c) / corners.Count;
        return (size, centre);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(2f, 0.5f, 4f, 35f)]
    [InlineData(0.2f, 1.5f, 0.1f, -120f)]
    public void EverySideOfTheShellStandsTheRimOutFromTheShapesAboutTheSameMiddle(float sx, float sy, float sz, float yaw)
    {
        var shape = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(3f, 0.2f, -7f);
        const float rim = 0.05f;
        var shell = OutlineShell.Grow(shape, Min, Max, rim);
        var (size, centre) = Measure(shape, Min, Max, shape);
        var (grown, grownCentre) = Measure(shell, Min, Max, shape);
        // The rim is added on both sides and does not grow with the scale: a width of 2 becomes
        // 2.1 and a width of 0.2 becomes 0.3.
        Assert.Equal(size.X + 2 * rim, grown.X, 4);
        Assert.Equal(size.Y + 2 * rim, grown.Y, 4);
        Assert.Equal(size.Z + 2 * rim, grown.Z, 4);
        Assert.True(Vector3.Distance(centre, grownCentre) < 1e-4f, $"the shell's middle moved from {centre} to {grownCentre}");
    }

    [Fact]
    public void AFlatShapeIsGrownAlongItsPlaneOnly()
    {
        var shape = Matrix4x4.CreateScale(2f, 1f, 3f);
        // Top and bottom are both at y = 0. No scale factor can give thickness to a height of
        // zero, and working one out as a ratio would divide by zero.
        var flatMax = new Vector3(0.5f, 0f, 0.5f);
        var shell = OutlineShell.Grow(shape, Min, flatMax, 0.1f);
        var (grown, _) = Measure(shell, Min, flatMax, shape);
        // The rim of 0.1 on both sides turns 2 into 2.2 and 3 into 3.2. Rounding is needed because
        // vectors are compared exactly here.
        Assert.Equal(new Vector3(2.2f, 0f, 3.2f), new Vector3(MathF.Round(grown.X, 4), MathF.Round(grown.Y, 4), MathF.Round(grown.Z, 4)));
    }
}
