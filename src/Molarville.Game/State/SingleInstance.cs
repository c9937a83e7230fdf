using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game.State;

/// <summary>
/// The one object of a kind that a scene (or the whole run) holds, reached statically. Managers register
/// themselves when they are created and are forgotten when destroyed, so a manager whose scene has gone
/// is reported as missing rather than kept alive by a stale reference. The instance belongs to the
/// runtime of the calling code, so two games running side by side each have their own.
/// </summary>
public static class SingleInstance<T> where T : class
{
    private static readonly PerRuntime<T> Slot = new();

    /// <summary>True when an instance is registered. Optional collaborators are called only then.</summary>
    public static bool Exists => Slot.Value != null;

    /// <summary>The instance, or null, without complaint.</summary>
    public static T? Current => Slot.Value;

    /// <summary>The instance; when there is none, logs "<c>TypeName</c> is null" as an error (or a warning) and returns null.</summary>
    public static T? Get(bool asWarning = false)
    {
        var instance = Slot.Value;
        if (instance == null)
        {
            var text = typeof(T).Name + " is null";
            if (asWarning) Log.Warning(text); else Log.Error(text);
        }
        return instance;
    }

    /// <summary>Makes <paramref name="instance"/> the registered one, replacing any other.</summary>
    public static void Register(T instance) => Slot.Set(RuntimeOf(instance), instance);

    /// <summary>Registers <paramref name="instance"/> only when none is registered yet; false when another one already is.</summary>
    public static bool RegisterFirst(T instance)
    {
        var runtime = RuntimeOf(instance);
        var current = Slot.Get(runtime);
        if (current != null && !ReferenceEquals(current, instance)) return false;
        Slot.Set(runtime, instance);
        return true;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the registered one.</summary>
    public static void Forget(T instance)
    {
        var runtime = (instance as Behaviour)?.Node?.Runtime ?? Runtime.CurrentOrNull;
        if (runtime != null && ReferenceEquals(Slot.Get(runtime), instance)) Slot.Set(runtime, null);
    }

    // A manager on a node belongs to the node's runtime, whichever runtime the calling code runs in.
    private static Runtime RuntimeOf(T instance) => (instance as Behaviour)?.Node?.Runtime ?? Runtime.Current;
}
