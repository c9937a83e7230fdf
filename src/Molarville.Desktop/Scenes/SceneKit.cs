/*
 * Assembles furniture, people, a car and a camera as small node trees whose parts are plain
 * shapes. Node creates and attaches a node, Shape and Block put a renderer on one, and the
 * furniture methods combine these under a root node that they return for further changes. Part
 * positions are local to that root, so placing or turning the root carries the whole piece. The
 * class keeps no state; the order of calls matters only in that a parent must exist before its
 * children.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using P = Molarville.Desktop.Scenes.Palette;

namespace Molarville.Desktop.Scenes;

/// <summary>Small helpers that build furniture and people for the built-in scenes out of shapes.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Position is relative to the parent and yaw is in degrees about the vertical axis. With a
    /// null parent the node stays detached until the caller attaches it.
    /// </summary>
    public static SceneNode Node(SceneNode? parent, string name, Vector3 position, float yaw = 0f)
    {
        var n = new SceneNode(name) { LocalPosition = position, LocalEulerAngles = new Vector3(0f, yaw, 0f) };
        parent?.AddChild(n);
        return n;
    }

    /// <summary>A shape whose bottom sits at <paramref name="position"/>.y (the node holds the shape's centre).</summary>
    public static ShapeRenderer Shape(SceneNode parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Color4 color, float corner = 0.06f)
    {
        // Lifts the node by half the height, so callers can stack parts by their bottoms: a pot
        // 0.45 high placed at y 0 gets its centre at 0.225.
        var n = Node(parent, name, position + new Vector3(0f, size.Y / 2f, 0f));
        var s = n.AddBehaviour<ShapeRenderer>();
        s.kind = kind;
        s.size = size;
        s.color = color;
        s.cornerRadius = corner;
        return s;
    }

    public static ShapeRenderer Block(SceneNode parent, string name, Vector3 position, Vector3 size, Color4 color, float corner = 0.06f) =>
        Shape(parent, name, ShapeKind.RoundedBox, position, size, color, corner);

    /// <summary>
    /// Unlike Shape, this places the node exactly at the given centre, as a plane has no height to
    /// lift. The second component of size is the depth along Z.
    /// </summary>
    public static ShapeRenderer Floor(SceneNode parent, string name, Vector3 centre, Vector2 size, Color4 color)
    {
        var n = Node(parent, name, centre);
        var s = n.AddBehaviour<ShapeRenderer>();
        s.kind = ShapeKind.Plane;
        s.size = new Vector3(size.X, 0f, size.Y);
        s.color = color;
        return s;
    }

    /// <summary>
    /// At yaw 0 the length runs along X, so a wall on a room's left or right side needs a yaw of 90
    /// or -90. A null colour falls back to the palette's wall colour; the cap colour is the same
    /// either way.
    /// </summary>
    public static WallVisual Wall(SceneNode parent, string name, Vector3 position, float yaw, float length, Color4? color = null)
    {
        var n = Node(parent, name, position, yaw);
        var w = n.AddBehaviour<WallVisual>();
        w.length = length;
        w.color = color ?? P.Wall;
        w.capColor = P.WallCap;
        return w;
    }

    public static SceneNode Plant(SceneNode parent, string name, Vector3 position, float scale = 1f)
    {
        var n = Node(parent, name, position);
        Shape(n, "Pot", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f) * scale, P.Pot);
        // The soil spans 0.44 to 0.47 at scale 1, so it starts inside the pot and shows just above
        // the rim at 0.45.
        Shape(n, "Soil", ShapeKind.Cylinder, new Vector3(0f, 0.44f * scale, 0f), new Vector3(0.4f, 0.03f, 0.4f) * scale, P.DarkWood);
        Shape(n, "Leaves", ShapeKind.Sphere, new Vector3(0f, 0.45f * scale, 0f), new Vector3(0.75f, 0.8f, 0.75f) * scale, P.Leaf);
        Shape(n, "LeavesTop", ShapeKind.Sphere, new Vector3(0.08f, 0.95f * scale, -0.05f), new Vector3(0.5f, 0.5f, 0.5f) * scale, P.LeafDark);
        return n;
    }

    public static SceneNode DentalChair(SceneNode parent, string name, Vector3 position, float yaw, Color4 upholstery)
    {
        var n = Node(parent, name, position, yaw);
        Shape(n, "Base", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.08f, 0.7f), P.Steel);
        Shape(n, "Column", ShapeKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.22f, 0.36f, 0.22f), P.Steel);
        Block(n, "Seat", new Vector3(0f, 0.42f, 0.15f), new Vector3(0.62f, 0.16f, 0.75f), upholstery, 0.07f);
        // The backrest has its own node to act as a hinge. Block lifts the pad by half its height,
        // so its lower edge sits at the hinge and the tilt swings it from there; rotating the
        // pad's own node would turn it about its middle.
        var back = Node(n, "Backrest", new Vector3(0f, 0.55f, -0.28f));
        back.LocalEulerAngles = new Vector3(-58f, 0f, 0f);
        Block(back, "Pad", new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.8f, 0.16f), upholstery, 0.07f);
        Block(n, "Legrest", new Vector3(0f, 0.38f, 0.72f), new Vector3(0.55f, 0.14f, 0.5f), upholstery, 0.06f);
        Block(n, "ArmLeft", new Vector3(-0.36f, 0.55f, 0.1f), new Vector3(0.08f, 0.08f, 0.45f), P.Steel, 0.03f);
        // The lamp on its arm and the instrument tray.
        Shape(n, "LampPost", ShapeKind.Cylinder, new Vector3(0.55f, 0f, -0.5f), new Vector3(0.08f, 1.7f, 0.08f), P.Steel);
        // The arm reaches from x 0.025 to 0.575, which joins the post at 0.55 to the lamp at 0.05.
        Block(n, "LampArm", new Vector3(0.3f, 1.66f, -0.4f), new Vector3(0.55f, 0.06f, 0.08f), P.Steel, 0.02f);
        Shape(n, "Lamp", ShapeKind.Sphere, new Vector3(0.05f, 1.55f, -0.35f), new Vector3(0.28f, 0.14f, 0.28f), P.Lemon);
        Block(n, "Tray", new Vector3(-0.6f, 0.85f, 0.4f), new Vector3(0.45f, 0.05f, 0.32f), P.White, 0.02f);
        Shape(n, "TrayPost", ShapeKind.Cylinder, new Vector3(-0.6f, 0f, 0.4f), new Vector3(0.05f, 0.85f, 0.05f), P.Steel);
        return n;
    }

    public static SceneNode Couch(SceneNode parent, string name, Vector3 position, float yaw, float length, Color4 color)
    {
        var n = Node(parent, name, position, yaw);
        Block(n, "Seat", new Vector3(0f, 0.12f, 0f), new Vector3(length, 0.32f, 0.8f), color, 0.12f);
        Block(n, "Back", new Vector3(0f, 0.3f, -0.32f), new Vector3(length, 0.6f, 0.22f), Color4.Lerp(color, P.Charcoal, 0.12f), 0.1f);
        // The arms stick out 0.01 past the seat's ends (at length 2.4, to 1.21 against 1.2), so
        // their outer faces do not coincide with the seat's.
        Block(n, "ArmL", new Vector3(-length / 2f + 0.1f, 0.12f, 0f), new Vector3(0.22f, 0.5f, 0.8f), Color4.Lerp(color, P.Charcoal, 0.12f), 0.1f);
        Block(n, "ArmR", new Vector3(length / 2f - 0.1f, 0.12f, 0f), new Vector3(0.22f, 0.5f, 0.8f), Color4.Lerp(color, P.Charcoal, 0.12f), 0.1f);
        // Places legs 0.15 in from each end: length 2.4 gives x -1.05, then 1.05, and the next
        // value, 3.15, ends the loop. The length must be more than 0.3, or the step is not
        // positive and the loop does not end.
        for (float x = -length / 2f + 0.15f; x <= length / 2f; x += length - 0.3f)
        foreach (var z in new[] { -0.3f, 0.3f })
            Shape(n, "Leg", ShapeKind.Cylinder, new Vector3(x, 0f, z), new Vector3(0.06f, 0.12f, 0.06f), P.DarkWood);
        return n;
    }

    public static SceneNode Desk(SceneNode parent, string name, Vector3 position, float yaw, float length)
    {
        var n = Node(parent, name, position, yaw);
        Block(n, "Counter", Vector3.Zero, new Vector3(length, 1.0f, 0.6f), P.Mint, 0.08f);
        Block(n, "Top", new Vector3(0f, 1.0f, 0.05f), new Vector3(length + 0.1f, 0.06f, 0.75f), P.Wood, 0.03f);
        // Centred on the counter's front face at z 0.3, so half of its 0.02 thickness stands out
        // and stays visible.
        Block(n, "Stripe", new Vector3(0f, 0.45f, 0.3f), new Vector3(length * 0.9f, 0.1f, 0.02f), P.Teal, 0.02f);
        Block(n, "Monitor", new Vector3(0.3f, 1.06f, -0.05f), new Vector3(0.5f, 0.34f, 0.05f), P.Charcoal, 0.03f);
        // Comes 0.015 further forward than the monitor's front and leaves a 0.03 frame around
        // itself.
        Block(n, "Screen", new Vector3(0.3f, 1.09f, -0.02f), new Vector3(0.44f, 0.28f, 0.02f), P.Sky, 0.02f);
        return n;
    }

    public static SceneNode Stool(SceneNode parent, string name, Vector3 position, Color4 color)
    {
        var n = Node(parent, name, position);
        Shape(n, "Leg", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.08f, 0.4f, 0.08f), P.Steel);
        // Starts 0.02 below the top of the leg, so no gap shows between them.
        Shape(n, "Seat", ShapeKind.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.45f, 0.1f, 0.45f), color);
        return n;
    }

    public static SceneNode Cabinet(SceneNode parent, string name, Vector3 position, float yaw, Color4 color)
    {
        var n = Node(parent, name, position, yaw);
        Block(n, "Body", Vector3.Zero, new Vector3(1.2f, 0.9f, 0.5f), color, 0.05f);
        // Each door shows 0.01 in front of the body, and the pair leaves a gap of 0.04 in the
        // middle.
        Block(n, "DoorL", new Vector3(-0.29f, 0.08f, 0.24f), new Vector3(0.54f, 0.74f, 0.04f), Color4.Lerp(color, P.White, 0.35f), 0.03f);
        Block(n, "DoorR", new Vector3(0.29f, 0.08f, 0.24f), new Vector3(0.54f, 0.74f, 0.04f), Color4.Lerp(color, P.White, 0.35f), 0.03f);
        Block(n, "Vase", new Vector3(0.3f, 0.9f, 0f), new Vector3(0.18f, 0.28f, 0.18f), P.Lilac, 0.08f);
        return n;
    }

    /// <summary>
    /// The look number must not be negative, since it selects skin and hair by remainder: look 7
    /// gives skin 2 and hair (7 * 3 + 1) % 5 = 2. The same number therefore gives the same person
    /// each time.
    /// </summary>
    public static PersonVisual Person(SceneNode parent, string name, Vector3 position, float yaw, Color4 top, int look, int hairStyle, PersonPose pose = PersonPose.Idle)
    {
        var n = Node(parent, name, position, yaw);
        var p = n.AddBehaviour<PersonVisual>();
        p.roleColor = top;
        p.skinColor = P.Skins[look % P.Skins.Length];
        p.hairColor = P.Hairs[(look * 3 + 1) % P.Hairs.Length];
        p.hairStyle = hairStyle;
        p.trousersColor = Color4.Lerp(P.Charcoal, top, 0.25f);
        p.pose = pose;
        return p;
    }

    public static SceneNode Car(SceneNode parent, string name, Vector3 position, Color4 paint)
    {
        var n = Node(parent, name, position);
        // The bodywork hangs under its own node while the wheels hang under the root, so Body can
        // be moved or tilted without taking the wheels along.
        var body = Node(n, "Body", Vector3.Zero);
        Block(body, "Chassis", new Vector3(0f, 0.25f, 0f), new Vector3(1.5f, 0.55f, 3.2f), paint, 0.2f).Node.Tag = "PaintedPart";
        Block(body, "Cabin", new Vector3(0f, 0.78f, -0.2f), new Vector3(1.3f, 0.55f, 1.7f), paint, 0.22f).Node.Tag = "PaintedPart";
        // Slightly wider than the cabin (1.34 against 1.3) but shorter, so the glass shows at the
        // sides and not at the front or back.
        var glass = Block(body, "Windows", new Vector3(0f, 0.86f, -0.2f), new Vector3(1.34f, 0.36f, 1.5f), new Color4(0.55f, 0.75f, 0.9f, 0.9f), 0.15f);
        glass.transparent = true;
        Block(body, "LightL", new Vector3(-0.5f, 0.38f, 1.58f), new Vector3(0.3f, 0.14f, 0.06f), P.Lemon, 0.04f);
        Block(body, "LightR", new Vector3(0.5f, 0.38f, 1.58f), new Vector3(0.3f, 0.14f, 0.06f), P.Lemon, 0.04f);
        Block(body, "Bumper", new Vector3(0f, 0.16f, 1.57f), new Vector3(1.45f, 0.16f, 0.1f), P.Steel, 0.05f);
        foreach (var (x, z, label) in new[] { (-0.72f, 1.0f, "FrontLeft"), (0.72f, 1.0f, "FrontRight"), (-0.72f, -1.05f, "RearLeft"), (0.72f, -1.05f, "RearRight") })
        {
            // Node adds no half height, so 0.32 is the height of the wheel's own origin.
            var w = Node(n, "Wheel" + label, new Vector3(x, 0.32f, z));
            w.Tag = "Wheel";
            w.AddBehaviour<WheelVisual>();
        }
        return n;
    }

    /// <summary>An orthographic camera looking at <paramref name="target"/> from the south-east at the isometric angle.</summary>
    public static Camera IsoCamera(SceneNode parent, Vector3 target, float orthographicSize)
    {
        var rotation = Molarville.Desktop.Rendering.SceneView.IsoRotation();
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Backs away 60 units along the view direction. Under an orthographic projection this does
        // not change the apparent size; it only has to keep the scene between the near and far
        // planes.
        var n = new SceneNode("Main Camera") { LocalPosition = target - forward * 60f, LocalRotation = rotation, Tag = "MainCamera" };
        parent.AddChild(n);
        var c = n.AddBehaviour<Camera>();
        c.orthographic = true;
        c.orthographicSize = orthographicSize;
        c.nearPlane = 0.1f;
        c.farPlane = 200f;
        return c;
    }

    /// <summary>
    /// Attaches the label to the given node itself, not to a new child, so the offset is what sets
    /// it apart from that node.
    /// </summary>
    public static TextLabel3d Label(SceneNode parent, string text, Vector3 offset, Color4 color, float size = 0.3f)
    {
        var l = parent.AddBehaviour<TextLabel3d>();
        l.text = text;
        l.offset = offset;
        l.color = color;
        l.size = size;
        return l;
    }
}
