/*
 * Drives buttons, toggles, sliders and pointer listeners with simulated input and checks their
 * state, events and drawn rectangles. Each test builds its own fixture, places controls in canvas
 * units, steps once so that they are laid out, then sends pointer input and steps again where a
 * state must be seen mid-gesture. Listeners write to local counters or lists, so the asserts cover
 * how often and in what order events came. The three shared points fit a button at (100, 100)
 * sized 200 by 80.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The buttons here span x 100 to 300 and y 100 to 180, so both inside points hit and the
    /// outside one is clear of them. Moving or resizing a button means checking these points again.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 140);
    private static readonly Vector2 InsideToo = new(160, 150);
    private static readonly Vector2 Outside = new(600, 500);

    /// <summary>
    /// Each row is a pointer path, pressed at its first point and released at its last, with the
    /// clicks expected. Leaving and coming back before release still clicks, while a press that
    /// began outside does not, even when released inside.
    /// </summary>
    public static TheoryData<Vector2[], int> Gestures => new()
    {
        { new[] { Inside }, 1 },
        { new[] { Inside, InsideToo }, 1 },
        { new[] { Inside, Outside }, 0 },
        { new[] { Inside, Outside, Inside }, 1 },
        { new[] { Outside, Inside }, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void ButtonClicksOnlyWhenReleasedOverItAfterPressingIt(Vector2[] gesture, int clicks)
    {
        var ui = new UiFixture();
        var count = 0;
        var button = ui.Button("button", 100, 100, 200, 80);
        button.OnClick += () => count++;
        ui.Step();
        ui.Gesture(gesture);
        Assert.Equal(clicks, count);
        // Holds for each path, including the one released outside: no gesture may leave the button
        // stuck as pressed.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ButtonTintsItsImageByStateWithoutChangingTheImageColour()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", 100, 100, 200, 80);
        var image = button.TargetImage!;
        // A colour unlike the state tints, so the later check can tell that the state went into
        // Tint and left Color alone.
        image.Color = new Color4(0.2f, 0.4f, 0.6f);
        ui.Step();

        ui.Input.MouseMove(Inside);
        ui.Step();
        Assert.Equal(UiSelectionState.Hovered, button.State);
        ui.Input.PointerDown(Inside);
        ui.Step();
        Assert.Equal(UiSelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f), image.Color);
        // The pointer is still down here. Dragging off a held button drops it to Normal at once,
        // without waiting for release.
        ui.Input.PointerMove(Outside);
        ui.Step();
        Assert.Equal(UiSelectionState.Normal, button.State);

        // No step follows, so the disabled tint has to be applied by the setter itself rather than
        // by the next frame.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        var clicked = false;
        button.OnClick += () => clicked = true;
        // Calling Click from code obeys Interactable too, so the listener stays silent.
        button.Click();
        Assert.False(clicked);
    }

    [Fact]
    public void AFaultyClickListenerIsLoggedAndPlayGoesOn()
    {
        var ui = new UiFixture();
        // Capture must start before the tap, as the entry is written while the click is handled.
        // Had the exception escaped, the tap would throw and fail the test.
        var log = ui.Runtime.Log.Capture();
        var button = ui.Button("button", 100, 100, 200, 80);
        button.OnClick += () => throw new InvalidOperationException("boom");
        ui.Step();
        ui.Tap(Inside);
        Assert.Contains(log, e => e.Level == Diagnostics.LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsGraphic()
    {
        var ui = new UiFixture();
        var toggle = ui.Image("toggle", 100, 100, 200, 80).Node.AddBehaviour<UiToggle>();
        var check = ui.Image("check", 0, 0, 20, 20, toggle.Node);
        toggle.Graphic = check.Node;
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;
        ui.Step();
        // The toggle starts off, and it is the toggle that hides the graphic, since nothing in the
        // test deactivates it.
        Assert.False(check.Node.ActiveSelf);

        ui.Tap(Inside);
        Assert.True(toggle.IsOn);
        Assert.True(check.Node.ActiveSelf);
        // Turns the toggle off silently, so the next tap turns it on again. The list then holds
        // true twice, with no false between, which shows that the silent change raised no event.
        toggle.SetIsOnWithoutNotify(false);
        ui.Tap(Inside);
        Assert.Equal(new[] { true, true }, values);
    }

    [Fact]
    public void SliderFollowsThePointerAndStretchesItsFill()
    {
        var ui = new UiFixture();
        var slider = ui.Image("slider", 100, 100, 200, 20).Node.AddBehaviour<UiSlider>();
        var fill = ui.Image("fill", 0, 0, 0, 0, slider.Node).Rect.Stretch();
        slider.FillRect = fill;
        slider.Min = 10;
        slider.Max = 20;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        ui.Step();

        // The track spans x 100 to 300 for values 10 to 20. So x 150 is a quarter along, giving
        // 12.5, x 250 gives 17.5, and x 900 is past the end and clamps to 20. Three values also
        // mean that the release reports nothing extra.
        ui.Gesture(new Vector2(150, 110), new Vector2(250, 110), new Vector2(900, 110));
        Assert.Equal(new[] { 12.5f, 17.5f, 20f }, values);
        ui.Step();
        Assert.Equal(new UiBounds(100, 100, 200, 20), fill.ScreenRect);

        // Halfway from 10 to 20, so the fill covers 100 of the 200 units. Only layout is needed
        // here, as no input is waiting.
        slider.Value = 15;
        ui.Ui.UpdateLayout();
        Assert.Equal(new UiBounds(100, 100, 100, 20), fill.ScreenRect);
        slider.Value = -5;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ASliderWhoseHandleTravelsAnInsetAreaKeepsTheHandleUnderThePointer()
    {
        var ui = new UiFixture();
        var slider = ui.Image("slider", 100, 100, 200, 20).Node.AddBehaviour<UiSlider>();
        // The handle moves 20 units in from either end, so that it is drawn whole at both ends.
        var area = ui.Image("area", 0, 0, 0, 0, slider.Node).Rect.Stretch();
        // Stretched and 40 narrower than the slider, the area runs from x 120 to 280, a travel of
        // 160.
        area.SizeDelta = new Vector2(-40f, 0f);
        var handle = ui.Image("handle", 0, 0, 0, 0, area.Node).Rect;
        handle.SizeDelta = new Vector2(20f, 0f);
        handle.Pivot = new Vector2(0.5f);
        slider.HandleRect = handle;
        ui.Step();

        // The value comes from the area and not the whole slider: (160 - 120) / 160 is 0.25, where
        // the full width would give 0.3. The handle's centre then lands back on x 160.
        ui.Gesture(new Vector2(160, 110));
        Assert.Equal(0.25f, slider.Value, 4);
        ui.Step();
        Assert.Equal(160f, handle.ScreenRect.Center.X, 2);
        // Inside the slider but left of the area's start at 120, so the value clamps to 0.
        ui.Gesture(new Vector2(105, 110));
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void EveryHandlerOnTheNodeHearsThePointerAndLeavingIsReported()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", 100, 100, 200, 80);
        var events = button.Node.AddBehaviour<UiPointerEvents>();
        var heard = new List<string>();
        button.OnClick += () => heard.Add("click");
        events.Pressed += _ => heard.Add("down");
        events.Exited += _ => heard.Add("exit");
        events.Released += _ => heard.Add("up");
        events.Clicked += _ => heard.Add("tap");
        ui.Step();

        ui.Tap(Inside);
        // The order is part of the contract: release comes before either click, and the button's
        // click before the listener's.
        Assert.Equal(new[] { "down", "up", "click", "tap" }, heard);
        heard.Clear();
        ui.Gesture(Inside, Outside);
        // Leaving is reported during the drag, and the node that took the press still hears the
        // release outside it, but no click follows.
        Assert.Equal(new[] { "down", "exit", "up" }, heard);
    }
}
