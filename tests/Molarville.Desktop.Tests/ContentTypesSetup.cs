using System.Runtime.CompilerServices;
using Molarville.Desktop;

namespace Molarville.Desktop.Tests;

/// <summary>The tests are a host of the program: content they read names the game's and the program's classes.</summary>
internal static class ContentTypesSetup
{
#pragma warning disable CA2255 // A test assembly is a host; it registers before any test reads content.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => GameBoot.RegisterContentTypes();
}
