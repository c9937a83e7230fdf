using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>Where screen points meet the ground: the level plane the touch camera pans over.</summary>
internal static class TouchCameraGround
{
    private const float Grazing = 1e-4f;

    /// <summary>The point of the plane y = <paramref name="height"/> under a pixel; false when the view runs along the plane.</summary>
    public static bool TryPoint(Camera camera, ScreenInfo screen, Vector2 pixel, float height, out Vector3 point)
    {
        var ray = camera.ScreenPointToRay(pixel, screen);
        point = default;
        if (!ray.IsValid || MathF.Abs(ray.Direction.Y) < Grazing) return false;
        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        // An orthographic ray is a whole line of sight; a perspective one must go down to the ground.
        if (!camera.orthographic && distance < 0f) return false;
        point = ray.GetPoint(distance);
        return true;
    }

    /// <summary>
    /// How far the camera must move so that the ground seen at <paramref name="from"/> comes to lie at
    /// <paramref name="to"/>. When the view runs along the ground the move is made in the camera's own plane.
    /// </summary>
    public static Vector3 DragOffset(Camera camera, ScreenInfo screen, Vector2 from, Vector2 to, float height)
    {
        if (TryPoint(camera, screen, from, height, out var a) && TryPoint(camera, screen, to, height, out var b))
            return a - b;
        const float depth = 10f;
        var p = camera.ScreenToWorldPoint(new Vector3(from, depth), screen);
        var q = camera.ScreenToWorldPoint(new Vector3(to, depth), screen);
        return p - q;
    }
}
