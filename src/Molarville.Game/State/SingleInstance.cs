using Molarville.Engine.Diagnostics;

namespace Molarville.Game.State;

/// <summary>
/// The one object of a kind that a scene (or the whole run) holds, reached statically. Managers register
/// themselves when they are created and are forgotten when destroyed, so a manager whose scene has gone
/// is reported as missing rather than kept alive by a stale reference.
/// </summary>
public static class SingleInstance<T> where T : class
{
    private static T? _instance;

    static SingleInstance() => SingleInstances.Track(() => _instance = null);

    /// <summary>True when an instance is registered. Optional collaborators are called only then.</summary>
    public static bool Exists => _instance != null;

    /// <summary>The instance, or null, without complaint.</summary>
    public static T? Current => _instance;

    /// <summary>The instance; when there is none, logs "<c>TypeName</c> is null" as an error (or a warning) and returns null.</summary>
    public static T? Get(bool asWarning = false)
    {
        if (_instance == null)
        {
            var text = typeof(T).Name + " is null";
            if (asWarning) Log.Warning(text); else Log.Error(text);
        }
        return _instance;
    }

    /// <summary>Makes <paramref name="instance"/> the registered one, replacing any other.</summary>
    public static void Register(T instance) => _instance = instance;

    /// <summary>Registers <paramref name="instance"/> only when none is registered yet; false when another one already is.</summary>
    public static bool RegisterFirst(T instance)
    {
        if (_instance != null && !ReferenceEquals(_instance, instance)) return false;
        _instance = instance;
        return true;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the registered one.</summary>
    public static void Forget(T instance)
    {
        if (ReferenceEquals(_instance, instance)) _instance = null;
    }
}

/// <summary>Clears every registered single instance at once (a fresh run of the game, tests).</summary>
public static class SingleInstances
{
    private static readonly List<Action> Resets = new();

    internal static void Track(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var r in resets) r();
    }
}
