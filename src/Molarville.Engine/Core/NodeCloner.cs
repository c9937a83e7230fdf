/*
 * Clones in two passes that share one map from originals to copies. CopyStructure first builds the
 * nodes and behaviours, then CopyFields fills the behaviours' data fields, and CopyValue looks up
 * node and behaviour references in the map. The first pass must be complete before the second, or
 * a reference to a node later in the tree would still lead to the original. DataFields decides
 * which fields count, and a cached CopyPlan for each class separates those assigned directly from
 * those sent through CopyValue. The finished copy has no parent and no runtime.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
        // Keys are compared by reference, so two distinct objects that are equal by value still
        // get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, map);
        // The snapshot is needed because CopyValue adds data objects to the map during this loop,
        // which would break a live enumeration.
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
            // Needs a public parameterless constructor. The constructor runs, so fields that are
            // not data keep the values it gives them.
            var nb = (Behaviour)Activator.CreateInstance(b.GetType())!;
            // The new behaviour has no node and is not created yet, so the setter raises neither
            // OnEnabled nor OnDisabled.
            nb.Enabled = b.Enabled;
            map[b] = nb;
            dst.AddBehaviour(nb);
        }
        foreach (var c in src.Children)
        {
            if (c.IsDestroyed) continue;
            // The child's subtree is finished before it is attached, and attaching in source order
            // keeps the sibling order.
            CopyStructure(c, map).SetParent(dst);
        }
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        var type = from.GetType();
        // Here the target is a boxed struct. SetValue changes that box in place, whereas a plan's
        // compiled code would unbox into a local and lose the writes.
        if (type.IsValueType)
        {
            foreach (var f in DataFields.Of(type))
                f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
            return;
        }
        // Plans are keyed by the runtime class, so fields of a derived class are copied too.
        var plan = Plans.GetOrAdd(type, static t => new CopyPlan(t));
        plan.CopyPlain(from, to);
        foreach (var f in plan.Deep)
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> ReferencesByType = new();

    /// <summary>
    /// How the data fields of one class are copied: those of a plain kind (numbers, enumerations, strings,
    /// structs of such) as they are, the others deeply. A class copied again and again (the people, cars
    /// and notes of a busy clinic) has its plain fields copied by code made for it, without boxing.
    /// </summary>
    private sealed class CopyPlan
    {
        private const int CopiesBeforeCompiling = 8;
        private readonly FieldInfo[] _plain;
        private Action<object, object>? _compiled;
        private int _copies;

        public CopyPlan(Type type)
        {
            var fields = DataFields.Of(type);
            _plain = fields.Where(f => IsPlain(f.FieldType)).ToArray();
            Deep = fields.Where(f => !IsPlain(f.FieldType)).ToArray();
        }

        /// <summary>The fields copied deeply, in declaration order.</summary>
        public FieldInfo[] Deep { get; }

        public void CopyPlain(object from, object to)
        {
            if (_compiled != null)
            {
                _compiled(from, to);
                return;
            }
            // Testing for equality lets just one caller compile, even when several threads copy at
            // once. The eighth copy compiles but still runs by reflection itself; later ones use
            // the compiled code once it is set.
            if (Interlocked.Increment(ref _copies) == CopiesBeforeCompiling) _compiled = Compile(from.GetType(), _plain);
            CopyByReflection(from, to);
        }

        private void CopyByReflection(object from, object to)
        {
            foreach (var f in _plain) f.SetValue(to, f.GetValue(from));
        }

        private Action<object, object> Compile(Type type, FieldInfo[] fields)
        {
            try
            {
                return CompileCopy(type, fields);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // A field the compiler cannot reach is copied as before.
                return CopyByReflection;
            }
        }

        private static Action<object, object> CompileCopy(Type type, FieldInfo[] fields)
        {
            var from = Expression.Parameter(typeof(object), "from");
            var to = Expression.Parameter(typeof(object), "to");
            var source = Expression.Variable(type, "source");
            var target = Expression.Variable(type, "target");
            var body = new List<Expression>
            {
                Expression.Assign(source, Expression.Convert(from, type)),
                Expression.Assign(target, Expression.Convert(to, type)),
            };
            foreach (var f in fields) body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
            return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
        }

        // Copied as they are by the deep copy too: a number, an enumeration, a string, a struct of such.
        private static bool IsPlain(Type t) =>
            t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsValueType && !HasReferences(t);
    }

    /// <summary>
    /// The order of the tests matters: nodes and behaviours must be looked up before the general
    /// object case at the end, which would construct new ones.
    /// </summary>
    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || type.IsValueType && !HasReferences(type)) return value;
        if (value is SceneNode || value is Behaviour)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        // The copy gets null here, so it does not carry over handlers bound to the original.
        if (value is Delegate) return null;
        if (type.IsArray)
        {
            var arr = (Array)value;
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), elem, map), i);
            return copy;
        }
        // Collections are not entered in the map, so a list held by two fields becomes two
        // separate lists.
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
        // Only structs that contain references get this far; their nested values are copied in a
        // new box, and fields that are not data stay at their defaults.
        if (type.IsValueType)
        {
            var boxed = Activator.CreateInstance(type)!;
            CopyFields(value, boxed, map);
            return boxed;
        }
        // An object without a public parameterless constructor cannot be built here, so the copy
        // shares it with the original.
        if (type.GetConstructor(Type.EmptyTypes) == null) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        var record = Activator.CreateInstance(type)!;
        // Registered before its fields are copied, so a cycle ends: if A holds B and B holds A,
        // the second visit to A finds this entry. An object held by two fields likewise stays one
        // object in the copy.
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }

    private static bool HasReferences(Type valueType) => ReferencesByType.GetOrAdd(valueType, FindReferences);

    private static bool FindReferences(Type valueType)
    {
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var t = f.FieldType;
            // A string field counts as a reference, so a struct of an int and a string is copied
            // field by field, while a Vector3, made of floats, is copied whole. Primitives must be
            // excluded before the recursion, because a primitive's own field can be of its own
            // type and the search would not end.
            if (!t.IsValueType || (!t.IsPrimitive && !t.IsEnum && HasReferences(t))) return true;
        }
        return false;
    }
}
