using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// Lays a panel's parts one under another and ends the panel just under the last: a part that scrolls is as
/// tall as what it holds, up to its own limit and the room left in the panel. A room with four items and no
/// staff so gets one row of cells and a short panel rather than empty dark space.
/// </summary>
public sealed class PanelFitsContent : Behaviour, IUiChildLayout
{
    /// <summary>One part of the panel; with <see cref="content"/> it takes the height of what it holds.</summary>
    public sealed class Part
    {
        public UiRect? rect;
        public UiRect? content;
        public float maxHeight = float.MaxValue;
    }

    [Transient] public List<Part> parts = new();

    /// <summary>Where the first part starts from the top of the panel.</summary>
    public float top;

    public float spacing = 8f;

    /// <summary>The room under the last part.</summary>
    public float bottomPadding = 10f;

    /// <summary>The tallest the panel may grow.</summary>
    public float maxHeight;

    /// <summary>Fits a panel that has one scrolling part.</summary>
    public void Fit(UiRect viewport, UiRect content) => parts.Add(new Part { rect = viewport, content = content });

    public void LayoutChildren(UiRect self)
    {
        float y = top;
        bool any = false;
        foreach (var part in parts)
        {
            if (part.rect is not { } rect || !rect.Node.ActiveSelf) continue;
            if (any) y += spacing;
            any = true;
            float height = rect.SizeDelta.Y;
            if (part.content != null)
            {
                float room = Math.Max(0f, maxHeight - bottomPadding - y);
                height = Math.Clamp(part.content.SizeDelta.Y, 0f, Math.Min(part.maxHeight, room));
                rect.SizeDelta = rect.SizeDelta with { Y = height };
            }
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
            y += height;
        }
        self.SizeDelta = self.SizeDelta with { Y = y + bottomPadding };
    }
}
