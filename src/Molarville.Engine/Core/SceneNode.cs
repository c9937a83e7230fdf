using System.Numerics;
using Molarville.Engine.Scenes;
using Molarville.Engine.UI;

namespace Molarville.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, parent and ordered children, a local transform
/// (metres, y up) and the behaviours attached to it. Sibling order is drawing order for interface nodes.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private SceneNode? _parent;
    private bool _activeSelf = true;
    // Kept up to date when this node's flag or an ancestor's changes, or the node moves, because the frame
    // loop asks it of every behaviour it visits.
    private bool _activeInHierarchy = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _worldVersion;

    /// <summary>Set once the node has a rectangle or a canvas: its scale, rotation and behaviours shape the interface.</summary>
    internal bool IsInterfaceNode { get; private set; }

    /// <summary>
    /// Whether the node is part of an interface tree (it or a node above it has a rectangle or a canvas), so
    /// that its activity, parent or order change what is laid out. The many nodes of the clinic itself
    /// (people, cars, furniture) come and go without the interface being laid out again.
    /// </summary>
    internal bool InInterfaceTree
    {
        get
        {
            for (var n = this; n != null; n = n._parent)
                if (n.IsInterfaceNode) return true;
            return false;
        }
    }

    public SceneNode(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }

    /// <summary>Stable id from the data file this node came from; empty for nodes made at run time.</summary>
    public string Id { get; set; } = "";

    /// <summary>The runtime the node is attached to; null while it is detached (a template or a new tree).</summary>
    public Runtime? Runtime { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public SceneNode? Parent => _parent;
    public IReadOnlyList<SceneNode> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
    public int ChildCount => _children.Count;
    public SceneNode Root => _parent == null ? this : _parent.Root;

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = _activeInHierarchy;
        _activeSelf = active;
        if (InInterfaceTree) UiSystem.InterfaceChanged();
        RefreshActiveInHierarchy();
        var isActive = _activeInHierarchy;
        if (wasActive != isActive) Runtime?.OnActivityChanged(this, isActive);
    }

    private void RefreshActiveInHierarchy()
    {
        var value = _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        foreach (var c in _children) c.RefreshActiveInHierarchy();
    }

    // ---- hierarchy ----

    public void SetParent(SceneNode? parent, bool keepWorldTransform = false)
    {
        if (parent == _parent) return;
        if (InInterfaceTree || parent is { InInterfaceTree: true }) UiSystem.InterfaceChanged();
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot make '{Name}' a child of its own descendant '{parent!.Name}'.");

        var world = WorldMatrix;
        var wasActive = ActiveInHierarchy;
        var oldRuntime = Runtime;
        _parent?._children.Remove(this);
        if (_parent == null) Scene?.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        RefreshActiveInHierarchy();
        if (keepWorldTransform)
        {
            var parentWorld = parent?.WorldMatrix ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out var inv);
            Matrix4x4.Decompose(world * inv, out var s, out var r, out var t);
            _localScale = s; _localRotation = r; _localPosition = t;
        }
        MarkDirty();

        var newScene = parent?.Scene;
        var newRuntime = parent?.Runtime;
        if (parent == null && oldRuntime != null)
        {
            // A node detached from its parent stays in its scene as a root.
            newScene = Scene;
            newRuntime = oldRuntime;
            Scene?.AddRoot(this);
        }
        if (newRuntime != oldRuntime || newScene != Scene)
        {
            oldRuntime?.Detach(this);
            SetSceneRecursive(newScene);
            newRuntime?.Attach(this);
        }
        else if (newRuntime != null && wasActive != ActiveInHierarchy)
        {
            newRuntime.OnActivityChanged(this, ActiveInHierarchy);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public void AddChild(SceneNode child) => child.SetParent(this);

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? Scene?.Roots.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) return;
        var from = list.IndexOf(this);
        list.RemoveAt(from);
        var to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        if (to != from && InInterfaceTree) UiSystem.InterfaceChanged();
    }

    /// <summary>Moves this node last among its siblings, so that it is drawn on top of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public SceneNode? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name (this node excluded).</summary>
    public SceneNode? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Finds a node by a slash-separated path of child names, relative to this node.</summary>
    public SceneNode? FindPath(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = part == ".." ? node._parent : node.FindChild(part);
            if (node == null) return null;
        }
        return node;
    }

    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public IEnumerable<SceneNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- behaviours ----

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        if (behaviour.Node != null && behaviour.Node != this)
            throw new InvalidOperationException("A behaviour belongs to one node.");
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        if (behaviour is UiRect or UiCanvas) IsInterfaceNode = true;
        if (IsInterfaceNode) UiSystem.InterfaceChanged();
        Runtime?.OnBehaviourAdded(behaviour);
        return behaviour;
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        if (Runtime != null) Runtime.DestroyBehaviour(behaviour);
        else _behaviours.Remove(behaviour);
    }

    internal void DropBehaviour(Behaviour behaviour)
    {
        _behaviours.Remove(behaviour);
        if (IsInterfaceNode) UiSystem.InterfaceChanged();
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    public List<T> GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetBehaviour<T>();
            if (own != null) return own;
        }
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneNode n, List<T> into, bool inactive)
        {
            if (!inactive && !n._activeSelf) return;
            foreach (var b in n._behaviours)
                if (b is T t && !b.IsDestroyed) into.Add(t);
            foreach (var c in n._children) Collect(c, into, inactive);
        }
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var b = n.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    // ---- transform ----

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // An interface rectangle turns and scales with its node.
            if (IsInterfaceNode && !_localRotation.Equals(value)) UiSystem.InterfaceChanged(this);
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (IsInterfaceNode && !_localScale.Equals(value)) UiSystem.InterfaceChanged(this);
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied yaw-pitch-roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _worldMatrix = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
                _worldVersion++;
            }
            return _worldMatrix;
        }
    }

    /// <summary>
    /// Changes whenever the world matrix is worked out anew (it may come out the same), so that what was
    /// placed from it can tell cheaply that it still holds.
    /// </summary>
    internal int WorldVersion
    {
        get
        {
            if (_worldDirty) _ = WorldMatrix;
            return _worldVersion;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_localRotation * _parent.Rotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(value * Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale of the node in the world, ignoring rotation shear.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    private void MarkDirty()
    {
        // A node whose world matrix is out of date has a subtree out of date too (a child's matrix is
        // brought up to date only after its parent's), so a node that moves every frame marks its
        // subtree once, not once a frame.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    // ---- destruction ----

    /// <summary>Destroys the node and its subtree at the end of the current frame.</summary>
    public void Destroy()
    {
        if (Runtime != null) Runtime.DestroyNode(this);
        else IsDestroyed = true;
    }

    public override string ToString() => Path;
}
