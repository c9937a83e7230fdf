/*
 * Checks where the clinic camera looks, and how wide, after the controller is told to focus. The
 * fixture starts it over the origin at size 8. Tests place an item or sector, call the controller,
 * step frames and compare LookedAt and orthographicSize with the expected values.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public class CameraControllerTests : ClinicViewTest
{
    private SceneNode Item(Vector3 at)
    {
        var node = new SceneNode("Item") { LocalPosition = at };
        runtime.Add(node);
        return node;
    }

    /// <summary>
    /// The first two operations aim 2.8 beside the item on both axes, so an item at (4, 0, 1) gives
    /// (6.8, 0, -1.8). The other two aim at the item itself.
    /// </summary>
    public static TheoryData<string, Vector3, float> Focusing => new()
    {
        { nameof(CameraController.FocusOnItem), new Vector3(4f + 2.8f, 0f, 1f - 2.8f), 6f },
        { nameof(CameraController.OnPowerUnit), new Vector3(4f + 2.8f, 0f, 1f - 2.8f), 8f },
        { nameof(CameraController.FocusExactlyOnItem), new Vector3(4f, 0f, 1f), 6f },
        { nameof(CameraController.FocusOnSector), new Vector3(4f, 0f, 1f), 8f },
    };

    [Theory, MemberData(nameof(Focusing))]
    public void SmoothFocusesEndOnTheirPointAndSize(string operation, Vector3 point, float size)
    {
        var item = Item(new Vector3(4f, 0f, 1f));
        var rotation = camera.Node.Rotation;
        // Reflection finds public methods by name, so an operation listed above must stay public,
        // have no overloads and take exactly one node.
        typeof(CameraController).GetMethod(operation)!.Invoke(controller, [item]);
        Frames(2);
        Assert.True(focus.IsMoving);

        Frames(60);
        Assert.True(Vector3.Distance(point, LookedAt) < 1e-3f);
        Assert.Equal(size, camera.orthographicSize, 1e-4f);
        Assert.Equal(rotation, camera.Node.Rotation);
    }

    [Fact]
    public void AnInstantFocusIsThereAtOnce()
    {
        controller.FocusExactlyOnItemInstantly(Item(new Vector3(-3f, 0f, 5f)));
        // No frame is stepped before this check, so the jump has to happen inside the call.
        Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 5f), LookedAt) < 1e-3f);
        Assert.Equal(6f, camera.orthographicSize);
    }

    [Fact]
    public void ClosingASectorsPanelZoomsBackToTheSizeOfTheTap()
    {
        var sector = Sector(Vector3.Zero);
        // The tap comes while the size is still 8. The focus then narrows it to 6, and closing
        // must return to 8, not to the focused size.
        controller.OnClickedRoom(sector);
        controller.FocusOnItem(sector.Node);
        Frames(60);
        Assert.Equal(6f, camera.orthographicSize, 1e-4f);

        controller.OnClosedRoom(sector.Node);
        Frames(6);
        Assert.InRange(camera.orthographicSize, 6.1f, 7.99f);
        Frames(8);
        Assert.Equal(8f, camera.orthographicSize);
        Assert.Same(sector.Node, controller.oldTransform);
    }
}
