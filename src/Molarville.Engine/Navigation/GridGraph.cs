using System.Numerics;

namespace Molarville.Engine.Navigation;

/// <summary>
/// A <see cref="NavGrid"/> seen as a graph for one area mask: eight neighbours per cell, a diagonal step
/// only where both cells beside it are walkable (no cutting past a corner), costs in cells, and the
/// octile distance (times a weight, see <see cref="NavigationSystem.HeuristicWeight"/>) as the estimate.
/// </summary>
public readonly struct GridGraph : IPathGraph
{
    private const float Diagonal = 1.41421356f;

    private readonly byte[] _steps;
    private readonly int[] _offsets;
    private readonly int _shift;
    private readonly float _weight;

    internal GridGraph(byte[] steps, int[] offsets, int shift, float heuristicWeight)
    {
        _steps = steps;
        _offsets = offsets;
        _shift = shift;
        _weight = heuristicWeight;
    }

    public int NodeCount => _steps.Length;
    public int MaxNeighbours => 8;

    public int GetNeighbours(int node, Span<int> neighbours, Span<float> costs)
    {
        uint bits = _steps[node];
        int n = 0;
        while (bits != 0)
        {
            var step = BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            neighbours[n] = node + _offsets[step];
            costs[n++] = step < 4 ? 1f : Diagonal;
        }
        return n;
    }

    public float EstimateCost(int from, int to)
    {
        int column = (1 << _shift) - 1;
        int dx = Math.Abs((from & column) - (to & column));
        int dz = Math.Abs((from >> _shift) - (to >> _shift));
        int low = Math.Min(dx, dz), high = Math.Max(dx, dz);
        return (high + (Diagonal - 1f) * low) * _weight;
    }
}
