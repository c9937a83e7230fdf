namespace Molarville.Engine.Navigation;

/// <summary>A graph for <see cref="AStarSearch"/>: nodes numbered 0 … <see cref="NodeCount"/> − 1.</summary>
public interface IPathGraph
{
    int NodeCount { get; }

    /// <summary>The most neighbours any node has.</summary>
    int MaxNeighbours { get; }

    /// <summary>Writes the nodes one step from <paramref name="node"/> and the cost of each step; returns how many.</summary>
    int GetNeighbours(int node, Span<int> neighbours, Span<float> costs);

    /// <summary>An estimate of the cost between two nodes; the search finds cheapest paths when it never overestimates.</summary>
    float EstimateCost(int from, int to);
}
