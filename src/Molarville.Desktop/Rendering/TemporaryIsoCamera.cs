using System.Numerics;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// TEMPORARY, to be replaced by the engine's camera model: an orthographic isometric view looking at
/// <see cref="Target"/> from the south-east, <see cref="OrthographicSize"/> metres from the centre to the
/// top of the screen.
/// </summary>
internal sealed class TemporaryIsoCamera
{
    public Vector3 Target = new(0.6f, 0f, 1.2f);
    public float OrthographicSize = 6.4f;
    public float YawDegrees = 45f;
    public float PitchDegrees = 35.264f;
    public float Distance = 60f;

    public ViewMatrices Matrices(int width, int height)
    {
        var yaw = YawDegrees * MathF.PI / 180f;
        var pitch = PitchDegrees * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var eye = Target + back * Distance;
        var view = Matrix4x4.CreateLookAt(eye, Target, Vector3.UnitY);
        var aspect = height == 0 ? 1f : (float)width / height;
        var proj = Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, 0.1f, Distance * 2f);
        return new ViewMatrices(view, proj, width, height, OrthographicSize);
    }
}
