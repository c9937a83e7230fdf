using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;

namespace Molarville.Engine.Rendering;

/// <summary>
/// The cameras of a runtime and the one the player looks through. <see cref="Active"/> is the chosen
/// camera while it is enabled, otherwise the enabled camera with the highest depth. The projections here
/// use the active camera and the runtime's screen; with no camera they log a warning once and return
/// zero values.
/// </summary>
public sealed class CameraSystem : IRuntimeSystem
{
    private readonly List<Camera> _cameras = new();
    private Camera? _chosen;
    private bool _warnedNoCamera;
    private Runtime? _runtime;

    /// <summary>Enabled cameras on active nodes, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera that draws the scene and receives taps. Setting null returns to the highest-depth rule.</summary>
    public Camera? Active
    {
        get
        {
            if (_chosen != null && _cameras.Contains(_chosen)) return _chosen;
            Camera? best = null;
            foreach (var camera in _cameras)
                if (best == null || camera.depth > best.depth) best = camera;
            return best;
        }
        set => _chosen = value;
    }

    void IRuntimeSystem.EarlyUpdate(Runtime runtime) => _runtime = runtime;

    internal void Register(Camera camera)
    {
        _runtime ??= camera.Node.Runtime;
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        _warnedNoCamera = false;
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    /// <summary>Pixel position (from the top-left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) =>
        TryActive(out var camera) ? camera.WorldToScreen(world, camera.Runtime.Screen) : Vector3.Zero;

    /// <summary>The world point under a pixel (x, y) at a depth (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        TryActive(out var camera) ? camera.ScreenToWorldPoint(screen, camera.Runtime.Screen) : Vector3.Zero;

    /// <summary>The ray through a pixel into the scene. Pixels off the screen still give a ray.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) =>
        TryActive(out var camera) ? camera.ScreenPointToRay(pixel, camera.Runtime.Screen) : default;

    /// <summary>The ray through a pixel; false (with the ray still filled in) when the pixel is off the screen or no camera is active.</summary>
    public bool TryScreenPointToRay(Vector2 pixel, out Ray ray)
    {
        if (!TryActive(out var camera))
        {
            ray = default;
            return false;
        }
        var screen = camera.Runtime.Screen;
        ray = camera.ScreenPointToRay(pixel, screen);
        return pixel.X >= 0f && pixel.Y >= 0f && pixel.X <= screen.Width && pixel.Y <= screen.Height;
    }

    /// <summary>The active camera's view matrix, identity when none is active.</summary>
    public Matrix4x4 ViewMatrix => Active?.ViewMatrix ?? Matrix4x4.Identity;

    /// <summary>The active camera's projection for its runtime's screen, identity when none is active.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var camera = Active;
            return camera == null ? Matrix4x4.Identity : camera.GetProjectionMatrix(camera.Runtime.Screen.Aspect);
        }
    }

    private bool TryActive(out Camera camera)
    {
        camera = Active!;
        if (camera != null) return true;
        if (!_warnedNoCamera)
        {
            _warnedNoCamera = true;
            (_runtime?.Log ?? Diagnostics.Log.Current).Warning("No camera is active.");
        }
        return false;
    }
}
