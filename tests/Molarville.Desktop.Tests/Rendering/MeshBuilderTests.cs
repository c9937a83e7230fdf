/*
 * Checks the shapes that MeshBuilder makes: their size, unit normals, outward winding and freedom
 * from triangles without area. A table pairs each shape with the half size it must keep to, and
 * the theories run over its names, looking the shape up again and building it afresh. Two further
 * tests pin down the proportions of the rounded box and the capsule.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Half sizes are measured from the origin, on which the shapes are centred. The entry with
    /// radius 5 in a box 0.2 high shows that an oversized radius must not push the shape beyond its
    /// size.
    /// </summary>
    private static readonly Dictionary<string, (Func<MeshData> Build, Vector3 Half)> Table = new()
    {
        ["box"] = (() => MeshBuilder.Box(new Vector3(2f, 1f, 0.5f)), new Vector3(1f, 0.5f, 0.25f)),
        ["rounded box"] = (() => MeshBuilder.RoundedBox(new Vector3(1.2f, 0.6f, 0.4f), 0.1f, 3), new Vector3(0.6f, 0.3f, 0.2f)),
        ["rounded box, radius too big"] = (() => MeshBuilder.RoundedBox(new Vector3(1f, 0.2f, 1f), 5f, 2), new Vector3(0.5f, 0.1f, 0.5f)),
        ["cylinder"] = (() => MeshBuilder.Cylinder(12), new Vector3(0.5f, 0.5f, 0.5f)),
        ["sphere"] = (() => MeshBuilder.Sphere(8, 12), new Vector3(0.5f)),
        ["capsule"] = (() => MeshBuilder.Capsule(0.4f, 1.6f, 8, 12), new Vector3(0.2f, 0.8f, 0.2f)),
    };

    /// <summary>
    /// Hands out only the names, because a string gives each test case a readable, stable label and
    /// a delegate would not.
    /// </summary>
    public static TheoryData<string> Solids() => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsStayWithinTheirSizeWithUnitNormals(string name)
    {
        var (build, half) = Table[name];
        var mesh = build();
        Assert.True(mesh.TriangleCount > 0, name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Count);
        foreach (var p in mesh.Positions)
            Assert.True(Math.Abs(p.X) <= half.X + 1e-4f && Math.Abs(p.Y) <= half.Y + 1e-4f && Math.Abs(p.Z) <= half.Z + 1e-4f, $"{name}: {p}");
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryFaceTurnsOutwardSoBackFacesCanBeCulled(string name)
    {
        var mesh = Table[name].Build();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the slivers at the poles of a sphere
            // These shapes are convex and surround the origin, so the middle of a triangle, taken
            // as a direction, points outward and can be compared with its winding.
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, $"{name}: triangle {t} faces inward");
            // On round shapes a corner's normal leans away from the triangle's own, so only the
            // same side is asked for, not the same direction.
            var n = mesh.Normals[mesh.Indices[t * 3]];
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0f, $"{name}: triangle {t} disagrees with its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void NoTriangleIsASliverThatCostsTimeAndShowsNothing(string name)
    {
        var mesh = Table[name].Build();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // The cross product's length is twice the triangle's area, so this asks for an area
            // above 0.0000005.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"{name}: triangle {t} has no area");
        }
    }

    [Fact]
    public void ARoundedBoxIsRoundedAtItsCornersAndFlatOnItsFaces()
    {
        var mesh = MeshBuilder.RoundedBox(new Vector3(1f, 1f, 1f), 0.2f, 3);
        // No vertex reaches a sharp corner.
        Assert.DoesNotContain(mesh.Positions, p => Math.Abs(p.X) > 0.49f && Math.Abs(p.Y) > 0.49f && Math.Abs(p.Z) > 0.49f);
        // The middle of the top face is flat: its normal points straight up.
        var top = mesh.Positions.Select((p, i) => (p, i)).Where(x => Math.Abs(x.p.X) <= 0.301f && Math.Abs(x.p.Z) <= 0.301f && x.p.Y > 0.499f).ToList();
        // Assert.All passes on an empty list, so the selection must be shown to hold something.
        // Its limit of 0.301 is half the width less the radius, 0.5 - 0.2, with a little slack.
        Assert.NotEmpty(top);
        Assert.All(top, x => Assert.Equal(1f, mesh.Normals[x.i].Y, 4));
    }

    [Fact]
    public void ACapsuleHasAStraightMiddleAsTallAsTheHeightLessItsWidth()
    {
        var mesh = MeshBuilder.Capsule(0.5f, 2f, 8, 12);
        // Vertices with level normals belong to the straight part. For height 2 and width 0.5 it
        // runs to (2 - 0.5) / 2 = 0.75 each way, and the round end adds 0.25 to reach 1.
        var side = mesh.Positions.Where((p, i) => Math.Abs(mesh.Normals[i].Y) < 1e-4f).ToList();
        Assert.Equal(0.75f, side.Max(p => p.Y), 3);
        Assert.Equal(-0.75f, side.Min(p => p.Y), 3);
        Assert.Equal(1f, mesh.Positions.Max(p => p.Y), 3);
    }
}
