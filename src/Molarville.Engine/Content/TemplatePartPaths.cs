using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// How a template reference names a node or a behaviour inside the template: child names separated by
/// '/', and "[k]" after a name for the k-th (from 0) of several siblings sharing it ("Legs/Leg[2]").
/// Behaviours are named by their type the same way ("Light[1]" for a node's second Light).
/// </summary>
internal static class TemplatePartPaths
{
    /// <summary>Marks a behaviour a template reference adds to the template's node: "+Marker".</summary>
    public const string Added = "+";

    public static string Step(string name, int ordinal) =>
        ordinal > 0 || EndsWithOrdinal(name) ? $"{name}[{ordinal}]" : name;

    /// <summary>The name and ordinal of one step; a step without "[k]" is the first of its name.</summary>
    public static (string Name, int Ordinal) Parse(string step)
    {
        if (EndsWithOrdinal(step))
        {
            var open = step.LastIndexOf('[');
            return (step[..open], int.Parse(step[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
        }
        return (step, 0);
    }

    /// <summary>The step naming <paramref name="child"/> among its siblings.</summary>
    public static string StepOf(SceneNode child)
    {
        int ordinal = 0;
        foreach (var sibling in child.Parent!.Children)
        {
            if (sibling == child) break;
            if (!sibling.IsDestroyed && sibling.Name == child.Name) ordinal++;
        }
        return Step(child.Name, ordinal);
    }

    public static SceneNode? Find(SceneNode root, string path)
    {
        var current = root;
        foreach (var step in path.Split('/'))
        {
            var (name, ordinal) = Parse(step);
            SceneNode? next = null;
            foreach (var child in current.Children)
            {
                if (child.Name != name) continue;
                if (ordinal-- == 0)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    private static bool EndsWithOrdinal(string s)
    {
        if (s.Length < 3 || s[^1] != ']') return false;
        var open = s.LastIndexOf('[');
        if (open < 0 || open == s.Length - 2) return false;
        for (int i = open + 1; i < s.Length - 1; i++) if (!char.IsAsciiDigit(s[i])) return false;
        return true;
    }
}
