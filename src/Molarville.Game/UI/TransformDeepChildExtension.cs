using Molarville.Engine.Core;

namespace Molarville.Game.UI;

/// <summary>Searches of an object tree by name and by tag.</summary>
public static class TransformDeepChildExtension
{
    /// <summary>
    /// Breadth-first search by exact name, starting with <paramref name="aParent"/> itself; of several matches
    /// the shallowest (then the first in child order) is found. Null when there is none.
    /// </summary>
    public static SceneNode? FindDeepChild(this SceneNode aParent, string aName)
    {
        // Panels search their trees when they are set up; one queue per thread spares the garbage.
        var queue = _queue ??= new Queue<SceneNode>();
        queue.Clear();
        queue.Enqueue(aParent);
        try
        {
            while (queue.Count > 0)
            {
                var node = queue.Dequeue();
                if (node.Name == aName) return node;
                var children = node.Children;
                for (int i = 0; i < children.Count; i++) queue.Enqueue(children[i]);
            }
            return null;
        }
        finally
        {
            queue.Clear();
        }
    }

    [ThreadStatic] private static Queue<SceneNode>? _queue;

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
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (matches(child)) found.Add(child);
            Collect(child, found, matches);
        }
    }
}
