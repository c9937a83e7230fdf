using Molarville.Engine.Scenes;

namespace Molarville.Desktop.Scenes;

/// <summary>The scenes built by code that the desktop offers (until they exist as data files).</summary>
internal static class BuiltInScenes
{
    public static CodeSceneSource Source() => new CodeSceneSource()
        .Add(ShowcaseScene.Name, ShowcaseScene.Build)
        .Add(BenchScene.Name, BenchScene.Build);
}
