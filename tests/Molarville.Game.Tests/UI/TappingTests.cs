/*
 * Checks which pointer actions reach a clickable sector in the clinic scene. Each test places a
 * sector, turns its world position into a screen pixel with PixelOf, and sends pointer input
 * there. The sector's click count then tells whether the tap got through the layer, the touch
 * camera and any open panel.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.State;
using Molarville.Game.Tutorial;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class TappingTests : ClinicViewTest
{
    [Fact]
    public void ATapOnASectorOfTheClickableLayerClicksIt()
    {
        var sector = Sector(new Vector3(2f, 0f, 1f));
        Tap(PixelOf(sector.Node.Position));
        Assert.Equal(1, sector.clicks);
    }

    [Fact]
    public void ADragOverASectorIsNoTap()
    {
        var sector = Sector(Vector3.Zero);
        var at = PixelOf(Vector3.Zero);
        input.PointerDown(at);
        Frames(1);
        input.PointerMove(at + new Vector2(40f, 0f));
        Frames(1);
        // The pointer is released where it went down, so comparing the two ends would show no
        // movement. The 40 pixels in between must be enough to make this a drag.
        input.PointerUp(at);
        Frames(2);
        Assert.Equal(0, sector.clicks);
    }

    [Fact]
    public void ObjectsOfAnotherLayerAreNotClicked()
    {
        var sector = Sector(Vector3.Zero, layer: 3);
        Tap(PixelOf(Vector3.Zero));
        Assert.Equal(0, sector.clicks);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void WithTheTouchCameraOffOnlyAWaitingTutorialLetsTapsThrough(bool tutorialWaits, int expected)
    {
        // Registered before the tap, so that the waiting state is there to be asked for when the
        // disabled touch camera would otherwise block it.
        SingleInstance<ITutorialWaiting>.Register(new FakeTutorial { waiting = tutorialWaits });
        var sector = Sector(Vector3.Zero);
        touchCamera.Enabled = false;
        Tap(PixelOf(Vector3.Zero));
        Assert.Equal(expected, sector.clicks);
    }

    [Fact]
    public void APanelsBackdropKeepsTapsFromTheClinicBehindItEvenWhenClear()
    {
        var sector = Sector(new Vector3(5f, 0f, 0f));
        var at = PixelOf(sector.Node.Position);
        // The backdrop is left undimmed to show that it catches taps even when nothing of it can
        // be seen.
        var parts = PanelBuilder.Build<TestPanel>(canvasNode, new PanelLayout { Size = new Vector2(200f, 120f) }, (p, _) => p.dimmed = false);
        var panel = parts.Root.GetBehaviour<TestPanel>()!;
        panel.OnShowPopUp();
        Frames(30);
        // The pixel must lie outside the panel's window; otherwise the window and not the backdrop
        // would stop the tap.
        Assert.False(parts.PopUp.ScreenRect.Contains(at));

        Tap(at);
        Assert.Equal(0, sector.clicks);
        Assert.Equal(1, panel.closes);

        // The closing animation has to end before the same pixel reaches the sector again.
        Frames(30);
        Tap(at);
        Assert.Equal(1, sector.clicks);
    }
}
