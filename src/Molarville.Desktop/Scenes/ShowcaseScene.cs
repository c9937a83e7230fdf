/*
 * Assembles the showcase scene from SceneKit's building blocks. Build makes a world node with
 * light, camera, ground and cars, lets BuildRoom and BuildPeople fill the clinic node, then adds
 * the world and the separately built interface to the scene. Nothing here runs per frame: motion
 * comes from behaviours attached during building, such as the car driver, the timer and the
 * walkers. Furniture and people are matched only by their coordinates, so moving a chair or couch
 * means moving whoever uses it.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using static Molarville.Desktop.Scenes.SceneKit;
using P = Molarville.Desktop.Scenes.Palette;

namespace Molarville.Desktop.Scenes;

/// <summary>
/// The built-in showcase: a furnished treatment room with a reception and a waiting corner, people
/// walking and sitting, a car driving past with its wheels turning, labels, a timer bar and a burst of coins.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var world = new SceneNode("World");
        var light = world.AddBehaviour<DayNightTint>();
        light.skyColor = Color4.FromBytes(214, 232, 226);
        // The room sits left of the middle, clear of the sample panel on the right.
        var right = Vector3.Transform(Vector3.UnitX, Molarville.Desktop.Rendering.SceneView.IsoRotation());
        // Turning the X axis by the view's rotation gives the direction that is right on screen.
        // Aiming the camera 2.4 units that way shifts the room to the left.
        IsoCamera(world, new Vector3(0.6f, 0f, 1.2f) + right * 2.4f, 6.4f).Node.AddBehaviour<ShowcaseCameraControl>();

        // Ground, path and road.
        Floor(world, "Grass", new Vector3(0f, -0.03f, 2f), new Vector2(90f, 90f), P.Grass);
        // The flat layers differ slightly in height so that they do not flicker into each other:
        // grass at -0.03, road at -0.02, pavement at -0.018, road lines at -0.015, the room's
        // floor at 0 and its rugs at 0.004. A new layer needs a height of its own.
        Floor(world, "Road", new Vector3(0f, -0.02f, 8.2f), new Vector2(90f, 3.6f), P.Road);
        // Nineteen dashes from x -19.8 to 19.8; each is 1.1 long at a step of 2.2, so gaps and
        // dashes are equal.
        for (int i = -9; i <= 9; i++)
            Floor(world, "RoadLine", new Vector3(i * 2.2f, -0.015f, 8.2f), new Vector2(1.1f, 0.12f), P.RoadLine);
        // Reaches from z 5.0 to 6.4, where the 3.6 wide road centred on 8.2 begins.
        Floor(world, "Pavement", new Vector3(0f, -0.018f, 5.7f), new Vector2(90f, 1.4f), Color4.FromBytes(222, 218, 210));

        // The clinic sits at the origin, so coordinates given to the room's children are also
        // world coordinates.
        var room = Node(world, "Clinic", Vector3.Zero);
        BuildRoom(room);
        BuildPeople(room);

        var car = Car(world, "Car", new Vector3(-10f, 0f, 7.4f), P.Coral);
        // The driver computes the position from its own two end points, so the place given to Car
        // lasts only until the first update. At the default speed of 2.5, the 22 units take 8.8
        // seconds each way, with a pause at both ends.
        var driver = car.AddBehaviour<ShowcaseCarDriver>();
        driver.from = new Vector3(-11f, 0f, 7.6f);
        driver.to = new Vector3(11f, 0f, 7.6f);
        var car2 = Car(world, "CarParked", new Vector3(7.5f, 0f, 3.2f), P.Sky);
        // This car has no driver and stays where it is put, beyond the right wall at x 6.
        car2.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        scene.Add(world);
        scene.Add(ShowcaseInterface.Build());
    }

    private static void BuildRoom(SceneNode room)
    {
        // The walls stand at half these sizes, x -6 and 6 and z -4.5 and 4.5, but the furniture
        // uses fixed coordinates and does not follow a change here.
        const float w = 12f, d = 9f;
        Floor(room, "Floor", new Vector3(0f, 0f, 0f), new Vector2(w, d), P.Floor);
        Floor(room, "RugWaiting", new Vector3(-3.6f, 0.004f, 2.2f), new Vector2(3.6f, 2.6f), Color4.FromBytes(200, 226, 236));
        Floor(room, "RugTreatment", new Vector3(-3.2f, 0.004f, -2.3f), new Vector2(4.2f, 3.4f), Color4.FromBytes(214, 236, 222));
        Floor(room, "Entrance", new Vector3(2f, 0.004f, 4.1f), new Vector2(2f, 0.8f), Color4.FromBytes(200, 170, 150));

        // The four yaws of 0, 90, 180 and -90 degrees turn each wall's local Z axis towards the
        // middle of the room.
        Wall(room, "WallBack", new Vector3(0f, 0f, -d / 2f), 0f, w);
        Wall(room, "WallLeft", new Vector3(-w / 2f, 0f, 0f), 90f, d);
        Wall(room, "WallFront", new Vector3(0f, 0f, d / 2f), 180f, w);
        Wall(room, "WallRight", new Vector3(w / 2f, 0f, 0f), -90f, d);
        // A partition between the treatment corner and the waiting corner.
        var partition = Wall(room, "Partition", new Vector3(-3.6f, 0f, 0.2f), 0f, 4.8f, Color4.FromBytes(232, 244, 240));
        // Unlike the four outer walls, the partition has cutAway turned off and is kept low. At
        // 4.8 long around x -3.6, it runs from the left wall to x -1.2.
        partition.cutAway = false;
        partition.height = 1.2f;

        // Treatment corner.
        DentalChair(room, "DentalChair", new Vector3(-3.4f, 0f, -2.6f), 90f, P.Teal);
        Cabinet(room, "Cabinet", new Vector3(-4.6f, 0f, -4.05f), 0f, P.Mint);
        Stool(room, "DoctorStool", new Vector3(-2.4f, 0f, -3.4f), P.Teal);
        Plant(room, "PlantBack", new Vector3(-5.4f, 0f, -3.9f), 1.1f);
        // A picture and a window on the back wall.
        Block(room, "Picture", new Vector3(-1.6f, 1.3f, -4.4f), new Vector3(1.0f, 0.7f, 0.05f), P.White, 0.02f);
        // The frame, the art and the sun step forward from the wall, at z -4.4, -4.37 and -4.35,
        // so that each shows in front of the one before.
        Block(room, "PictureArt", new Vector3(-1.6f, 1.38f, -4.37f), new Vector3(0.8f, 0.54f, 0.02f), P.Sky, 0.02f);
        // A cylinder stands upright by default; the quarter turn about X lays its round face
        // towards the room.
        Shape(room, "PictureSun", ShapeKind.Cylinder, new Vector3(-1.3f, 1.7f, -4.35f), new Vector3(0.18f, 0.02f, 0.18f), P.Lemon).Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Centred on the back wall's plane and 0.2 deep, so the pane shows on both sides of it.
        // Its colour has an alpha of 0.75, which goes with the transparent flag set next.
        var glass = Block(room, "Window", new Vector3(1.8f, 1.0f, -4.5f), new Vector3(2.2f, 1.1f, 0.2f), new Color4(0.7f, 0.88f, 0.98f, 0.75f), 0.02f);
        glass.transparent = true;

        // Reception.
        Desk(room, "Reception", new Vector3(2.6f, 0f, -2.6f), 0f, 2.6f);
        Stool(room, "ReceptionStool", new Vector3(2.3f, 0f, -3.4f), P.Coral);
        Plant(room, "PlantReception", new Vector3(4.6f, 0f, -3.8f));
        var sign = Node(room, "ReceptionSign", new Vector3(2.6f, 1.4f, -2.3f));
        Label(sign, "Reception", new Vector3(0f, 0.5f, 0f), P.White, 0.26f);

        // Waiting corner.
        Couch(room, "Couch", new Vector3(-3.6f, 0f, 0.75f), 0f, 2.8f, P.Lilac);
        Couch(room, "CouchSide", new Vector3(-5.4f, 0f, 2.7f), 90f, 2f, P.Peach);
        Block(room, "CoffeeTable", new Vector3(-3.6f, 0f, 2.1f), new Vector3(1.2f, 0.4f, 0.7f), P.Wood, 0.06f);
        // The cup and the magazine are placed at y 0.4, the height of the coffee table, and must
        // follow if that changes.
        Shape(room, "Cup", ShapeKind.Cylinder, new Vector3(-3.3f, 0.4f, 2.0f), new Vector3(0.1f, 0.1f, 0.1f), P.White);
        Block(room, "Magazine", new Vector3(-3.8f, 0.4f, 2.15f), new Vector3(0.3f, 0.02f, 0.22f), P.Coral, 0.01f);
        Plant(room, "PlantWaiting", new Vector3(-5.4f, 0f, 3.9f), 0.9f);

        // An x-ray arch and a water cooler near the door.
        var xray = Node(room, "MetalDetector", new Vector3(4.2f, 0f, 1.2f), 90f);
        Block(xray, "PostL", new Vector3(-0.6f, 0f, 0f), new Vector3(0.2f, 2.1f, 0.4f), P.Steel, 0.06f);
        Block(xray, "PostR", new Vector3(0.6f, 0f, 0f), new Vector3(0.2f, 2.1f, 0.4f), P.Steel, 0.06f);
        // The posts are 0.2 wide and centred 0.6 to each side, so 1.4 reaches their outer edges.
        // It starts at 2.0, overlapping the 2.1 high posts.
        Block(xray, "Top", new Vector3(0f, 2.0f, 0f), new Vector3(1.4f, 0.22f, 0.44f), P.Teal, 0.06f);
        Block(xray, "Light", new Vector3(0f, 2.05f, 0.23f), new Vector3(0.3f, 0.08f, 0.02f), P.Mint, 0.02f);
        var cooler = Node(room, "Cooler", new Vector3(5.4f, 0f, 3.8f));
        Block(cooler, "Stand", Vector3.Zero, new Vector3(0.4f, 0.95f, 0.4f), P.White, 0.05f);
        var bottle = Shape(cooler, "Bottle", ShapeKind.Capsule, new Vector3(0f, 0.95f, 0f), new Vector3(0.32f, 0.5f, 0.32f), new Color4(0.55f, 0.8f, 0.98f, 0.7f));
        bottle.transparent = true;

        // Cash desk with its timer, coins and a flashing upgrade.
        var cash = Node(room, "CashDesk", new Vector3(1.2f, 0f, 1.6f));
        Block(cash, "Counter", Vector3.Zero, new Vector3(1.4f, 0.95f, 0.6f), P.Peach, 0.08f);
        Block(cash, "Till", new Vector3(0.2f, 0.95f, 0f), new Vector3(0.45f, 0.25f, 0.35f), P.Charcoal, 0.05f);
        // A node of its own, because the flasher changes the shapes found under its node; on the
        // desk itself, it would make the counter and till pulse too.
        var flashing = Node(cash, "Upgrade", new Vector3(-0.35f, 0.95f, 0f));
        Shape(flashing, "Piggy", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.3f), Color4.FromBytes(250, 170, 190));
        flashing.AddBehaviour<ShowcaseFlasher>();
        var timer = Node(cash, "Timer", new Vector3(0f, 0f, 0f));
        // The bar must be on the same node as ShowcaseTimer, which looks for it there, and the
        // coin burst must be on that node or below it. Every 3 seconds the timer empties the bar
        // and sets off the coins.
        var bar = timer.AddBehaviour<ProgressBar3dVisual>();
        bar.offset = new Vector3(0f, 1.8f, 0f);
        timer.AddBehaviour<ShowcaseTimer>().seconds = 3f;
        var coins = Node(timer, "Coins", new Vector3(0f, 1.3f, 0f));
        var burst = coins.AddBehaviour<ParticleBurst>();
        burst.emitCount = 24;
        Label(timer, "+ $25", new Vector3(0f, 2.25f, 0f), P.Lemon, 0.3f);
    }

    private static void BuildPeople(SceneNode room)
    {
        // The patient leans back in the chair, the doctor works beside them.
        var patient = Person(room, "Patient", new Vector3(-3.38f, 0f, -2.6f), 90f, P.ClientTops[1], 2, 1, PersonPose.LyingBack);
        patient.shadow = false;
        var treat = patient.Node.AddBehaviour<ProgressBar3dVisual>();
        // No ShowcaseTimer is attached here, so the bar stays at this value.
        treat.fill = 0.6f;
        treat.offset = new Vector3(0f, 1.7f, 0f);
        treat.fillColor = Color4.FromBytes(120, 200, 250);
        var doctor = Person(room, "Doctor", new Vector3(-3.0f, 0f, -3.35f), 0f, P.DoctorCoat, 0, 0, PersonPose.Working);
        doctor.ShowProp("Mask");
        doctor.ShowProp("Mirror");
        Label(doctor.Node, "Dr. Molar", new Vector3(0f, 2.25f, 0f), P.White, 0.24f);
        var assistant = Person(room, "Assistant", new Vector3(-4.2f, 0f, -3.3f), 20f, P.AssistantScrubs, 1, 4, PersonPose.Working);
        assistant.ShowProp("Clipboard");

        // Sits at the reception stool's x of 2.3 and close to its z, behind the desk at z -2.6.
        var receptionist = Person(room, "Receptionist", new Vector3(2.3f, 0f, -3.35f), 0f, P.ReceptionistTop, 3, 2, PersonPose.Sitting);
        receptionist.ShowProp("Phone");

        // The first two share the couch centred on x -3.6, and the third takes the side couch,
        // turned 90 degrees like it.
        Person(room, "WaitingA", new Vector3(-4.3f, 0f, 0.8f), 0f, P.ClientTops[0], 4, 0, PersonPose.Sitting);
        Person(room, "WaitingB", new Vector3(-3.3f, 0f, 0.8f), 0f, P.ClientTops[2], 1, 1, PersonPose.Sitting).ShowProp("Coffee");
        Person(room, "WaitingC", new Vector3(-5.35f, 0f, 3.0f), 90f, P.ClientTops[3], 2, 3, PersonPose.Sitting);

        var janitor = Person(room, "Janitor", new Vector3(3.6f, 0f, 3.0f), 200f, P.JanitorTop, 3, 0, PersonPose.Working);
        janitor.ShowProp("Mop");

        // After the colour come look, hair, speed and the index of the first stop. Each stop is a
        // point, a wait in seconds, a pose and a facing in degrees.
        Walker(room, "ClientWalking", P.ClientTops[4], 0, 2, 1.3f, 0,
            (new Vector3(2f, 0f, 4.0f), 0.5f, PersonPose.Idle, 0f),
            (new Vector3(4.2f, 0f, 1.2f), 1.2f, PersonPose.Idle, 90f),
            (new Vector3(1.2f, 0f, 0.8f), 1.5f, PersonPose.Idle, 0f),
            (new Vector3(2.5f, 0f, -1.8f), 2f, PersonPose.Idle, 180f),
            (new Vector3(-0.5f, 0f, 2.5f), 1f, PersonPose.Idle, 0f));
        // Starts at index 2, so this client first appears at the third stop, (3.8, 0, -1.5).
        Walker(room, "ClientWalking2", P.ClientTops[5], 4, 1, 1.1f, 2,
            (new Vector3(-2.2f, 0f, 3.4f), 0.8f, PersonPose.Idle, 0f),
            (new Vector3(0.5f, 0f, -1.2f), 1.2f, PersonPose.Idle, 180f),
            (new Vector3(3.8f, 0f, -1.5f), 1.5f, PersonPose.Idle, 180f),
            (new Vector3(1.5f, 0f, 3.0f), 1f, PersonPose.Idle, 0f));
        // Starts at the second stop, the only one with the working pose, facing the back wall.
        Walker(room, "NurseWalking", P.AssistantScrubs, 2, 2, 1.5f, 1,
            (new Vector3(-1.5f, 0f, -1.2f), 1f, PersonPose.Idle, 270f),
            (new Vector3(-0.5f, 0f, -3.6f), 1f, PersonPose.Working, 180f),
            (new Vector3(0.8f, 0f, -0.6f), 0.8f, PersonPose.Idle, 0f));
        // Outside, someone strolls along the pavement.
        Walker(room, "Stroller", P.ClientTops[3], 1, 0, 1.2f, 0,
            (new Vector3(-9f, 0f, 5.7f), 0.5f, PersonPose.Idle, 90f),
            (new Vector3(8f, 0f, 5.7f), 0.5f, PersonPose.Idle, 270f));
    }

    /// <summary>
    /// Creates a person and gives them a ShowcaseWalker that carries the route. Start must be a
    /// valid index into stops, so at least one stop is needed; otherwise the first line throws.
    /// </summary>
    private static void Walker(SceneNode room, string name, Color4 top, int look, int hair, float speed, int start,
        params (Vector3 Point, float Wait, PersonPose Pose, float Facing)[] stops)
    {
        // Placed at the starting stop straight away, the same one that startIndex names below.
        var p = Person(room, name, stops[start].Point, 0f, top, look, hair);
        var w = p.Node.AddBehaviour<ShowcaseWalker>();
        w.speed = speed;
        w.startIndex = start;
        foreach (var s in stops)
        {
            // The four lists are parallel: entry i of each describes the same stop, so they must
            // be filled together and in the same order.
            w.points.Add(s.Point);
            w.waits.Add(s.Wait);
            w.poses.Add(s.Pose);
            w.facings.Add(s.Facing);
        }
    }
}
