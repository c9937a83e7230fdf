/*
 * Builds UI nodes in code and hands back the node or behaviour, so callers can go on setting it
 * up. Rect and Stretch create a node, lay out its UiRect and attach it to the parent; Image and
 * Label add a visual to a node that already exists. Button chains these into a background, a click
 * behaviour and a child node for the text.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Scenes;

/// <summary>Small helpers that build interface nodes for the built-in scenes.</summary>
internal static class UiKit
{
    public static SceneNode Rect(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = new SceneNode(name);
        UiRect.Ensure(n).Place(anchor, position, size);
        parent.AddChild(n);
        return n;
    }

    public static SceneNode Stretch(SceneNode parent, string name, float inset = 0f)
    {
        var n = new SceneNode(name);
        UiRect.Ensure(n).Stretch(inset);
        parent.AddChild(n);
        return n;
    }

    public static UiImage Image(SceneNode node, Color4 color, float corner = 0f, string sprite = "", bool raycast = true)
    {
        var i = node.AddBehaviour<UiImage>();
        i.Color = color;
        i.CornerRadius = corner;
        i.Sprite = sprite;
        i.RaycastTarget = raycast;
        return i;
    }

    public static UiLabel Label(SceneNode node, string text, float size, Color4 color, UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false)
    {
        var l = node.AddBehaviour<UiLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = alignment;
        l.Bold = bold;
        return l;
    }

    /// <summary>A rounded button with a label (and the colour change of a pressed or disabled button).</summary>
    public static UiButton Button(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color4 color, string text, float fontSize = 18f)
    {
        var n = Rect(parent, name, anchor, position, size);
        // The corner radius follows the height: a button 50 high gets corners of 16.
        Image(n, color, size.Y * 0.32f);
        var b = n.AddBehaviour<UiButton>();
        b.PressedColor = new Color4(0.82f, 0.82f, 0.86f);
        b.DisabledColor = new Color4(0.75f, 0.75f, 0.78f, 0.7f);
        // The text sits on its own child node, inset by 4 on the edges, so its layout stays
        // separate from the background's. Wrap is turned off to keep the caption on one line.
        var text0 = Stretch(n, "Label", 4f);
        Label(text0, text, fontSize, Color4.White, bold: true).Wrap = false;
        return b;
    }
}
