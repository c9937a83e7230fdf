/*
 * Turns a live node into JSON, either in full or as a reference to a template with only its
 * differences. Call AddRoots before WriteNode, because it fills the write context with the file's
 * nodes and rejects duplicate ids. WriteNode recurses through the children and tries the reference
 * form first where the context keeps template references; when TryWriteReference finds that the
 * shapes no longer match, it falls back to the full form. Converters share the context's Holder
 * and Location, so these are set and reset around field writes. Guard turns a converter's failure
 * into a ContentException that names file, node and field.
 */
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
    /// <summary>
    /// Shared by all roots given to this writer, so an id must be unique across the whole file, not
    /// just within one tree. The comparison is ordinal: "Door" and "door" are two ids.
    /// </summary>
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
        var template = ctx.KeepTemplateReferences ? TemplateUses.NameOf(node) : null;
        if (template != null && TryWriteReference(node, template, out var reference)) return reference;
        var obj = new JsonOutObject();
        if (node.Id.Length > 0) obj.Add("id", JsonOut.String(node.Id));
        // The name is written even when empty, unlike the id and tag around it.
        obj.Add("name", JsonOut.String(node.Name));
        if (node.Tag.Length > 0) obj.Add("tag", JsonOut.String(node.Tag));
        if (node.Layer != 0) obj.Add("layer", JsonOut.Integer(node.Layer));
        if (!node.ActiveSelf) obj.Add("active", JsonOut.False);
        if (node.LocalPosition != Vector3.Zero) obj.Add("position", Vector(node.LocalPosition));
        // Compared after conversion to rounded Euler angles, so a quaternion whose tiny drift
        // rounds to zero adds no key.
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
        // Converters get only the value and the context, so the node that owns the field reaches
        // them through Holder.
        ctx.Holder = behaviour.Node;
        foreach (var slot in shape.Slots)
        {
            if (BehaviourDefaults.IsUnwrittenDefault(behaviour, slot)) continue;
            var value = Guard(behaviour.Node, type.Name + "." + slot.Key, () => slot.Converter.Write(slot.Get(behaviour), ctx));
            // Defaults are compared as compact JSON text, found by the slot's index. A null text
            // means there is nothing to compare with, so the field is written whatever its value.
            var text = defaults[slot.Index];
            if (text != null && JsonTextWriter.WriteCompact(value) == text) continue;
            obj.Add(slot.Key, value);
        }
        ctx.Holder = null;
        return obj;
    }

    // ---- template references: only what differs from the template ----

    /// <summary>
    /// The node as a reference to its template: the node keys, behaviour fields and part keys whose value
    /// differs from the template's, and the behaviours and children the copy has beyond the template's. False
    /// when the copy no longer has the template's shape (behaviours or children removed), so it is written in full.
    /// </summary>
    private bool TryWriteReference(SceneNode node, string name, out JsonOut reference)
    {
        // Only a placeholder for the false returns; WriteNode ignores it and goes on to the full
        // form.
        reference = JsonOut.Null;
        if (ctx.Templates == null || !ctx.Templates.TryGet(name, out var template)) return false;
        // The template gets a writer and context of its own, with its own file name and roots, so
        // that its fields are written against its own tree and its nodes are not registered in the
        // file being written.
        var templateWriter = new NodeWriter(new WriteContext(ContentFileNames.TemplateFile(name), ctx.Templates));
        templateWriter.AddRoots([template]);
        var parts = new List<(string Path, JsonOutObject Keys)>();
        var own = Differences(node, template, templateWriter, "", parts, root: true);
        if (own == null) return false;
        var obj = new JsonOutObject().Add("template", JsonOut.String(name));
        foreach (var member in own.Members)
        {
            // Puts "parts" just ahead of "children", the order the schema lists them in; without
            // added children it goes last, after the loop.
            if (member.Key == "children" && parts.Count > 0) obj.Add("parts", PartsObject(parts));
            obj.Add(member.Key, member.Value);
        }
        if (parts.Count > 0 && !own.Members.Exists(m => m.Key == "children")) obj.Add("parts", PartsObject(parts));
        reference = obj;
        return true;
    }

    private static JsonOutObject PartsObject(List<(string Path, JsonOutObject Keys)> parts)
    {
        var obj = new JsonOutObject();
        foreach (var (path, keys) in parts) obj.Add(path, keys);
        return obj;
    }

    /// <summary>The keys of <paramref name="node"/> that differ from <paramref name="template"/>'s, its parts' into <paramref name="parts"/>; null when the shapes differ.</summary>
    private JsonOutObject? Differences(SceneNode node, SceneNode template, NodeWriter templateWriter, string path,
                                       List<(string Path, JsonOutObject Keys)> parts, bool root)
    {
        var obj = new JsonOutObject();
        if (node.Id != template.Id)
        {
            // A reference can replace an id but not remove one, so a copy that lost the template's
            // id is written in full.
            if (node.Id.Length == 0) return null;
            obj.Add("id", JsonOut.String(node.Id));
        }
        if (root || node.Name != template.Name) obj.Add("name", JsonOut.String(node.Name));
        // Compared with the template, not with a new node: if the template has layer 3 and the
        // copy 0, "layer": 0 is written, although WriteNode would leave a zero out.
        Differ(obj, "tag", JsonOut.String(node.Tag), JsonOut.String(template.Tag));
        Differ(obj, "layer", JsonOut.Integer(node.Layer), JsonOut.Integer(template.Layer));
        Differ(obj, "active", JsonOut.Bool(node.ActiveSelf), JsonOut.Bool(template.ActiveSelf));
        Differ(obj, "position", Vector(node.LocalPosition), Vector(template.LocalPosition));
        Differ(obj, "rotation", RotationConverter.ToJson(node.LocalRotation), RotationConverter.ToJson(template.LocalRotation));
        Differ(obj, "scale", Vector(node.LocalScale), Vector(template.LocalScale));

        // Destroyed behaviours are dropped on both sides before pairing by position. With [A, B]
        // in the template, [A, B, C] matches and C counts as added, while [A, C, B] fails at index
        // 1 and returns null.
        var mine = node.Behaviours.Where(b => !b.IsDestroyed).ToList();
        var theirs = template.Behaviours.Where(b => !b.IsDestroyed).ToList();
        if (mine.Count < theirs.Count) return null;
        var behaviours = new JsonOutObject();
        for (int i = 0; i < theirs.Count; i++)
        {
            var type = mine[i].GetType();
            if (theirs[i].GetType() != type) return null;
            var fields = new JsonOutObject();
            if (mine[i].Enabled != theirs[i].Enabled) fields.Add("enabled", JsonOut.Bool(mine[i].Enabled));
            var shape = RecordShape.ForBehaviour(type);
            foreach (var slot in shape.Slots)
            {
                // Skipped only when both sides are unwritten defaults. If just one is, the values
                // must still be compared, or a copy set back to the default would silently take
                // the template's value.
                if (BehaviourDefaults.IsUnwrittenDefault(mine[i], slot) && BehaviourDefaults.IsUnwrittenDefault(theirs[i], slot)) continue;
                var value = Guard(node, type.Name + "." + slot.Key, () => FieldValue(mine[i], slot));
                var original = templateWriter.TryFieldValue(theirs[i], slot);
                Differ(fields, slot.Key, value, original);
            }
            if (fields.Members.Count == 0) continue;
            // Counts earlier behaviours of the same type, to tell repeats apart: in [A, B, A] the
            // last A gets ordinal 1. The types up to here match the template's, so the ordinal
            // holds there too.
            int ordinal = mine.Take(i).Count(b => b.GetType() == type);
            behaviours.Add(TemplatePartPaths.Step(Guard(node, "type", () => BehaviourTypes.NameOf(type)), ordinal), fields);
        }
        // Behaviours the copy has beyond the template's are added by name, with all their fields.
        for (int i = theirs.Count; i < mine.Count; i++)
        {
            // No template behaviour stands opposite these, so WriteBehaviour compares them with a
            // fresh instance. Its "type" member is dropped below because the key already carries
            // the name.
            var added = (JsonOutObject)WriteBehaviour(mine[i]);
            var fields = new JsonOutObject();
            foreach (var member in added.Members)
                if (member.Key != "type") fields.Add(member.Key, member.Value);
            behaviours.Add(TemplatePartPaths.Added + Guard(node, "type", () => BehaviourTypes.NameOf(mine[i].GetType())), fields);
        }
        if (behaviours.Members.Count > 0) obj.Add("behaviours", behaviours);

        // Children are paired by position as well; a renamed child still matches and records its
        // new name as a difference.
        var children = node.Children.Where(c => !c.IsDestroyed).ToList();
        var originals = template.Children.Where(c => !c.IsDestroyed).ToList();
        if (children.Count < originals.Count) return null;
        for (int i = 0; i < originals.Count; i++)
        {
            // A slash separates the steps of a part path, so a name containing one could not be
            // told from two steps.
            if (originals[i].Name.Contains('/')) return null;
            // The step comes from the template's child, since the path must be found in the
            // template even if the copy's child was renamed.
            var step = TemplatePartPaths.StepOf(originals[i]);
            var partPath = path.Length == 0 ? step : path + "/" + step;
            // Remembered before the recursion, which appends the descendants' entries, so that the
            // parent can be inserted ahead of them. With two entries present and one added by a
            // grandchild, the child goes in at index 2 and the grandchild moves to 3.
            int at = parts.Count;
            var part = Differences(children[i], originals[i], templateWriter, partPath, parts, root: false);
            // One mismatch at any depth gives up the whole reference, not just this branch.
            if (part == null) return null;
            if (part.Members.Count > 0) parts.Insert(at, (partPath, part));
        }
        if (children.Count > originals.Count)
        {
            var added = new JsonOutArray();
            // Added children go through WriteNode, so they may be template references themselves.
            for (int i = originals.Count; i < children.Count; i++) added.Add(WriteNode(children[i]));
            obj.Add("children", added);
        }
        return obj;
    }

    private JsonOut FieldValue(Behaviour behaviour, DataSlot slot)
    {
        ctx.Holder = behaviour.Node;
        try
        {
            return slot.Converter.Write(slot.Get(behaviour), ctx);
        }
        finally
        {
            // Reset even on failure, because TryFieldValue swallows the exception and the same
            // context is used for the next field.
            ctx.Holder = null;
        }
    }

    /// <summary>The template's value of a field, or null when it cannot be written (then every copy writes its own).</summary>
    private JsonOut? TryFieldValue(Behaviour behaviour, DataSlot slot)
    {
        try
        {
            return FieldValue(behaviour, slot);
        }
        catch (ContentValueException)
        {
            return null;
        }
        finally
        {
            // A failed converter may leave its position inside the value behind, which would
            // otherwise show up in the next field's label.
            ctx.Location.Truncate(0);
        }
    }

    private static void Differ(JsonOutObject into, string key, JsonOut value, JsonOut? original)
    {
        // A null original, meaning the template's value could not be written, counts as different.
        if (original != null && JsonTextWriter.WriteCompact(value) == JsonTextWriter.WriteCompact(original)) return;
        into.Add(key, value);
    }

    private void Register(SceneNode node)
    {
        ctx.AddToFile(node);
        if (node.Id.Length > 0)
        {
            // Meeting the same node again is allowed; only a different node with the same id is an
            // error.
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
            // The label is built here, before the finally block clears the location that tells
            // where inside the field the converter stopped.
            throw new ContentException(new ContentProblem(ctx.File, NodePaths.Label(node), ctx.Location.Label(field, 0), ex.Message));
        }
        finally
        {
            ctx.Location.Truncate(0);
        }
    }

    private static JsonOut Vector(Vector3 v) => VectorConverter.Numbers(v.X, v.Y, v.Z);
}
