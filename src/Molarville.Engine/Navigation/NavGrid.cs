using System.Numerics;

namespace Molarville.Engine.Navigation;

/// <summary>
/// The walkable ground as square cells on the x/z plane: each cell holds an area index (0 to 31, or
/// <see cref="Unwalkable"/>) and the height of the floor there. Cell (0, 0) starts at the origin corner;
/// cell (x, z) has index z × <see cref="Stride"/> + x. The stride is a power of two so that the path
/// search finds a cell's coordinates with shifts instead of divisions; cells past the width are unwalkable.
/// </summary>
public sealed class NavGrid
{
    public const byte Unwalkable = byte.MaxValue;

    private readonly byte[] _areas;
    private readonly float[] _heights;
    private readonly Dictionary<int, byte[]> _stepsByMask = new();
    private readonly int[] _stepOffsets;

    public NavGrid(float originX, float originZ, int width, int depth, float cellSize)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Shift = 0;
        while (1 << Shift < width) Shift++;
        _areas = new byte[(1 << Shift) * depth];
        _heights = new float[(1 << Shift) * depth];
        Array.Fill(_areas, Unwalkable);
        var stride = 1 << Shift;
        _stepOffsets = new[] { -1, 1, -stride, stride, -stride - 1, -stride + 1, stride - 1, stride + 1 };
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    /// <summary>Difference between the indices of two cells next to each other along z.</summary>
    public int Stride => 1 << Shift;

    internal int Shift { get; }

    /// <summary>Number of cell indices, the unwalkable padding past the width included.</summary>
    public int CellCount => _areas.Length;

    public int IndexOf(int x, int z) => (z << Shift) + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public byte AreaAt(int index) => _areas[index];

    public float HeightAt(int index) => _heights[index];

    /// <summary>Counts the changes of cells, so that what was found on the grid can tell it still holds.</summary>
    public int Version { get; private set; }

    public void SetCell(int x, int z, int area, float height)
    {
        if (!Contains(x, z)) return;
        var index = IndexOf(x, z);
        _areas[index] = (byte)(area & 31);
        _heights[index] = height;
        _stepsByMask.Clear();
        Version++;
    }

    public void Block(int x, int z)
    {
        if (!Contains(x, z)) return;
        _areas[IndexOf(x, z)] = Unwalkable;
        _stepsByMask.Clear();
        Version++;
    }

    public bool IsWalkable(int x, int z, int areaMask) => Contains(x, z) && IsWalkable(IndexOf(x, z), areaMask);

    public bool IsWalkable(int index, int areaMask)
    {
        var area = _areas[index];
        return area != Unwalkable && (areaMask & (1 << area)) != 0;
    }

    /// <summary>The cell under a world point, which may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - OriginX) / CellSize), (int)MathF.Floor((world.Z - OriginZ) / CellSize));

    /// <summary>Centre of a cell, on the floor.</summary>
    public Vector3 CellCenter(int index)
    {
        int x = index & (Stride - 1), z = index >> Shift;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, _heights[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The walkable cell (in the mask) whose centre is nearest to a point within <paramref name="radius"/>, or −1.</summary>
    public int FindNearestWalkable(Vector3 world, float radius, int areaMask)
    {
        var (cx, cz) = CellOf(world);
        if (IsWalkable(cx, cz, areaMask)) return IndexOf(cx, cz);
        if (!(radius > 0f) || !float.IsFinite(world.X + world.Z)) return -1;
        var reach = (int)MathF.Ceiling(radius / CellSize);
        int x0 = Math.Max(cx - reach, 0), x1 = Math.Min(cx + reach, Width - 1);
        int z0 = Math.Max(cz - reach, 0), z1 = Math.Min(cz + reach, Depth - 1);
        int best = -1;
        var bestDistance = radius * radius;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var index = IndexOf(x, z);
            if (!IsWalkable(index, areaMask)) continue;
            var dx = OriginX + (x + 0.5f) * CellSize - world.X;
            var dz = OriginZ + (z + 0.5f) * CellSize - world.Z;
            var distance = dx * dx + dz * dz;
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = index;
        }
        return best;
    }

    /// <summary>
    /// True when the straight segment between two points crosses only walkable cells of the mask. Where it
    /// passes exactly through a cell corner both cells beside the corner must be walkable, as for a
    /// diagonal step of the search.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, int areaMask)
    {
        float ax = (from.X - OriginX) / CellSize, az = (from.Z - OriginZ) / CellSize;
        float bx = (to.X - OriginX) / CellSize, bz = (to.Z - OriginZ) / CellSize;
        if (!float.IsFinite(ax + az + bx + bz)) return false;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z, areaMask) || !IsWalkable(endX, endZ, areaMask)) return false;

        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;

        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            var gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-4f)
            {
                if (!IsWalkable(x + stepX, z, areaMask) || !IsWalkable(x, z + stepZ, areaMask)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (gap < 0f)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsWalkable(x, z, areaMask)) return false;
        }
        return true;
    }

    /// <summary>
    /// This grid as a graph for <see cref="AStarSearch"/>, walking only the areas in the mask. With a
    /// <paramref name="heuristicWeight"/> of 1 the search finds shortest paths.
    /// </summary>
    public GridGraph AsGraph(int areaMask, float heuristicWeight = 1f) =>
        new(StepsFor(areaMask), _stepOffsets, Shift, MathF.Max(1f, heuristicWeight));

    /// <summary>
    /// For each cell, a bit per allowed step (west, east, south, north, then the diagonals SW, SE, NW, NE,
    /// as in the step offsets): onto walkable cells of the mask,
    /// and diagonally only when both cells beside the diagonal are walkable too. Worked out once per mask
    /// and kept until a cell changes, so the search reads one byte per cell instead of nine.
    /// </summary>
    internal byte[] StepsFor(int areaMask)
    {
        if (_stepsByMask.TryGetValue(areaMask, out var steps)) return steps;
        steps = new byte[_areas.Length];
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            var index = IndexOf(x, z);
            if (!IsWalkable(index, areaMask)) continue;
            bool west = IsWalkable(x - 1, z, areaMask), east = IsWalkable(x + 1, z, areaMask);
            bool south = IsWalkable(x, z - 1, areaMask), north = IsWalkable(x, z + 1, areaMask);
            int bits = (west ? 1 : 0) | (east ? 2 : 0) | (south ? 4 : 0) | (north ? 8 : 0);
            if (west && south && IsWalkable(x - 1, z - 1, areaMask)) bits |= 16;
            if (east && south && IsWalkable(x + 1, z - 1, areaMask)) bits |= 32;
            if (west && north && IsWalkable(x - 1, z + 1, areaMask)) bits |= 64;
            if (east && north && IsWalkable(x + 1, z + 1, areaMask)) bits |= 128;
            steps[index] = (byte)bits;
        }
        _stepsByMask[areaMask] = steps;
        return steps;
    }
}
