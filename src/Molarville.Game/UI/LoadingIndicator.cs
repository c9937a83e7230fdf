using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// The waiting indicator: a ring of hexagons (its children) that turns slowly while each hexagon, one
/// after the other, breathes in and out.
/// </summary>
public sealed class LoadingIndicator : Behaviour
{
    public const float TurnSeconds = 8f;
    public const float BreathSeconds = 1f;
    public const float StaggerSeconds = 0.2f;
    public const float BreathScale = 0.65f;

    [Transient] public List<SceneNode> hexagons = new();

    public override void OnStart()
    {
        hexagons = Node.Children.ToList();
        foreach (var hexagon in hexagons) hexagon.SetActive(false);
        ShowLoadingIndicator();
    }

    public void ShowLoadingIndicator()
    {
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(this);
        // The turn of the whole ring, a full turn clockwise every few seconds, for as long as it lives.
        var rect = Node.GetBehaviour<UiRect>();
        tweens.Value(0f, 360f, TurnSeconds, a =>
            {
                if (rect != null) rect.Rotation = a;
                else Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a * MathF.PI / 180f);
            }, this)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
        for (int i = 0; i < hexagons.Count; i++)
        {
            var hexagon = hexagons[i];
            tweens.CancelTarget(hexagon);
            hexagon.SetActive(true);
            hexagon.TweenScale(new Vector3(BreathScale), BreathSeconds)
                .SetDelay((i + 1) * StaggerSeconds)
                .SetEase(Ease.InOutCirc)
                .SetLoops(-1, LoopType.PingPong);
        }
    }

    /// <summary>The hexagons go; the ring keeps turning, out of sight.</summary>
    public void HideLoadingIndicator()
    {
        foreach (var hexagon in hexagons)
        {
            Runtime.Tweens().CancelTarget(hexagon);
            hexagon.SetActive(false);
        }
    }

    /// <summary>A ring of <paramref name="count"/> hexagons, <paramref name="size"/> wide, at the given place of its parent.</summary>
    public static LoadingIndicator Create(SceneNode parent, Vector2 anchor, Vector2 position, float size, int count = 6)
    {
        var node = new SceneNode("LoadingIndicator");
        node.SetParent(parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        float hexagon = size * 0.28f;
        for (int i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var child = new SceneNode("Hexagon" + (i + 1));
            child.SetParent(node);
            var r = child.AddBehaviour<UiRect>();
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (size - hexagon) / 2f;
            r.SizeDelta = new Vector2(hexagon, hexagon);
            var image = child.AddBehaviour<UiImage>();
            image.Sprite = "hexagon";
            image.RaycastTarget = false;
        }
        return node.AddBehaviour<LoadingIndicator>();
    }
}
