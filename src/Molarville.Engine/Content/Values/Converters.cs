/*
 * Chooses how a field type is stored in data. For looks the type up in a shared cache and calls
 * Create on a miss; Create tests the type from the most specific case to the most general and ends
 * with a record of its fields. Types that cannot be stored get an UnsupportedConverter instead of
 * an exception, so looking up a converter does not fail for them.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Content.Values;

/// <summary>The converter for each field type, made once and shared.</summary>
internal static class Converters
{
    private static readonly ConcurrentDictionary<Type, ValueConverter> Cache = new();

    /// <summary>
    /// Threads that miss at the same time may each run Create, but all of them get the one instance
    /// that was stored.
    /// </summary>
    public static ValueConverter For(Type type) => Cache.GetOrAdd(type, Create);

    private static ValueConverter Create(Type t)
    {
        if (t == typeof(string)) return StringConverter.Instance;
        if (t == typeof(bool)) return BoolConverter.Instance;
        if (t == typeof(float)) return FloatConverter.Single;
        if (t == typeof(double)) return FloatConverter.Double;
        if (t == typeof(decimal)) return DecimalConverter.Instance;
        if (t.IsEnum) return new EnumConverter(t);
        // bool, float and double are primitive too, so they must be matched above or they would
        // get an IntegerConverter.
        if (t.IsPrimitive)
            return t == typeof(char) || t == typeof(nint) || t == typeof(nuint)
                ? new UnsupportedConverter(t, "not a data value")
                : new IntegerConverter(t);
        // The vector types and Quaternion live in System.Numerics, so they have to come before the
        // IsFramework test, which would refuse them.
        if (t == typeof(Vector2)) return VectorConverter.Two;
        if (t == typeof(Vector3)) return VectorConverter.Three;
        if (t == typeof(Vector4)) return VectorConverter.Four;
        if (t == typeof(Quaternion)) return RotationConverter.Instance;
        if (t == typeof(Color4)) return ColorConverter.Instance;
        if (t == typeof(UI.CallArgument)) return CallArgumentConverter.Instance;
        if (t == typeof(UI.ButtonCall)) return ButtonCallConverter.Instance;
        if (t == typeof(SceneNode)) return NodeReferenceConverter.Instance;
        // Comes before the IsAbstract test, so a field of an abstract behaviour type still works
        // as a reference.
        if (typeof(Behaviour).IsAssignableFrom(t)) return new BehaviourReferenceConverter(t);
        if (typeof(Delegate).IsAssignableFrom(t)) return new UnsupportedConverter(t, "a callback");
        if (Nullable.GetUnderlyingType(t) is { } inner) return new NullableConverter(inner);
        if (t.IsArray)
            return t.GetArrayRank() == 1 ? new ListConverter(t, t.GetElementType()!) : new UnsupportedConverter(t, "a multi-dimensional array");
        // Other generic types fall through: a HashSet<int> is refused as a framework type, while a
        // generic class of the program's own can become a record.
        if (t.IsGenericType)
        {
            var definition = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (definition == typeof(List<>)) return new ListConverter(t, args[0]);
            if (definition == typeof(Dictionary<,>))
                return args[0] == typeof(string) || args[0].IsEnum
                    ? new DictionaryConverter(t, args[0], args[1])
                    : new UnsupportedConverter(t, "dictionary keys must be strings or enumeration names");
        }
        // An interface outside the framework is taken to be one that behaviours implement, so it
        // is stored as a reference; IList<int>, for example, is refused.
        if (t.IsInterface)
            return IsFramework(t) ? new UnsupportedConverter(t, "not a data type") : new BehaviourReferenceConverter(t);
        if (t.IsAbstract) return new UnsupportedConverter(t, "an abstract class");
        if (IsFramework(t) || t.IsPointer || t.IsByRef || t.IsGenericTypeDefinition)
            return new UnsupportedConverter(t, "not a data type");
        // Structs are exempt because they can be created without a declared constructor, for which
        // GetConstructor returns null. A private constructor is enough for a class.
        if (!t.IsValueType && t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                                System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) == null)
            return new UnsupportedConverter(t, "it has no constructor without parameters");
        return new RecordConverter(t);
    }

    /// <summary>
    /// The dot in the prefix keeps a namespace such as "Systems.Game" from matching; a type without
    /// a namespace is not a framework type.
    /// </summary>
    private static bool IsFramework(Type t) => t.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.") || ns.StartsWith("Microsoft."));
}
