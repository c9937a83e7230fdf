using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;

namespace Molarville.Game.Clinic;

/// <summary>
/// The sign of a room that cannot be bought yet, standing where the room is while the room itself is not
/// shown: its name and what opens it on a grey plate, over a grey floor. Where signs crowd the screen it
/// gives way to the others. A room of a row waits for the room
/// before it, and a tap on its sign asks for its offer with what it waits for; a room of a wing that is
/// not opened waits for the wing, whose own tap area takes the taps and offers the wing.
/// </summary>
public sealed class ClosedRoomSign : Clickable
{
    /// <summary>The plate of the closed line: a grey that reads as "not yet" beside the green of a sale.</summary>
    public static readonly Color4 ClosedPlate = Color4.FromBytes(0x3A, 0x3F, 0x4A, 0xE6);
    public static readonly Color4 ClosedInk = Color4.FromBytes(0xE4, 0xE8, 0xEE);
    public static readonly Color4 ClosedFloor = new(0.36f, 0.4f, 0.48f, 0.42f);

    private const float NoteHeight = 1.6f;
    private const float NoteLetterMetres = 0.32f;

    /// <summary>The room the sign stands for.</summary>
    [Transient] public ClickableSector? room;

    /// <summary>What must be built before the room can be bought: the room before it, or its wing.</summary>
    [Transient] public ClickableSector? waitsFor;

    /// <summary>"Office 3 opens after Office 2", "Office 5 opens with the East wing".</summary>
    public static string NoteFor(ClickableSector room, ClickableSector waitsFor) =>
        TitleOf(room) + " opens " + (waitsFor.isShell ? "with the " : "after ") + TitleOf(waitsFor);

    /// <summary>"Opens once Office 2 is built": what the offer of a waiting room says in place of its buy button.</summary>
    public static string WaitingText(ClickableSector waitsFor) =>
        "Opens once " + (waitsFor.isShell ? "the " : "") + TitleOf(waitsFor) + " is built";

    private static string TitleOf(ClickableSector sector) => sector.upgradableInfo?.title ?? sector.Node.Name;

    /// <summary>
    /// Puts up the sign of <paramref name="room"/> under <paramref name="parent"/> (a node that is shown while
    /// the room is not), with its own tap area when <paramref name="tappable"/>.
    /// </summary>
    public static ClosedRoomSign Place(ClickableSector room, ClickableSector waitsFor, SceneNode parent, bool tappable)
    {
        var roomNode = room.Node;
        var node = new SceneNode("Closed " + TitleOf(room)) { Layer = roomNode.Layer };
        node.SetParent(parent);
        node.Position = roomNode.Position;
        node.Rotation = roomNode.Rotation;
        node.LocalScale = roomNode.LocalScale;
        var at = room.closedObject?.Node is { Parent: { } p } placard && p == roomNode ? placard.LocalPosition : Vector3.Zero;
        Label(node, "Note", NoteFor(room, waitsFor), at + new Vector3(0f, NoteHeight, 0f), NoteLetterMetres, ClosedInk, ClosedPlate);
        if (roomNode.GetBehaviour<BoxCollider>() is { } area)
        {
            var floor = new SceneNode("Floor") { LocalPosition = area.center with { Y = 0.015f } };
            var shade = floor.AddBehaviour<ShapeRenderer>();
            shade.kind = ShapeKind.Plane;
            shade.size = new Vector3(area.size.X * 0.94f, 0.02f, area.size.Z * 0.94f);
            shade.color = ClosedFloor;
            floor.SetParent(node);
            if (tappable)
            {
                var box = node.AddBehaviour<BoxCollider>();
                box.center = area.center;
                box.size = area.size;
            }
        }
        var sign = node.AddBehaviour<ClosedRoomSign>();
        sign.room = room;
        sign.waitsFor = waitsFor;
        return sign;
    }

    private static void Label(SceneNode sign, string name, string text, Vector3 at, float letters, Color4 ink, Color4 plate)
    {
        var node = new SceneNode(name) { LocalPosition = at };
        var label = node.AddBehaviour<TextLabel3d>();
        label.text = text;
        label.size = letters;
        label.color = ink;
        label.plateColor = plate;
        label.priority = 0;
        node.SetParent(sign);
    }

    public override void OnClick()
    {
        if (room == null || waitsFor == null) return;
        ClinicNeighbours.Of(Runtime).SendTutorialEvent(State.GameData.TutorialStage.ClickableSectorClick);
        ClinicRequests.Of(Runtime).ShowWaitingOffer(room, waitsFor);
    }
}
