using System.Runtime.CompilerServices;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Which nodes of a file are copies of a template: the reader marks each node it built from a
/// {"template": name} reference, and the writer writes a marked node back as that reference with only
/// what differs from the template. Authoring tools mark nodes to turn them into references.
/// </summary>
public static class TemplateUses
{
    private static readonly ConditionalWeakTable<SceneNode, string> Marks = new();

    public static void Mark(SceneNode node, string template) => Marks.AddOrUpdate(node, template);

    public static void Forget(SceneNode node) => Marks.Remove(node);

    /// <summary>The template this node is a copy of, or null for a node written out in full.</summary>
    public static string? NameOf(SceneNode node) => Marks.TryGetValue(node, out var name) ? name : null;
}
