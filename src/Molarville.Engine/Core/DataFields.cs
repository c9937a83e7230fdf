/*
 * Finds a type's data fields by reflection and caches the array, which callers share and so must
 * not alter.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Molarville.Engine.Core;

/// <summary>The fields of a type that count as its data (see <see cref="DataFieldAttribute"/>), in declaration order, base class first.</summary>
public static class DataFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        // Stopping at Behaviour keeps the engine's own state, such as Node and the enabled flag,
        // out of the data.
        for (var t = type; t != null && t != typeof(object) && t != typeof(Behaviour); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // DeclaredOnly keeps inherited fields from being listed again for each derived class;
            // the sort is needed because GetFields promises no order.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(TransientAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(DataFieldAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    }
}
