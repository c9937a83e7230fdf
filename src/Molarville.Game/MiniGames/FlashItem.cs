using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Engine.Tweening;
using Molarville.Game.State;

namespace Molarville.Game.MiniGames;

/// <summary>
/// Flashes the models of the item being looked at or upgraded. Each flash pulses a shape's flash amount
/// back and forth until its tween is cancelled with completion; completing it gives the shape its usual
/// look back (and hides a green preview). The operations return the ids of their tweens.
/// The "white" flash of a selected item keeps the item's colours: each shape pulses towards a lighter
/// shade of its own colour inside a rim of the selection's colour (the look's flash colour), rather than
/// turning pale.
/// </summary>
public static class FlashItem
{
    public const string PaintedPartTag = "PaintedPart";

    private static readonly Color4 PreviewGreen = new(0.26f, 0.65f, 0.36f, 1f);

    // The looks a grid chooses for its parts, kept per runtime.
    private sealed class Looks
    {
        public FlashMaterial Default = new(Color4.White, 1f);
        public FlashMaterial Temp = new(Color4.White, 1f);
        public FlashMaterial Painted = new(Color4.White, 1f);
    }

    private static readonly PerRuntime<Looks> LooksOfRuntime = new();

    private static Looks Chosen => LooksOfRuntime.GetOrCreate(static () => new Looks());

    public static FlashMaterial defaultMaterial { get => Chosen.Default; set => Chosen.Default = value; }
    public static FlashMaterial tempMaterial { get => Chosen.Temp; set => Chosen.Temp = value; }
    public static FlashMaterial paintedMaterial { get => Chosen.Painted; set => Chosen.Painted = value; }

    public static List<int> BlinkItemWhite(SceneNode item) => ForEachChild(item, false, White);

    public static List<int> BlinkItemWhiteWithParent(SceneNode item) => ForEachChild(item, true, White);

    public static List<int> BlinkItemGreen(SceneNode item) => ForEachChild(item, false, Green);

    public static List<int> BlinkItemGreenWithParentNoHide(SceneNode item) => ForEachChild(item, true, GreenNoHide);

    /// <summary>The highlight of a selected item, pulsing from 0.2 to 0.99; when it ends the shape looks as it did.</summary>
    public static int White(SceneNode part)
    {
        var surfaces = SurfacesOf(part);
        var look = part.Tag == PaintedPartTag ? paintedMaterial : tempMaterial;
        foreach (var s in surfaces)
        {
            s.flashColor = s.Brightened;
            s.alphaMultiplier = look.alphaMultiplier;
            s.outlineColor = look.flashColor;
            s.outlineAmount = 1f;
        }
        return Pulse(part, surfaces, 0.2f, 0.99f, () => Restore(part, surfaces));
    }

    /// <summary>A translucent green pulse from 0 to 1, a preview of what is not bought yet; when it ends the part is hidden.</summary>
    public static int Green(SceneNode part)
    {
        var surfaces = SurfacesOf(part);
        Apply(surfaces, new FlashMaterial(PreviewGreen, 0.6f));
        return Pulse(part, surfaces, 0f, 1f, () =>
        {
            Restore(part, surfaces);
            part.SetActive(false);
        });
    }

    /// <summary>The green pulse without hiding the part at the end.</summary>
    public static int GreenNoHide(SceneNode part)
    {
        var surfaces = SurfacesOf(part);
        Apply(surfaces, new FlashMaterial(PreviewGreen, 0.6f));
        return Pulse(part, surfaces, 0f, 1f, () => Restore(part, surfaces));
    }

    /// <summary>Ends the flashes with these ids, giving every part its look back.</summary>
    public static void Finish(Runtime runtime, IEnumerable<int> ids)
    {
        var tweens = runtime.Tweens();
        foreach (var id in ids) tweens.CancelId(id, complete: true);
    }

    private static List<int> ForEachChild(SceneNode item, bool withParent, Func<SceneNode, int> flash)
    {
        var ids = new List<int>();
        if (withParent && item.GetBehaviours<ShapeRenderer>().Count > 0) ids.Add(flash(item));
        foreach (var child in item.Children.ToArray()) ids.Add(flash(child));
        return ids;
    }

    // A part may be drawn by several shapes on it and below it; they flash together.
    internal static List<ShapeRenderer> SurfacesOf(SceneNode part) => part.GetBehavioursInChildren<ShapeRenderer>(includeInactive: true);

    internal static void Apply(List<ShapeRenderer> surfaces, FlashMaterial look)
    {
        foreach (var s in surfaces)
        {
            s.flashColor = look.flashColor;
            s.alphaMultiplier = look.alphaMultiplier;
        }
    }

    private static void Restore(SceneNode part, List<ShapeRenderer> surfaces)
    {
        var look = part.Tag == PaintedPartTag ? paintedMaterial : defaultMaterial;
        Apply(surfaces, look);
        foreach (var s in surfaces)
        {
            s.flashAmount = 0f;
            s.outlineAmount = 0f;
        }
    }

    private static int Pulse(SceneNode part, List<ShapeRenderer> surfaces, float from, float to, Action done)
    {
        var runtime = part.Runtime ?? Runtime.Current;
        int id = TweenIds.Next();
        runtime.Tweens().Value(from, to, 0.9f, v => { foreach (var s in surfaces) s.flashAmount = v; }, part)
            .SetLoops(-1, LoopType.PingPong)
            .SetId(id)
            .OnComplete(done);
        return id;
    }
}
