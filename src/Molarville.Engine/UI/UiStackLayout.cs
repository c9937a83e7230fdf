using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Places the node's active children one after the other inside the padding, each at its own size, with
/// the same gap between them; hidden children take no room, so what follows them moves up. Children marked
/// with <see cref="UiStackFill"/> share the room the others leave. <see cref="Justify"/> says where the
/// children sit along the stack when they leave room over, <see cref="Alignment"/> where each sits across it.
/// With <see cref="FitToContent"/> the node's length along the stack follows its children.
/// <see cref="UiColumnLayout"/> stacks downwards, <see cref="UiRowLayout"/> to the right.
/// </summary>
public abstract class UiStackLayout : Behaviour, IUiChildLayout
{
    [DataField] private float spacing;
    [DataField] private UiPadding padding;
    [DataField] private UiStackAlignment alignment;
    [DataField] private UiStackJustify justify;
    [DataField] private bool fitToContent;

    public float Spacing { get => spacing; set => UiSystem.Change(ref spacing, value, Node); }
    public UiPadding Padding { get => padding; set => UiSystem.Change(ref padding, value, Node); }
    public UiStackAlignment Alignment { get => alignment; set => UiSystem.Change(ref alignment, value, Node); }
    public UiStackJustify Justify { get => justify; set => UiSystem.Change(ref justify, value, Node); }
    public bool FitToContent { get => fitToContent; set => UiSystem.Change(ref fitToContent, value, Node); }

    /// <summary>Length the children take along the stack, padding included, as of the last layout.</summary>
    public float ContentLength { get; private set; }

    /// <summary>True when the stack runs downwards, false when it runs to the right.</summary>
    protected abstract bool Vertical { get; }

    /// <summary>Length the active children take along the stack, padding included; filling children count as nothing.</summary>
    public float PreferredLength()
    {
        float length = Vertical ? padding.Vertical : padding.Horizontal;
        int count = 0;
        foreach (var rect in Stacked())
        {
            if (FillOf(rect) == null) length += Along(rect.SizeDelta);
            count++;
        }
        return length + Math.Max(0, count - 1) * spacing;
    }

    public void LayoutChildren(UiRect self)
    {
        ContentLength = PreferredLength();
        if (fitToContent)
            self.SetSize(Vertical ? new Vector2(self.Width, ContentLength) : new Vector2(ContentLength, self.Height));
        // A stack that fits its content has just been given its length; its rectangle still has the old one.
        float ownLength = fitToContent ? ContentLength : Vertical ? self.Height : self.Width;
        float over = Math.Max(0f, ownLength - ContentLength);
        float weights = 0f;
        foreach (var rect in Stacked())
            if (FillOf(rect) is { } fill) weights += fill.Weight;
        // Filling children take what is over, so nothing is left to move the others by.
        float shift = weights > 0f ? 0f : justify switch
        {
            UiStackJustify.Center => over / 2f,
            UiStackJustify.End => over,
            _ => 0f,
        };
        float start = (Vertical ? padding.Top : padding.Left) + shift;
        float crossStart = Vertical ? padding.Left : padding.Top;
        float crossRoom = (Vertical ? self.Width - padding.Horizontal : self.Height - padding.Vertical);
        float at = start;
        foreach (var rect in Stacked())
        {
            var size = rect.SizeDelta;
            float along = FillOf(rect) is { } fill ? (weights > 0f ? over * fill.Weight / weights : 0f) : Along(size);
            float across = alignment == UiStackAlignment.Stretch ? crossRoom : Across(size);
            float cross = alignment switch
            {
                UiStackAlignment.Center => crossStart + (crossRoom - across) / 2f,
                UiStackAlignment.End => crossStart + crossRoom - across,
                _ => crossStart,
            };
            var topLeft = Vertical ? new Vector2(cross, at) : new Vector2(at, cross);
            var placed = Vertical ? new Vector2(across, along) : new Vector2(along, across);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = placed;
            rect.AnchoredPosition = topLeft + rect.Pivot * placed;
            at += along + spacing;
        }
    }

    private float Along(Vector2 size) => Vertical ? size.Y : size.X;
    private float Across(Vector2 size) => Vertical ? size.X : size.Y;

    private static UiStackFill? FillOf(UiRect rect) => rect.Node.GetBehaviour<UiStackFill>() is { Enabled: true } fill ? fill : null;

    // Children anchored at a point keep their size in SizeDelta; stretched ones have none of their own to stack.
    private IEnumerable<UiRect> Stacked()
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var rect = child.GetBehaviour<UiRect>();
            if (rect != null && rect.AnchorMin == rect.AnchorMax) yield return rect;
        }
    }
}
