using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Rendering;

/// <summary>
/// Moves the camera on its node so that it looks at a point, keeping its rotation, and sets its
/// orthographic size: at once, or smoothly over <see cref="smoothDuration"/> seconds (easing out). The
/// camera keeps its height above the point when it looks down on it, else its distance along the view.
/// </summary>
public sealed class TouchCameraFocus : Behaviour
{
    public float smoothDuration = 0.6f;

    private Vector3 _fromPosition;
    private Vector3 _toPosition;
    private float _fromSize;
    private float _toSize;
    private float _elapsed;

    /// <summary>True while a smooth focus is under way.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Where the current (or last) focus ends.</summary>
    public Vector3 TargetPosition => _toPosition;

    /// <summary>Looks at <paramref name="point"/> with the orthographic size <paramref name="orthographicSize"/>.</summary>
    public void LookAt(Vector3 point, float orthographicSize, bool instantly)
    {
        var camera = Node.GetBehaviour<Camera>();
        _fromPosition = Node.Position;
        _fromSize = camera?.orthographicSize ?? orthographicSize;
        _toPosition = PositionLookingAt(point);
        _toSize = orthographicSize;
        _elapsed = 0f;
        IsMoving = !instantly && smoothDuration > 0f;
        if (!IsMoving) Apply(1f);
    }

    /// <summary>Stops a smooth focus where it is.</summary>
    public void Stop() => IsMoving = false;

    /// <summary>The camera position, with the current rotation, from which <paramref name="point"/> is at the centre of the view.</summary>
    public Vector3 PositionLookingAt(Vector3 point)
    {
        var forward = Node.Forward;
        var position = Node.Position;
        if (forward.Y < -0.01f)
        {
            var along = (point.Y - position.Y) / forward.Y;
            if (along > 0f) return point - forward * along;
        }
        var depth = MathF.Max(Vector3.Dot(point - position, forward), 1f);
        return point - forward * depth;
    }

    public override void OnUpdate()
    {
        if (!IsMoving) return;
        _elapsed += Runtime.Time.DeltaTime;
        var t = Math.Clamp(_elapsed / smoothDuration, 0f, 1f);
        Apply(1f - MathF.Pow(1f - t, 3f));
        if (t >= 1f) IsMoving = false;
    }

    private void Apply(float f)
    {
        Node.Position = Vector3.Lerp(_fromPosition, _toPosition, f);
        var camera = Node.GetBehaviour<Camera>();
        if (camera != null) camera.orthographicSize = MathUtil.Lerp(_fromSize, _toSize, f);
    }
}
