/*
 * Walks loaded content by reflection and yields values one at a time, so lint passes can test
 * fields without knowing the types that hold them. Values starts from scene nodes, templates and
 * catalogues; NodeValues and ObjectValues turn each behaviour or data object into its fields, and
 * Inner decides whether a field's value is opened further. ObjectValues and Inner call each other,
 * passing along a growing name and depth. Nodes gives the bare nodes of scenes and templates, and
 * Problem turns a visited value into a report.
 */
using System.Collections;
using System.Reflection;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Visits every data field of every behaviour and catalogue, down through lists and plain classes, but not
/// across references to nodes and behaviours (those are checked where they are declared).
/// </summary>
public static class ContentWalker
{
    public static IEnumerable<ContentValue> Values(LintedContent content)
    {
        foreach (var scene in content.Scenes)
            foreach (var root in scene.Nodes)
                foreach (var v in NodeValues(scene.File, root)) yield return v;
        foreach (var template in content.Templates)
            foreach (var v in NodeValues(template.File, template.Root)) yield return v;
        foreach (var (file, data) in content.Catalogues)
            foreach (var v in ObjectValues(file, null, data, data.GetType().Name, 0)) yield return v;
    }

    public static IEnumerable<(string File, SceneNode Node)> Nodes(LintedContent content)
    {
        foreach (var scene in content.Scenes)
            foreach (var root in scene.Nodes)
                foreach (var node in root.SelfAndDescendants()) yield return (scene.File, node);
        foreach (var template in content.Templates)
            foreach (var node in template.Root.SelfAndDescendants()) yield return (template.File, node);
    }

    private static IEnumerable<ContentValue> NodeValues(string file, SceneNode root)
    {
        foreach (var node in root.SelfAndDescendants())
            foreach (var behaviour in node.Behaviours)
                foreach (var v in ObjectValues(file, node, behaviour, behaviour.GetType().Name, 0)) yield return v;
    }

    private static IEnumerable<ContentValue> ObjectValues(string file, SceneNode? node, object owner, string label, int depth)
    {
        // Depth grows by one for a collection element and by one for a plain object, so a list of
        // objects costs two. The limit also ends the walk when plain objects refer back to each
        // other.
        if (depth > 8) yield break;
        foreach (var field in DataFields.Of(owner.GetType()))
        {
            var value = field.GetValue(owner);
            var name = label + "." + field.Name;
            // The field itself comes out before its contents, even when null, so a pass can judge
            // a whole list, such as a price, as one value.
            yield return new ContentValue(file, node, name, field, value, owner);
            foreach (var inner in Inner(file, node, value, name, depth)) yield return inner;
        }
    }

    private static IEnumerable<ContentValue> Inner(string file, SceneNode? node, object? value, string name, int depth)
    {
        switch (value)
        {
            // Strings must be caught before the IEnumerable case, or they would be walked
            // character by character.
            case null or string or SceneNode or Behaviour:
                yield break;
            // A dictionary is also enumerable, so this case comes first; it names entries by key
            // rather than by position.
            case IDictionary dictionary:
                foreach (DictionaryEntry e in dictionary)
                    foreach (var v in Inner(file, node, e.Value, $"{name}[{e.Key}]", depth + 1)) yield return v;
                yield break;
            case IEnumerable list:
                int i = 0;
                foreach (var item in list)
                {
                    // Elements get names such as "Type.price[0]", but only their fields are
                    // yielded: a list of numbers gives no value per number.
                    foreach (var v in Inner(file, node, item, $"{name}[{i}]", depth + 1)) yield return v;
                    i++;
                }
                yield break;
        }
        var type = value.GetType();
        // These types are leaves: their own parts are not reported as separate fields.
        if (type.IsPrimitive || type.IsEnum || type.Namespace == "System.Numerics" || value is Color4) yield break;
        foreach (var v in ObjectValues(file, node, value, name, depth + 1)) yield return v;
    }

    /// <summary>The problem for a value, placed at its file, node and field.</summary>
    public static ContentProblem Problem(in ContentValue v, string message) =>
        new(v.File, v.Node == null ? null : NodeLabel.Of(v.Node), v.Field, message);
}
