using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;

namespace Molarville.Game.MiniGames;

/// <summary>
/// A piece of the interface pinned to a point of the scene: every frame it moves to where the camera
/// draws <see cref="worldPoint"/>. A point behind the camera puts it out of sight.
/// </summary>
public sealed class ScreenPin : Behaviour
{
    private static readonly Vector2 OutOfSight = new(-10000f, -10000f);

    [Transient] public Vector3 worldPoint;

    public override void OnUpdate() => Place();

    /// <summary>Moves the piece to its point now.</summary>
    public void Place()
    {
        var rect = UiRect.Ensure(Node);
        var cameras = Runtime.GetSystem<CameraSystem>();
        if (cameras.Active == null) return;
        var screen = cameras.WorldToScreen(worldPoint);
        rect.ScreenPosition = screen.Z <= 0f ? OutOfSight : new Vector2(screen.X, screen.Y);
    }
}
