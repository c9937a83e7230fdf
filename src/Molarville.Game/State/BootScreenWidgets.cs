/*
 * Makes scene nodes with their rectangle and image or label already set, in one shared set of
 * colours. A screen starts from Canvas and passes that node, or one made from it, as the parent of
 * the other widgets, which all get their node from Child. Nothing is kept here besides the
 * colours, so callers hold on to the nodes they want to change later.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.State;

/// <summary>The few widgets the loading and transition screens are made of, built in code.</summary>
internal static class BootScreenWidgets
{
    public static readonly Color4 Backdrop = Color4.FromBytes(0x7F, 0xC8, 0xC4);
    public static readonly Color4 Ink = Color4.FromBytes(0x2E, 0x4A, 0x5A);
    public static readonly Color4 BarBack = Color4.FromBytes(0xFF, 0xFF, 0xFF, 0x99);
    public static readonly Color4 BarFill = Color4.FromBytes(0xFF, 0xB3, 0x47);

    /// <summary>
    /// The root gets no parent here; putting it into a scene is left to the caller.
    /// </summary>
    public static SceneNode Canvas(string name)
    {
        var node = new SceneNode(name);
        node.AddBehaviour<UiCanvas>();
        UiRect.Ensure(node).Stretch();
        return node;
    }

    public static SceneNode Panel(SceneNode parent, string name, Color4 color, float cornerRadius = 0f)
    {
        var node = Child(parent, name);
        UiRect.Ensure(node).Stretch();
        var image = node.AddBehaviour<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return node;
    }

    public static SceneNode Image(SceneNode parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Child(parent, name);
        UiRect.Ensure(node).Place(anchor, position, size);
        var image = node.AddBehaviour<UiImage>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return node;
    }

    public static UiLabel Label(SceneNode parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, bool bold = false)
    {
        var node = Child(parent, name);
        UiRect.Ensure(node).Place(anchor, position, size);
        var label = node.AddBehaviour<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.Alignment = UiTextAlignment.Center;
        label.Wrap = true;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded bar whose fill image shows a value from 0 to 1.</summary>
    public static (SceneNode bar, UiImage fill) ProgressBar(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = Child(parent, name);
        UiRect.Ensure(bar).Place(anchor, position, size);
        var back = bar.AddBehaviour<UiImage>();
        back.Color = BarBack;
        // Half the height rounds the ends fully: a bar 24 high gets a radius of 12.
        back.CornerRadius = size.Y / 2f;
        var fillNode = Child(bar, "Fill");
        UiRect.Ensure(fillNode).Stretch(3f);
        var fill = fillNode.AddBehaviour<UiImage>();
        fill.Color = BarFill;
        // The fill is inset by 3 on each side, so it is 6 lower than the bar, and its radius
        // follows: (24 - 6) / 2 = 9. Change the inset and this 6 together.
        fill.CornerRadius = (size.Y - 6f) / 2f;
        fill.FillMethod = UiFillMethod.Horizontal;
        // Starts empty; the caller moves the bar by setting FillAmount on the returned image.
        fill.FillAmount = 0f;
        return (bar, fill);
    }

    private static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        return node;
    }
}
