using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Cars;

/// <summary>
/// A vehicle model: its first two children are the part container and the common container (the one named
/// "_Common" holds the body pieces every configuration shares). Parts have stored levels, some parts are
/// paints, and one paint is the model's chosen colour.
/// </summary>
public sealed class Car : Behaviour
{
    public const string CommonContainerName = "_Common";
    public const string PaintedPartTag = "PaintedPart";
    public const string WheelTag = "Wheel";

    public string carId = "";
    public SceneNode? parts;
    public SceneNode? commonParts;

    /// <summary>The paint the vehicle panel shows the model in: its chosen paint once the model is initialised.</summary>
    public CarPaint? carMaterial;
    public Vector3 cameraAngle;

    /// <summary>Field of view of the car camera for this model in the vehicle panel.</summary>
    public float cameraScale = 30f;

    /// <summary>Two wheels: a visiting copy's container is named for a motorcycle, only the front wheel steers, the rider stays on.</summary>
    public bool motorcycle;

    /// <summary>The rider sits back, feet forward, as on a cruiser; else upright. Only for a motorcycle.</summary>
    public bool cruiserSeat;

    public List<CarPart> carParts = new();
    [Transient] public CarPart? foundCarPart;
    public Vector3 startRotation;
    public List<SceneNode> wheels = new();

    /// <summary>The model's picture per paint: white, aqua, green, orange, red.</summary>
    public List<string> carSprites = new();
    public string carSprite = "";

    /// <summary>The model a vehicle container carries: the car on its first child.</summary>
    public static Car? In(SceneNode container) => container.ChildCount > 0 ? container.Children[0].GetBehaviour<Car>() : null;

    public override void OnCreated() => startRotation = Node.LocalEulerAngles;

    public void InitCar()
    {
        FindContainers();
        carId = Node.Name;
        carParts = new List<CarPart>();
        if (parts != null)
        {
            foreach (var child in parts.Children)
            {
                var part = child.GetBehaviour<CarPart>();
                if (part == null) continue;
                part.carOwnerName = carId;
                carParts.Add(part);
            }
        }

        wheels = new List<SceneNode>();
        CollectWheels(Node, wheels);

        var storedColor = GameData.current.GetCarChosenColor(carId);
        foreach (var part in carParts) part.InitCarPart();

        foundCarPart = string.IsNullOrEmpty(storedColor)
            ? null
            : carParts.FirstOrDefault(p => p.isColor && p.uniqueId == storedColor);
        if (foundCarPart != null)
        {
            FindAndResetChosenColor();
            foundCarPart.isChosenColor = true;
            if (foundCarPart.partColor != null) ShowInPaint(foundCarPart.partColor);
            return;
        }
        // No stored colour, or one that names a paint the model no longer has: the configured choice wins.
        foreach (var part in carParts)
        {
            if (!part.isChosenColor) continue;
            GameData.current.UpdateCarChosenColor(carId, part.uniqueId);
            GameManager.Instance?.Save();
            if (part.partColor != null) ShowInPaint(part.partColor);
        }
    }

    // The vehicle panel ends a paint preview by repainting with carMaterial: that must be the model's own
    // paint, or a car whose chosen coat is aqua would be shown in the showroom's plain white.
    private void ShowInPaint(CarPaint paint)
    {
        carMaterial = paint;
        SetPaintedPartsColor(paint);
    }

    /// <summary>Dresses a visiting copy: lower random levels and one of the fitted paints. Nothing is stored.</summary>
    public void SetRandomCarPartsAndColor()
    {
        var paints = new List<CarPaint>();
        foreach (var part in carParts)
        {
            part.SetRandomLvlUpgrade();
            if (part.isColor && part.lvl >= 0 && part.partColor != null) paints.Add(part.partColor);
        }
        if (paints.Count == 0) return;
        var paint = paints[Runtime.Random.Range(0, paints.Count)];
        int picture = PictureIndexOf(paint.name);
        if (picture >= 0 && picture < carSprites.Count) carSprite = carSprites[picture];
        SetPaintedPartsColor(paint);
    }

    /// <summary>The picture that goes with a paint, by its name; -1 for a paint without one.</summary>
    public static int PictureIndexOf(string paintName) => paintName switch
    {
        "_matWhite" => 0,
        "_matAqua" => 1,
        "_matGreen" => 2,
        "_matOrange" => 3,
        "_matRed" => 4,
        _ => -1,
    };

