using Molarville.Engine.Core;

namespace Molarville.Engine.Scenes;

/// <summary>A loaded scene: a name and its root nodes.</summary>
public sealed class Scene
{
    private readonly List<SceneNode> _roots = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; internal set; }
    public List<SceneNode> Roots => _roots;

    /// <summary>Adds a detached node tree to this scene as a root and brings it to life.</summary>
    public SceneNode Add(SceneNode root)
    {
        if (root.Parent != null) root.SetParent(null);
        if (root.Scene == this) return root;
        root.Runtime?.Detach(root);
        root.Scene?.RemoveRoot(root);
        AddRoot(root);
        root.SetSceneRecursive(this);
        Runtime.Attach(root);
        return root;
    }

    internal void AddRoot(SceneNode node)
    {
        if (!_roots.Contains(node)) _roots.Add(node);
    }

    internal void RemoveRoot(SceneNode node) => _roots.Remove(node);

    /// <summary>Depth-first search of the whole scene by node name.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public IEnumerable<SceneNode> AllNodes() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public List<T> FindBehaviours<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) list.AddRange(r.GetBehavioursInChildren<T>(includeInactive));
        return list;
    }

    public override string ToString() => Name;
}
