using System.Text.Json;
using Molarville.Engine.Content.Values;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Builds detached node trees from JSON in two passes: first every node, id and behaviour of the file
/// (so that references may point forwards), then every behaviour's fields. Nothing is alive yet: the
/// runtime creates the behaviours only when a tree is added to a scene, after all fields are set.
/// </summary>
internal sealed class NodeReader(ReadContext ctx)
{
    private readonly List<(Behaviour Behaviour, JsonElement Json, RecordShape Shape)> _pending = new();

    /// <summary>First pass: one node and its subtree. Null when the JSON is not a node at all.</summary>
    /// <param name="list">Where the node is listed ("nodes", "children") and its index there, for messages.</param>
    public SceneNode? ReadStructure(JsonElement json, SceneNode? parent, string list, int index)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(parent, $"{list}[{index}]", $"expected a node object, found {ValueConverter.Describe(json)}");
            return null;
        }
        var node = new SceneNode(ReadName(json, parent, list, index));
        node.SetParent(parent);
        int seen = 0;
        foreach (var p in json.EnumerateObject())
        {
            var key = KeyOf(p);
            if (key == NodeKey.Unknown)
            {
                ctx.Report(node, p.Name,
                    "unknown node key; a node has id, name, tag, layer, active, position, rotation, scale, behaviours, children");
                continue;
            }
            var bit = 1 << (int)key;
            if ((seen & bit) != 0)
            {
                ctx.Report(node, p.Name, "the key is given twice");
                continue;
            }
            seen |= bit;
            try
            {
                ReadKey(node, key, p.Value);
            }
            catch (ContentValueException ex)
            {
                ctx.Report(node, p.Name, ex.Message);
            }
        }
        return node;
    }

    /// <summary>Second pass: the fields of every behaviour read in the first.</summary>
    public void ReadFields()
    {
        foreach (var (behaviour, json, shape) in _pending)
        {
            ctx.Holder = behaviour.Node;
            FieldReader.ReadInto(behaviour, json, shape, ctx, behaviour.Node, shape.Type.Name, reservedKeys: true);
        }
        ctx.Holder = null;
        _pending.Clear();
    }

    private string ReadName(JsonElement json, SceneNode? parent, string list, int index)
    {
        if (!json.TryGetProperty("name", out var name)) return "Node";
        if (name.ValueKind == JsonValueKind.String) return name.GetString()!;
        ctx.Report(parent, $"{list}[{index}].name", $"expected a string, found {ValueConverter.Describe(name)}");
        return "Node";
    }

    private enum NodeKey { Unknown, Id, Name, Tag, Layer, Active, Position, Rotation, Scale, Behaviours, Children }

    // Compared on the raw UTF-8 name: a scene has tens of thousands of keys, and none needs a string.
    private static NodeKey KeyOf(JsonProperty p) =>
        p.NameEquals("id"u8) ? NodeKey.Id :
        p.NameEquals("name"u8) ? NodeKey.Name :
        p.NameEquals("position"u8) ? NodeKey.Position :
        p.NameEquals("rotation"u8) ? NodeKey.Rotation :
        p.NameEquals("scale"u8) ? NodeKey.Scale :
        p.NameEquals("behaviours"u8) ? NodeKey.Behaviours :
        p.NameEquals("children"u8) ? NodeKey.Children :
        p.NameEquals("tag"u8) ? NodeKey.Tag :
        p.NameEquals("layer"u8) ? NodeKey.Layer :
        p.NameEquals("active"u8) ? NodeKey.Active :
        NodeKey.Unknown;

    private void ReadKey(SceneNode node, NodeKey key, JsonElement value)
    {
        switch (key)
        {
            case NodeKey.Id:
                ReadId(node, value);
                break;
            case NodeKey.Name:
                break;
            case NodeKey.Tag:
                node.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("a string", value);
                break;
            case NodeKey.Layer:
                node.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var layer) ? layer : throw Expected("a whole number", value);
                break;
            case NodeKey.Active:
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Expected("true or false", value);
                node.SetActive(value.GetBoolean());
                break;
            case NodeKey.Position:
                node.LocalPosition = VectorConverter.ReadVector3(value);
                break;
            case NodeKey.Rotation:
                node.LocalRotation = RotationConverter.FromJson(value);
                break;
            case NodeKey.Scale:
                node.LocalScale = VectorConverter.ReadVector3(value);
                break;
            case NodeKey.Behaviours:
                if (value.ValueKind != JsonValueKind.Array) throw Expected("an array of behaviours", value);
                int b = 0;
                foreach (var item in value.EnumerateArray()) ReadBehaviour(node, item, b++);
                break;
            case NodeKey.Children:
                if (value.ValueKind != JsonValueKind.Array) throw Expected("an array of nodes", value);
                int c = 0;
                foreach (var item in value.EnumerateArray()) ReadStructure(item, node, "children", c++);
                break;
        }
    }

    private void ReadId(SceneNode node, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected("a string", value);
        var id = value.GetString()!;
        if (id.Length == 0) throw new ContentValueException("an id must not be empty");
        if (ctx.Ids.TryGetValue(id, out var other))
            throw new ContentValueException($"the id '{id}' is already used by node '{other.Path}'");
        node.Id = id;
        ctx.Ids.Add(id, node);
    }

    private void ReadBehaviour(SceneNode node, JsonElement json, int index)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(node, $"behaviours[{index}]", $"expected a behaviour object, found {ValueConverter.Describe(json)}");
            return;
        }
        if (!json.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            ctx.Report(node, $"behaviours[{index}].type", "a behaviour needs \"type\": the name of its class");
            return;
        }
        Type type;
        try
        {
            type = BehaviourTypes.FindBehaviour(typeName.GetString()!);
        }
        catch (ContentValueException ex)
        {
            ctx.Report(node, $"behaviours[{index}].type", ex.Message);
            return;
        }
        if (!BehaviourFactory.TryCreate(type, out var behaviour, out var why))
        {
            ctx.Report(node, $"behaviours[{index}].type", why);
            return;
        }
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.Enabled = enabled.GetBoolean();
            else ctx.Report(node, $"{type.Name}.enabled", $"expected true or false, found {ValueConverter.Describe(enabled)}");
        }
        node.AddBehaviour(behaviour);
        _pending.Add((behaviour, json, RecordShape.ForBehaviour(type)));
    }

    private static ContentValueException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {ValueConverter.Describe(found)}");
}
