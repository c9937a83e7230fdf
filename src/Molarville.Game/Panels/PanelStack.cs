using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// Lays the shown children of its node one under another at their own heights, keeping each child's
/// horizontal place, and makes the node as tall as they are (so a scrolling area knows how far to go).
/// Parts of a panel that come and go (a client in the chair, staff places) close up without gaps.
/// </summary>
public sealed class PanelStack : Behaviour, IUiChildLayout
{
    public float spacing = 8f;

    public void LayoutChildren(UiRect self)
    {
        float y = 0f;
        bool first = true;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.GetBehaviour<UiRect>() is not { } rect) continue;
            if (!first) y += spacing;
            first = false;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y += rect.SizeDelta.Y;
        }
        self.SetSize(new Vector2(self.Width, y));
    }
}
