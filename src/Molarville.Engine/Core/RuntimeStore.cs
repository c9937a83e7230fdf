namespace Molarville.Engine.Core;

/// <summary>
/// Objects that game code reaches statically (its single managers, its loaded record, its static events)
/// but that belong to one running game, so that two runtimes side by side never see each other's. Each
/// kind of object takes a slot number once, for the whole process, with <see cref="NewSlot"/>; reading a
/// slot is an array index, cheap enough for every frame.
/// </summary>
public sealed class RuntimeStore
{
    private static int _slots;
    private object?[] _items = new object?[Math.Max(16, Volatile.Read(ref _slots))];

    /// <summary>A slot number of its own, the same in every runtime.</summary>
    public static int NewSlot() => Interlocked.Increment(ref _slots) - 1;

    /// <summary>What the slot holds in this runtime, or null.</summary>
    public object? Get(int slot)
    {
        var items = _items;
        return (uint)slot < (uint)items.Length ? items[slot] : null;
    }

    public void Set(int slot, object? value)
    {
        if (slot >= _items.Length)
        {
            if (value == null) return;
            Array.Resize(ref _items, Math.Max(slot + 1, _items.Length * 2));
        }
        _items[slot] = value;
    }

    /// <summary>Empties every slot (a fresh run of the game in the same runtime).</summary>
    public void Clear() => Array.Clear(_items);
}
