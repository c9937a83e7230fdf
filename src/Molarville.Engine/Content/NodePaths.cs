using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Relative node paths inside one file: names separated by '/', ".." for the parent, "." for the node
/// itself, a leading '/' for the top of the file. Above a top-level node is the file itself, whose
/// children are the file's top-level nodes, so "../Door" reaches a sibling top-level node too.
/// </summary>
internal static class NodePaths
{
    public static SceneNode? Resolve(SceneNode? from, string path, IReadOnlyList<SceneNode> roots)
    {
        var rest = path.AsSpan();
        bool atFile = rest.StartsWith('/') || from == null;
        var current = atFile ? null : from;
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty || part is ".") continue;
            if (part is "..")
            {
                if (atFile) return null;
                current = current!.Parent;
                atFile = current == null;
                continue;
            }
            current = atFile ? FirstNamed(roots, part) : FirstNamed(current!.Children, part);
            if (current == null) return null;
            atFile = false;
        }
        return atFile ? null : current;
    }

    /// <summary>The shortest relative path from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static string Between(SceneNode from, SceneNode to)
    {
        if (from == to) return ".";
        var up = Chain(from);
        var down = Chain(to);
        int common = 0;
        while (common < up.Count && common < down.Count && up[common] == down[common]) common++;
        var parts = new List<string>();
        for (int i = common; i < up.Count; i++) parts.Add("..");
        for (int i = common; i < down.Count; i++) parts.Add(down[i].Name);
        return string.Join('/', parts);
    }

    /// <summary>The node's ancestors from its top-level node down to itself.</summary>
    private static List<SceneNode> Chain(SceneNode node)
    {
        var chain = new List<SceneNode>();
        for (var n = node; n != null; n = n.Parent) chain.Add(n);
        chain.Reverse();
        return chain;
    }

    private static SceneNode? FirstNamed(IReadOnlyList<SceneNode> nodes, ReadOnlySpan<char> name)
    {
        foreach (var n in nodes) if (name.SequenceEqual(n.Name)) return n;
        return null;
    }

    /// <summary>How a node is named in messages: its path in the file, and its id when it has one.</summary>
    public static string Label(SceneNode node) => node.Id.Length > 0 ? $"{node.Path} (id {node.Id})" : node.Path;
}
