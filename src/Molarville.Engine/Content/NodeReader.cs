/*
 * Reads node JSON into detached trees and keeps the behaviours' fields back for later.
 * ReadStructure builds a node, its behaviours and its children recursively, and turns to
 * ReadReference where a template is named; that reads the template's body the same way and then
 * applies the reference's overrides. Behaviours are created at once, but their JSON is queued as
 * layers in pending entries. The caller must run ReadStructure for all roots first and ReadFields
 * once after that, while the JSON documents behind the layers are still open. Faults go to the
 * context, which either throws or lets reading go on with the next key or item.
 */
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
    /// <summary>
    /// Kept in the order the behaviours were built, which is the order ReadFields follows. The
    /// dictionary below holds the same entry objects, so a layer added through it is seen here too.
    /// </summary>
    private readonly List<PendingFields> _pending = new();
    /// <summary>
    /// Keyed by identity, so that a behaviour class with its own Equals cannot make two behaviours
    /// share an entry.
    /// </summary>
    private readonly Dictionary<Behaviour, PendingFields> _pendingOf = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Names of the templates whose bodies are being read right now, from the outermost inwards;
    /// ReadReference uses it to stop endless recursion.
    /// </summary>
    private readonly HashSet<string> _expanding = new(StringComparer.Ordinal);

    /// <summary>A behaviour's fields still to read: the template's first, then each override on top.</summary>
    private sealed record PendingFields(Behaviour Behaviour, RecordShape Shape, List<JsonElement> Layers);

    /// <summary>First pass: one node and its subtree. Null when the JSON is not a node at all.</summary>
    /// <param name="list">Where the node is listed ("nodes", "children") and its index there, for messages.</param>
    public SceneNode? ReadStructure(JsonElement json, SceneNode? parent, string list, int index)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(parent, $"{list}[{index}]", $"expected a node object, found {ValueConverter.Describe(json)}");
            return null;
        }
        // A "template" key changes the meaning of the other keys, "behaviours" being an object
        // instead of an array, so it is looked for before any of them is read.
        if (json.TryGetProperty("template"u8, out var template)) return ReadReference(json, template, parent, list, index);
        // The name is read ahead of the other keys and the parent is set right after, so that
        // messages about this node can give its full path wherever "name" stands in the object.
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
            // A repeated key is skipped, so the value given first stays.
            if (!FirstTime(ref seen, key, node, p)) continue;
            // Caught key by key: in a collecting run one bad value leaves the node and its
            // remaining keys readable.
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
        foreach (var (behaviour, shape, layers) in _pending)
        {
            // Holder tells the context whose fields are being read. It is set for each behaviour
            // and cleared after the loop, so it does not linger past this pass.
            ctx.Holder = behaviour.Node;
            foreach (var json in layers)
                FieldReader.ReadInto(behaviour, json, shape, ctx, behaviour.Node, shape.Type.Name, reservedKeys: true);
        }
        ctx.Holder = null;
        // Drops the queued elements, which can no longer be read once their document is disposed.
        _pending.Clear();
        _pendingOf.Clear();
    }

    private string ReadName(JsonElement json, SceneNode? parent, string list, int index)
    {
        // A missing name is allowed and gives "Node". A name of the wrong kind is reported against
        // the parent, because the node itself does not exist yet.
        if (!json.TryGetProperty("name", out var name)) return "Node";
        if (name.ValueKind == JsonValueKind.String) return name.GetString()!;
        ctx.Report(parent, $"{list}[{index}].name", $"expected a string, found {ValueConverter.Describe(name)}");
        return "Node";
    }

    /// <summary>
    /// The numeric values serve as bit positions in FirstTime, so there must be no more than 32 of
    /// them. A new key also needs a case in KeyOf and ReadKey, and a place in the three messages
    /// that list the keys.
    /// </summary>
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

    /// <summary>
    /// Serves both full nodes and overrides. It throws ContentValueException for a bad value and
    /// leaves it to the calling loop to add the node and key.
    /// </summary>
    private void ReadKey(SceneNode node, NodeKey key, JsonElement value)
    {
        switch (key)
        {
            case NodeKey.Id:
                ReadId(node, value);
                break;
            case NodeKey.Name:
                // ReadStructure has already taken the name through ReadName, and ReadOverride sets
                // it by itself.
                break;
            case NodeKey.Tag:
                node.Tag = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected("a string", value);
                break;
            case NodeKey.Layer:
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 and for 2147483648, which is one past the largest int, so
                // both are refused.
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
                // Only full nodes come here with an array; ReadOverride sends the object form to
                // ReadBehaviourOverrides.
                if (value.ValueKind != JsonValueKind.Array) throw Expected("an array of behaviours", value);
                int b = 0;
                foreach (var item in value.EnumerateArray()) ReadBehaviour(node, item, b++);
                break;
            case NodeKey.Children:
                if (value.ValueKind != JsonValueKind.Array) throw Expected("an array of nodes", value);
                int c = 0;
                // The child attaches itself through SetParent, so the result is not needed. For a
                // template reference the node already has the template's children, and these are
                // added to them.
                foreach (var item in value.EnumerateArray()) ReadStructure(item, node, "children", c++);
                break;
        }
    }

    private void ReadId(SceneNode node, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) throw Expected("a string", value);
        var id = value.GetString()!;
        if (id.Length == 0) throw new ContentValueException("an id must not be empty");
        // Ids are unique in the whole file, nodes copied from templates included, since they are
        // read through the same context. All checks come before the assignment, so a refused id
        // changes neither the node nor the table.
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
        // The type is settled before anything else, because without a class there is no shape to
        // check the other keys against.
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
        // Set here and not in the second pass, where FieldReader skips "type" and "enabled" as
        // reserved keys.
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.Enabled = enabled.GetBoolean();
            else ctx.Report(node, $"{type.Name}.enabled", $"expected true or false, found {ValueConverter.Describe(enabled)}");
        }
        node.AddBehaviour(behaviour);
        // The behaviour's whole JSON object becomes the first layer; overrides from template
        // references are added behind it. Entering it in both collections is what makes the fields
        // get read and lets overrides find them.
        var pending = new PendingFields(behaviour, RecordShape.ForBehaviour(type), [json]);
        _pending.Add(pending);
        _pendingOf[behaviour] = pending;
    }

    // ---- template references: {"template": name, node keys, "behaviours": {...}, "parts": {...}, "children": [...]} ----

    /// <summary>
    /// A copy of the template's tree read in this place, as if its node were written here, then the
    /// reference's own keys on top: node keys replace the template's, "behaviours" sets chosen fields of
    /// the root's behaviours, "parts" does both for nodes inside the template, "children" adds nodes.
    /// </summary>
    private SceneNode? ReadReference(JsonElement json, JsonElement template, SceneNode? parent, string list, int index)
    {
        if (template.ValueKind != JsonValueKind.String || template.GetString()!.Length == 0)
        {
            ctx.Report(parent, $"{list}[{index}].template", $"expected a template name, found {ValueConverter.Describe(template)}");
            return null;
        }
        var name = template.GetString()!;
        // Two guards against a template inside itself: the library knows the template files it is
        // in the middle of reading, and _expanding knows the bodies this reader is unfolding. If A
        // holds B and B holds A, the inner A is found in the set and reported.
        if (ctx.Templates?.IsBeingRead(name) == true || _expanding.Contains(name))
        {
            ctx.Report(parent, $"{list}[{index}].template", $"template '{name}' contains a copy of itself");
            return null;
        }
        if (ctx.Templates == null || !ctx.Templates.TryGetBody(name, out var body))
        {
            ctx.Report(parent, $"{list}[{index}].template", ctx.Templates == null
                ? $"template '{name}' is named but no template library was given"
                : $"no template named '{name}'");
            return null;
        }
        _expanding.Add(name);
        // The body is read with this place's parent and index, so its behaviours queue their
        // template layer before ReadOverride adds to it. If the body is itself a reference, the
        // inner overrides are applied first and the outer ones end on top.
        var node = ReadStructure(body, parent, list, index);
        // Removed again so that the same template can be used by the next sibling; only nesting is
        // refused.
        _expanding.Remove(name);
        if (node == null) return null;
        TemplateUses.Mark(node, name);
        ReadOverride(node, json, atReference: true);
        return node;
    }

    /// <summary>
    /// Used for the reference's own node and for each part inside it. Only at the reference are
    /// "template" and "parts" accepted; within a part they count as unknown keys.
    /// </summary>
    private void ReadOverride(SceneNode node, JsonElement json, bool atReference)
    {
        // A fresh mask for each override object: a position set by the template and again here is
        // a replacement, not a repeated key.
        int seen = 0;
        foreach (var p in json.EnumerateObject())
        {
            if (atReference && p.NameEquals("template"u8)) continue;
            if (atReference && p.NameEquals("parts"u8))
            {
                ReadParts(node, p.Value);
                continue;
            }
            var key = KeyOf(p);
            if (key == NodeKey.Unknown)
            {
                ctx.Report(node, p.Name, atReference
                    ? "unknown key; a template reference has template, id, name, tag, layer, active, position, rotation, scale, behaviours, parts, children"
                    : "unknown key; a part of a template reference has id, name, tag, layer, active, position, rotation, scale, behaviours, children");
                continue;
            }
            if (!FirstTime(ref seen, key, node, p)) continue;
            try
            {
                switch (key)
                {
                    // ReadKey ignores names, so replacing the template's name has to happen here.
                    case NodeKey.Name:
                        node.Name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Expected("a string", p.Value);
                        break;
                    case NodeKey.Behaviours:
                        ReadBehaviourOverrides(node, p.Value);
                        break;
                    default:
                        ReadKey(node, key, p.Value);
                        break;
                }
            }
            catch (ContentValueException ex)
            {
                ctx.Report(node, p.Name, ex.Message);
            }
        }
    }

    /// <summary>
    /// Each key owns one bit. With Id = 1 and Tag = 3, reading both leaves seen at 2 + 8 = 10; a
    /// second tag finds bit 8 set, is reported and gives false.
    /// </summary>
    private bool FirstTime(ref int seen, NodeKey key, SceneNode node, JsonProperty p)
    {
        var bit = 1 << (int)key;
        if ((seen & bit) != 0)
        {
            ctx.Report(node, p.Name, "the key is given twice");
            return false;
        }
        seen |= bit;
        return true;
    }

    private void ReadParts(SceneNode root, JsonElement parts)
    {
        if (parts.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(root, "parts", $"expected an object of node paths, found {ValueConverter.Describe(parts)}");
            return;
        }
        foreach (var p in parts.EnumerateObject())
        {
            // Paths are looked up in the copy made for this reference, so changing a part leaves
            // other copies of the template alone.
            var part = TemplatePartPaths.Find(root, p.Name);
            if (part == null)
            {
                ctx.Report(root, $"parts.{p.Name}", "the template has no node at this path");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Object)
            {
                ctx.Report(root, $"parts.{p.Name}", $"expected an object of node keys, found {ValueConverter.Describe(p.Value)}");
                continue;
            }
            // The part may itself carry "behaviours" and "children", which are treated as they are
            // on the root.
            ReadOverride(part, p.Value, atReference: false);
        }
    }

    /// <summary>
    /// {"Light": {"range": 4}, "Light[1]": {"enabled": false}}: fields set on top of the template's;
    /// {"+Marker": {…}} adds a behaviour the template's node does not have, after its own.
    /// </summary>
    private void ReadBehaviourOverrides(SceneNode node, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
            throw Expected("an object of behaviour types with the fields they change", value);
        foreach (var p in value.EnumerateObject())
        {
            if (p.Name.StartsWith(TemplatePartPaths.Added))
            {
                ReadAddedBehaviour(node, p);
                continue;
            }
            var (typeName, ordinal) = TemplatePartPaths.Parse(p.Name);
            Behaviour? target = null;
            try
            {
                var type = BehaviourTypes.FindBehaviour(typeName);
                // Counts only behaviours of exactly this class, not of derived ones. On a node
                // with Light, Door, Light, ordinal 1 picks the third behaviour; an ordinal past
                // the end gives null and is reported below.
                target = node.Behaviours.Where(b => b.GetType() == type).ElementAtOrDefault(ordinal);
            }
            catch (ContentValueException ex)
            {
                ctx.Report(node, $"behaviours.{p.Name}", ex.Message);
                continue;
            }
            if (target == null || !_pendingOf.TryGetValue(target, out var pending))
            {
                ctx.Report(node, $"behaviours.{p.Name}", "the template's node has no such behaviour");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Object)
            {
                ctx.Report(node, $"behaviours.{p.Name}", $"expected an object of fields, found {ValueConverter.Describe(p.Value)}");
                continue;
            }
            // Applied at once, over the value the template gave, because the field pass skips this
            // key.
            if (p.Value.TryGetProperty("enabled"u8, out var enabled))
            {
                if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) target.Enabled = enabled.GetBoolean();
                else ctx.Report(node, $"{pending.Shape.Type.Name}.enabled", $"expected true or false, found {ValueConverter.Describe(enabled)}");
            }
            // Added last, so it is read last and wins: with range 2 in the template and range 4
            // here, the field is set to 2 and then to 4. Fields not named here keep the template's
            // value. FieldReader looks for repeated fields within one layer, so this does not
            // count as giving the field twice.
            pending.Layers.Add(p.Value);
        }
    }

    /// <summary>
    /// Works like ReadBehaviour, except that the class comes from the key and not from a "type"
    /// member.
    /// </summary>
    private void ReadAddedBehaviour(SceneNode node, JsonProperty p)
    {
        var key = $"behaviours.{p.Name}";
        if (p.Value.ValueKind != JsonValueKind.Object)
        {
            ctx.Report(node, key, $"expected an object of fields, found {ValueConverter.Describe(p.Value)}");
            return;
        }
        Type type;
        try
        {
            // Cuts the prefix off the key, so "+Marker" looks up "Marker".
            type = BehaviourTypes.FindBehaviour(p.Name[TemplatePartPaths.Added.Length..]);
        }
        catch (ContentValueException ex)
        {
            ctx.Report(node, key, ex.Message);
            return;
        }
        if (!BehaviourFactory.TryCreate(type, out var behaviour, out var why))
        {
            ctx.Report(node, key, why);
            return;
        }
        if (p.Value.TryGetProperty("enabled"u8, out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.Enabled = enabled.GetBoolean();
            else ctx.Report(node, $"{type.Name}.enabled", $"expected true or false, found {ValueConverter.Describe(enabled)}");
        }
        node.AddBehaviour(behaviour);
        var pending = new PendingFields(behaviour, RecordShape.ForBehaviour(type), [p.Value]);
        _pending.Add(pending);
        // Registered like the template's own behaviours, so a reference further out can in turn
        // override its fields.
        _pendingOf[behaviour] = pending;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside a
    /// conditional expression.
    /// </summary>
    private static ContentValueException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {ValueConverter.Describe(found)}");
}
