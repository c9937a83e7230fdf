using Molarville.Engine.Core;
using Molarville.Engine.Geometry;

namespace Molarville.Engine.Physics;

/// <summary>
/// The enabled box colliders of a runtime: ray casts against them, and the trigger contacts, brought up
/// to date each physics step (see <see cref="TriggerContacts"/>).
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly TriggerContacts _contacts = new();
    private Runtime? _runtime;

    /// <summary>The colliders that take part in queries now, in no particular order.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Pairs of boxes overlapping since the last physics step, at least one of them a trigger.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(BoxCollider collider)
    {
        _runtime ??= collider.Node.Runtime;
        if (collider.WorldIndex >= 0) return;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0) return;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
    }

    void IRuntimeSystem.FixedUpdate(Runtime runtime)
    {
        _runtime = runtime;
        StepTriggers();
    }

    /// <summary>Finds the trigger overlaps that began or ended since the last step and tells the listeners.</summary>
    public void StepTriggers() => _contacts.Step(_colliders, _runtime?.Log ?? Diagnostics.Log.Current);

    /// <summary>
    /// Every box on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>, nearest first. Triggers are left out unless asked for.
    /// </summary>
    public List<RaycastHit> Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        Raycast(ray, maxDistance, hits, layerMask, includeTriggers);
        return hits;
    }

    /// <summary>As <see cref="Raycast(Ray, float, int, bool)"/>, into a list the caller keeps; returns the number of hits.</summary>
    public int Raycast(Ray ray, float maxDistance, List<RaycastHit> hits, int layerMask = ~0, bool includeTriggers = false)
    {
        hits.Clear();
        if (!ray.IsValid || !(maxDistance >= 0f)) return 0;
        foreach (var collider in _colliders)
        {
            if (collider.isTrigger && !includeTriggers) continue;
            if ((layerMask & LayerBit(collider.Node.Layer)) == 0) continue;
            var box = OrientedBox.Of(collider);
            if (!box.IsSolid) continue;
            if (box.Raycast(ray, maxDistance, out var distance, out var normal))
                hits.Add(new RaycastHit(collider, distance, ray.GetPoint(distance), normal));
        }
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits.Count;
    }

    /// <summary>The nearest hit, if any.</summary>
    public bool RaycastNearest(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        var found = false;
        if (!ray.IsValid || !(maxDistance >= 0f)) return false;
        foreach (var collider in _colliders)
        {
            if (collider.isTrigger && !includeTriggers) continue;
            if ((layerMask & LayerBit(collider.Node.Layer)) == 0) continue;
            var box = OrientedBox.Of(collider);
            if (!box.IsSolid || !box.Raycast(ray, maxDistance, out var distance, out var normal)) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(collider, distance, ray.GetPoint(distance), normal);
            found = true;
        }
        return found;
    }

    /// <summary>The mask bit of a layer (layers 0 to 31).</summary>
    public static int LayerBit(int layer) => 1 << (layer & 31);
}
