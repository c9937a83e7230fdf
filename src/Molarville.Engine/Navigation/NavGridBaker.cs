/*
 * Turns floor rectangles and obstacle boxes, each placed by its node, into one grid of walkable
 * cells. Bake sizes the grid from the world-space corners of the floors, then passes it to Mark
 * and Carve, which write into it. Both work in two stages: ForCellsIn walks the cells around the
 * shape's axis-aligned bounds, and a callback makes the exact test on each cell centre, so turned
 * shapes get their true outline to within a cell. Nothing is kept between bakes; the grid is the
 * only result.
 */
using System.Numerics;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Navigation;

/// <summary>Builds a <see cref="NavGrid"/> over the floors' extent: floors mark their cells, then obstacles carve theirs.</summary>
internal static class NavGridBaker
{
    /// <summary>A clinic is tens of metres across; anything far larger is a mistake in the scene.</summary>
    private const int MaxCells = 16_000_000;

    /// <summary>
    /// Null means no grid: a bad cell size or too wide a span is also logged, but floors without a
    /// usable extent are not.
    /// </summary>
    public static NavGrid? Bake(IReadOnlyList<NavFloor> floors, IReadOnlyList<NavObstacle> obstacles, float cellSize, float margin, Logger log)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            log.Error($"Navigation cell size {cellSize} is not a positive length.");
            return null;
        }
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var floor in floors)
        {
            foreach (var corner in Corners(floor))
            {
                minX = MathF.Min(minX, corner.X); maxX = MathF.Max(maxX, corner.X);
                minZ = MathF.Min(minZ, corner.Z); maxZ = MathF.Max(maxZ, corner.Z);
            }
        }
        // With no usable floor the minima stay at +∞ and the maxima at −∞, so these comparisons
        // fail; written negated, they reject NaN as well.
        if (!(maxX > minX) || !(maxZ > minZ) || !float.IsFinite(maxX - minX + maxZ - minZ)) return null;
        var width = (int)MathF.Ceiling((maxX - minX) / cellSize);
        var depth = (int)MathF.Ceiling((maxZ - minZ) / cellSize);
        // The product is taken as long because two large int sides could overflow and slip under
        // the limit.
        if ((long)width * depth > MaxCells)
        {
            log.Error($"Navigation floors span {maxX - minX} × {maxZ - minZ} m, too large for cells of {cellSize} m.");
            return null;
        }
        var grid = new NavGrid(minX, minZ, width, depth, cellSize);
        // Where floors overlap, the later one sets area and height. Obstacles must follow all
        // floors, since marking a blocked cell would make it walkable again.
        foreach (var floor in floors) Mark(grid, floor);
        foreach (var obstacle in obstacles) Carve(grid, obstacle, margin);
        return grid;
    }

    private static IEnumerable<Vector3> Corners(NavFloor floor)
    {
        var half = floor.size * 0.5f;
        // A floor with a zero, negative or NaN side yields no corners, so it does not stretch the
        // grid.
        if (!(half.X > 0f) || !(half.Y > 0f)) yield break;
        yield return floor.Node.TransformPoint(new Vector3(-half.X, 0f, -half.Y));
        yield return floor.Node.TransformPoint(new Vector3(half.X, 0f, -half.Y));
        yield return floor.Node.TransformPoint(new Vector3(-half.X, 0f, half.Y));
        yield return floor.Node.TransformPoint(new Vector3(half.X, 0f, half.Y));
    }

    private static void Mark(NavGrid grid, NavFloor floor)
    {
        var half = floor.size * 0.5f;
        if (!(half.X > 0f) || !(half.Y > 0f)) return;
        var world = floor.Node.WorldMatrix;
        // A floor scaled to zero on some axis has no inverse and marks nothing.
        if (!Matrix4x4.Invert(world, out var toLocal)) return;
        ForCellsIn(grid, Corners(floor), (x, z, centre) =>
        {
            // In local space the floor is an upright rectangle, so turn and scale need no handling
            // of their own.
            var local = Vector3.Transform(centre, toLocal);
            if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Y) return;
            var ground = Vector3.Transform(new Vector3(local.X, 0f, local.Z), world);
            grid.SetCell(x, z, floor.area, ground.Y);
        });
    }

    private static void Carve(NavGrid grid, NavObstacle obstacle, float margin)
    {
        var node = obstacle.Node;
        var centre = node.TransformPoint(obstacle.center);
        var extents = Vector3.Abs(obstacle.size * node.LossyScale) * 0.5f;
        var rotation = node.Rotation;
        var across = Flat(Vector3.Transform(Vector3.UnitX, rotation));
        var along = Flat(Vector3.Transform(Vector3.UnitZ, rotation));
        // The margin widens the box on every side: 1 m across with a margin of 0.3 blocks 0.8 m
        // either way from the centre.
        float halfX = extents.X + margin, halfZ = extents.Z + margin;
        if (across == Vector2.Zero || along == Vector2.Zero)
        {
            // A box tipped on its side: fall back to the footprint of its world bounds.
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            // Half extents of the world bounds: (0.5, 1, 0.2) tipped 90° about x becomes (0.5,
            // 0.2, 1).
            var bounds = Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * extents.X + Vector3.Abs(up) * extents.Y
                         + Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * extents.Z;
            (across, along, halfX, halfZ) = (Vector2.UnitX, Vector2.UnitY, bounds.X + margin, bounds.Z + margin);
        }
        // Half size of the upright rectangle around the turned box: half sides of 1 and 1 at 45°
        // reach about 1.41. The Y of these flat vectors is world z.
        var reachX = MathF.Abs(across.X) * halfX + MathF.Abs(along.X) * halfZ;
        var reachZ = MathF.Abs(across.Y) * halfX + MathF.Abs(along.Y) * halfZ;
        var box = new[] { centre - new Vector3(reachX, 0f, reachZ), centre + new Vector3(reachX, 0f, reachZ) };
        ForCellsIn(grid, box, (x, z, cell) =>
        {
            var offset = new Vector2(cell.X - centre.X, cell.Z - centre.Z);
            if (MathF.Abs(Vector2.Dot(offset, across)) <= halfX && MathF.Abs(Vector2.Dot(offset, along)) <= halfZ) grid.Block(x, z);
        });
    }

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Z);
        // Exact zero tells Carve that the axis is practically vertical; normalizing so short a
        // vector would give a meaningless direction.
        return flat.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(flat);
    }

    /// <summary>Calls <paramref name="visit"/> with every cell whose centre lies in the x/z bounds of the points.</summary>
    private static void ForCellsIn(NavGrid grid, IEnumerable<Vector3> points, Action<int, int, Vector3> visit)
    {
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        // No points leave +∞ and −∞, whose sum is NaN, so nothing is visited.
        if (!float.IsFinite(minX + maxX + minZ + maxZ)) return;
        var cs = grid.CellSize;
        // Cells the bounds only partly cover are visited too: with 1 m cells from 0, a minimum of
        // 0.8 starts at cell 0, centre 0.5. Callers must therefore test the centre themselves.
        // Clamping keeps indices in the grid, and bounds wholly outside give an empty range.
        int x0 = Math.Max(0, (int)MathF.Floor((minX - grid.OriginX) / cs));
        int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((maxX - grid.OriginX) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - grid.OriginZ) / cs));
        int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((maxZ - grid.OriginZ) / cs));
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            visit(x, z, new Vector3(grid.OriginX + (x + 0.5f) * cs, 0f, grid.OriginZ + (z + 0.5f) * cs));
    }
}
