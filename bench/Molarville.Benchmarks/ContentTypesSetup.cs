using System.Runtime.CompilerServices;
using Molarville.Game;

namespace Molarville.Benchmarks;

/// <summary>
/// Each benchmark runs in a process of its own that starts in this assembly, so the registration sits in
/// its initializer rather than in the program's entry point.
/// </summary>
internal static class ContentTypesSetup
{
#pragma warning disable CA2255 // The benchmarks' processes start here; content read by any of them names the game's classes.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameServices.RegisterContentTypes();
}
