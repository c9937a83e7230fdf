using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>
/// Pans and zooms a preview camera from the player's input: a left-button drag that did not start on the
/// interface, or a right or middle drag, pans; the wheel zooms unless the interface used it.
/// A stand-in for the game's own touch camera.
/// </summary>
public sealed class PreviewCameraControl : Behaviour
{
    public float minSize = 3f;
    public float maxSize = 14f;
    /// <summary>Zoom change per wheel notch, as a factor of the size.</summary>
    public float zoomStep = 0.88f;

    public override void OnUpdate()
    {
        var camera = Node.GetBehaviour<Camera>();
        if (camera == null || !Runtime.TryGetSystem<InputState>(out var input)) return;
        Runtime.TryGetSystem<UiSystem>(out var ui);

        if (input.WheelDelta != 0f && !(ui?.WheelOverUi ?? false))
            camera.orthographicSize = Math.Clamp(camera.orthographicSize * MathF.Pow(zoomStep, input.WheelDelta), minSize, maxSize);

        var delta = Vector2.Zero;
        if (input.IsMouseButtonHeld(MouseButton.Right) || input.IsMouseButtonHeld(MouseButton.Middle)) delta = input.MouseDelta;
        else if (input.TryGetTouch(0, out var touch) && touch.Phase == TouchPhase.Moved && !(ui?.IsTouchOverUi(0) ?? false)) delta = touch.Delta;
        if (delta == Vector2.Zero) return;

        var height = MathF.Max(1, Runtime.Screen.Height);
        var metresPerPixel = 2f * camera.orthographicSize / height;
        var forward = Node.Forward;
        var ground = Vector3.Normalize(forward with { Y = 0f });
        var sinPitch = MathF.Max(0.2f, -forward.Y);
        Node.Position += (-Node.Right * delta.X + ground * delta.Y / sinPitch) * metresPerPixel;
    }
}
