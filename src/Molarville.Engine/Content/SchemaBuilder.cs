using System.Globalization;
using Molarville.Engine.Content.Json;
using Molarville.Engine.Content.Values;

namespace Molarville.Engine.Content;

/// <summary>
/// Collects the schema: each converter describes its own values (<see cref="ValueConverter.Schema"/>),
/// and what more than one field uses (vectors, colours, references, records) is written once under $defs.
/// </summary>
internal sealed class SchemaBuilder
{
    private const string Node = "node";
    private const string PlainNode = "plainNode";
    private const string TemplateReference = "templateReference";
    private const string TemplatePart = "templatePart";
    private const string Behaviour = "behaviour";
    private const string Reference = "node-reference";
    private const string ColourDef = "colour";

    private readonly SortedDictionary<string, JsonOut?> _defs = new(StringComparer.Ordinal);

    public JsonOut Build()
    {
        var scene = FileShape("scene", new JsonOutObject().Add("type", JsonOut.String("array")).Add("items", Ref(Node)));
        var template = FileShape("template", Ref(Node));
        _defs[Node] = new JsonOutObject()
            .Add("if", new JsonOutObject().Add("required", new JsonOutArray().Add(JsonOut.String("template"))))
            .Add("then", Ref(TemplateReference))
            .Add("else", Ref(PlainNode));
        _defs[PlainNode] = NodeShape();
        _defs[TemplateReference] = ReferenceShape(atReference: true);
        _defs[TemplatePart] = ReferenceShape(atReference: false);
        _defs[Behaviour] = BehaviourShapes();
        var defs = new JsonOutObject();
        foreach (var (key, value) in _defs) defs.Add(key, value!);
        return new JsonOutObject()
            .Add("$schema", JsonOut.String("https://json-schema.org/draft/2020-12/schema"))
            .Add("title", JsonOut.String("Molarville scene or template file"))
            .Add("oneOf", new JsonOutArray().Add(scene).Add(template))
            .Add("$defs", defs);
    }

    /// <summary>{ "scene": name, "nodes": [...] } or { "template": name, "node": {...} }, as the loader's header check wants.</summary>
    private static JsonOutObject FileShape(string kind, JsonOut body)
    {
        var bodyKey = kind == "scene" ? "nodes" : "node";
        return Closed(new JsonOutObject()
                .Add(kind, new JsonOutObject().Add("type", JsonOut.String("string")).Add("minLength", JsonOut.Integer(1)))
                .Add(bodyKey, body))
            .Add("required", new JsonOutArray().Add(JsonOut.String(kind)).Add(JsonOut.String(bodyKey)));
    }

    // The keys the node reader knows; a test holds this list to the reader's.
    private JsonOutObject NodeShape() => Closed(NodeKeys(
        new JsonOutObject().Add("type", JsonOut.String("array")).Add("items", Ref(Behaviour)))
        .Add("children", Children()));

    /// <summary>The keys every node has, in the reader's order up to "behaviours", which takes the given shape.</summary>
    private JsonOutObject NodeKeys(JsonOutObject behaviours, JsonOutObject? first = null) => (first ?? new JsonOutObject())
        .Add("id", NonEmptyString())
        .Add("name", Typed("string"))
        .Add("tag", Typed("string"))
        .Add("layer", Converters.For(typeof(int)).Schema(this))
        .Add("active", Typed("boolean"))
        .Add("position", Vector(3))
        .Add("rotation", Vector(3))
        .Add("scale", Vector(3))
        .Add("behaviours", behaviours);

    private static JsonOutObject NonEmptyString() => new JsonOutObject().Add("type", JsonOut.String("string")).Add("minLength", JsonOut.Integer(1));

    private static JsonOutObject Children() => new JsonOutObject().Add("type", JsonOut.String("array")).Add("items", Ref(Node));

    /// <summary>
    /// A node that copies a template ({"template": name, …}) or a part inside such a copy: the node keys
    /// replace the template's, "behaviours" sets chosen fields by behaviour name ("Type" or "Type[1]", or
    /// "+Type" for a behaviour the copy adds),
    /// "parts" (on the reference only) does the same for nodes inside the template by path, "children" adds
    /// nodes. Field values are checked by the reader, which knows the template they land on.
    /// </summary>
    private JsonOutObject ReferenceShape(bool atReference)
    {
        var keys = NodeKeys(
            new JsonOutObject().Add("type", JsonOut.String("object")).Add("additionalProperties", Typed("object")),
            atReference ? new JsonOutObject().Add("template", NonEmptyString()) : null);
        if (atReference)
            keys.Add("parts", new JsonOutObject().Add("type", JsonOut.String("object")).Add("additionalProperties", Ref(TemplatePart)));
        keys.Add("children", Children());
        var shape = Closed(keys);
        if (atReference) shape.Add("required", new JsonOutArray().Add(JsonOut.String("template")));
        return shape;
    }

