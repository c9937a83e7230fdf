using System.Numerics;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// Where a part of a panel that no column or row places sits in its parent: a point of the parent (and
/// the same point of the part) and the room kept from the edges that point touches. A button pinned
/// to the bottom centre 20 from the edge stays there whatever the panel's size.
/// </summary>
public readonly record struct Pin(Vector2 Anchor, Vector2 Offset)
{
    public static Pin At(Vector2 anchor, UiPadding margin) => new(anchor, margin.OffsetAt(anchor));

    public static Pin TopLeft(float margin) => TopLeft(margin, margin);
    public static Pin TopLeft(float left, float top) => At(PanelKit.TopLeft, new UiPadding(left, 0f, top, 0f));
    public static Pin TopRight(float margin) => TopRight(margin, margin);
    public static Pin TopRight(float right, float top) => At(PanelKit.TopRight, new UiPadding(0f, right, top, 0f));
    public static Pin TopCenter(float top) => At(PanelKit.TopCenter, new UiPadding(0f, 0f, top, 0f));
    public static Pin BottomLeft(float margin) => BottomLeft(margin, margin);
    public static Pin BottomLeft(float left, float bottom) => At(PanelKit.BottomLeft, new UiPadding(left, 0f, 0f, bottom));
    public static Pin BottomRight(float margin) => At(PanelKit.BottomRight, UiPadding.All(margin));
    public static Pin BottomCenter(float bottom) => At(PanelKit.BottomCenter, new UiPadding(0f, 0f, 0f, bottom));
    public static Pin LeftCenter(float left) => At(PanelKit.LeftCenter, new UiPadding(left, 0f, 0f, 0f));
    public static Pin RightCenter(float right) => At(PanelKit.RightCenter, new UiPadding(0f, right, 0f, 0f));
    public static Pin Center => new(PanelKit.Center, Vector2.Zero);
}
