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
