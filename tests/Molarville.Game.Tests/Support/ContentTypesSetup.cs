using System.Runtime.CompilerServices;
using Molarville.Game;

namespace Molarville.Game.Tests.Support;

/// <summary>The tests are a host of the game: content they read names the game's classes.</summary>
internal static class ContentTypesSetup
{
#pragma warning disable CA2255 // A test assembly is a host; it registers before any test reads content.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameServices.RegisterContentTypes();
}
