using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;

namespace Molarville.Engine.Rendering;

/// <summary>
/// A view into the scene from its node: the node's forward (+z) is the view direction, its right (+x)
/// appears on the right of the screen and its up (+y) at the top. Orthographic by default (the clinic
/// view); perspective with <see cref="fieldOfView"/> for close-ups such as the car view. Screen points
/// are pixels from the top-left corner of <see cref="ScreenInfo"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic = true;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;

    public float nearPlane = 0.3f;
    public float farPlane = 1000f;

    /// <summary>Among enabled cameras the one with the highest depth is active unless one is chosen.</summary>
    public float depth;

    public override void OnEnabled() => Runtime.GetSystem<CameraSystem>().Register(this);
    public override void OnDisabled() => Runtime.GetSystem<CameraSystem>().Unregister(this);

    /// <summary>
    /// World to view space, right-handed as System.Numerics' projection builders expect: the camera looks
    /// down −z, x to the right, y up. (The scene's forward is +z, so this matrix mirrors z.)
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Node.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>View to clip space for a screen of the given aspect (width / height); depth 0 at near, 1 at far.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        var lens = CameraLens.Of(this, aspect);
        return orthographic
            ? Matrix4x4.CreateOrthographic(2f * lens.HalfHeight * lens.Aspect, 2f * lens.HalfHeight, lens.Near, lens.Far)
            : Matrix4x4.CreatePerspectiveFieldOfView(lens.FieldOfViewRadians, lens.Aspect, lens.Near, lens.Far);
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then the projection for <paramref name="screen"/>.</summary>
    public Matrix4x4 GetViewProjectionMatrix(ScreenInfo screen) => ViewMatrix * GetProjectionMatrix(screen.Aspect);

    /// <summary>
    /// Pixel position of a world point (from the top-left corner) and, in z, its depth: the distance in
    /// front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, ScreenInfo screen)
    {
        var frame = CameraFrame.Of(this, screen);
        var offset = world - frame.Position;
        var local = new Vector3(Vector3.Dot(offset, frame.Right), Vector3.Dot(offset, frame.Up), Vector3.Dot(offset, frame.Forward));
        Vector2 half = frame.HalfExtentsAt(local.Z);
        return new Vector3(frame.ToPixels(new Vector2(local.X / half.X, local.Y / half.Y)), local.Z);
    }

    /// <summary>The world point under a pixel at a depth (z, distance along the camera's forward).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, ScreenInfo screenInfo)
    {
        var frame = CameraFrame.Of(this, screenInfo);
        var ndc = frame.ToNormalised(new Vector2(screen.X, screen.Y));
        var half = frame.HalfExtentsAt(screen.Z);
        return frame.Position + frame.Right * (ndc.X * half.X) + frame.Up * (ndc.Y * half.Y) + frame.Forward * screen.Z;
    }

    /// <summary>
    /// The ray from the near plane through a pixel, pointing into the scene. Pixels outside the screen
    /// still give the ray they would have on a larger screen.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel, ScreenInfo screen)
    {
        var frame = CameraFrame.Of(this, screen);
        var ndc = frame.ToNormalised(pixel);
        if (orthographic)
        {
            var origin = frame.Position + frame.Right * (ndc.X * frame.HalfHeight * frame.Aspect)
                         + frame.Up * (ndc.Y * frame.HalfHeight) + frame.Forward * frame.Near;
            return new Ray(origin, frame.Forward);
        }
        var direction = frame.Forward + frame.Right * (ndc.X * frame.TanHalfFov * frame.Aspect) + frame.Up * (ndc.Y * frame.TanHalfFov);
        return new Ray(frame.Position + direction * frame.Near, direction);
    }
}
