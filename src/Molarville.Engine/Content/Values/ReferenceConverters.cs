using System.Text.Json;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>
/// A reference to a node: {"ref": id} by stable id within the file, {"path": "../Door"} relative to the
/// node holding the field, {"template": "Name"} to a template of the library, or null.
/// </summary>
internal sealed class NodeReferenceConverter : ValueConverter
{
    public static readonly NodeReferenceConverter Instance = new();

    public override object? Read(JsonElement json, ReadContext ctx) => ReadNode(json, ctx);

    public override JsonOut Write(object? value, WriteContext ctx) =>
        value == null ? JsonOut.Null : ctx.NodeReference((SceneNode)value);

    public override JsonOut Schema(SchemaBuilder schema) => schema.NodeReference();

    /// <summary>The reference kinds <see cref="ReadNode"/> knows.</summary>
    public static readonly string[] Kinds = ["ref", "path", "template"];

    public static SceneNode? ReadNode(JsonElement json, ReadContext ctx)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Object) throw Expected("{\"ref\": id}, {\"path\": path}, {\"template\": name} or null", json);
        var members = json.EnumerateObject();
        if (!members.MoveNext()) throw OneKind();
        var p = members.Current;
        if (members.MoveNext()) throw OneKind();
        if (p.Value.ValueKind != JsonValueKind.String)
            throw new ContentValueException($"\"{p.Name}\" of a reference must be a string, found {Describe(p.Value)}");
        var text = p.Value.GetString()!;
        return p.Name switch
        {
            "ref" => ctx.ResolveId(text),
            "path" => ctx.ResolvePath(text),
            "template" => ctx.ResolveTemplate(text),
            _ => throw new ContentValueException($"unknown reference kind \"{p.Name}\"; use \"ref\", \"path\" or \"template\""),
        };
    }

    private static ContentValueException OneKind() =>
        new("a reference has exactly one of \"ref\", \"path\" or \"template\"");
}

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
        if (FirstOfType(behaviour.Node) != behaviour)
            throw new ContentValueException(
                $"refers to a {behaviour.GetType().Name} of '{behaviour.Node.Path}' that is not the first {type.Name} there");
        return ctx.NodeReference(behaviour.Node);
    }

    public override JsonOut Schema(SchemaBuilder schema) => schema.NodeReference();

    private Behaviour? FirstOfType(SceneNode node)
    {
        foreach (var b in node.Behaviours)
            if (type.IsInstanceOfType(b) && !b.IsDestroyed) return b;
        return null;
    }
}

/// <summary>
/// A button's call: read as any record, written with only the fields that are set, so that a file names
/// the target and the method and nothing more unless a behaviour or an argument is given.
/// </summary>
internal sealed class ButtonCallConverter : ValueConverter
{
    public static readonly ButtonCallConverter Instance = new();
    private readonly RecordConverter _record = new(typeof(UI.ButtonCall));

    public override object? Read(JsonElement json, ReadContext ctx) => _record.Read(json, ctx);

    public override JsonOut Schema(SchemaBuilder schema) => _record.Schema(schema);

    public override JsonOut Write(object? value, WriteContext ctx)
    {
        if (value == null) return JsonOut.Null;
        var obj = new JsonOutObject();
        foreach (var slot in _record.Shape.Slots)
        {
            var field = slot.Get(value);
            if (field is null or "") continue;
            ctx.Location.Push(slot.Key);
            obj.Add(slot.Key, slot.Converter.Write(field, ctx));
            ctx.Location.Pop();
        }
        return obj;
    }
}
