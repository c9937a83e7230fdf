using System.Numerics;

namespace Molarville.Engine.Navigation;

/// <summary>
/// The walkable ground as square cells on the x/z plane: each cell holds an area index (0 to 31, or
/// <see cref="Unwalkable"/>) and the height of the floor there. Cell (0, 0) starts at the origin corner;
/// cell (x, z) has index z × <see cref="Width"/> + x.
/// </summary>
public sealed class NavGrid
{
    public const byte Unwalkable = byte.MaxValue;

    private readonly byte[] _areas;
    private readonly float[] _heights;

    public NavGrid(float originX, float originZ, int width, int depth, float cellSize)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell.");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        _areas = new byte[width * depth];
        _heights = new float[width * depth];
        Array.Fill(_areas, Unwalkable);
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public int CellCount => _areas.Length;

    internal byte[] Areas => _areas;

    public int IndexOf(int x, int z) => z * Width + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public byte AreaAt(int index) => _areas[index];

    public float HeightAt(int index) => _heights[index];

    public void SetCell(int x, int z, int area, float height)
    {
        if (!Contains(x, z)) return;
        var index = IndexOf(x, z);
        _areas[index] = (byte)(area & 31);
        _heights[index] = height;
    }

    public void Block(int x, int z)
    {
        if (Contains(x, z)) _areas[IndexOf(x, z)] = Unwalkable;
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
        int x = index % Width, z = index / Width;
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
        if (!IsWalkable(x, z, areaMask)) return false;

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

    /// <summary>This grid as a graph for <see cref="AStarSearch"/>, walking only the areas in the mask.</summary>
    public GridGraph AsGraph(int areaMask) => new(this, areaMask);
}
