using Molarville.Engine.Core;

namespace Molarville.Engine.Scenes;

/// <summary>
/// Loads scenes by name, singly (every other scene is unloaded, nodes kept across loads survive) or
/// additively. Asynchronous loads complete at the start of a later frame; the completion call then runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<ISceneSource> _sources = new();
    private readonly List<Scene> _scenes = new();
    private readonly List<PendingLoad> _pending = new();
    private Scene? _persistent;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The scene that single loads make active; new nodes go here by default.</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>Raised after a scene has been built and its nodes brought to life.</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void AddSource(ISceneSource source) => _sources.Insert(0, source);

    public bool Exists(string name) => _sources.Any(s => s.Has(name));

    /// <summary>The scene that holds nodes kept alive across loads.</summary>
    public Scene PersistentScene => _persistent ??= new Scene("KeptAcrossLoads", _runtime) { IsLoaded = true };

    /// <summary>Loads a scene now. Returns the new scene; throws when no source knows the name.</summary>
    public Scene Load(string name, LoadMode mode = LoadMode.Single)
    {
        var source = _sources.FirstOrDefault(s => s.Has(name))
                     ?? throw new InvalidOperationException($"Scene '{name}' does not exist.");
        if (mode == LoadMode.Single)
        {
            foreach (var old in _scenes.ToArray()) Unload(old);
        }
        var scene = new Scene(name, _runtime);
        _scenes.Add(scene);
        if (mode == LoadMode.Single || ActiveScene == null) ActiveScene = scene;
        _runtime.BeginBatch();
        try
        {
            source.Build(name, scene);
        }
        finally
        {
            _runtime.EndBatch();
        }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// Starts an asynchronous load: the scene is built at the start of the next frame and
    /// <paramref name="onLoaded"/> runs then. Progress is 0 until the load completes, then 1.
    /// </summary>
    public LoadOperation LoadAsync(string name, LoadMode mode = LoadMode.Single, Action<Scene>? onLoaded = null)
    {
        if (!Exists(name)) throw new InvalidOperationException($"Scene '{name}' does not exist.");
        var op = new LoadOperation(name);
        _pending.Add(new PendingLoad(op, mode, onLoaded, _runtime.Time.FrameCount));
        return op;
    }

    public void Unload(Scene scene)
    {
        if (!_scenes.Remove(scene)) return;
        foreach (var root in scene.Roots.ToArray())
            _runtime.DestroyNodeNow(root);
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _scenes.LastOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    public void Unload(string name)
    {
        var s = GetScene(name);
        if (s != null) Unload(s);
    }

    public Scene? GetScene(string name) => _scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>Keeps a root node alive when other scenes are unloaded.</summary>
    public void KeepAcrossLoads(SceneNode node)
    {
        var root = node.Root;
        if (root.Scene == _persistent && _persistent != null) return;
        var scene = PersistentScene;
        root.Scene?.RemoveRoot(root);
        scene.AddRoot(root);
        root.SetSceneRecursive(scene);
    }

    /// <summary>Finds a node by name across every loaded scene and the kept nodes.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var s in AllScenes())
        {
            var n = s.Find(name);
            if (n != null) return n;
        }
        return null;
    }

    public List<T> FindBehaviours<T>(bool includeInactive = false) where T : class
    {
        if (typeof(T).IsSealed && typeof(Behaviour).IsAssignableFrom(typeof(T)) && FindOfSealedClass<T>(includeInactive) is { } found)
            return found;
        var list = new List<T>();
        foreach (var s in AllScenes()) list.AddRange(s.FindBehaviours<T>(includeInactive));
        return list;
    }

    // Above this many of one class, putting them in the scenes' order costs more than walking the scenes.
    private const int MaxSortedFinds = 256;

    /// <summary>
    /// The behaviours of a sealed class, taken from the runtime's live ones and put in the order a walk of
    /// the scenes gives (scenes, then roots, then depth first, a node's own behaviours before its
    /// children's); null when there are too many to sort.
    /// </summary>
    private List<T>? FindOfSealedClass<T>(bool includeInactive) where T : class
    {
        var live = _runtime.LiveOfClass(typeof(T));
        if (live.Count > MaxSortedFinds) return null;
        var result = new List<T>();
        if (live.Count == 0) return result;
        var scenes = AllScenes().ToList();
        var found = new List<(int[] Place, T Behaviour)>();
        foreach (var b in live)
        {
            if (b.IsDestroyed || !includeInactive && !b.Node.ActiveInHierarchy) continue;
            if (PlaceInScenes(b, scenes) is { } place) found.Add((place, (T)(object)b));
        }
        found.Sort(static (x, y) => ComparePlaces(x.Place, y.Place));
        foreach (var (_, b) in found) result.Add(b);
        return result;
    }

    /// <summary>
    /// Where a walk of the scenes meets a behaviour: the scene's index, the root's, each child's below it,
    /// and last the behaviour's on its node, below any child so that a node's own come first. Null when
    /// the node does not hang from a root of those scenes.
    /// </summary>
    private static int[]? PlaceInScenes(Behaviour b, List<Scene> scenes)
    {
        var node = b.Node;
        var scene = node.Scene;
        int sceneIndex = scene == null ? -1 : scenes.IndexOf(scene);
        if (sceneIndex < 0) return null;
        int depth = 0;
        for (var n = node; n.Parent != null; n = n.Parent) depth++;
        var place = new int[depth + 3];
        place[0] = sceneIndex;
        place[^1] = int.MinValue + IndexOf(node.Behaviours, b);
        var at = node;
        for (int i = depth + 1; at.Parent is { } parent; i--)
        {
            place[i] = IndexOf(parent.Children, at);
            at = parent;
        }
        place[1] = IndexOf(scene!.Roots, at);
        return place[1] < 0 ? null : place;
    }

    private static int IndexOf<TItem>(IReadOnlyList<TItem> list, TItem item) where TItem : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private static int ComparePlaces(int[] a, int[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }

    public IEnumerable<Scene> AllScenes()
    {
        if (_persistent != null) yield return _persistent;
        foreach (var s in _scenes.ToArray()) yield return s;
    }

    internal void CompletePendingLoads()
    {
        if (_pending.Count == 0) return;
        var frame = _runtime.Time.FrameCount;
        var due = _pending.Where(p => p.RequestedFrame < frame).ToList();
        foreach (var p in due)
        {
            _pending.Remove(p);
            var scene = Load(p.Operation.SceneName, p.Mode);
            p.Operation.Complete(scene);
            p.OnLoaded?.Invoke(scene);
        }
    }

    private sealed record PendingLoad(LoadOperation Operation, LoadMode Mode, Action<Scene>? OnLoaded, long RequestedFrame);
}
