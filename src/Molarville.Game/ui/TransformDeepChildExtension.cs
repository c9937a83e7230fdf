using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>Searches of an object tree by name and by tag.</summary>
public static class TransformDeepChildExtension
{
    /// <summary>
    /// Breadth-first search by exact name, starting with <paramref name="aParent"/> itself; of several matches
    /// the shallowest (then the first in child order) is found. Null when there is none.
    /// </summary>
    public static SceneNode? FindDeepChild(this SceneNode aParent, string aName)
    {
        var queue = new Queue<SceneNode>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.Name == aName) return node;
            foreach (var child in node.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>Every descendant (not <paramref name="aParent"/> itself) named <paramref name="aName"/>, depth-first in pre-order.</summary>
    public static List<SceneNode> FindObjectsSameName(this SceneNode aParent, string aName)
    {
        var found = new List<SceneNode>();
        Collect(aParent, found, node => node.Name == aName);
        return found;
    }

    /// <summary>Every descendant (not <paramref name="parent"/> itself) tagged <paramref name="tag"/>, depth-first in pre-order.</summary>
    public static List<SceneNode> FindObjectsWithTag(this SceneNode parent, string tag)
    {
        var found = new List<SceneNode>();
        Collect(parent, found, node => node.Tag == tag);
        return found;
    }

    private static void Collect(SceneNode parent, List<SceneNode> found, Func<SceneNode, bool> matches)
    {
        foreach (var child in parent.Children)
        {
            if (matches(child)) found.Add(child);
            Collect(child, found, matches);
        }
    }
}
