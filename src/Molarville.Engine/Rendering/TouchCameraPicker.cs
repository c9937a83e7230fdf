using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Physics;
using Molarville.Engine.UI;

namespace Molarville.Engine.Rendering;

/// <summary>
/// Turns taps on the scene into picks: a touch that the interface did not take, that went up without
/// moving more than <see cref="tapMaxMovement"/> pixels from where it went down and while no other
/// finger was down, casts a ray from the camera through its point; the nearest box it meets on
/// <see cref="layerMask"/> is reported by <see cref="Picked"/>. Works whether or not the
/// <see cref="TouchCamera"/> beside it is switched on (its owner decides what a pick means then).
/// </summary>
public sealed class TouchCameraPicker : Behaviour
{
    public int layerMask = ~0;
    public float maxDistance = float.PositiveInfinity;
    public bool includeTriggers;
    public float tapMaxMovement = 10f;

    private readonly List<Press> _presses = new();

    private sealed class Press
    {
        public int Id;
        public Vector2 Start;
        public bool Spoiled;
    }

    /// <summary>The nearest box under a tap.</summary>
    public event Action<RaycastHit>? Picked;

    public override void OnDisabled() => _presses.Clear();

    public override void OnUpdate()
    {
        var input = Runtime.GetSystem<InputState>();
        Runtime.TryGetSystem<UiSystem>(out var ui);

        _presses.RemoveAll(p => !input.TryGetTouch(p.Id, out _));
        foreach (var t in input.Touches)
        {
            if (t.Phase != TouchPhase.Began || _presses.Exists(p => p.Id == t.Id)) continue;
            if (ui != null && ui.IsTouchOverUi(t.Id)) continue;
            _presses.Add(new Press { Id = t.Id, Start = t.Position });
        }

        int down = 0;
        foreach (var t in input.Touches) if (t.IsActive || t.Phase == TouchPhase.Ended) down++;

        foreach (var p in _presses.ToArray())
        {
            if (!input.TryGetTouch(p.Id, out var t)) continue;
            if (down > 1 || Vector2.Distance(t.Position, p.Start) > tapMaxMovement) p.Spoiled = true;
            if (t.Phase == TouchPhase.Canceled) p.Spoiled = true;
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) continue;
            _presses.Remove(p);
            if (!p.Spoiled && TryPick(t.Position, out var hit)) Picked?.Invoke(hit);
        }
    }

    /// <summary>The nearest box under a screen point, seen through the camera on this node (else the active camera).</summary>
    public bool TryPick(Vector2 pixel, out RaycastHit hit)
    {
        hit = default;
        var camera = Node.GetBehaviour<Camera>();
        var ray = camera != null
            ? camera.ScreenPointToRay(pixel, Runtime.Screen)
            : Runtime.GetSystem<CameraSystem>().ScreenPointToRay(pixel);
        if (!ray.IsValid || !Runtime.TryGetSystem<PhysicsWorld>(out var physics)) return false;
        return physics.RaycastNearest(ray, maxDistance, out hit, layerMask, includeTriggers);
    }
}
