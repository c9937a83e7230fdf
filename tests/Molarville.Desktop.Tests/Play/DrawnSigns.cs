using System.Numerics;
using Molarville.Desktop.Rendering;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The signs and bars over the clinic as the window places them for the played game's view.</summary>
internal static class DrawnSigns
{
    // Close to the interface font's bold advance; the checks do not hang on the exact width.
    public static Vector2 Measure(string text, float size) => new(text.Length * size * 0.62f, size * 1.2f);

    public static WorldOverlays.Layout Of(PlayedGame game) =>
        WorldOverlays.Gather(game.Runtime).Place(SceneView.For(game.Runtime, PlayedGame.Width, PlayedGame.Height), Measure);
}
