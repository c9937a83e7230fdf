/*
 * Saves tests the setup of a runtime, scene and host, and adds named nodes, with or without a
 * behaviour, ready to be stepped through Host.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Tests;

/// <summary>A runtime with one empty scene loaded and a host stepping frames of a fixed length (60 a second by default).</summary>
internal sealed class EmptyWorld
{
    public EmptyWorld(float frameTime = 1f / 60f)
    {
        Runtime = new Runtime(seed: 1);
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        Runtime.Scenes.Load("Empty");
        Host = new HeadlessHost(Runtime, frameTime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public SceneNode Add(string name, System.Numerics.Vector3 position = default)
    {
        var node = new SceneNode(name) { LocalPosition = position };
        Runtime.Add(node);
        return node;
    }

    /// <summary>
    /// The position is set and the behaviour added before the node joins the runtime, so OnCreated
    /// already sees its place. It has run by the time this returns, while OnStart waits for a step.
    /// </summary>
    public T Add<T>(string name, System.Numerics.Vector3 position = default) where T : Behaviour, new()
    {
        var node = new SceneNode(name) { LocalPosition = position };
        var behaviour = node.AddBehaviour<T>();
        Runtime.Add(node);
        return behaviour;
    }
}
