using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>An interface element as the player sees it in the last layout: where it is drawn and what it says.</summary>
public sealed record ShownElement(UiRect Rect)
{
    public SceneNode Node => Rect.Node;
    public string Name => Node.Name;
    public string Path => Node.Path;

    /// <summary>The drawn rectangle, cut to the mask it is drawn in.</summary>
    public UiBounds Bounds => BoundsOf(Rect);

    public Vector2 Centre => Bounds.Center;

    /// <summary>The label's text without tags, or "" when the element shows no text.</summary>
    public string Text => TextOf(Rect);

    public static UiBounds BoundsOf(UiRect rect) => rect.HasClip ? rect.ScreenRect.Intersect(rect.ClipRect) : rect.ScreenRect;

    public static string TextOf(UiRect rect) => rect.Label is { Enabled: true } label ? label.PlainText : "";

    public bool IsButton => Node.GetBehaviour<UiButton>() is { Enabled: true };

    /// <summary>Whether a press here reaches a button or another handler that is switched on.</summary>
    public bool IsInteractable =>
        Rect.InteractableInHierarchy && Node.GetBehaviour<UiSelectable>() is { Enabled: true, IsInteractable: true };

    /// <summary>Every text drawn inside this element (its own and its descendants'), in drawing order.</summary>
    public IEnumerable<string> TextsWithin(IEnumerable<ShownElement> shown) =>
        shown.Where(e => e.Text.Length > 0 && Within(e.Node, Node)).Select(e => e.Text);

    /// <summary>Whether this element's node is <paramref name="root"/>'s node or lies below it.</summary>
    public bool IsPartOf(ShownElement root) => Within(Node, root.Node);

    /// <summary>Whether this element is drawn wholly inside <paramref name="area"/>.</summary>
    public bool IsDrawnInside(UiBounds area) => Bounds.IsWithin(area, slack: 0f);

    public override string ToString() => Text.Length > 0 ? $"'{Path}' (\"{Text}\")" : $"'{Path}'";

    /// <summary>Whether <paramref name="node"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool Within(SceneNode node, SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }
}
