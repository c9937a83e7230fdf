using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The widgets the clinic's panels are built of in code: rounded boxes, labels, buttons with a label,
/// bars, and the shell every panel needs (a full-screen backdrop that closes it and the panel itself).
/// Sizes are reference units of a 1280 × 720 canvas, y down.
/// </summary>
public static class PanelKit
{
    public static readonly Color4 Sheet = Color4.FromBytes(0x1F, 0x3A, 0x46);
    public static readonly Color4 Card = Color4.FromBytes(0x2A, 0x4D, 0x5B);
    public static readonly Color4 Ink = Color4.FromBytes(0xF4, 0xF8, 0xF9);
    public static readonly Color4 MutedInk = Color4.FromBytes(0xA9, 0xC4, 0xCC);
    public static readonly Color4 Accent = Color4.FromBytes(0x54, 0xDB, 0xE0);
    public static readonly Color4 Shade = new(0f, 0f, 0f, 0f);
    public static readonly Color4 BarBack = Color4.FromBytes(0x12, 0x26, 0x2E);
    public static readonly Color4 BarFill = Color4.FromBytes(0x3E, 0xE0, 0x8A);
    /// <summary>The icon and level of a selected grid cell: dark on the light selection so both stay readable.</summary>
    public static readonly Color4 OnAccent = Color4.FromBytes(0x16, 0x33, 0x3D);
    /// <summary>A grid cell whose timer runs while another cell is selected.</summary>
    public static readonly Color4 Training = Color4.FromBytes(0x2F, 0x63, 0x6E);
    /// <summary>Buttons that spend money: buy, upgrade, hire.</summary>
    public static readonly Color4 Buy = Color4.FromBytes(0x3D, 0xC4, 0x6A);
    /// <summary>Buttons that spend gems.</summary>
    public static readonly Color4 Gems = Color4.FromBytes(0xFF, 0xBD, 0x00);
    public static readonly Color4 Fire = Color4.FromBytes(0xE8, 0x5A, 0x3C);
    /// <summary>A note of what is missing: money short, energy short.</summary>
    public static readonly Color4 Warning = new(1f, 0.78f, 0.3f, 1f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 LeftCenter = new(0f, 0.5f);
    public static readonly Vector2 RightCenter = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static SceneNode Node(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent);
        UiRect.Ensure(node);
        return node;
    }

