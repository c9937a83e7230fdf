/*
 * Converts fields that hold a behaviour by going through the behaviour's node. Data names only the
 * node, so both directions depend on FirstOfType picking the same behaviour: Read returns what it
 * picks, and Write accepts only a behaviour that it would pick.
 */
using System.Text.Json;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>A reference to a behaviour: written as a reference to its node, read as that node's behaviour of the field's type.</summary>
internal sealed class BehaviourReferenceConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement json, ReadContext ctx)
    {
        var node = NodeReferenceConverter.ReadNode(json, ctx);
        if (node == null) return null;
        return FirstOfType(node) ?? throw new ContentValueException($"node '{node.Path}' has no {type.Name}");
    }

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var behaviour = (Behaviour)value;
        // With two matching behaviours on a node, a reference to the second would read back as the
        // first, so it is refused here.
        if (FirstOfType(behaviour.Node) != behaviour)
            throw new ContentValueException(
                $"refers to a {behaviour.GetType().Name} of '{behaviour.Node.Path}' that is not the first {type.Name} there");
        return ctx.NodeReference(behaviour.Node);
    }

    public override JsonOut Schema(SchemaBuilder schema) => schema.NodeReference();

    /// <summary>
    /// Subclasses and implementers of the type count as matches; destroyed behaviours are skipped.
    /// </summary>
    private Behaviour? FirstOfType(SceneNode node)
    {
        foreach (var b in node.Behaviours)
            if (type.IsInstanceOfType(b) && !b.IsDestroyed) return b;
        return null;
    }
}
