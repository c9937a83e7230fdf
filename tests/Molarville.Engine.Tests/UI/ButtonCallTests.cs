/*
 * Checks buttons whose JSON names a node, a method and perhaps a behaviour and a constant to call
 * on a click. Running parses such a scene, loads it into a runtime, steps two frames and offers
 * Tap, which goes through mouse input, while other tests call Click directly. Horn and Bell note
 * what reached them in lists that the assertions read. Further tests cover template copies, calls
 * that cannot be made, the search for buttons that do nothing, and writing calls back to text.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tests.Content;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

/// <summary>Something to sound; a base class that data may name instead of the class itself.</summary>
public abstract class Signal : Behaviour
{
    [Transient] public List<string> heard = new();

    /// <summary>
    /// Bell has no method of this name, so a call to Sound that names no behaviour can only end at
    /// the Horn.
    /// </summary>
    public abstract void Sound();
}

/// <summary>
/// Stands before the Bell on the desk and has none of its methods, so a call to Ring has to look
/// past the first behaviour.
/// </summary>
public sealed class Horn : Signal
{
    public override void Sound() => heard.Add("honk");
}

/// <summary>The methods a button's data may call, each noting how it was called.</summary>
public sealed class Bell : Behaviour
{
    /// <summary>
    /// The round-trip test expects a Bell to be written as its type alone, without this list.
    /// </summary>
    [Transient] public List<string> rung = new();

    /// <summary>
    /// The methods differ in parameter type, so the noted text shows both which one ran and how the
    /// JSON constant was converted. A bool true prints as "True".
    /// </summary>
    public void Ring() => rung.Add("ring");
    public void RingTimes(int times) => rung.Add($"ring x{times}");
    public void SetVolume(float volume) => rung.Add($"volume {volume}");
    public void Mute(bool on) => rung.Add($"mute {on}");
    public void Say(string text) => rung.Add($"say {text}");
}

/// <summary>Buttons whose data names what a click calls, loaded from files and pressed the way the window presses them.</summary>
public sealed class ButtonCallTests
{
    /// <summary>
    /// Runs before each test, ahead of the parsing of scenes that name these behaviours by type.
    /// </summary>
    public ButtonCallTests() => ContentTestSetup.RegisterTestBehaviours();

    /// <summary>A canvas with the desk (a horn, then a bell) and a push button whose call is spliced in.</summary>
    private static string Desk(string call) => $$"""
        {"scene": "Desk", "nodes": [
          {"name": "Canvas", "behaviours": [{"type": "UiCanvas"}, {"type": "UiRect"}], "children": [
            {"name": "Desk", "behaviours": [{"type": "Horn"}, {"type": "Bell"}]},
            {"name": "Push", "behaviours": [
              {"type": "UiRect", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "sizeDelta": [200, 80]},
              {"type": "UiImage"},
              {"type": "UiButton", "onClick": {{call}}}
            ]}
          ]}
        ]}
        """;

    /// <summary>
    /// A loaded scene in a running runtime. When the constructor returns, two frames have been
    /// played, so a test can look at bindings and tap straight away.
    /// </summary>
    private sealed class Running
    {
        public readonly Runtime Runtime = new(seed: 1);
        public readonly HeadlessHost Host;
        public readonly IReadOnlyList<LogEntry> Log;

        /// <param name="beforeLoad">What to set up on the runtime before the scene loads.</param>
        public Running(string json, string scene = "Desk", TemplateLibrary? templates = null, Action<Runtime>? beforeLoad = null)
        {
            // The size is set before the scene loads, as Tap aims at a button's rectangle on this
            // screen.
            Runtime.Screen.Width = 1280;
            Runtime.Screen.Height = 720;
            // Capturing begins before the load, so a problem found while calls are being bound is
            // in Log as well.
            Log = Runtime.Log.Capture();
            Runtime.Scenes.AddSource(new CodeSceneSource().Add(scene, s =>
            {
                // Parsing happens inside the scene's builder, with the given template library, and
                // the parsed roots become the scene's nodes.
                foreach (var root in SceneFile.Parse(json, scene + ".scene.json", templates).Nodes) s.Add(root);
            }));
            // Has to come before Load: a hook that reacts to scene loads would otherwise miss this
            // one.
            beforeLoad?.Invoke(Runtime);
            Runtime.Scenes.Load(scene);
            Host = new HeadlessHost(Runtime, 1f / 60f);
            Host.Step(2);
        }

        /// <summary>
        /// Looked up at each use, so it follows the active scene and is not a node kept from the
        /// start.
        /// </summary>
        public SceneNode Canvas => Runtime.Scenes.ActiveScene!.Find("Canvas")!;

        /// <summary>
        /// The path starts below the canvas: "Push" here is the node that messages call
        /// "Canvas/Push".
        /// </summary>
        public SceneNode Node(string path) => Canvas.FindPath(path)!;

        public UiButton Button(string path = "Push") => Node(path).GetBehaviour<UiButton>()!;

        /// <summary>Presses and releases the mouse over the button's drawn rectangle.</summary>
        public void Tap(string path = "Push")
        {
            // Goes through pointer input, so the button also has to be found under the pointer,
            // which a direct Click would skip.
            var input = Runtime.GetSystem<InputState>();
            var at = Node(path).GetBehaviour<UiRect>()!.ScreenRect.Center;
            input.PointerDown(at);
            // A frame between press and release lets the two arrive as separate steps.
            Host.Step();
            input.PointerUp(at);
            Host.Step();
        }
    }

    /// <summary>
    /// Paths are read from the button's own node: "../Desk" goes up to the canvas and down to the
    /// desk, while "/Canvas/Desk" starts at the scene's root. The integer 2 is also given to a
    /// float parameter, which has to accept it.
    /// </summary>
    public static TheoryData<string, string> Calls => new()
    {
        { """{"target": {"path": "../Desk"}, "method": "Ring"}""", "ring" },
        { """{"target": {"path": "../Desk"}, "method": "RingTimes", "argument": 3}""", "ring x3" },
        { """{"target": {"path": "../Desk"}, "method": "SetVolume", "argument": 2}""", "volume 2" },
        { """{"target": {"path": "../Desk"}, "method": "SetVolume", "argument": 0.5}""", "volume 0.5" },
        { """{"target": {"path": "../Desk"}, "method": "Mute", "argument": true}""", "mute True" },
        { """{"target": {"path": "/Canvas/Desk"}, "behaviour": "Bell", "method": "Say", "argument": "Next, please"}""", "say Next, please" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void ATapCallsTheMethodTheDataNamesWithItsConstant(string call, string expected)
    {
        var run = new Running(Desk(call));
        var bell = run.Node("Desk").GetBehaviour<Bell>()!;
        // Bound by the load itself, before any click, and the next check shows that binding did
        // not ring the bell.
        Assert.True(run.Button().IsBound);
        Assert.Empty(bell.rung);

        run.Tap();

        Assert.Equal([expected], bell.rung);
        // The other behaviour on the same node stays untouched.
        Assert.Empty(run.Node("Desk").GetBehaviour<Horn>()!.heard);
    }

    [Theory]
    [InlineData("Signal")]
    [InlineData("Horn")]
    [InlineData("Molarville.Engine.Tests.UI.Horn")]
    [InlineData("")]
    public void TheBehaviourIsFoundByItsClassABaseClassOrByHavingTheMethod(string behaviour)
    {
        // The doubled braces are filled in by C# and the single ones stay as JSON. An empty name
        // leaves the method alone to decide which behaviour is called.
        var run = new Running(Desk($$"""{"target": {"path": "../Desk"}, "behaviour": "{{behaviour}}", "method": "Sound"}"""));
        run.Tap();
        Assert.Equal(["honk"], run.Node("Desk").GetBehaviour<Horn>()!.heard);
    }

    [Fact]
    public void ListenersAddedInCodeRunAfterTheDataCallAndClearingThemKeepsTheCall()
    {
        var run = new Running(Desk("""{"target": {"path": "../Desk"}, "method": "Ring"}"""));
        var rung = run.Node("Desk").GetBehaviour<Bell>()!.rung;
        var button = run.Button();
        button.OnClick += () => rung.Add("code");

        // The tap gives "ring" and then "code", which fixes the order: the data's call comes
        // before listeners.
        run.Tap();
        button.RemoveAllListeners();
        // Adds only a second "ring": the listener is gone and the call from the data remains.
        button.Click();

        Assert.Equal(["ring", "code", "ring"], rung);
    }

    [Fact]
    public void EachCopyOfATemplateCallsItsOwnCopy()
    {
        var templates = new TemplateLibrary();
        // The button's path ".." leads to the root of whichever copy it sits in, which holds the
        // Bell.
        templates.Add("Doorbell", TemplateFile.Parse("""
            {"template": "Doorbell", "node": {"name": "Doorbell", "behaviours": [{"type": "UiRect"}, {"type": "Bell"}], "children": [
              {"name": "Push", "behaviours": [{"type": "UiRect"}, {"type": "UiImage"},
                {"type": "UiButton", "onClick": {"target": {"path": ".."}, "method": "RingTimes", "argument": 2}}]}
            ]}}
            """).Root);
        // The desk's own button gets no call here; the scene only supplies a canvas to put the
        // copies on.
        var run = new Running(Desk("null"), templates: templates);
        var first = templates.Instantiate(run.Runtime, "Doorbell", run.Canvas);
        var second = templates.Instantiate(run.Runtime, "Doorbell", run.Canvas);
        // The copies were added after the constructor's two frames, so they get one of their own
        // before the click.
        run.Host.Step();

        // Only the second copy is clicked. A target shared between copies would ring the first one
        // or the template's own bell.
        second.FindChild("Push")!.GetBehaviour<UiButton>()!.Click();

        Assert.Equal(["ring x2"], second.GetBehaviour<Bell>()!.rung);
        Assert.Empty(first.GetBehaviour<Bell>()!.rung);
        Assert.Empty(templates.Get("Doorbell").GetBehaviour<Bell>()!.rung);
    }

    [Fact]
    public void ACallThatNamesAMissingMethodIsLoggedAndLeavesTheButtonUnbound()
    {
        var run = new Running(Desk("""{"target": {"path": "../Desk"}, "method": "Knock"}"""));
        // Two frames have already run, so a message repeated on each frame would fail the check
        // for a single error.
        var error = Assert.Single(run.Log, e => e.Level == LogLevel.Error).Text;
        Assert.Equal("Button 'Canvas/Push': no behaviour of node 'Canvas/Desk' has a public method 'Knock'", error);
        Assert.False(run.Button().IsBound);
        // A call that could not be bound counts as none, so the button is listed, as scene name
        // and then node path.
        Assert.Equal(["Desk: Canvas/Push"], UnboundButtons.Names(run.Runtime));
    }

    [Fact]
    public void AClickAfterTheCalledBehaviourIsDestroyedCallsNothingAndSaysSo()
    {
        var run = new Running(Desk("""{"target": {"path": "../Desk"}, "method": "Ring"}"""));
        var bell = run.Node("Desk").GetBehaviour<Bell>()!;
        // Only the behaviour goes. The desk node stays, so the path in the data would still lead
        // somewhere.
        bell.Destroy();
        run.Host.Step();

        run.Button().Click();

        // The test's own reference outlives the destroyed behaviour, so its list can still be
        // read.
        Assert.Empty(bell.rung);
        var error = Assert.Single(run.Log, e => e.Level == LogLevel.Error).Text;
        Assert.Equal("Button 'Canvas/Push': the behaviour it calls on 'Canvas/Desk' is destroyed", error);
    }

    /// <summary>Five buttons side by side: bound in data, listened to in code, silent, silent but inactive, silent but disabled.</summary>
    private const string Row = """
        {"scene": "Row", "nodes": [
          {"name": "Canvas", "behaviours": [{"type": "UiCanvas"}, {"type": "UiRect"}, {"type": "Bell"}], "children": [
            {"name": "Bound", "behaviours": [{"type": "UiRect"}, {"type": "UiImage"}, {"type": "UiButton", "onClick": {"target": {"path": ".."}, "method": "Ring"}}]},
            {"name": "Coded", "behaviours": [{"type": "UiRect"}, {"type": "UiImage"}, {"type": "UiButton"}]},
            {"name": "Silent", "behaviours": [{"type": "UiRect"}, {"type": "UiImage"}, {"type": "UiButton"}]},
            {"name": "Hidden", "active": false, "behaviours": [{"type": "UiRect"}, {"type": "UiImage"}, {"type": "UiButton"}]},
            {"name": "Disabled", "behaviours": [{"type": "UiRect"}, {"type": "UiImage"}, {"type": "UiButton", "interactable": false}]}
          ]}
        ]}
        """;

    [Fact]
    public void OnlyActiveInteractableButtonsThatNothingListensToAreUnbound()
    {
        var run = new Running(Row, "Row");
        run.Button("Coded").OnClick += () => { };
        // Bound has its data call, Coded its listener, Hidden is inactive and Disabled is not
        // interactable, which leaves Silent.
        Assert.Equal(["Row: Canvas/Silent"], UnboundButtons.Names(run.Runtime));

        // Both conditions turn round: Hidden becomes active with nothing listening and Silent
        // gains a listener, so the list has to be worked out afresh.
        run.Node("Hidden").SetActive(true);
        run.Button("Silent").OnClick += () => { };
        run.Host.Step();
        Assert.Equal(["Row: Canvas/Hidden"], UnboundButtons.Names(run.Runtime));
    }

    [Fact]
    public void OnceASceneHasStartedEachUnboundButtonIsWarnedAboutOnce()
    {
        var run = new Running(Row, "Row", beforeLoad: UnboundButtons.WarnAfterEachLoad);
        // Added only after the load and two frames. The warning's delay leaves code this time to
        // attach its listeners.
        run.Button("Coded").OnClick += () => { };

        // The constructor's two frames already used about 0.03 seconds, so stopping 0.1 short is
        // still before the warning is due.
        run.Host.RunFor(UnboundButtons.AfterLoadSeconds - 0.1f);
        Assert.DoesNotContain(run.Log, e => e.Level == LogLevel.Warning);
        // Runs well past the due moment, so a warning that repeats would show up as a second
        // entry.
        run.Host.RunFor(3);

        var warning = Assert.Single(run.Log, e => e.Level == LogLevel.Warning).Text;
        Assert.Equal("Button 'Row: Canvas/Silent' does nothing: the data binds no call to it and no code listens to it", warning);
    }

    /// <summary>A file as the saver writes it: only the parts of a call that are set, constants keeping their kind.</summary>
    private const string Written = """
        {
          "scene": "Written",
          "nodes": [
            {
              "name": "Desk",
              "behaviours": [
                {
                  "type": "Bell"
                }
              ],
              "children": [
                {
                  "name": "Ring",
                  "behaviours": [
                    {
                      "type": "UiButton",
                      "onClick": {
                        "target": {"path": ".."},
                        "method": "Ring"
                      }
                    }
                  ]
                },
                {
                  "name": "Loud",
                  "behaviours": [
                    {
                      "type": "UiButton",
                      "onClick": {
                        "target": {"path": ".."},
                        "behaviour": "Bell",
                        "method": "SetVolume",
                        "argument": 2.0
                      }
                    }
                  ]
                },
                {
                  "name": "Twice",
                  "behaviours": [
                    {
                      "type": "UiButton",
                      "onClick": {
                        "target": {"path": ".."},
                        "method": "RingTimes",
                        "argument": 2
                      }
                    }
                  ]
                }
              ]
            }
          ]
        }

        """;

    [Fact]
    public void ACallIsWrittenBackAsItWasRead()
    {
        var file = SceneFile.Parse(Written, "Written.scene.json");
        // Compared as whole text, so key order, indentation and the final line break count too.
        // Parts the call left out, such as "behaviour" on Ring, must not appear as empty entries.
        Assert.Equal(Written, ContentSaver.WriteScene(file, null));
        var loud = file.Nodes[0].FindChild("Loud")!.GetBehaviour<UiButton>()!.Call!;
        // The constant keeps the kind it had in the file: 2.0 is held as a double and 2 as a long.
        // That is how the writer can tell them apart and give back the same text.
        Assert.Equal(2.0, loud.argument!.Value);
        Assert.Equal(2L, file.Nodes[0].FindChild("Twice")!.GetBehaviour<UiButton>()!.Call!.argument!.Value);
    }
}