    /// <summary>A node whose rectangle sits at <paramref name="anchor"/> of its parent (the same point of its own) moved by <paramref name="position"/>.</summary>
    public static SceneNode Placed(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Placed(parent, name, new Pin(anchor, position), size);

    /// <summary>A node of the given size pinned in its parent.</summary>
    public static SceneNode Placed(SceneNode parent, string name, Pin at, Vector2 size)
    {
        var node = Node(parent, name);
        node.GetBehaviour<UiRect>()!.Place(at.Anchor, at.Offset, size);
        return node;
    }

    /// <summary>The place given to a part of a column or a row: the stack moves it, so only its size counts.</summary>
    public static readonly Pin Stacked = Pin.TopLeft(0f);

    /// <summary>
    /// A column over the whole of <paramref name="parent"/> that stacks what is added to it downwards from
    /// <paramref name="top"/>, <paramref name="spacing"/> apart, centred unless told otherwise; hidden parts take no room.
    /// </summary>
    public static SceneNode ColumnStack(SceneNode parent, string name, float top, float spacing,
        UiStackAlignment alignment = UiStackAlignment.Center, float sides = 0f) =>
        Stack<UiColumnLayout>(Stretched(parent, name), new UiPadding(sides, sides, top, 0f), spacing, alignment);

    /// <summary>A column of the given size, pinned in its parent or a part of another stack, its parts at its left unless told otherwise.</summary>
    public static SceneNode ColumnStack(SceneNode parent, string name, Pin at, Vector2 size, float spacing,
        UiStackAlignment alignment = UiStackAlignment.Start, UiPadding padding = default) =>
        Stack<UiColumnLayout>(Placed(parent, name, at, size), padding, spacing, alignment);

    /// <summary>A row of the given size, pinned in its parent or a part of another stack, its parts side by side, <paramref name="spacing"/> apart, centred in its height.</summary>
    public static SceneNode RowStack(SceneNode parent, string name, Pin at, Vector2 size, float spacing, UiPadding padding = default) =>
        Stack<UiRowLayout>(Placed(parent, name, at, size), padding, spacing, UiStackAlignment.Center);

    /// <summary>A row over the whole of <paramref name="parent"/>, its parts centred in its height.</summary>
    public static SceneNode RowStack(SceneNode parent, string name, UiPadding padding, float spacing) =>
        Stack<UiRowLayout>(Stretched(parent, name), padding, spacing, UiStackAlignment.Center);

    /// <summary>Makes the stack on <paramref name="node"/>: a column or a row.</summary>
    public static SceneNode Stack<T>(SceneNode node, UiPadding padding, float spacing, UiStackAlignment alignment) where T : UiStackLayout, new()
    {
        var stack = node.GetBehaviour<T>() ?? node.AddBehaviour<T>();
        stack.Padding = padding;
        stack.Spacing = spacing;
        stack.Alignment = alignment;
        return node;
    }

    /// <summary>Lets a part of a column or a row take the room its siblings leave.</summary>
    public static T Fills<T>(T part) where T : Behaviour
    {
        Fills(part.Node);
        return part;
    }

    public static SceneNode Fills(SceneNode part)
    {
        if (part.GetBehaviour<UiStackFill>() == null) part.AddBehaviour<UiStackFill>();
        return part;
    }

    public static SceneNode Stretched(SceneNode parent, string name, float inset = 0f)
    {
        var node = Node(parent, name);
        node.GetBehaviour<UiRect>()!.Stretch(inset);
        return node;
    }

    public static UiImage Paint(SceneNode node, Color4 color, float cornerRadius = 0f, string sprite = "")
    {
        var image = node.GetBehaviour<UiImage>() ?? node.AddBehaviour<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.Sprite = sprite;
        image.PreserveAspect = sprite.Length > 0;
        return image;
    }

    /// <summary>A rounded rectangle of one colour.</summary>
    public static UiImage Box(SceneNode parent, string name, Color4 color, Pin at, Vector2 size, float cornerRadius = 10f) =>
        Paint(Placed(parent, name, at, size), color, cornerRadius);

    public static UiImage Icon(SceneNode parent, string name, string sprite, Pin at, Vector2 size)
    {
        var image = Paint(Placed(parent, name, at, size), Color4.White, 0f, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static UiLabel Text(SceneNode parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false, Color4? color = null) =>
        Text(parent, name, text, fontSize, new Pin(anchor, position), size, alignment, bold, color);

    public static UiLabel Text(SceneNode parent, string name, string text, float fontSize, Pin at, Vector2 size,
        UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false, Color4? color = null)
    {
        var node = Placed(parent, name, at, size);
        var label = node.AddBehaviour<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Color = color ?? Ink;
        return label;
    }

    /// <summary>A rounded button with a centred label named "Label".</summary>
    public static (UiButton button, UiLabel label) Button(SceneNode parent, string name, string text, Color4 color,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 18f) =>
        Button(parent, name, text, color, new Pin(anchor, position), size, fontSize);

    public static (UiButton button, UiLabel label) Button(SceneNode parent, string name, string text, Color4 color,
        Pin at, Vector2 size, float fontSize = 18f)
    {
        var node = Placed(parent, name, at, size);
        Paint(node, color, MathF.Min(PanelMetrics.CardCorner, size.Y / 2f));
        var button = node.AddBehaviour<UiButton>();
        var label = Text(node, "Label", text, fontSize, Pin.Center, size - new Vector2(8f, 4f), bold: true);
        return (button, label);
    }

    /// <summary>A button showing only a sprite (arrows, the close sign).</summary>
    public static UiButton IconButton(SceneNode parent, string name, string sprite, Pin at, Vector2 size, Color4? back = null)
    {
        var node = Placed(parent, name, at, size);
        Paint(node, back ?? Card, size.Y / 2f);
        var button = node.AddBehaviour<UiButton>();
        Icon(node, "Icon", sprite, Pin.Center, size * 0.6f);
        return button;
    }

    /// <summary>A left-to-right bar: a dark track and a fill rectangle the slider stretches.</summary>
    public static UiSlider Bar(SceneNode parent, string name, Pin at, Vector2 size, Color4? fill = null)
    {
        var node = Placed(parent, name, at, size);
        Paint(node, BarBack, size.Y / 2f).RaycastTarget = false;
        var fillNode = Node(node, "Fill");
        var fillRect = fillNode.GetBehaviour<UiRect>()!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = Vector2.Zero;
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fillNode, fill ?? BarFill, size.Y / 2f).RaycastTarget = false;
        var slider = node.AddBehaviour<UiSlider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>
    /// A left-to-right slider the player drags: a thin track filled up to the value and a round knob at
    /// the value, in a strip of the given size that takes the presses. The knob travels between half its
    /// width in from either end, so it is drawn whole inside the strip at any value.
    /// </summary>
    public static UiSlider Slider(SceneNode parent, string name, Pin at, Vector2 size, Color4 fill)
    {
        var node = Placed(parent, name, at, size);
        Paint(node, Color4.Clear);
        var knobSide = size.Y - 4f;
        var travel = Stretched(node, "Travel");
        travel.GetBehaviour<UiRect>()!.SizeDelta = new Vector2(-knobSide, 0f);
        const float trackHeight = 8f;
        var track = Node(travel, "Track");
        var trackRect = track.GetBehaviour<UiRect>()!;
        trackRect.Place(LeftCenter, Vector2.Zero, new Vector2(0f, trackHeight));
        trackRect.AnchorMax = RightCenter;
        Paint(track, BarBack, trackHeight / 2f).RaycastTarget = false;
        var fillNode = Node(track, "Fill");
        var fillRect = fillNode.GetBehaviour<UiRect>()!;
        fillRect.Pivot = Vector2.Zero;
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fillNode, fill, trackHeight / 2f).RaycastTarget = false;
        var knob = Node(travel, "Knob");
        var knobRect = knob.GetBehaviour<UiRect>()!;
        knobRect.Pivot = Center;
        knobRect.SizeDelta = new Vector2(knobSide, -4f);
        Paint(knob, Ink, knobSide / 2f).RaycastTarget = false;
        var slider = node.AddBehaviour<UiSlider>();
        slider.FillRect = fillRect;
        slider.HandleRect = knobRect;
        return slider;
    }

    /// <summary>
    /// The shell of a panel: a full-screen node holding the backdrop "BackgroundTouchPanel" (whose
    /// "CloseButton" covers it, so a tap outside the panel closes it) and the panel "PopUp" with a close sign.
    /// The shell is not attached yet: behaviours are created as soon as they join a running scene, so a
    /// panel is filled in first and then put on the canvas with <see cref="Attach"/>.
    /// </summary>
    public static (SceneNode root, SceneNode popUp, UiButton closeSign) Shell(string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Shell(name, new Pin(anchor, position), size);

    public static (SceneNode root, SceneNode popUp, UiButton closeSign) Shell(string name, Pin at, Vector2 size)
    {
        var root = new SceneNode(name);
        UiRect.Ensure(root).Stretch();
        var back = Stretched(root, "BackgroundTouchPanel");
        Paint(back, Shade);
        var close = Stretched(back, "CloseButton");
        Paint(close, Color4.Clear);
        close.AddBehaviour<UiButton>().TintEnabled = false;
        var popUp = Placed(root, "PopUp", at, size);
        Paint(popUp, Sheet, PanelMetrics.SheetCorner);
        var sign = IconButton(popUp, PanelNames.CloseSign, "close", CloseSignPin, Square(PanelMetrics.CornerButton));
        return (root, popUp, sign);
    }

    /// <summary>Where every panel has its close sign: in the top right corner.</summary>
    public static Pin CloseSignPin => Pin.TopRight(PanelMetrics.Edge);

    /// <summary>The place just left of the close sign, for a panel's "next" arrow.</summary>
    public static Pin BesideCloseSign => Pin.TopRight(PanelMetrics.Edge + PanelMetrics.CornerButton + PanelMetrics.Gap, PanelMetrics.Edge);

    public static Vector2 Square(float side) => new(side, side);

    /// <summary>An invisible button over the whole of a grid cell, by the name the cell's grid finds it by.</summary>
    public static SceneNode CellHit(SceneNode cell, string name)
    {
        var hit = Stretched(cell, name);
        Paint(hit, Color4.Clear);
        hit.AddBehaviour<UiButton>().TintEnabled = false;
        return hit;
    }

    /// <summary>Puts a finished panel on the canvas and hands back its behaviour.</summary>
    public static T Attach<T>(SceneNode canvas, T panel) where T : Behaviour
    {
        panel.Node.SetParent(canvas);
        return panel;
    }
}
