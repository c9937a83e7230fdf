namespace Molarville.Engine.Navigation;

/// <summary>
/// A <see cref="NavGrid"/> seen as a graph: eight neighbours per cell, a diagonal step only where both
/// cells beside it are walkable (no cutting past a corner), costs in cells, octile estimate.
/// </summary>
public readonly struct GridGraph : IPathGraph
{
    private const float Diagonal = 1.41421356f;

    // A slightly larger estimate breaks the many ties between equally long grid paths towards the
    // goal, which saves most of the search on open floors; smoothing removes the difference.
    private const float TieBreak = 1.001f;

    private readonly byte[] _areas;
    private readonly int _width;
    private readonly int _depth;
    private readonly int _mask;

    public GridGraph(NavGrid grid, int areaMask)
    {
        _areas = grid.Areas;
        _width = grid.Width;
        _depth = grid.Depth;
        _mask = areaMask;
    }

    public int NodeCount => _areas.Length;
    public int MaxNeighbours => 8;

    private bool Open(int index)
    {
        var area = _areas[index];
        return area != NavGrid.Unwalkable && (_mask & (1 << area)) != 0;
    }

    public int GetNeighbours(int node, Span<int> neighbours, Span<float> costs)
    {
        int x = node % _width, z = node / _width;
        int w = _width;
        bool west = x > 0 && Open(node - 1);
        bool east = x < w - 1 && Open(node + 1);
        bool south = z > 0 && Open(node - w);
        bool north = z < _depth - 1 && Open(node + w);
        int n = 0;
        if (west) { neighbours[n] = node - 1; costs[n++] = 1f; }
        if (east) { neighbours[n] = node + 1; costs[n++] = 1f; }
        if (south) { neighbours[n] = node - w; costs[n++] = 1f; }
        if (north) { neighbours[n] = node + w; costs[n++] = 1f; }
        if (west && south && Open(node - w - 1)) { neighbours[n] = node - w - 1; costs[n++] = Diagonal; }
        if (east && south && Open(node - w + 1)) { neighbours[n] = node - w + 1; costs[n++] = Diagonal; }
        if (west && north && Open(node + w - 1)) { neighbours[n] = node + w - 1; costs[n++] = Diagonal; }
        if (east && north && Open(node + w + 1)) { neighbours[n] = node + w + 1; costs[n++] = Diagonal; }
        return n;
    }

    public float EstimateCost(int from, int to)
    {
        int dx = Math.Abs(from % _width - to % _width);
        int dz = Math.Abs(from / _width - to / _width);
        int low = Math.Min(dx, dz), high = Math.Max(dx, dz);
        return (high + (Diagonal - 1f) * low) * TieBreak;
    }
}
