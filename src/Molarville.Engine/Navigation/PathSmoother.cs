using System.Numerics;

namespace Molarville.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into few corners by string pulling: from each corner the walk heads straight
/// for the farthest later turning point still in line of sight. Only cells where the chain turns are
/// candidates, which keeps the number of sight checks small on long straight runs.
/// </summary>
internal sealed class PathSmoother
{
    private readonly List<Vector3> _candidates = new();

    public void Smooth(NavGrid grid, List<int> cells, Vector3 start, Vector3 end, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        _candidates.Clear();
        _candidates.Add(start);
        // The centres of the end cells join start and end to the chain: a straight line from a point to the
        // centre of its own cell stays inside that cell.
        _candidates.Add(grid.CellCenter(cells[0]));
        int previousStep = 0;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            var step = cells[i] - cells[i - 1];
            if (i > 1 && step != previousStep) _candidates.Add(grid.CellCenter(cells[i - 1]));
            previousStep = step;
        }
        if (cells.Count > 2 && cells[^1] - cells[^2] != previousStep) _candidates.Add(grid.CellCenter(cells[^2]));
        if (cells.Count > 1) _candidates.Add(grid.CellCenter(cells[^1]));
        _candidates.Add(end);

        corners.Add(start);
        var anchor = start;
        for (int i = 1; i < _candidates.Count - 1; i++)
        {
            if (grid.HasLineOfSight(anchor, _candidates[i + 1], areaMask)) continue;
            anchor = _candidates[i];
            corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-10f || corners.Count == 1) corners.Add(end);
    }
}
