namespace Molarville.Engine.Scenes;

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
