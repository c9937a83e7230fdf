using System.Runtime.CompilerServices;
using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Game.State;

/// <summary>
/// A value that game code keeps in a static field but that belongs to the runtime of the calling code
/// (see <see cref="RuntimeStore"/>). Without a runtime on this thread it reads as null, and setting it fails.
/// </summary>
public sealed class PerRuntime<T> where T : class
{
    private readonly int _slot = RuntimeStore.NewSlot();

    public T? Value
    {
        get
        {
            var value = Runtime.CurrentOrNull?.Store.Get(_slot);
            return value == null ? null : Unsafe.As<T>(value);
        }
        set => Runtime.Current.Store.Set(_slot, value);
    }

    /// <summary>Sets the value in <paramref name="runtime"/> (the owner's, when the caller may not be ticking it).</summary>
    public void Set(Runtime runtime, T? value) => runtime.Store.Set(_slot, value);

    /// <summary>The value in <paramref name="runtime"/>.</summary>
    public T? Get(Runtime runtime)
    {
        var value = runtime.Store.Get(_slot);
        return value == null ? null : Unsafe.As<T>(value);
    }

    /// <summary>The value in this runtime, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrCreate(Func<T> create)
    {
        var store = Runtime.Current.Store;
        var value = store.Get(_slot);
        if (value != null) return Unsafe.As<T>(value);
        var made = create();
        store.Set(_slot, made);
        return made;
    }
}
