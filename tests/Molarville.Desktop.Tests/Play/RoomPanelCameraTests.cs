/*
 * Opens a room's panel by clicking the room, checks that the panel moved the camera, then presses
 * Escape and compares the camera with what was noted before the click. The cases cover two rooms,
 * and for one of them also picking another item while the panel is open.
 */
using System.Numerics;
using Molarville.Engine.Input;

namespace Molarville.Desktop.Tests.Play;

/// <summary>Closing a room's panel puts the clinic back where the player had it, however the panel moved the camera.</summary>
public class RoomPanelCameraTests
{
    [Theory]
    [InlineData("mb.cash1", false)]
    [InlineData("mb.cash1", true)]
    [InlineData("mb.xray", false)]
    public void EscapeAfterARoomPanelBringsTheClinicBackToWhereThePlayerLeftIt(string room, bool pickAnotherItem)
    {
        using var game = new PlayedGame(0);
        var sector = game.Sector(room);
        var roomCentre = game.Sector(room).Node.Position;

        // The second visit shows that the camera is also restored after it has been moved and put
        // back once.
        for (int visit = 0; visit < 2; visit++)
        {
            var at = game.BringIntoView(roomCentre);
            game.Play(0.5);
            // Read again after the wait, because the camera may still have been moving; this pixel
            // is both the click target and the reference for the return.
            at = game.PixelOf(roomCentre);
            var camera = game.Cameras.Active!;
            var before = (camera.Node.Position, camera.orthographicSize);

            game.ClickAt(at);
            game.Play(1);
            Assert.True(game.IsShown(sector.upgradableInfo!.title), game.Describe());
            if (pickAnotherItem) game.Click(game.FindAll("ActionUpgradeButton").Last());
            game.Play(1);
            // Without this check the test would pass for a panel that never moves the camera.
            Assert.True(Vector2.Distance(game.PixelOf(roomCentre), at) > 20f, "the panel was expected to move the camera to the item it shows");

            game.PressKey(Key.Escape);
            game.Play(1);
            Assert.False(game.IsShown(sector.upgradableInfo.title), game.Describe());
            Assert.True(Vector3.Distance(camera.Node.Position, before.Position) < 0.05f,
                $"visit {visit}: the camera stands at {camera.Node.Position}, the player left it at {before.Position}");
            Assert.Equal(before.orthographicSize, camera.orthographicSize, 2);
            Assert.True(Vector2.Distance(game.PixelOf(roomCentre), at) < 2f, $"the room is drawn at {game.PixelOf(roomCentre)}, it was at {at}");
        }
    }
}
