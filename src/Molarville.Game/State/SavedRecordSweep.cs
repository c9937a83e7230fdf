using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Molarville.Game.State;

/// <summary>
/// Walks every value a loaded record holds, down through its nested records (employees, reviews, timers,
/// bonuses) and their lists and dictionaries. A null where the record keeps a value makes it unreadable;
/// a NaN or an infinity is put back to its field's default, what a fresh record holds there.
/// </summary>
public static class SavedRecordSweep
{
    private static readonly ConcurrentDictionary<Type, Slot[]> Slots = new();
    private static readonly Assembly RecordAssembly = typeof(GameData).Assembly;

    private readonly record struct Slot(FieldInfo Field, NullabilityInfo Nullability);

    private enum Task { RejectNulls, ReplaceNonFinite }

    /// <summary>Throws a <see cref="JsonException"/> naming the first place that holds a null it may not.</summary>
    public static void RejectNulls(object record) => new Walker(Task.RejectNulls).Record(record, null, "");

    /// <summary>Replaces each non-finite number by its default; one line per value replaced, naming where it was.</summary>
    public static List<string> ReplaceNonFinite(object record)
    {
        var walker = new Walker(Task.ReplaceNonFinite);
        walker.Record(record, null, "");
        return walker.Replaced;
    }

    private static bool IsRecord(Type type) => type.Assembly == RecordAssembly && !type.IsEnum && !type.IsPrimitive;

    private static Slot[] SlotsOf(Type type) => Slots.GetOrAdd(type, static t =>
    {
        var context = new NullabilityInfoContext();
        return t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => new Slot(f, context.Create(f)))
            .ToArray();
    });

    private sealed class Walker(Task task)
    {
        public List<string> Replaced { get; } = new();

        /// <param name="defaults">The same kind of record as made fresh, whose fields are the defaults; made when null and needed.</param>
        public void Record(object owner, object? defaults, string path)
        {
            var type = owner.GetType();
            if (task == Task.ReplaceNonFinite) defaults ??= Activator.CreateInstance(type);
            foreach (var (field, nullability) in SlotsOf(type))
            {
                var name = path.Length == 0 ? field.Name : path + "." + field.Name;
                var value = field.GetValue(owner);
                var fallback = defaults == null ? null : field.GetValue(defaults);
                var kept = Value(value, fallback, nullability, name);
                if (MustWriteBack(kept, value)) field.SetValue(owner, kept);
            }
        }

        /// <param name="nullability">The value's annotation; without one, a null is no value.</param>
        private object? Value(object? value, object? fallback, NullabilityInfo? nullability, string path)
        {
            switch (value)
            {
                case null:
                    if (task == Task.RejectNulls && nullability?.ReadState != NullabilityState.Nullable)
                        throw new JsonException($"{path} holds null");
                    return null;
                case float f when task == Task.ReplaceNonFinite && !float.IsFinite(f):
                    return NonFinite(f, fallback as float? ?? 0f, path);
                case double d when task == Task.ReplaceNonFinite && !double.IsFinite(d):
                    return NonFinite(d, fallback as double? ?? 0d, path);
                case string:
                    return value;
                case IDictionary dictionary:
                    Entries(dictionary, nullability?.GenericTypeArguments.LastOrDefault(), path);
                    return value;
                case IList list:
                    Elements(list, nullability?.ElementType ?? nullability?.GenericTypeArguments.FirstOrDefault(), path);
                    return value;
                default:
                    if (IsRecord(value.GetType())) Record(value, fallback, path);
                    return value;
            }
        }

        private void Entries(IDictionary dictionary, NullabilityInfo? element, string path)
        {
            foreach (var key in dictionary.Keys.Cast<object>().ToList())
            {
                var value = dictionary[key];
                var kept = Value(value, Fresh(value), element, $"{path}[\"{key}\"]");
                if (MustWriteBack(kept, value)) dictionary[key] = kept;
            }
        }

        private void Elements(IList list, NullabilityInfo? element, string path)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var value = list[i];
                var kept = Value(value, Fresh(value), element, $"{path}[{i}]");
                if (MustWriteBack(kept, value)) list[i] = kept;
            }
        }

        private object NonFinite(object value, object fallback, string path)
        {
            Replaced.Add(string.Create(CultureInfo.InvariantCulture, $"{path} was {value}; it is now its default, {fallback}"));
            return fallback;
        }

        /// <summary>A replaced value, or a value record (a bonus) walked in its boxed copy, goes back in place.</summary>
        private static bool MustWriteBack(object? kept, object? value) =>
            !ReferenceEquals(kept, value) || kept is ValueType && IsRecord(kept.GetType());

        /// <summary>What a fresh element of this kind holds: a new record, or the zero of a value.</summary>
        private static object? Fresh(object? value) =>
            value == null ? null : value.GetType().IsValueType ? Activator.CreateInstance(value.GetType()) : null;
    }
}
