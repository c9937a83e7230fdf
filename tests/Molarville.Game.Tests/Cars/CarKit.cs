/*
 * Builds small car models in code, so that the car tests need no shipped content. A plan for each
 * part becomes a node with one child per price, and these sit beside a common body, glass, wheels
 * and a podium under one root that carries the car behaviour. Tests pass the finished root to
 * their world helper, then use the lookups at the end to read the colour of a shape. Names and
 * tags are part of the set-up, since tests find nodes and stored ids by them.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;

namespace Molarville.Game.Tests.Cars;

/// <summary>Small vehicle models built in code: a part container, a common body and a podium.</summary>
public static class CarKit
{
    /// <summary>
    /// The paint name ends up in the part name and from there in the stored id: "_matWhite" on a
    /// Sedan gives "SedanPaint_matWhite".
    /// </summary>
    public static readonly CarPaint White = new() { name = "_matWhite", color = new Color4(1, 1, 1) };
    public static readonly CarPaint Red = new() { name = "_matRed", color = new Color4(0.9f, 0.2f, 0.2f) };
    public static readonly CarPaint Green = new() { name = "_matGreen", color = new Color4(0.3f, 0.7f, 0.3f) };

    /// <summary>A part: <paramref name="prices"/> gives one level object per price.</summary>
    public sealed record PartPlan(string Name, int Lvl, float[] Prices, CarPaint? Paint = null, bool Chosen = false, float RotationY = 0);

    /// <summary>
    /// One price means one level, so a paint given level 0 is already at its last.
    /// </summary>
    public static PartPlan Paint(CarPaint paint, int lvl, bool chosen = false, float price = 100) =>
        new("Paint" + paint.name, lvl, [price], paint, chosen);

    /// <summary>Makes the model a motorcycle, sat on upright or, with <paramref name="cruiserSeat"/>, leant back.</summary>
    public static SceneNode OnTwoWheels(this SceneNode model, bool cruiserSeat = false)
    {
        // The model must already carry a Car; the same node is returned so the call can be chained
        // onto Model.
        var car = model.GetBehaviour<Car>()!;
        (car.motorcycle, car.cruiserSeat) = (true, cruiserSeat);
        return model;
    }

    public static SceneNode Model(string name, params PartPlan[] parts)
    {
        var root = new SceneNode(name);
        var car = root.AddBehaviour<Car>();
        // The order follows the picture numbers the game gives to paints, from 0 for white to 4
        // for red.
        car.carSprites = ["white", "aqua", "green", "orange", "red"];
        car.carMaterial = new CarPaint { name = "_matShowroom", color = new Color4(0.5f, 0.5f, 0.5f) };
        var container = Child(root, "Parts");
        foreach (var plan in parts)
        {
            var partNode = Child(container, plan.Name);
            var part = partNode.AddBehaviour<CarPart>();
            part.lvl = plan.Lvl;
            part.isColor = plan.Paint != null;
            part.partColor = plan.Paint;
            part.isChosenColor = plan.Chosen;
            part.rotationY = plan.RotationY;
            part.partSprite = plan.Name + "_icon";
            // Level nodes are named from 1 but indexed from 0: prices 100 and 200 for "Engine"
            // make "Engine 1" at index 0 and "Engine 2" at index 1, with money bonuses of 6 and
            // 12.
            for (int i = 0; i < plan.Prices.Length; i++)
            {
                var level = Child(partNode, plan.Name + " " + (i + 1));
                var bonus = level.AddBehaviour<ItemBonusGameObject>();
                bonus.price = [new(ItemBonusType.Money, plan.Prices[i])];
                bonus.bonuses = [new(ItemBonusType.Money, 6 * (i + 1))];
                Painted(Child(level, "Shell"));
            }
        }
        var common = Child(root, "_Common");
        Painted(Child(common, "Body"));
        // Has a renderer but not the painted-part tag, so a test can check that paint leaves it
        // alone.
        Child(common, "Glass").AddBehaviour<ShapeRenderer>();
        Wheel(common, "Front Left", 0);
        // Turned half round about z, unlike the other wheels, so the model has wheels facing both
        // ways.
        Wheel(common, "Front Right", 180);
        Wheel(common, "Rear Left", 0);
        Child(root, "Podium");
        return root;
    }

    public static SceneNode Child(SceneNode parent, string name)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        return n;
    }

    private static void Painted(SceneNode node)
    {
        // Both are needed for a shape to take the car's paint: the tag marks it and the renderer
        // holds the colour.
        node.Tag = Car.PaintedPartTag;
        node.AddBehaviour<ShapeRenderer>();
    }

    private static void Wheel(SceneNode parent, string name, float z)
    {
        var pivot = Child(parent, "Wheel " + name);
        pivot.Tag = Car.WheelTag;
        pivot.LocalEulerAngles = new Vector3(0, 0, z);
        Child(pivot, "Rim").AddBehaviour<RotatingWheel>();
    }

    public static Color4 ColorOf(SceneNode node) => node.GetBehaviour<ShapeRenderer>()!.color;

    /// <summary>
    /// The level is a child index from 0, so level 1 of "Engine" is the node "Engine 2". A wrong
    /// part name or index throws.
    /// </summary>
    public static SceneNode Shell(Car car, string part, int level) =>
        car.parts!.FindChild(part)!.Children[level].FindChild("Shell")!;
}
