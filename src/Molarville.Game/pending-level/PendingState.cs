// Temporary: stands in for the player's record and the single-instance registry until they land; deleted at that merge.
using System.Diagnostics.CodeAnalysis;
using Molarville.Engine.Diagnostics;

namespace Molarville.Game;

public sealed class UserProfile
{
    private static UserProfile? _current;
    /// <summary>
    /// Created on first read. Assigning null drops the record, so the next read starts a new one
    /// with the default values.
    /// </summary>
    [AllowNull] public static UserProfile current { get => _current ??= new UserProfile(); set => _current = value; }
    public int currentWorld;
    public float boostSecondsLeft = -1;
    public int gems = 100;
    public int additionalOfflineHours;
    public float moneyManagerMultiplier = 1;
}

public static class SingleInstance<T> where T : class
{
    private static T? _instance;
    /// <summary>
    /// Runs once for each T, before its first use, so every registry in use adds its own reset to
    /// SingleInstances.
    /// </summary>
    static SingleInstance() => SingleInstances.Track(() => _instance = null);
    public static bool Exists => _instance != null;
    public static T? Current => _instance;
    /// <summary>
    /// Logs when nothing is registered and still returns null; Current and Exists do the same check
    /// silently.
    /// </summary>
    public static T? Get(bool asWarning = false)
    {
        if (_instance == null)
        {
            var text = typeof(T).Name + " is null";
            if (asWarning) Log.Warning(text); else Log.Error(text);
        }
        return _instance;
    }
    public static void Register(T instance) => _instance = instance;
    /// <summary>
    /// Clears the slot only if this very instance holds it, so a late destroy cannot remove a newer
    /// registration.
    /// </summary>
    public static void Forget(T instance) { if (ReferenceEquals(_instance, instance)) _instance = null; }
}

public static class SingleInstances
{
    private static readonly List<Action> Resets = new();
    internal static void Track(Action reset) { lock (Resets) Resets.Add(reset); }
    /// <summary>
    /// The list is copied under the lock and the resets run outside it, so a registry first used
    /// during a reset cannot change the list being walked.
    /// </summary>
    public static void ResetAll() { Action[] r; lock (Resets) r = Resets.ToArray(); foreach (var a in r) a(); }
}
