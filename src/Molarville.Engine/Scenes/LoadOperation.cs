/*
 * Hands a queued load's result to its caller, by polling or by event.
 */
namespace Molarville.Engine.Scenes;

/// <summary>The state of an asynchronous scene load.</summary>
public sealed class LoadOperation
{
    internal LoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;
    public Scene? Scene { get; private set; }
    public event Action<Scene>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        // Raised after the state is set, so handlers can read Scene; later subscribers hear
        // nothing.
        Completed?.Invoke(scene);
    }
}
