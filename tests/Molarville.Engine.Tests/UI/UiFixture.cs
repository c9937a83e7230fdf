/*
 * Sets up a headless runtime with an empty scene and one canvas, and builds interface nodes under
 * that canvas for the tests. Input goes into InputState and is acted on only when a frame is
 * stepped, so the gesture helpers step after each event. Nodes that were just built likewise have
 * no final place until a frame or UpdateLayout has run.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Scenes;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

/// <summary>A running game with one canvas and helpers to build interface nodes and tap them.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Runtime = new Runtime(seed: 1);
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
        Runtime.Scenes.AddSource(new CodeSceneSource().Add("Ui", _ => { }));
        Runtime.Scenes.Load("Ui");
        // A fixed step of a sixtieth of a second makes timed movement come out the same on every
        // run.
        Host = new HeadlessHost(Runtime, 1f / 60f);
        CanvasNode = new SceneNode("Canvas");
        Canvas = CanvasNode.AddBehaviour<UiCanvas>();
        Runtime.Add(CanvasNode);
        Ui = Runtime.GetSystem<UiSystem>();
        Input = Runtime.GetSystem<InputState>();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public SceneNode CanvasNode { get; }
    public UiCanvas Canvas { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; }

    /// <summary>A node with a rectangle whose top-left corner sits at (x, y) of its parent.</summary>
    public UiRect Rect(string name, float x, float y, float w, float h, SceneNode? parent = null)
    {
        var node = new SceneNode(name);
        var rect = node.AddBehaviour<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        // Without a parent the node goes directly under the canvas, where x and y count from the
        // canvas corner.
        node.SetParent(parent ?? CanvasNode);
        return rect;
    }

    public UiImage Image(string name, float x, float y, float w, float h, SceneNode? parent = null)
    {
        var rect = Rect(name, x, y, w, h, parent);
        return rect.Node.AddBehaviour<UiImage>();
    }

    public UiButton Button(string name, float x, float y, float w, float h, SceneNode? parent = null)
    {
        var image = Image(name, x, y, w, h, parent);
        return image.Node.AddBehaviour<UiButton>();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Press at one point, move through the others, release at the last, a frame for each.</summary>
    public void Gesture(params Vector2[] points)
    {
        // At least one point is needed; an empty list fails here.
        Input.PointerDown(points[0]);
        Step();
        for (int i = 1; i < points.Length; i++)
        {
            Input.PointerMove(points[i]);
            Step();
        }
        // The release repeats the last point, so it adds no movement. Three points take four
        // frames.
        Input.PointerUp(points[^1]);
        Step();
    }

    public void Tap(Vector2 at) => Gesture(at);
}
