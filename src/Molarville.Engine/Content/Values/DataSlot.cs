using System.Reflection;

namespace Molarville.Engine.Content.Values;

/// <summary>One data field of a class as files see it: its key, its converter, and fast access to the value.</summary>
internal sealed class DataSlot(FieldInfo field, string key, int index)
{
    private ValueConverter? _converter;
    private Func<object, object?>? _get;
    private Action<object, object?>? _set;

    public FieldInfo Field { get; } = field;
    public string Key { get; } = key;
    public byte[] Utf8Key { get; } = System.Text.Encoding.UTF8.GetBytes(key);
    public int Index { get; } = index;
    public ValueConverter Converter => _converter ??= Converters.For(Field.FieldType);

    public object? Get(object owner) => (_get ??= FieldAccess.Getter(Field))(owner);

    public void Set(object owner, object? value) => (_set ??= FieldAccess.Setter(Field))(owner, value);
}
