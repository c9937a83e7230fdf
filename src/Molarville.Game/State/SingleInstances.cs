using Molarville.Engine;

namespace Molarville.Game.State;

/// <summary>Clears every registered single instance at once (a fresh run of the game).</summary>
public static class SingleInstances
{
    public static void ResetAll(Runtime runtime) => runtime.Store.Clear();
}
