// Temporary: the orthographic main camera standing in for the engine's camera model until it lands;
// deleted at that merge.
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Game.Pending;

public sealed class PendingCamera : Behaviour
{
    private static PendingCamera? _main;
    public float orthographicSize = 4f;
    public float pixelsPerUnit = 50f;

    public static PendingCamera? main => _main != null && !_main.IsDestroyed ? _main : null;

    public override void OnCreated() => _main = this;

    /// <summary>Screen point of a world point, seen from straight above the camera's position.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var rel = world - Node.Position;
        return new Vector2(rel.X * pixelsPerUnit * 4f / orthographicSize, (rel.Z + rel.Y) * pixelsPerUnit * 4f / orthographicSize);
    }
}
