/*
 * Loads the Showcase scene from the content folder into a headless runtime and plays it through
 * the input state, with no window. Each test builds its own Showcase, finds nodes by their path
 * under the Interface root, and aims at the centres of their screen rectangles. Input calls only
 * record what the pointer or keys do; the host's steps let the scene respond, so each gesture is
 * followed by steps before anything is asserted.
 */
using System.Numerics;
using Molarville.Desktop.Scenes.Showcase;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Hosting;
using Molarville.Engine.Input;
using Molarville.Engine.Rendering;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Interface;

/// <summary>The showcase content scene, run headless and played with the pointer the way the window feeds it.</summary>
public class ShowcasePanelTests
{
    private sealed class Showcase
    {
        public readonly Runtime Runtime = new(5);
        public readonly HeadlessHost Host;
        public readonly InputState Input;
        public readonly UiSystem Ui;
        public readonly PreviewPanel Panel;

        public Showcase()
        {
            // The order matters: the runtime is made current and the screen given its size before
            // the scene loads, and the content source is added before a scene is asked for by
            // name. The panel is looked up only after two steps, and Single fails if the scene
            // holds none or several.
            Runtime.Current = Runtime;
            Runtime.Screen.Width = 1280;
            Runtime.Screen.Height = 720;
            Runtime.Scenes.AddSource(new ContentFolder(ContentFolder.Locate()).Scenes);
            Runtime.Scenes.Load("Showcase");
            Host = new HeadlessHost(Runtime);
            Input = Runtime.GetSystem<InputState>();
            Ui = Runtime.GetSystem<UiSystem>();
            Host.Step(2);
            Panel = Runtime.Scenes.FindBehaviours<PreviewPanel>().Single();
        }

        /// <summary>
        /// A path that leads nowhere puts null in the reference, and the failure shows up only when
        /// the node is first used.
        /// </summary>
        public SceneNodeRef Node(string path) => new(Runtime.Scenes.Find("Interface")!.FindPath(path)!);

        public Vector2 CentreOf(string path) => Node(path).Rect.ScreenRect.Center;

        /// <summary>
        /// Press and release fall in different steps, so the interface meets them one at a time. A
        /// tap takes three steps in all, during which the scene's own counters go on running.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Input.PointerDown(at);
            Host.Step();
            Input.PointerUp(at);
            Host.Step(2);
        }
    }

    private readonly record struct SceneNodeRef(Molarville.Engine.Core.SceneNode N)
    {
        public UiRect Rect => N.GetBehaviour<UiRect>()!;
    }

    [Fact]
    public void TheSceneHasACameraPeopleACarAndThePanel()
    {
        var s = new Showcase();
        Assert.NotNull(s.Runtime.GetSystem<CameraSystem>().Active);
        Assert.True(s.Runtime.Scenes.FindBehaviours<PersonVisual>().Count >= 10);
        Assert.Equal(8, s.Runtime.Scenes.FindBehaviours<WheelVisual>().Count);
        Assert.True(s.Ui.DrawList.Count > 50);
        // The panel lies along the right edge of a 1280 × 720 window.
        var panel = s.Node("SamplePanel").Rect.ScreenRect;
        Assert.InRange(panel.X, 840f, 900f);
        Assert.True(panel.X + panel.Width <= 1280f);
    }

    [Fact]
    public void TappingTheActionButtonSpendsAndTheLockedOneDoesNothing()
    {
        var s = new Showcase();
        var before = s.Panel.Counter;
        s.Tap(s.CentreOf("SamplePanel/LockedButton"));
        // The counter may creep up while the tap's steps run, so a rise of up to 1 still counts as
        // nothing spent.
        Assert.InRange(s.Panel.Counter - before, 0f, 1f);
        s.Tap(s.CentreOf("SamplePanel/UpgradeButton"));
        // The starting value was read before both taps, so growth over six steps is set against
        // the 240 spent: a counter that grew by 1.5 shows a fall of 238.5.
        Assert.InRange(before - s.Panel.Counter, 238f, 240f);
    }

    [Fact]
    public void EscapeAndTheCloseButtonHideThePanelAndTheSmallButtonBringsItBack()
    {
        var s = new Showcase();
        var panel = s.Node("SamplePanel").N;
        // The key is held for one step and released in the next, as a tap does with the pointer.
        s.Input.KeyDown(Key.Escape);
        s.Host.Step();
        s.Input.KeyUp(Key.Escape);
        s.Host.Step();
        Assert.False(panel.ActiveSelf);
        s.Tap(s.CentreOf("OpenPanel"));
        Assert.True(panel.ActiveSelf);
        s.Tap(s.CentreOf("SamplePanel/Header/Close"));
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheToggleFlipsAndShowsItsKnobOnTheOtherSide()
    {
        var s = new Showcase();
        var toggle = s.Node("SamplePanel/SoundToggle").N.GetBehaviour<UiToggle>()!;
        Assert.True(toggle.IsOn);
        s.Tap(s.CentreOf("SamplePanel/SoundToggle"));
        Assert.False(toggle.IsOn);
        Assert.True(s.Node("SamplePanel/SoundToggle/Off").N.ActiveSelf);
        Assert.False(s.Node("SamplePanel/SoundToggle/On").N.ActiveSelf);
    }

    [Fact]
    public void DraggingTheSliderToItsLeftEndTurnsItDown()
    {
        var s = new Showcase();
        var slider = s.Node("SamplePanel/MusicSlider");
        var r = slider.Rect.ScreenRect;
        s.Input.PointerDown(r.Center);
        s.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Each move goes a fifth of the width further left of the centre. The left end is half
            // a width away, so the third move is already past it and the sixth is 0.7 of a width
            // beyond; the value must stop at 0 and not go negative.
            s.Input.PointerMove(new Vector2(r.Center.X - i * r.Width / 5f, r.Center.Y));
            s.Host.Step();
        }
        s.Input.PointerUp(new Vector2(r.X - 20f, r.Center.Y));
        s.Host.Step();
        Assert.Equal(0f, slider.N.GetBehaviour<UiSlider>()!.Value, 3);
    }

    [Fact]
    public void TheListFillsItsRowsFromTheEntriesAndScrollsWithTheWheel()
    {
        var s = new Showcase();
        var list = s.Node("SamplePanel/Reviews").N.GetBehaviour<UiScrollList>()!;
        Assert.Equal(s.Panel.entries.Count, list.ItemCount);
        // Nothing has scrolled yet, so cell 0 must show the first entry.
        var first = list.GetCell(0)!;
        Assert.Equal(s.Panel.entries[0].title, first.FindChild("Title")!.GetBehaviour<UiLabel>()!.Text);
        Assert.Contains("<sprite name=star>", first.FindChild("Stars")!.GetBehaviour<UiLabel>()!.Text);
        // The wheel carries no position of its own, so the pointer is first brought over the list.
        // A negative turn moves the list towards its later entries.
        s.Input.PointerMove(s.CentreOf("SamplePanel/Reviews"));
        s.Input.Wheel(-2f);
        s.Host.Step(3);
        Assert.True(list.ScrollPosition > 0f);
    }
}
