using System.Numerics;
using Molarville.Engine;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Rendering;

/// <summary>The view the world is drawn with: the active camera's, or a plain isometric view when a scene has no camera.</summary>
internal static class SceneView
{
    public const float IsoYawDegrees = 45f;
    public const float IsoPitchDegrees = 35.264f;

    public static ViewMatrices For(Runtime runtime, int width, int height)
    {
        var camera = runtime.TryGetSystem<CameraSystem>(out var cameras) ? cameras.Active : null;
        var aspect = height <= 0 ? 1f : (float)width / height;
        if (camera != null)
        {
            var size = camera.orthographic ? camera.orthographicSize : 0f;
            return new ViewMatrices(camera.ViewMatrix, camera.GetProjectionMatrix(aspect), width, height, size);
        }
        var rotation = IsoRotation();
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        const float fallbackSize = 7f;
        // The same convention as the engine's cameras: the world's forward is +z, so view space mirrors z.
        var view = Matrix4x4.CreateTranslation(forward * 60f) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
                   * Matrix4x4.CreateScale(1f, 1f, -1f);
        var projection = Matrix4x4.CreateOrthographic(fallbackSize * 2f * aspect, fallbackSize * 2f, 0.1f, 200f);
        return new ViewMatrices(view, projection, width, height, fallbackSize);
    }

    /// <summary>The rotation of a camera looking down on the world from the south-east at the isometric angle.</summary>
    public static Quaternion IsoRotation(float yawDegrees = IsoYawDegrees, float pitchDegrees = IsoPitchDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var pitch = pitchDegrees * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        return Molarville.Engine.Core.MathUtil.LookRotation(-back, Vector3.UnitY);
    }
}
