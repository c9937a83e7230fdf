using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// Authoring commands that try out interface motions on this rectangle: copies of a bill or a hexagon fly
/// along curves to <see cref="moveTo"/>, burst out, or the rectangle itself turns in. The game never calls
/// them; the copies are made for the try and go when they land.
/// </summary>
public sealed class UIAnimations : Behaviour
{
    public const float FlightSeconds = 1f;

    public SceneNode? moveTo;
    public SceneNode? moneyBill;
    public SceneNode? hexagon;

    /// <summary>A bill flies along a curve to the target.</summary>
    public void MoveTo() => FlyAlongCurve(Copy(moneyBill), Centre(Node), 0f);

    /// <summary>Hexagons burst out of the rectangle and shrink away.</summary>
    public void SpritesOut()
    {
        var from = Centre(Node);
        for (int i = 0; i < 8; i++)
        {
            var copy = Copy(hexagon);
            if (copy == null) return;
            var rect = UiRect.Ensure(copy);
            rect.AnchoredPosition = from;
            var a = MathF.Tau * i / 8f;
            Runtime.Tweens().To(() => rect.AnchoredPosition, from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 160f, 0.8f,
                v => rect.AnchoredPosition = v, copy).SetEase(Ease.OutQuad);
            copy.TweenScale(0f, 0.8f).SetEase(Ease.InQuad).OnComplete(copy.Destroy);
        }
    }

    /// <summary>Five bills fly to the target, one after another.</summary>
    public void OneByOne()
    {
        for (int i = 0; i < 5; i++) FlyAlongCurve(Copy(moneyBill), Centre(Node), i * 0.15f);
    }

    /// <summary>The rectangle grows in from nothing with a full turn.</summary>
    public void PresentWithRotation()
    {
        var rect = UiRect.Ensure(Node);
        Node.LocalScale = Vector3.Zero;
        Node.TweenScale(Vector3.One, 0.6f).SetEase(Ease.OutBack);
        Runtime.Tweens().Value(0f, 360f, 0.6f, a => rect.Rotation = a % 360f, this).SetEase(Ease.OutQuad);
    }

    /// <summary>Bills burst out of the rectangle, then fly to the target.</summary>
    public void MoneyAnimation()
    {
        var from = Centre(Node);
        for (int i = 0; i < 8; i++)
        {
            var copy = Copy(moneyBill);
            if (copy == null) return;
            var rect = UiRect.Ensure(copy);
            rect.AnchoredPosition = from;
            var a = MathF.Tau * i / 8f;
            var burst = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 90f;
            Runtime.Tweens().To(() => rect.AnchoredPosition, burst, 0.4f, v => rect.AnchoredPosition = v, copy)
                .SetEase(Ease.OutQuad)
                .OnComplete(() => FlyAlongCurve(copy, burst, 0f));
        }
    }

    /// <summary>Flies <paramref name="copy"/> from <paramref name="from"/> to the target over an arc, and removes it there.</summary>
    private void FlyAlongCurve(SceneNode? copy, Vector2 from, float delay)
    {
        if (copy == null) return;
        var rect = UiRect.Ensure(copy);
        rect.AnchoredPosition = from;
        var to = moveTo != null ? Centre(moveTo) : from;
        // The arc bows to one side of the straight way, by a third of its length.
        var way = to - from;
        var bow = new Vector2(-way.Y, way.X) / 3f;
        var control = (from + to) / 2f + bow;
        Runtime.Tweens().Value(0f, 1f, FlightSeconds, t =>
            {
                var u = 1f - t;
                rect.AnchoredPosition = u * u * from + 2f * u * t * control + t * t * to;
            }, copy)
            .SetDelay(delay)
            .SetEase(Ease.InOutSine)
            .OnComplete(copy.Destroy);
    }

    /// <summary>A copy of <paramref name="template"/> placed from this rectangle's top-left corner, or none.</summary>
    private SceneNode? Copy(SceneNode? template)
    {
        if (template == null) return null;
        var copy = Runtime.Instantiate(template, Node);
        copy.SetActive(true);
        var rect = UiRect.Ensure(copy);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        return copy;
    }

    /// <summary>The middle of a rectangle, from this rectangle's top-left corner, in its own units.</summary>
    private Vector2 Centre(SceneNode node)
    {
        var own = UiRect.Ensure(Node);
        var other = node.GetBehaviour<UiRect>();
        if (other == null) return Vector2.Zero;
        var scale = own.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var r = other.ScreenRect;
        var o = own.ScreenRect;
        return (new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) - new Vector2(o.X, o.Y)) / scale;
    }
}
