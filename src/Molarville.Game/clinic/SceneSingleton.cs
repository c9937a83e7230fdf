using Molarville.Engine;
using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

internal static class SceneSingleton
{
    /// <summary>True for a behaviour that still lives in the runtime that is running now (tests make many runtimes).</summary>
    public static bool IsLive(Behaviour? b) =>
        b != null && !b.IsDestroyed && b.Node.Runtime != null && b.Node.Runtime == Runtime.CurrentOrNull;
}
