namespace Molarville.Engine.Rendering;

/// <summary>
/// A camera's lens settings made safe to compute with: data files and tweens can leave sizes at zero,
/// planes crossed or a field of view out of range, and projections must neither throw nor divide by zero.
/// </summary>
internal readonly struct CameraLens
{
    private const float Tiny = 1e-4f;

    public bool Orthographic { get; init; }
    public float HalfHeight { get; init; }
    public float FieldOfViewRadians { get; init; }
    public float TanHalfFov { get; init; }
    public float Aspect { get; init; }
    public float Near { get; init; }
    public float Far { get; init; }

    public static CameraLens Of(Camera camera, float aspect)
    {
        var fov = Math.Clamp(Finite(camera.fieldOfView, 60f), 0.01f, 179f) * MathF.PI / 180f;
        var near = Finite(camera.nearPlane, 0.3f);
        if (!camera.orthographic) near = MathF.Max(near, Tiny);
        var far = MathF.Max(Finite(camera.farPlane, 1000f), near + Tiny);
        return new CameraLens
        {
            Orthographic = camera.orthographic,
            HalfHeight = MathF.Max(MathF.Abs(Finite(camera.orthographicSize, 5f)), Tiny),
            FieldOfViewRadians = fov,
            TanHalfFov = MathF.Tan(fov / 2f),
            Aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f,
            Near = near,
            Far = far,
        };
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
