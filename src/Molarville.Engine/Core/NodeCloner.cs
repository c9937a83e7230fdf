using System.Collections;
using System.Reflection;

namespace Molarville.Engine.Core;

/// <summary>
/// Copies a node tree the way templates are instantiated: every node and behaviour is copied, data fields
/// are deep-copied, and references that point inside the copied tree are redirected to the copies.
/// References to anything outside the tree are kept as they are.
/// </summary>
public static class NodeCloner
{
    public static SceneNode Clone(SceneNode source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, map);
        foreach (var (from, to) in map.ToList())
            if (from is Behaviour fb) CopyFields(fb, (Behaviour)to, map);
        return copy;
    }

    private static SceneNode CopyStructure(SceneNode src, Dictionary<object, object> map)
    {
        var dst = new SceneNode(src.Name)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            Id = src.Id,
            LocalPosition = src.LocalPosition,
            LocalRotation = src.LocalRotation,
            LocalScale = src.LocalScale,
        };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        foreach (var b in src.Behaviours)
        {
            if (b.IsDestroyed) continue;
            var nb = (Behaviour)Activator.CreateInstance(b.GetType())!;
            nb.Enabled = b.Enabled;
            map[b] = nb;
            dst.AddBehaviour(nb);
        }
        foreach (var c in src.Children)
        {
            if (c.IsDestroyed) continue;
            CopyStructure(c, map).SetParent(dst);
        }
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in DataFields.Of(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || type.IsValueType && !HasReferences(type)) return value;
        if (value is SceneNode || value is Behaviour)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Delegate) return null;
        if (type.IsArray)
        {
            var arr = (Array)value;
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), elem, map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var elem = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, elem, map));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var args = type.GetGenericArguments();
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, args[0], map)!] = CopyValue(e.Value, args[1], map);
            return copy;
        }
        if (type.IsValueType)
        {
            var boxed = Activator.CreateInstance(type)!;
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (type.GetConstructor(Type.EmptyTypes) == null) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        var record = Activator.CreateInstance(type)!;
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }

    private static bool HasReferences(Type valueType)
    {
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var t = f.FieldType;
            if (!t.IsValueType || (!t.IsPrimitive && !t.IsEnum && HasReferences(t))) return true;
        }
        return false;
    }
}
