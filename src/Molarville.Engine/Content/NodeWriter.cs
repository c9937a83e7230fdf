using System.Numerics;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Writes live node trees in the file layout: the node's own keys only where they differ from a new
/// node's, and per behaviour the data fields that differ from a fresh instance's, in declaration order.
/// </summary>
internal sealed class NodeWriter(WriteContext ctx)
{
    private readonly Dictionary<string, SceneNode> _ids = new(StringComparer.Ordinal);

    /// <summary>Registers the trees of the file first, so that references know what is inside it.</summary>
    public void AddRoots(IEnumerable<SceneNode> roots)
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed) continue;
            ctx.Roots.Add(root);
            Register(root);
        }
    }

    public JsonOut WriteNode(SceneNode node)
    {
        var obj = new JsonOutObject();
        if (node.Id.Length > 0) obj.Add("id", JsonOut.String(node.Id));
        obj.Add("name", JsonOut.String(node.Name));
        if (node.Tag.Length > 0) obj.Add("tag", JsonOut.String(node.Tag));
        if (node.Layer != 0) obj.Add("layer", JsonOut.Integer(node.Layer));
        if (!node.ActiveSelf) obj.Add("active", JsonOut.False);
        if (node.LocalPosition != Vector3.Zero) obj.Add("position", Vector(node.LocalPosition));
        if (RotationConverter.RoundedEuler(node.LocalRotation) != Vector3.Zero)
            obj.Add("rotation", RotationConverter.ToJson(node.LocalRotation));
        if (node.LocalScale != Vector3.One) obj.Add("scale", Vector(node.LocalScale));

        var behaviours = new JsonOutArray();
        foreach (var b in node.Behaviours)
            if (!b.IsDestroyed) behaviours.Add(WriteBehaviour(b));
        if (behaviours.Items.Count > 0) obj.Add("behaviours", behaviours);

        var children = new JsonOutArray();
        foreach (var c in node.Children)
            if (!c.IsDestroyed) children.Add(WriteNode(c));
        if (children.Items.Count > 0) obj.Add("children", children);
        return obj;
    }

    private JsonOut WriteBehaviour(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        var obj = new JsonOutObject();
        obj.Add("type", JsonOut.String(Guard(behaviour.Node, "type", () => BehaviourTypes.NameOf(type))));
        if (!behaviour.Enabled) obj.Add("enabled", JsonOut.False);
        var shape = RecordShape.ForBehaviour(type);
        var defaults = BehaviourDefaults.For(type);
        ctx.Holder = behaviour.Node;
        foreach (var slot in shape.Slots)
        {
            var value = Guard(behaviour.Node, type.Name + "." + slot.Key, () => slot.Converter.Write(slot.Get(behaviour), ctx));
            var text = defaults[slot.Index];
            if (text != null && JsonTextWriter.WriteCompact(value) == text) continue;
            obj.Add(slot.Key, value);
        }
        ctx.Holder = null;
        return obj;
    }

    private void Register(SceneNode node)
    {
        ctx.AddToFile(node);
        if (node.Id.Length > 0)
        {
            if (_ids.TryGetValue(node.Id, out var other) && other != node)
                throw new ContentException(new ContentProblem(ctx.File, NodePaths.Label(node), "id",
                    $"the id '{node.Id}' is already used by node '{other.Path}'"));
            _ids[node.Id] = node;
        }
        foreach (var c in node.Children)
            if (!c.IsDestroyed) Register(c);
    }

    private T Guard<T>(SceneNode node, string field, Func<T> write)
    {
        try
        {
            return write();
        }
        catch (ContentValueException ex)
        {
            throw new ContentException(new ContentProblem(ctx.File, NodePaths.Label(node), ctx.Location.Label(field, 0), ex.Message));
        }
        finally
        {
            ctx.Location.Truncate(0);
        }
    }

    private static JsonOut Vector(Vector3 v) => VectorConverter.Numbers(v.X, v.Y, v.Z);
}
