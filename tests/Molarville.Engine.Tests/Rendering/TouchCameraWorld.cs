using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.Rendering;

/// <summary>An isometric orthographic camera with a touch camera, a picker and a focus, looking at the origin of a 1280×720 screen.</summary>
internal sealed class TouchCameraWorld
{
    public TouchCameraWorld()
    {
        World = new EmptyWorld();
        Runtime.Screen.Width = 1280;
        Runtime.Screen.Height = 720;
        Camera = World.Add<Camera>("Main Camera", new Vector3(10f, 12f, -10f));
        Camera.orthographicSize = 6f;
        Camera.Node.LocalEulerAngles = new Vector3(40f, -45f, 0f);
        Touch = Camera.Node.AddBehaviour<TouchCamera>();
        Picker = Camera.Node.AddBehaviour<TouchCameraPicker>();
        Focus = Camera.Node.AddBehaviour<TouchCameraFocus>();
        Focus.LookAt(Vector3.Zero, 6f, instantly: true);
        Input = Runtime.GetSystem<InputState>();
        World.Host.Step();
    }

    public EmptyWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public Camera Camera { get; }
    public TouchCamera Touch { get; }
    public TouchCameraPicker Picker { get; }
    public TouchCameraFocus Focus { get; }
    public InputState Input { get; }
    public static Vector2 Centre => new(640f, 360f);

    public void Step(int frames = 1) => World.Host.Step(frames);

    public Vector2 PixelOf(Vector3 world)
    {
        var p = Camera.WorldToScreen(world, Runtime.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ground (y = 0) under a pixel.</summary>
    public Vector3 GroundAt(Vector2 pixel)
    {
        var ray = Camera.ScreenPointToRay(pixel, Runtime.Screen);
        return ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>Finger <paramref name="id"/> goes down at the first point, moves through the others and goes up, a frame each.</summary>
    public void Gesture(int id, params Vector2[] points)
    {
        Input.TouchDown(id, points[0]);
        Step();
        for (int i = 1; i < points.Length; i++)
        {
            Input.TouchMove(id, points[i]);
            Step();
        }
        Input.TouchUp(id, points[^1]);
        Step(2);
    }

    public BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var box = World.Add<BoxCollider>(name, position);
        box.Node.Layer = layer;
        box.size = new Vector3(2f, 1f, 2f);
        return box;
    }

    /// <summary>A canvas whose full-screen image takes every tap, as a pop-up's backdrop does.</summary>
    public UiImage Backdrop()
    {
        var canvas = new SceneNode("Canvas");
        canvas.AddBehaviour<UiCanvas>();
        Runtime.Add(canvas);
        var backdrop = new SceneNode("Backdrop");
        backdrop.AddBehaviour<UiRect>().Stretch();
        var image = backdrop.AddBehaviour<UiImage>();
        image.Alpha = 0f;
        backdrop.SetParent(canvas);
        Runtime.GetSystem<UiSystem>().UpdateLayout();
        return image;
    }
}
