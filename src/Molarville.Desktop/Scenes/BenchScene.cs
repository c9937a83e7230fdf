/*
 * Builds one node tree under World: a camera, grass, twelve rooms in a 4 by 3 grid and a crowd of
 * walkers. Build lays out the rooms first, then gives each person a route over the same 24 by 15
 * floor, and hands the finished tree to the scene last. SceneKit makes the shapes and Palette the
 * colours, so only layout and counts are decided here.
 */
using System.Numerics;
using Molarville.Desktop.Scenes.Showcase;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Scenes;
using static Molarville.Desktop.Scenes.SceneKit;
using P = Molarville.Desktop.Scenes.Palette;

namespace Molarville.Desktop.Scenes;

/// <summary>
/// A clinic-sized floor for measuring the drawing: a grid of furnished rooms with their walls and
/// 60 people walking between them.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";
    public const int People = 60;

    public static void Build(Scene scene)
    {
        var world = new SceneNode("World");
        world.AddBehaviour<DayNightTint>();
        IsoCamera(world, Vector3.Zero, 11f);
        // The grass lies 0.03 below the room floors at y 0, so the two planes do not compete for
        // the same depth.
        Floor(world, "Grass", new Vector3(0f, -0.03f, 0f), new Vector2(60f, 60f), P.Grass);
        const int cols = 4, rows = 3;
        const float rw = 6f, rd = 5f;
        // Centres the grid on the world origin: the corner is (-12, 0, -7.5), which puts the first
        // room's centre at (-9, 0, -5).
        var origin = new Vector3(-cols * rw / 2f, 0f, -rows * rd / 2f);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < cols; c++)
        {
            var centre = origin + new Vector3((c + 0.5f) * rw, 0f, (r + 0.5f) * rd);
            var room = Node(world, $"Room{r}{c}", centre);
            Floor(room, "Floor", Vector3.Zero, new Vector2(rw, rd), (r + c) % 2 == 0 ? P.Floor : P.FloorTile);
            // Neighbouring rooms share walls: each builds its back and left one, and only the last
            // row and column add a front or right one.
            Wall(room, "Back", new Vector3(0f, 0f, -rd / 2f), 0f, rw);
            Wall(room, "Left", new Vector3(-rw / 2f, 0f, 0f), 90f, rd);
            if (r == rows - 1) Wall(room, "Front", new Vector3(0f, 0f, rd / 2f), 180f, rw);
            if (c == cols - 1) Wall(room, "Right", new Vector3(rw / 2f, 0f, 0f), -90f, rd);
            switch ((r * cols + c) % 3)
            {
                case 0:
                    DentalChair(room, "Chair", new Vector3(-1f, 0f, -1f), 90f, P.Teal);
                    Cabinet(room, "Cabinet", new Vector3(1.5f, 0f, -2.1f), 0f, P.Mint);
                    break;
                case 1:
                    Couch(room, "Couch", new Vector3(0f, 0f, -1.8f), 0f, 2.4f, P.Lilac);
                    Block(room, "Table", new Vector3(0f, 0f, -0.6f), new Vector3(1f, 0.4f, 0.6f), P.Wood);
                    break;
                default:
                    Desk(room, "Desk", new Vector3(0f, 0f, -1.2f), 0f, 2.2f);
                    Stool(room, "Stool", new Vector3(-0.3f, 0f, -1.9f), P.Coral);
                    break;
            }
            Plant(room, "Plant", new Vector3(rw / 2f - 0.6f, 0f, -rd / 2f + 0.6f));
        }
        // The fixed seed gives the same speeds and routes on each run. A person takes 13 draws, so
        // adding one shifts the values of everybody after the first.
        var rnd = new Random(7);
        for (int i = 0; i < People; i++)
        {
            var p = Person(world, $"Person{i}", Vector3.Zero, 0f, P.ClientTops[i % P.ClientTops.Length], i, i % 5);
            if (i % 7 == 0) p.ShowProp("Clipboard");
            var w = p.Node.AddBehaviour<PreviewWalker>();
            w.speed = 1.1f + (float)rnd.NextDouble() * 0.6f;
            for (int k = 0; k < 4; k++)
            {
                // Points fall anywhere on the whole floor, without regard to walls or furniture.
                w.points.Add(origin + new Vector3((float)rnd.NextDouble() * cols * rw, 0f, (float)rnd.NextDouble() * rows * rd));
                w.waits.Add(0.3f + (float)rnd.NextDouble());
            }
        }
        scene.Add(world);
    }
}
