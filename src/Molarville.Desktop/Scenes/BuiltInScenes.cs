using Molarville.Engine.Scenes;

namespace Molarville.Desktop.Scenes;

/// <summary>Scenes built by code that the desktop offers besides the content files: the drawing bench.</summary>
internal static class BuiltInScenes
{
    public static CodeSceneSource Source() => new CodeSceneSource()
        .Add(BenchScene.Name, BenchScene.Build);
}
