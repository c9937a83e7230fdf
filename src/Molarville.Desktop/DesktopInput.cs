using System.Numerics;
using Molarville.Engine.Input;
using Raylib_cs;
using EngineKey = Molarville.Engine.Input.Key;
using EngineButton = Molarville.Engine.Input.MouseButton;

namespace Molarville.Desktop;

/// <summary>
/// Turns the mouse and keyboard into the engine's input, once a frame before the runtime ticks: the left
/// button is touch 0 (taps, holds and drags), the right and middle buttons and the wheel are plain mouse
/// input for the camera, keys are passed on by name.
/// </summary>
internal static class DesktopInput
{
    private static readonly (KeyboardKey Raylib, EngineKey Engine)[] Keys = BuildKeys();

    public static void Feed(InputState input)
    {
        var mouse = MousePixels();
        if (Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) input.PointerDown(mouse);
        else if (Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left)) input.PointerUp(mouse);
        else input.PointerMove(mouse);

        Button(input, Raylib_cs.MouseButton.Right, EngineButton.Right);
        Button(input, Raylib_cs.MouseButton.Middle, EngineButton.Middle);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Wheel(wheel);

        foreach (var (rl, key) in Keys)
        {
            if (Raylib.IsKeyPressed(rl)) input.KeyDown(key);
            if (Raylib.IsKeyReleased(rl)) input.KeyUp(key);
        }
        FeedQuickTaps(input);
    }

    /// <summary>
    /// A key pressed and released between two frames leaves no trace in the key states, only in the queue
    /// of pressed keys; such a tap is passed on as a press and a release in the same frame.
    /// </summary>
    private static void FeedQuickTaps(InputState input)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var rl = (KeyboardKey)code;
            if (!KeyByCode.TryGetValue(rl, out var key) || Raylib.IsKeyPressed(rl)) continue;
            input.KeyDown(key);
            if (!Raylib.IsKeyDown(rl)) input.KeyUp(key);
        }
    }

    private static readonly Dictionary<KeyboardKey, EngineKey> KeyByCode = Keys.ToDictionary(k => k.Raylib, k => k.Engine);

    /// <summary>The mouse in drawing pixels (the window may be scaled on high-density screens).</summary>
    public static Vector2 MousePixels()
    {
        var p = Raylib.GetMousePosition();
        var sw = Math.Max(1, Raylib.GetScreenWidth());
        var sh = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
    }

    private static void Button(InputState input, Raylib_cs.MouseButton rl, EngineButton button)
    {
        if (Raylib.IsMouseButtonPressed(rl)) input.MouseButtonDown(button);
        if (Raylib.IsMouseButtonReleased(rl)) input.MouseButtonUp(button);
    }

    private static (KeyboardKey, EngineKey)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, EngineKey)>
        {
            (KeyboardKey.Escape, EngineKey.Escape), (KeyboardKey.Enter, EngineKey.Enter), (KeyboardKey.Space, EngineKey.Space),
            (KeyboardKey.Backspace, EngineKey.Backspace), (KeyboardKey.Tab, EngineKey.Tab),
            (KeyboardKey.Left, EngineKey.Left), (KeyboardKey.Right, EngineKey.Right), (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down),
            (KeyboardKey.LeftShift, EngineKey.LeftShift), (KeyboardKey.RightShift, EngineKey.RightShift),
            (KeyboardKey.LeftControl, EngineKey.LeftControl), (KeyboardKey.RightControl, EngineKey.RightControl),
            (KeyboardKey.Equal, EngineKey.Plus), (KeyboardKey.KpAdd, EngineKey.Plus),
            (KeyboardKey.Minus, EngineKey.Minus), (KeyboardKey.KpSubtract, EngineKey.Minus),
        };
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, EngineKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, EngineKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, EngineKey.D0 + i));
        return list.ToArray();
    }
}
