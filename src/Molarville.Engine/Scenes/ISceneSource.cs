namespace Molarville.Engine.Scenes;

/// <summary>Something that can fill a scene of a given name: a content folder of scene files, or code in tests.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    /// <summary>Adds the scene's nodes to <paramref name="scene"/> (detached trees added with <see cref="Scene.Add"/>).</summary>
    void Build(string sceneName, Scene scene);
}
