using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game;

/// <summary>
/// Ends a panel just under its last part: the scrolling area at the foot of the panel is as tall as what it
/// holds, up to the room the panel has, and the panel closes up under it. A room with no staff and no client
/// so gets a short panel rather than an empty dark half.
/// </summary>
public sealed class PanelFitsContent : Behaviour, IUiChildLayout
{
    /// <summary>The scrolling area at the foot of the panel.</summary>
    [Transient] public UiRect? viewport;

    /// <summary>What the scrolling area holds; its height is what the parts in it need.</summary>
    [Transient] public UiRect? content;

    /// <summary>Where the scrolling area starts from the top of the panel.</summary>
    public float top;

    /// <summary>The room under the scrolling area.</summary>
    public float bottomPadding = 10f;

    /// <summary>The tallest the panel may grow.</summary>
    public float maxHeight;

    public void LayoutChildren(UiRect self)
    {
        if (viewport == null || content == null) return;
        float room = Math.Max(0f, maxHeight - top - bottomPadding);
        float shown = Math.Clamp(content.SizeDelta.Y, 0f, room);
        viewport.SizeDelta = viewport.SizeDelta with { Y = shown };
        self.SizeDelta = self.SizeDelta with { Y = top + shown + bottomPadding };
    }
}
