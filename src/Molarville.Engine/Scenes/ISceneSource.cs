namespace Molarville.Engine.Scenes;

/// <summary>Something that can fill a scene of a given name: a content folder of scene files, or code in tests.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    /// <summary>Adds the scene's nodes to <paramref name="scene"/> (detached trees added with <see cref="Scene.Add"/>).</summary>
    void Build(string sceneName, Scene scene);
}

/// <summary>A scene source backed by code, for tests and built-in scenes.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();

    public CodeSceneSource Add(string name, Action<Scene> build)
    {
        _builders[name] = build;
        return this;
    }

    public bool Has(string sceneName) => _builders.ContainsKey(sceneName);
    public void Build(string sceneName, Scene scene) => _builders[sceneName](scene);
}
