using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.State;

namespace Molarville.Game.Cars;

/// <summary>
/// Flashes the model of a part in the car panels: a highlight that keeps the part's colours for a fitted
/// level (a lighter shade of each shape's colour inside a rim of the selection's colour), green for the
/// preview of a part not yet fitted. Each flash pulses until it is cancelled with its completion, which
/// puts the shapes back.
/// </summary>
public static class CarPartFlash
{
    public static readonly Color4 PreviewGreen = new(0.26f, 0.65f, 0.36f, 1f);

    /// <summary>Highlights the object's shapes and its children's, the rim in <paramref name="rimColor"/>; returns the tween ids.</summary>
    public static List<int> BlinkItemWhiteWithParent(SceneNode item, Color4? rimColor = null) =>
        EachWithParent(item, shape => White(shape, rimColor ?? Color4.White));

    /// <summary>Pulses them green and half transparent; on completion they are shown as they were.</summary>
    public static List<int> BlinkItemGreenWithParentNoHide(SceneNode item) => EachWithParent(item, GreenNoHide);

    /// <summary>Ends the flashes with these ids, each putting its shape back.</summary>
    public static void Cancel(Runtime runtime, IEnumerable<int> ids)
    {
        var tweens = runtime.Tweens();
        foreach (var id in ids) tweens.CancelId(id, complete: true);
    }

    private static int White(ShapeRenderer shape, Color4 rimColor)
    {
        shape.flashColor = shape.Brightened;
        shape.outlineColor = rimColor;
        shape.outlineAmount = 1f;
        return Pulse(shape, 0.2f, 0.99f, () =>
        {
            shape.flashAmount = 0f;
            shape.outlineAmount = 0f;
        });
    }

    private static int GreenNoHide(ShapeRenderer shape)
    {
        float alpha = shape.alphaMultiplier;
        shape.flashColor = PreviewGreen;
        shape.alphaMultiplier = 0.6f;
        return Pulse(shape, 0f, 1f, () =>
        {
            shape.flashAmount = 0f;
            shape.alphaMultiplier = alpha;
        });
    }

    private static int Pulse(ShapeRenderer shape, float from, float to, Action restore)
    {
        int id = TweenIds.Next();
        shape.Runtime.Tweens().Value(from, to, 0.9f, v => shape.flashAmount = v, shape)
            .SetLoops(-1, LoopType.PingPong)
            .SetId(id)
            .OnComplete(restore);
        return id;
    }

    // The object itself when it is drawn, and each of its children with everything drawn beneath it.
    private static List<int> EachWithParent(SceneNode item, Func<ShapeRenderer, int> flash)
    {
        var ids = new List<int>();
        foreach (var shape in item.GetBehaviours<ShapeRenderer>()) ids.Add(flash(shape));
        foreach (var child in item.Children)
        foreach (var node in child.SelfAndDescendants())
        foreach (var shape in node.GetBehaviours<ShapeRenderer>())
            ids.Add(flash(shape));
        return ids;
    }
}
