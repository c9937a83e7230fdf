/*
 * Extends the path setup with one level of sub-paths, read from the second child of the node and
 * kept in agentsPaths in child order.
 */
using Molarville.Engine.Core;
using Molarville.Game.Characters;

namespace Molarville.Game.Clinic;

/// <summary>A path with sub-paths for the agents that leave it (the second child holds them).</summary>
public sealed class TransportCoordinator : PathCoordinator
{
    public int linkedPathsCount;
    [Transient] public PathCoordinator[] agentsPaths = Array.Empty<PathCoordinator>();
    [Transient] public List<Character> agentsInProgress = new();
    public bool isFree = true;
    public bool isOpened;
    public bool shouldAddPathAsParent = true;
    public SceneNode[]? particleEffects;
    public int oldParticlesIndex;

    public override void Setup()
    {
        base.Setup();
        if (Node.ChildCount <= 1)
        {
            linkedPathsCount = 0;
            agentsInProgress = new List<Character>();
            return;
        }
        var holder = Node.Children[1];
        var paths = new List<PathCoordinator>();
        foreach (var child in holder.Children)
        {
            var path = child.GetBehaviour<PathCoordinator>();
            if (path == null) continue;
            // Setup is virtual, so a sub-path that is itself a TransportCoordinator prepares its
            // own sub-paths here too.
            path.Setup();
            paths.Add(path);
        }
        agentsPaths = paths.ToArray();
        linkedPathsCount = agentsPaths.Length;
        // Reparenting comes last: the holder is found by its index among this node's children, and
        // that index no longer leads to it once it has moved elsewhere.
        if (shouldAddPathAsParent && availableObject != null) holder.SetParent(availableObject);
    }
}