    /// <summary>
    /// Takes off what the car panel may be showing on the model this copy was made from: a flash, or the
    /// preview of a part that is not fitted. A copy shows the stored state only.
    /// </summary>
    public void ClearPanelPreview()
    {
        foreach (var node in Node.SelfAndDescendants())
        foreach (var shape in node.GetBehaviours<ShapeRenderer>())
            shape.flashAmount = 0f;
        foreach (var part in carParts)
        {
            if (part.lvl != -1) continue;
            foreach (var level in part.Node.Children)
            {
                level.SetActive(false);
                foreach (var node in level.SelfAndDescendants())
                foreach (var shape in node.GetBehaviours<ShapeRenderer>())
                    shape.alphaMultiplier = 1f;
            }
        }
    }

    /// <summary>Paints the painted pieces of the parts' levels and of the common body.</summary>
    public void SetPaintedPartsColor(CarPaint material)
    {
        FindContainers();
        if (parts != null)
        {
            foreach (var part in parts.Children)
            foreach (var grandchild in part.Children)
            {
                if (grandchild.Tag == PaintedPartTag) material.ApplyTo(grandchild);
                foreach (var greatGrandchild in grandchild.Children)
                    if (greatGrandchild.Tag == PaintedPartTag) material.ApplyTo(greatGrandchild);
            }
        }
        if (commonParts != null)
            foreach (var piece in commonParts.Children)
                if (piece.Tag == PaintedPartTag) material.ApplyTo(piece);
    }

    public void FindAndResetChosenColor()
    {
        foreach (var part in carParts) part.isChosenColor = false;
    }

    public CarPaint? GetChosenColor() => carParts.FirstOrDefault(p => p.isChosenColor)?.partColor;

    /// <summary>How much of the model is fitted, in whole percent (halves to even).</summary>
    public int GetCarPartsOpenedPercentage()
    {
        int opened = 0, total = 0;
        foreach (var part in carParts)
        {
            opened += part.lvl + 1;
            total += part.maxLvl;
        }
        if (total == 0) return 0;
        return (int)MathF.Round((float)opened / total * 100f, MidpointRounding.ToEven);
    }

    /// <summary>Turns the model to show a part, or spins it slowly when the part has no angle of its own.</summary>
    public void RotateY(float rotationY)
    {
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(Node);
        if (rotationY != 0f)
        {
            Node.TweenRotation(new Vector3(-90f, startRotation.Y + rotationY, 0f), 0.5f).SetEase(Ease.InOutCubic);
            return;
        }
        var from = Node.Rotation;
        tweens.Value(0f, 360f, 15f, angle =>
                Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad) * from, Node)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    /// <summary>Seconds the next level of <paramref name="part"/> takes to build.</summary>
    public static float GetNextLeveltUpgradeTime(CarPart part) => (part.lvl + 1) * 60 * (part.lvl / 3 + 1);

    /// <summary>Money per visit the part brings at its current level; a part not fitted yet brings nothing.</summary>
    public static ItemBonus GetCurrentProfit(CarPart part, int partIndex) =>
        new(ItemBonusType.Money, (partIndex / 10f + 1f) * (Math.Max(part.lvl, 0) * 6));

    /// <summary>Money per visit one more level of the part at <paramref name="index"/> adds.</summary>
    public static ItemBonus GetProfitProjected(int index) => new(ItemBonusType.Money, (index / 10f + 1f) * 6);

    private void FindContainers()
    {
        if (parts != null && commonParts != null) return;
        var first = Node.ChildCount > 0 ? Node.Children[0] : null;
        var second = Node.ChildCount > 1 ? Node.Children[1] : null;
        if (first?.Name == CommonContainerName)
        {
            commonParts ??= first;
            parts ??= second;
        }
        else
        {
            parts ??= first;
            if (second?.Name == CommonContainerName) commonParts ??= second;
        }
    }

    // Depth first, each node before its children, children in order.
    private static void CollectWheels(SceneNode node, List<SceneNode> found)
    {
        foreach (var child in node.Children)
        {
            if (child.Tag == WheelTag) found.Add(child);
            CollectWheels(child, found);
        }
    }
}
