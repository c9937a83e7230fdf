using System.Reflection;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content;

/// <summary>
/// Finds the classes that data files name: behaviours by class name, and catalogue data classes. Searched
/// are the engine and every assembly registered with <see cref="Register"/>: the engine knows no game, so
/// each host registers the assemblies whose classes its content names before it reads any.
/// A short name that two classes share is an error; the full name (namespace and class) then picks one.
/// </summary>
public static class BehaviourTypes
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = new() { typeof(Behaviour).Assembly };
    private static Dictionary<string, List<Type>>? _behaviours;
    private static Dictionary<string, List<Type>>? _dataTypes;

    /// <summary>Adds an assembly whose behaviours and data classes data files may name.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Assemblies.Add(assembly);
            _behaviours = null;
            _dataTypes = null;
        }
    }

    /// <summary>The behaviour class with this short or full name; throws <see cref="ContentValueException"/> when unknown or ambiguous.</summary>
    internal static Type FindBehaviour(string name) => Find(name, Behaviours(), "behaviour type");

    /// <summary>The plain data class (a catalogue's type) with this short or full name.</summary>
    internal static Type FindDataType(string name) => Find(name, DataTypes(), "data type");

    /// <summary>The name a file uses for a behaviour class: the short name unless another class shares it.</summary>
    internal static string NameOf(Type type)
    {
        var index = Behaviours();
        if (index.TryGetValue(type.Name, out var list) && list.Contains(type))
            return list.Count == 1 ? type.Name : FullName(type);
        throw new ContentValueException(
            $"behaviour type {FullName(type)} is not known to data files; register its assembly with BehaviourTypes.Register");
    }

    /// <summary>
    /// Every behaviour class that files can name, with the names that find it (the short one when no other
    /// class shares it, and the full one), in order of the name files write.
    /// </summary>
    internal static IReadOnlyList<(Type Type, string[] Names)> Named() =>
        Behaviours()
            .Where(static e => e.Value.Count == 1)
            .GroupBy(static e => e.Value[0], static e => e.Key)
            .Select(static g => (Type: g.Key, Names: g.Order(StringComparer.Ordinal).ToArray()))
            .OrderBy(static n => NameOf(n.Type), StringComparer.Ordinal)
            .ToList();

    private static Type Find(string name, Dictionary<string, List<Type>> index, string what)
    {
        if (!index.TryGetValue(name, out var list))
            throw new ContentValueException($"unknown {what} '{name}'");
        if (list.Count > 1)
            throw new ContentValueException(
                $"{what} '{name}' is ambiguous: {string.Join(", ", list.Select(FullName))}; write the full name");
        return list[0];
    }

    private static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static Dictionary<string, List<Type>> Behaviours()
    {
        var index = _behaviours;
        if (index != null) return index;
        lock (Gate) return _behaviours ??= Index(static t => typeof(Behaviour).IsAssignableFrom(t));
    }

    private static Dictionary<string, List<Type>> DataTypes()
    {
        var index = _dataTypes;
        if (index != null) return index;
        lock (Gate)
            return _dataTypes ??= Index(static t =>
                !typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsEnum && !t.IsInterface &&
                !typeof(Delegate).IsAssignableFrom(t) && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)));
    }

    private static Dictionary<string, List<Type>> Index(Func<Type, bool> accept)
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
        {
            foreach (var t in LoadableTypes(assembly))
            {
                // Abstract behaviours are listed so that naming one is reported as such, not as unknown.
                if (t.IsGenericTypeDefinition || !accept(t)) continue;
                Add(index, t.Name, t);
                Add(index, FullName(t), t);
            }
        }
        return index;

        static void Add(Dictionary<string, List<Type>> index, string key, Type t)
        {
            if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Type>(1);
            if (!list.Contains(t)) list.Add(t);
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null)!;
        }
    }
}