    /// <summary>
    /// Any behaviour: "type" is one of the known names, and that name picks the behaviour's own shape, so an
    /// editor offers the names and then that class's fields, and flags a field the class does not have.
    /// </summary>
    private JsonOutObject BehaviourShapes()
    {
        var written = new List<string>();
        var full = new List<string>();
        var branches = new JsonOutArray();
        foreach (var (type, names) in BehaviourTypes.Named())
        {
            if (!BehaviourFactory.TryCreate(type, out _, out _)) continue;
            var name = BehaviourTypes.NameOf(type);
            var accepted = new JsonOutArray().Add(JsonOut.String(name));
            written.Add(name);
            foreach (var other in names)
            {
                if (other == name) continue;
                accepted.Add(JsonOut.String(other));
                full.Add(other);
            }
            var key = "behaviour:" + name;
            _defs[key] = BehaviourShape(RecordShape.ForBehaviour(type), accepted);
            branches.Add(new JsonOutObject()
                .Add("if", new JsonOutObject().Add("properties", new JsonOutObject().Add("type", new JsonOutObject().Add("enum", accepted))))
                .Add("then", Ref(key)));
        }
        // The names files write come first, so that an editor offers them before the full names.
        var all = new JsonOutArray();
        foreach (var name in written.Concat(full.Order(StringComparer.Ordinal))) all.Add(JsonOut.String(name));
        return new JsonOutObject()
            .Add("type", JsonOut.String("object"))
            .Add("required", new JsonOutArray().Add(JsonOut.String("type")))
            .Add("properties", new JsonOutObject().Add("type", new JsonOutObject().Add("enum", all)))
            .Add("allOf", branches);
    }

    private JsonOutObject BehaviourShape(RecordShape shape, JsonOutArray names)
    {
        var properties = new JsonOutObject()
            .Add("type", new JsonOutObject().Add("enum", names))
            .Add("enabled", Typed("boolean"));
        AddFields(properties, shape);
        return Closed(properties);
    }

    /// <summary>A $ref to the record's shape under $defs, made the first time the record is met (records may nest themselves).</summary>
    public JsonOut Record(RecordShape shape, bool nullable)
    {
        var key = "record:" + RecordName(shape.Type);
        if (!_defs.ContainsKey(key))
        {
            _defs[key] = null;
            var properties = new JsonOutObject();
            AddFields(properties, shape);
            _defs[key] = Closed(properties);
        }
        return nullable ? NullOr(Ref(key)) : Ref(key);
    }

    private void AddFields(JsonOutObject properties, RecordShape shape)
    {
        foreach (var slot in shape.Slots)
        {
            var value = slot.Converter.Schema(this);
            // A field no file can set is left out, so that additionalProperties marks it like any unknown key.
            if (value != JsonOut.False) properties.Add(slot.Key, value);
        }
    }

    public JsonOut Vector(int length)
    {
        var key = "vector" + length.ToString(CultureInfo.InvariantCulture);
        _defs[key] = new JsonOutObject()
            .Add("type", JsonOut.String("array"))
            .Add("items", Typed("number"))
            .Add("minItems", JsonOut.Integer(length))
            .Add("maxItems", JsonOut.Integer(length));
        return Ref(key);
    }

    public JsonOut Colour()
    {
        _defs[ColourDef] = new JsonOutObject()
            .Add("type", JsonOut.String("string"))
            .Add("pattern", JsonOut.String("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$"));
        return Ref(ColourDef);
    }

    /// <summary>{"ref": id}, {"path": path} or {"template": name}: exactly one of them, or null.</summary>
    public JsonOut NodeReference()
    {
        var kinds = new JsonOutObject();
        foreach (var kind in NodeReferenceConverter.Kinds) kinds.Add(kind, Typed("string"));
        _defs[Reference] = new JsonOutObject()
            .Add("type", OrNull("object"))
            .Add("properties", kinds)
            .Add("additionalProperties", JsonOut.False)
            .Add("minProperties", JsonOut.Integer(1))
            .Add("maxProperties", JsonOut.Integer(1));
        return Ref(Reference);
    }

    public static JsonOutObject Typed(string type) => Typed(JsonOut.String(type));

    public static JsonOutObject Typed(JsonOut type) => new JsonOutObject().Add("type", type);

    /// <summary>["kind", "null"]: what a reader that lets null through takes.</summary>
    public static JsonOutArray OrNull(string type) => new JsonOutArray().Add(JsonOut.String(type)).Add(JsonOut.String("null"));

    public static JsonOut NullOr(JsonOut schema) =>
        new JsonOutObject().Add("anyOf", new JsonOutArray().Add(schema).Add(Typed("null")));

    public static JsonOut Number(decimal d) => new JsonOutScalar(d.ToString(CultureInfo.InvariantCulture));

    private static JsonOutObject Ref(string key) => new JsonOutObject().Add("$ref", JsonOut.String("#/$defs/" + key));

    private static JsonOutObject Closed(JsonOutObject properties) => new JsonOutObject()
        .Add("type", JsonOut.String("object"))
        .Add("properties", properties)
        .Add("additionalProperties", JsonOut.False);

    // Generic records get their arguments spelled out, without the assembly names the CLR adds.
    private static string RecordName(Type t)
    {
        var name = (t.IsGenericType ? t.GetGenericTypeDefinition().FullName! : t.FullName ?? t.Name).Replace('+', '.');
        if (!t.IsGenericType) return name;
        return name[..name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(RecordName)) + ">";
    }
}
