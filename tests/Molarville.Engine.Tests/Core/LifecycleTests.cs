/*
 * Tests the order in which a behaviour's calls arrive and what scene loading and template copying
 * do to nodes. Recorder writes each call into a list, and the tests compare that list after
 * attaching nodes, stepping the host or destroying things. Attaching an active node calls
 * OnCreated at once; starts, fixed steps and updates need a frame. NewRuntime is also used by
 * other test classes, so changing its seed, scene or frame length affects them too.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Hosting;
using Molarville.Engine.Scenes;

namespace Molarville.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public string Label = "";
        public Action<Recorder>? OnFirstUpdate;
        private bool _updated;

        public override void OnCreated() => Calls.Add(Label + "created");
        public override void OnStart() => Calls.Add(Label + "start");
        public override void OnUpdate()
        {
            Calls.Add(Label + "update");
            // The flag is set before the action runs, so the action runs once even if it throws.
            if (!_updated) { _updated = true; OnFirstUpdate?.Invoke(this); }
        }
        public override void OnFixedUpdate() => Calls.Add(Label + "fixed");
        public override void OnDestroyed() => Calls.Add(Label + "destroyed");
    }

    /// <summary>
    /// Gives a runtime with an empty scene loaded and a host with frames of 0.02 seconds. Tests
    /// here rely on that length giving exactly one fixed step per frame.
    /// </summary>
    internal static (Runtime, HeadlessHost) NewRuntime()
    {
        var rt = new Runtime(seed: 1);
        rt.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        rt.Scenes.Load("Empty");
        return (rt, new HeadlessHost(rt, 0.02f));
    }

    [Fact]
    public void CallsRunInLifecycleOrder()
    {
        var (rt, host) = NewRuntime();
        var node = new SceneNode("a");
        // Added while the node is outside the runtime, so nothing is called until rt.Add.
        var rec = node.AddBehaviour<Recorder>();
        rt.Add(node);
        Assert.Equal(new[] { "created" }, rec.Calls);

        host.Step();
        Assert.Equal(new[] { "created", "start", "fixed", "update" }, rec.Calls);

        node.Destroy();
        // Destroy only marks the node; the removal and the OnDestroyed call come with the next
        // step.
        Assert.False(node.IsDestroyed);
        host.Step();
        Assert.True(node.IsDestroyed);
        Assert.Equal("destroyed", rec.Calls[^1]);
        var count = rec.Calls.Count;
        // A further frame must add no calls to a destroyed behaviour.
        host.Step();
        Assert.Equal(count, rec.Calls.Count);
    }

    [Fact]
    public void InactiveNodesGetNoCallsUntilActivated()
    {
        var (rt, host) = NewRuntime();
        var parent = new SceneNode("parent");
        var child = new SceneNode("child");
        child.SetParent(parent);
        var rec = child.AddBehaviour<Recorder>();
        // Switched off before it joins the runtime, so the child's OnCreated is held back as well.
        parent.SetActive(false);
        rt.Add(parent);
        host.Step(3);
        Assert.Empty(rec.Calls);

        parent.SetActive(true);
        // Activation calls OnCreated straight away, without waiting for a frame.
        Assert.Equal(new[] { "created" }, rec.Calls);
        host.Step();
        Assert.Equal(new[] { "created", "start", "fixed", "update" }, rec.Calls);
    }

    [Fact]
    public void NodesCreatedAndDestroyedDuringAFrameAreHandledSafely()
    {
        var (rt, host) = NewRuntime();
        var spawner = new SceneNode("spawner");
        Recorder? spawned = null;
        var victim = new SceneNode("victim");
        var victimRec = victim.AddBehaviour<Recorder>();
        rt.Add(victim);
        var rec = spawner.AddBehaviour<Recorder>();
        // Runs inside the spawner's first update, so both the adding and the destroying happen
        // while the frame's updates are under way.
        rec.OnFirstUpdate = _ =>
        {
            var n = new SceneNode("new");
            spawned = n.AddBehaviour<Recorder>();
            spawned.Label = "n.";
            rt.Add(n);
            victim.Destroy();
        };
        rt.Add(spawner);
        host.Step();
        Assert.NotNull(spawned);
        // The new node is created at once, but this frame's start pass is over, so its start,
        // fixed step and update wait for the next one.
        Assert.Equal(new[] { "n.created" }, spawned!.Calls);
        Assert.Equal("destroyed", victimRec.Calls[^1]);
        host.Step();
        Assert.Equal(new[] { "n.created", "n.start", "n.fixed", "n.update" }, spawned.Calls);
    }

    [Fact]
    public void SingleLoadDestroysOldScenesButKeepsMarkedNodes()
    {
        var rt = new Runtime();
        var kept = new SceneNode("kept");
        var dropped = new SceneNode("dropped");
        var keptRec = kept.AddBehaviour<Recorder>();
        rt.Scenes.AddSource(new CodeSceneSource()
            .Add("A", s => { s.Add(kept); s.Add(dropped); })
            .Add("B", s => s.Add(new SceneNode("b"))));
        rt.Scenes.Load("A");
        // Has to come before loading B, because that load destroys the nodes of A that are not
        // marked.
        rt.Scenes.KeepAcrossLoads(kept);
        rt.Scenes.Load("B");
        // No host is stepped here: a single load removes the old nodes before it returns.
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, rt.Scenes.Find("kept"));
        Assert.DoesNotContain("destroyed", keptRec.Calls);
        Assert.Equal("B", rt.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AsyncAndAdditiveLoadsCompleteOnALaterFrame()
    {
        var rt = new Runtime();
        rt.Scenes.AddSource(new CodeSceneSource()
            .Add("Main", s => s.Add(new SceneNode("main")))
            .Add("Extra", s => s.Add(new SceneNode("extra"))));
        rt.Scenes.Load("Main");
        var host = new HeadlessHost(rt);
        string? loaded = null;
        var op = rt.Scenes.LoadAsync("Extra", LoadMode.Additive, s => loaded = s.Name);
        // Asking for the load builds nothing yet; the nodes, the callback and IsDone come with the
        // next step.
        Assert.False(op.IsDone);
        Assert.Null(rt.Scenes.Find("extra"));
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Extra", loaded);
        Assert.NotNull(rt.Scenes.Find("main"));
        Assert.NotNull(rt.Scenes.Find("extra"));
        rt.Scenes.Unload("Extra");
        // Unload takes effect without a frame, unlike the asynchronous load.
        Assert.Null(rt.Scenes.Find("extra"));
    }

    [Fact]
    public void TemplatesAreCopiedWithInternalReferencesRedirected()
    {
        var rt = new Runtime();
        rt.Scenes.AddSource(new CodeSceneSource().Add("S", _ => { }));
        rt.Scenes.Load("S");
        var template = new SceneNode("tpl");
        var child = new SceneNode("child");
        child.SetParent(template);
        var link = template.AddBehaviour<Linker>();
        link.target = child;
        link.values.Add(3);

        var copy = rt.Instantiate(template);
        var copyLink = copy.GetBehaviour<Linker>()!;
        Assert.NotSame(link, copyLink);
        Assert.Same(copy.FindChild("child"), copyLink.target);
        Assert.NotSame(link.values, copyLink.values);
        Assert.Equal(new[] { 3 }, copyLink.values);
        // Copying must not pull the template itself into the runtime.
        Assert.Null(template.Runtime);
    }

    /// <summary>
    /// Adds to its node's behaviours from OnCreated, while the runtime is still going through them.
    /// </summary>
    private sealed class AddsASibling : Behaviour
    {
        public override void OnCreated() => Node.AddBehaviour<Recorder>();
    }

    [Fact]
    public void ABehaviourMayAddAnotherWhileTheTreeIsAttached()
    {
        var (rt, host) = NewRuntime();
        var parent = rt.Add(new SceneNode("parent"));
        var node = new SceneNode("grows");
        node.AddBehaviour<AddsASibling>();
        node.AddBehaviour<AddsASibling>();
        // Attaching to a live parent is what triggers both OnCreated calls, so the node grows from
        // two behaviours to four during it.
        node.SetParent(parent);
        host.Step();
        var added = node.GetBehaviours<Recorder>();
        Assert.Equal(2, added.Count);
        // Each added one must get every call once: a second "created" would mean it was visited
        // both when added and by the attaching walk.
        Assert.All(added, r => Assert.Equal(new[] { "created", "start", "fixed", "update" }, r.Calls));
    }

    private sealed class Linker : Behaviour
    {
        public SceneNode? target;
        public List<int> values = new();
    }
}
