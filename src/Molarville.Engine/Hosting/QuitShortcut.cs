using Molarville.Engine.Core;
using Molarville.Engine.Input;

namespace Molarville.Engine.Hosting;

/// <summary>
/// Ctrl+Q (either Control key) asks the host to close the application, as desktop programs do; the host
/// then closes it the way it closes a window: pause (which saves), then quit.
/// </summary>
public sealed class QuitShortcut : IRuntimeSystem
{
    public void Update(Runtime runtime)
    {
        if (!runtime.TryGetSystem<InputState>(out var input) || !input.WasKeyPressed(Key.Q)) return;
        if (!DownThisFrame(input, Key.LeftControl) && !DownThisFrame(input, Key.RightControl)) return;
        if (runtime.GetService<AppLifecycle>() is not { } lifecycle || lifecycle.QuitRequested) return;
        runtime.Log.Debug("Ctrl+Q: closing");
        lifecycle.RequestQuit();
    }

    /// <summary>
    /// Held at some moment of the frame: a quick Ctrl+Q (a script, a fast hand) can press and release
    /// Control within the frame that sees the Q.
    /// </summary>
    private static bool DownThisFrame(InputState input, Key key) =>
        input.IsKeyHeld(key) || input.WasKeyPressed(key) || input.WasKeyReleased(key);
}
