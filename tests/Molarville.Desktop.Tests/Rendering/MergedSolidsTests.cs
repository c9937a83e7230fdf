/*
 * Checks how solids that stand still end up in merged meshes. SolidGeometry marks which triangles
 * of a mesh are flat, MeshMerger bakes transformed, coloured copies into shared vertex and index
 * lists, and StaticSolids decides frame by frame which solids those meshes draw. The first two
 * test classes call the first two types directly on MeshBuilder shapes. The third runs
 * StaticSolids through BeginFrame, an Offer for each shown solid and EndFrame, in that order, and
 * reads the groups only after EndFrame. An Offer that returns true means the merged mesh draws the
 * solid, so the caller need not.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Rendering;

public class SolidGeometryTests
{
    [Theory]
    // Every face of a box and of a plane is flat; a cylinder's caps are, its side is not; nothing on a sphere is.
    [InlineData("box", 12, true)]
    [InlineData("plane", 2, true)]
    [InlineData("cylinder", 2 * 12, false)]
    [InlineData("sphere", 0, false)]
    public void TrianglesWhoseCornersShareANormalAreFlat(string kind, int flatTriangles, bool allFlat)
    {
        // A box has 6 sides of 2 triangles, which gives 12; the cylinder has 12 triangles in each
        // of its 2 caps, which gives 24. Any kind not named here builds a sphere.
        var g = new SolidGeometry(kind switch
        {
            "box" => MeshBuilder.Box(Vector3.One),
            "plane" => MeshBuilder.Plane(),
            "cylinder" => MeshBuilder.Cylinder(12),
            _ => MeshBuilder.Sphere(6, 9),
        });
        Assert.Equal(flatTriangles, g.Flat.Count(f => f));
        // The cylinder is the case that separates the two results: it has flat triangles, yet
        // AllFlat must be false because its side is round.
        Assert.Equal(allFlat, g.AllFlat);
    }
}

public class MeshMergerTests
{
    /// <summary>
    /// A unit box of 12 triangles, so 36 indices; the index arithmetic in the tests below relies on
    /// that count.
    /// </summary>
    private static readonly SolidGeometry Box = new(MeshBuilder.Box(Vector3.One));

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then turn,
    /// then move. Scaling first keeps the stretch along the box's own axes, and moving last keeps
    /// the position unscaled and unturned.
    /// </summary>
    private static Matrix4x4 Turned(Vector3 scale, float yawDegrees, Vector3 at) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Looks corners up through the index list and keeps their order, because the callers take the
    /// facing of a triangle from the sign of Cross(B - A, C - A).
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MergedGeometry g)
    {
        for (int t = 0; t < g.TriangleCount; t++)
            yield return (g.Positions[g.Indices[t * 3]], g.Positions[g.Indices[t * 3 + 1]], g.Positions[g.Indices[t * 3 + 2]]);
    }

    [Fact]
    public void CopiesStandWhereTheirTransformsPutThemInTheirOwnColours()
    {
        var first = Turned(new Vector3(2f, 0.5f, 1f), 30f, new Vector3(3f, 0f, -1f));
        var second = Turned(Vector3.One, 0f, new Vector3(-4f, 1f, 2f));
        var red = new Vector4(1f, 0f, 0f, 1f);
        var blue = new Vector4(0f, 0f, 1f, 1f);
        // A single mesh is expected although the colours differ: colour is stored per vertex, so
        // it does not force a split. Null back faces keep all triangles, hence 2 * 12 = 24.
        var merged = Assert.Single(MeshMerger.Merge([new(Box, first, red), new(Box, second, blue)], backFaces: null));
        Assert.True(merged.Flat);
        Assert.Equal(24, merged.TriangleCount);
        // The first copy's triangles come first, each corner where its copy's transform takes it.
        for (int i = 0; i < merged.Indices.Count; i++)
        {
            // Indices 0 to 35 belong to the first copy and 36 to 71 to the second. Index 40, for
            // example, is checked against the second transform and entry 4 of the box's own index
            // list.
            var copy = i < 36 ? first : second;
            var local = Box.Positions[Box.Indices[i % 36]];
            Assert.True(Vector3.Distance(Vector3.Transform(local, copy), merged.Positions[merged.Indices[i]]) < 1e-5f);
            Assert.Equal(i < 36 ? red : blue, merged.Colors[merged.Indices[i]]);
        }
        // The expected bounds come from the transformed vertices themselves, so bounds that are
        // merely large enough, such as a turned box's loose enclosure, would fail.
        var corners = new[] { first, second }.SelectMany(m => Box.Positions.Select(p => Vector3.Transform(p, m))).ToList();
        Assert.Equal(corners.Aggregate(Vector3.Min), merged.Min, new Vector3Comparer());
        Assert.Equal(corners.Aggregate(Vector3.Max), merged.Max, new Vector3Comparer());
    }

    [Fact]
    public void NormalsStayAtRightAnglesToTheirFacesUnderUnevenScaleAndTurn()
    {
        // The scale alters the length of a normal carried through the matrix, so the unit length
        // checked below holds only if the merger normalizes its result. The extra turn about X
        // tips the faces out of the upright.
        var m = Turned(new Vector3(3f, 0.4f, 1.5f), 37f, Vector3.Zero) * Matrix4x4.CreateRotationX(0.3f);
        var merged = Assert.Single(MeshMerger.Merge([new(Box, m, Vector4.One)], backFaces: null));
        for (int t = 0; t < merged.TriangleCount; t++)
        {
            var (a, b, c) = (merged.Positions[merged.Indices[t * 3]], merged.Positions[merged.Indices[t * 3 + 1]], merged.Positions[merged.Indices[t * 3 + 2]]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // One corner's normal is enough here, since the three corners of a flat triangle share
            // it.
            var n = merged.Normals[merged.Indices[t * 3]];
            Assert.Equal(1f, n.Length(), 4);
            // A dot product above 0.9999 allows less than one degree between the two directions,
            // and also fails if the normal points inward.
            Assert.True(Vector3.Dot(face, n) > 0.9999f, $"triangle {t}: normal {n}, face {face}");
        }
    }

    [Fact]
    public void AnOrthographicViewKeepsOnlyTheFacesTurnedTowardsIt()
    {
        var view = ViewFrustumTests.IsoView(Vector3.Zero, 6f);
        // The merger gets the view as a matrix and a mirrored flag; a mirrored view reverses the
        // winding seen on screen, so the matrix alone would be easy to misread.
        var faces = new MeshMerger.BackFaces(view.ViewProjection, view.Mirrored);
        var m = Turned(new Vector3(1.5f, 0.8f, 0.6f), 20f, new Vector3(1f, 0.4f, 0f));
        var merged = Assert.Single(MeshMerger.Merge([new(Box, m, Vector4.One)], faces));
        // Seen from above at a slant, three faces of a box show: its top and two sides.
        Assert.Equal(6, merged.TriangleCount);
        // In an orthographic view the line of sight is the same everywhere, so the sign of one dot
        // product tells whether a triangle faces the camera, wherever it stands.
        foreach (var (a, b, c) in Triangles(merged))
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), view.Forward) < 0f, "A face turned away from the camera was kept.");
        var all = Assert.Single(MeshMerger.Merge([new(Box, m, Vector4.One)], backFaces: null));
        // The other half of the proof: of 12 triangles 6 are kept, so exactly 6 must face away or
        // lie edge-on. If a visible triangle had been dropped, the two counts would differ.
        var away = Triangles(all).Count(t => Vector3.Dot(Vector3.Cross(t.B - t.A, t.C - t.A), view.Forward) >= 0f);
        Assert.Equal(all.TriangleCount - merged.TriangleCount, away);
    }

    [Fact]
    public void FlatTrianglesAndRoundOnesGoIntoMeshesOfTheirOwn()
    {
        // With 12 segments the caps hold 2 * 12 triangles and the side 12 quads of 2, so both
        // meshes come to 24. Equal counts cannot tell them apart, which is why the heights are
        // checked too.
        var cylinder = new SolidGeometry(MeshBuilder.Cylinder(12));
        var meshes = MeshMerger.Merge([new(cylinder, Matrix4x4.Identity, Vector4.One)], backFaces: null);
        Assert.Equal(2, meshes.Count);
        var flat = Assert.Single(meshes, g => g.Flat);
        var round = Assert.Single(meshes, g => !g.Flat);
        Assert.Equal(24, flat.TriangleCount);
        Assert.Equal(24, round.TriangleCount);
        // The identity transform leaves the caps at y = 0.5 and y = -0.5; the inner Abs folds both
        // onto 0.5.
        Assert.All(Triangles(flat), t => Assert.True(MathF.Abs(MathF.Abs(t.A.Y) - 0.5f) < 1e-6f, "A cap triangle off the caps."));

        // With flatApart off, caps and side share one mesh of 24 + 24 triangles, and it may not
        // call itself flat because the side is in it.
        var together = Assert.Single(MeshMerger.Merge([new(cylinder, Matrix4x4.Identity, Vector4.One)], backFaces: null, flatApart: false));
        Assert.False(together.Flat);
        Assert.Equal(48, together.TriangleCount);
    }

    [Fact]
    public void ManyCopiesAreSplitIntoMeshesThatSixteenBitIndicesCanReach()
    {
        // A box with flat sides needs at least 24 vertices, as each of its 8 corners has three
        // normals. 3000 copies therefore need at least 72000, more than the 65536 that a 16-bit
        // index can tell apart.
        var parts = Enumerable.Range(0, 3000).Select(i => new MeshMerger.Part(Box, Matrix4x4.CreateTranslation(i, 0f, 0f), Vector4.One)).ToList();
        var meshes = MeshMerger.Merge(parts, backFaces: null);
        Assert.True(meshes.Count >= 2);
        Assert.All(meshes, g => Assert.True(g.VertexCount <= MergedGeometry.MaxVertices));
        // Indices count from the start of their own mesh, so they must stay below that mesh's
        // vertex count and not run on from the mesh before.
        Assert.All(meshes, g => Assert.All(g.Indices, i => Assert.True(i < g.VertexCount)));
        // The total shows that no copy is lost or doubled where one mesh ends and the next begins.
        Assert.Equal(3000 * 12, meshes.Sum(g => g.TriangleCount));
        // No copy is cut in two: every mesh holds whole boxes.
        Assert.All(meshes, g => Assert.Equal(0, g.TriangleCount % 12));
    }

    /// <summary>
    /// Lets Assert.Equal accept the rounding differences between bounds worked out here and those
    /// of the merger.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;
        /// <summary>
        /// Vectors that count as equal must have equal hash codes, and nearly equal coordinates
        /// would hash differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>
/// Most tests first run FirstWait + 1 unchanged frames: a solid is refused for FirstWait frames and
/// accepted in the next, so after that loop the merged meshes are filled and a change can be tried.
/// </summary>
public class StaticSolidsTests
{
    private const uint BoxId = 1, PlaneId = 2, SphereId = 3;

    private static readonly Dictionary<uint, SolidGeometry> Meshes = new()
    {
        [BoxId] = new SolidGeometry(MeshBuilder.Box(Vector3.One)),
        [PlaneId] = new SolidGeometry(MeshBuilder.Plane()),
        [SphereId] = new SolidGeometry(MeshBuilder.Sphere(6, 9)),
    };

    /// <summary>
    /// Each test gets its own instance, so waits and counters such as Rebuilds start afresh. The
    /// lookup returns null for an id that is not in the table.
    /// </summary>
    private static StaticSolids Solids() => new(id => Meshes.GetValueOrDefault(id));

    /// <summary>
    /// Passed to Offer as the solid's identity. It is a class without its own equality, so a test
    /// can change its fields and it still counts as the same solid, both to StaticSolids and in the
    /// sets of drawn solids.
    /// </summary>
    private sealed class Solid(object room, uint mesh)
    {
        public object Room = room;
        public uint Mesh = mesh;
        /// <summary>
        /// Half a unit up, so that a unit box rests on y = 0 and rises to 1, too high to be taken
        /// for something lying on the floor.
        /// </summary>
        public Matrix4x4 Transform = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
        public Vector4 Color = Vector4.One;
        public bool Shown = true;
    }

    /// <summary>One frame: offers every shown solid; the ones the merged meshes draw.</summary>
    private static HashSet<Solid> Frame(StaticSolids solids, IEnumerable<Solid> all)
    {
        // Without back faces the meshes keep all triangles, so the expected counts are plain sums,
        // 12 for each box.
        solids.BeginFrame(null, -Vector3.UnitY);
        var merged = new HashSet<Solid>();
        // A hidden solid is not offered at all, and that absence is the only sign StaticSolids
        // gets that it has gone.
        foreach (var s in all)
            if (s.Shown && solids.Offer(s, 0, s.Room, s.Mesh, s.Transform, s.Color)) merged.Add(s);
        // Changes seen during the offers show in the groups once the frame has ended, so callers
        // may inspect them after this.
        solids.EndFrame();
        return merged;
    }

    private static int MergedTriangles(StaticSolids solids) => solids.Groups.Sum(g => g.Meshes.Sum(m => m.TriangleCount));

    [Fact]
    public void ASolidThatStaysPutJoinsItsRoomsMeshAfterAWait()
    {
        var solids = Solids();
        var room = new object();
        var chair = new Solid(room, BoxId);
        for (int i = 0; i < StaticSolids.FirstWait; i++) Assert.Empty(Frame(solids, [chair]));
        Assert.Contains(chair, Frame(solids, [chair]));
        var group = Assert.Single(solids.Groups);
        Assert.Same(room, group.Key);
        // The box is too tall to be ground, so its group is keyed by the room and has no ground
        // height.
        Assert.Null(group.GroundHeight);
        Assert.Equal(12, MergedTriangles(solids));
        Assert.Contains(chair, Frame(solids, [chair]));
        // The second accepted frame changed nothing, so the count must still be the one merge that
        // took the chair in.
        Assert.Equal(1, solids.Rebuilds);
    }

    [Fact]
    public void ASolidThatMovesLeavesInThatFrameAndWaitsLongerToComeBack()
    {
        var solids = Solids();
        var room = new object();
        var table = new Solid(room, BoxId);
        var cart = new Solid(room, BoxId) { Transform = Matrix4x4.CreateTranslation(3f, 0.5f, 0f) };
        for (int i = 0; i <= StaticSolids.FirstWait; i++) Frame(solids, [table, cart]);
        Assert.Equal(24, MergedTriangles(solids));

        cart.Transform = Matrix4x4.CreateTranslation(3.2f, 0.5f, 0f);
        // One frame after the move the cart must already be refused, or it would be drawn at its
        // old place. The table keeps its place in the mesh although the mesh is rebuilt around it.
        var drawn = Frame(solids, [table, cart]);
        Assert.Contains(table, drawn);
        Assert.DoesNotContain(cart, drawn);
        // The room's mesh is merged anew before the frame is drawn: only the table is left in it.
        var mesh = Assert.Single(Assert.Single(solids.Groups).Meshes);
        Assert.Equal(12, mesh.TriangleCount);
        // The table reaches x = 0.5 and the cart's old place x = 3.5, so a limit of 1 tells them
        // apart.
        Assert.True(mesh.Max.X < 1f, "The cart's old place is still in the merged mesh.");

        // It moved off soon after it joined, so it now stands still twice as long before it joins again.
        for (int i = 0; i < 2 * StaticSolids.FirstWait - 1; i++) Assert.DoesNotContain(cart, Frame(solids, [table, cart]));
        // The frame of the move was the first of the 2 * FirstWait refusals, so the loop above
        // runs one frame short of that and this offer is the first to be accepted.
        Assert.Contains(cart, Frame(solids, [table, cart]));
        Assert.Equal(24, MergedTriangles(solids));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("colour")]
    [InlineData("mesh")]
    [InlineData("room")]
    public void ASolidThatIsHiddenOrChangesIsNoLongerInTheMergedMesh(string change)
    {
        var solids = Solids();
        var room = new object();
        var lamp = new Solid(room, BoxId);
        var desk = new Solid(room, BoxId) { Transform = Matrix4x4.CreateTranslation(2f, 0.5f, 0f) };
        var all = new List<Solid> { lamp, desk };
        for (int i = 0; i <= StaticSolids.FirstWait; i++) Frame(solids, all);
        // The lamp stays the same object throughout; only what is offered for it changes. The
        // default arm is the "room" case.
        switch (change)
        {
            case "hidden": lamp.Shown = false; break;
            case "colour": lamp.Color = new Vector4(1f, 0.9f, 0.9f, 1f); break;
            case "mesh": lamp.Mesh = SphereId; break;
            default: lamp.Room = new object(); break;
        }
        var drawn = Frame(solids, all);
        Assert.DoesNotContain(lamp, drawn);
        Assert.Contains(desk, drawn);
        // Only the old room's group is counted, because in the "room" case the lamp now belongs
        // elsewhere. The 12 triangles left are the desk's; 24 would mean that the lamp is still in
        // the mesh.
        Assert.Equal(12, solids.Groups.Where(g => ReferenceEquals(g.Key, room)).Sum(g => g.Meshes.Sum(m => m.TriangleCount)));
    }

    [Fact]
    public void ARoomWhoseSolidsAreAllGoneIsLetGo()
    {
        var solids = Solids();
        var kept = new Solid(new object(), BoxId);
        var gone = new Solid(new object(), BoxId) { Transform = Matrix4x4.CreateTranslation(5f, 0.5f, 0f) };
        for (int i = 0; i <= StaticSolids.FirstWait; i++) Frame(solids, [kept, gone]);
        Assert.Equal(2, solids.Groups.Count);
        Assert.Equal(0, solids.GroupsDropped);
        // The second room is left (a world changed, a room destroyed): its solids are never offered again.
        Frame(solids, [kept]);
        // One frame without an offer is enough to drop the group; no call announces that the room
        // has gone.
        Assert.Same(kept.Room, Assert.Single(solids.Groups).Key);
        Assert.Equal(1, solids.GroupsDropped);
        Assert.Equal(1, solids.MergedCount);
    }

    [Theory]
    // A floor tile, a rug a little above it, a thin box lying flat: on the floor. A table, a tall thin
    // panel, a small coaster, something flat but high up: not.
    [InlineData(PlaneId, 4f, 1f, 3f, 0f, true)]
    [InlineData(BoxId, 2f, 0.02f, 1.5f, 0.01f, true)]
    [InlineData(BoxId, 6f, 0.1f, 4f, -0.05f, true)]
    [InlineData(BoxId, 1f, 0.8f, 0.6f, 0.4f, false)]
    [InlineData(BoxId, 0.05f, 1f, 2f, 0.5f, false)]
    [InlineData(BoxId, 0.2f, 0.01f, 0.2f, 0.005f, false)]
    [InlineData(BoxId, 2f, 0.02f, 2f, 1.2f, false)]
    public void WhatLiesFlatOnTheFloorIsMergedByItsHeight(uint mesh, float sx, float sy, float sz, float y, bool ground)
    {
        // The move comes after the scale, so y is the height of the solid's middle in the world,
        // whatever its thickness.
        var m = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(1f, y, 2f);
        var top = StaticSolids.GroundTopOf(Meshes[mesh], m);
        Assert.Equal(ground, top.HasValue);
        // The box is centred on its middle, so its top is y plus half its thickness: the rug gives
        // 0.01 + 0.01 = 0.02, the thin box -0.05 + 0.05 = 0. The plane has no thickness.
        if (top is { } t) Assert.Equal(y + (mesh == PlaneId ? 0f : sy / 2f), t, 4);

        var solids = Solids();
        var room = new object();
        var solid = new Solid(room, mesh) { Transform = m };
        for (int i = 0; i <= StaticSolids.FirstWait; i++) Frame(solids, [solid]);
        var group = Assert.Single(solids.Groups);
        Assert.Equal(ground, group.GroundHeight.HasValue);
        // Only what is not ground must be keyed by its room; for ground the test asks for a height
        // and leaves the key open.
        if (!ground) Assert.Same(room, group.Key);
    }

    [Fact]
    public void TurningTheViewMergesEveryRoomAgainWithTheFacesItNowSees()
    {
        var solids = Solids();
        var rooms = new[] { new object(), new object() };
        var boxes = rooms.Select(r => new Solid(r, BoxId)).ToList();
        // Puts an orthographic camera 20 units back along the given direction, looking at the
        // origin. The direction alone decides which faces it sees.
        MeshMerger.BackFaces Looking(Vector3 forward) =>
            new(Matrix4x4.CreateLookAt(-forward * 20f, Vector3.Zero, Vector3.UnitY) * Matrix4x4.CreateOrthographic(20f, 12f, 0.1f, 100f), false);
        // Does the work of Frame, but passes real back faces, which Frame leaves null.
        void Step(Vector3 forward)
        {
            solids.BeginFrame(Looking(forward), forward);
            foreach (var b in boxes) solids.Offer(b, 0, b.Room, b.Mesh, b.Transform, b.Color);
            solids.EndFrame();
        }
        var down = Vector3.Normalize(new Vector3(-1f, -1f, -1f));
        for (int i = 0; i <= StaticSolids.FirstWait; i++) Step(down);
        var built = solids.Rebuilds;
        // Panning or zooming an orthographic view does not change which faces it sees: nothing is merged again.
        Step(down);
        Assert.Equal(built, solids.Rebuilds);
        // The first view sees the +X, +Y and +Z sides of a box, this one -X, +Y and +Z. Meshes
        // kept from before would lack the -X side.
        var turned = Vector3.Normalize(new Vector3(1f, -1f, -1f));
        Step(turned);
        // Both rooms are rebuilt within the turning frame itself, once each, without waiting for
        // their solids to settle again.
        Assert.Equal(built + rooms.Length, solids.Rebuilds);
        foreach (var g in solids.Groups)
            foreach (var m in g.Meshes)
                for (int t = 0; t < m.TriangleCount; t++)
                {
                    var (a, b, c) = (m.Positions[m.Indices[t * 3]], m.Positions[m.Indices[t * 3 + 1]], m.Positions[m.Indices[t * 3 + 2]]);
                    Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), turned) < 0f, "A face the turned view sees from behind was kept.");
                }
    }

    [Fact]
    public void WhateverMovesHidesOrChangesTheMergedMeshesHoldExactlyTheSolidsTheyDraw()
    {
        // The fixed seed repeats the same moves on each run, so a failing frame can be reached
        // again.
        var random = new Random(17);
        var rooms = Enumerable.Range(0, 4).Select(_ => new object()).ToArray();
        var all = Enumerable.Range(0, 40).Select(i => new Solid(rooms[i % rooms.Length], i % 5 == 0 ? SphereId : BoxId)
        {
            Transform = Matrix4x4.CreateTranslation(i * 2f, 0.5f, i % 3),
        }).ToList();
        // A few keep wandering; the others now and then move, change colour, or hide for a while.
        var wanderers = all.Where((_, i) => i % 7 == 3).ToHashSet();
        var solids = Solids();
        var drawn = new HashSet<Solid>();
        for (int frame = 0; frame < 400; frame++)
        {
            foreach (var s in all)
            {
                // One roll picks at most one change: below 0.002 a move, up to 0.003 a new colour,
                // up to 0.005 hiding or showing. Wanderers move in every frame whatever the roll,
                // so they never change colour or hide.
                var roll = random.NextDouble();
                if (wanderers.Contains(s) || roll < 0.002) s.Transform *= Matrix4x4.CreateTranslation(0.01f, 0f, 0f);
                else if (roll < 0.003) s.Color = new Vector4((float)random.NextDouble(), 0.5f, 0.5f, 1f);
                else if (roll < 0.005) s.Shown = !s.Shown;
            }
            drawn = Frame(solids, all);
            // Each shown solid is drawn once: from a merged mesh or by itself; no hidden one is in a mesh.
            Assert.All(drawn, s => Assert.True(s.Shown));
            Assert.Equal(drawn.Count, solids.MergedCount);
            // Checked in every frame, so a mesh that lags behind its solids by a single frame
            // fails. The count also catches a solid merged twice, which the sets compared below
            // would not show.
            Assert.Equal(drawn.Sum(s => Meshes[s.Mesh].TriangleCount), MergedTriangles(solids));
            // And the meshes hold those solids where they stand now, in their colours now.
            var expected = drawn.SelectMany(s => Meshes[s.Mesh].Positions.Select(p => (Vector3.Transform(p, s.Transform), s.Color)))
                .Select(Key).ToHashSet();
            var actual = solids.Groups.SelectMany(g => g.Meshes).SelectMany(m => m.Positions.Select((p, i) => (p, m.Colors[i])))
                .Select(Key).ToHashSet();
            Assert.Equal(expected, actual);
        }
        // Solids that were disturbed a short while ago may still be waiting, so only more than
        // half of the still ones are required.
        var still = all.Count(s => s.Shown && !wanderers.Contains(s));
        Assert.True(solids.MergedCount > still / 2, $"Most solids stand still and should be merged: {solids.MergedCount} of {still}.");
        // A wanderer never stands still for even one frame, so it can never finish its wait.
        Assert.DoesNotContain(drawn, wanderers.Contains);
    }

    /// <summary>
    /// Rounding to three decimals absorbs float noise, while a move of 0.01 still changes the key.
    /// The colour is not rounded, so the merger must copy it exactly.
    /// </summary>
    private static string Key((Vector3 P, Vector4 C) v) =>
        $"{MathF.Round(v.P.X, 3)},{MathF.Round(v.P.Y, 3)},{MathF.Round(v.P.Z, 3)}:{v.C}";
}
