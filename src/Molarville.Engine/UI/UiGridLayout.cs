using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.UI;

/// <summary>
/// Places the node's active children in cells of one size, in order, left to right and then top to
/// bottom, inside the padding. With <see cref="FitHeightToContent"/> the node's height follows the rows
/// (for the content of a scrolling area).
/// </summary>
public sealed class UiGridLayout : Behaviour, IUiChildLayout
{
    [DataField] private Vector2 cellSize = new(100f, 100f);
    [DataField] private Vector2 spacing;
    [DataField] private UiPadding padding;
    [DataField] private UiGridConstraint constraint;
    [DataField] private int constraintCount = 1;
    [DataField] private bool fitHeightToContent;

    public Vector2 CellSize { get => cellSize; set => UiSystem.Change(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => UiSystem.Change(ref spacing, value); }
    public UiPadding Padding { get => padding; set => UiSystem.Change(ref padding, value); }
    public UiGridConstraint Constraint { get => constraint; set => UiSystem.Change(ref constraint, value); }

    /// <summary>Columns (or rows) for the fixed constraints.</summary>
    public int ConstraintCount { get => constraintCount; set => UiSystem.Change(ref constraintCount, Math.Max(1, value)); }

    public bool FitHeightToContent { get => fitHeightToContent; set => UiSystem.Change(ref fitHeightToContent, value); }

    /// <summary>Columns used by the last layout.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Height the cells take, padding included, as of the last layout.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Columns for a given number of cells in a rectangle of the given width.</summary>
    public int ColumnsFor(int cellCount, float width)
    {
        switch (constraint)
        {
            case UiGridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case UiGridConstraint.FixedRowCount:
                return Math.Max(1, (cellCount + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                var stride = cellSize.X + spacing.X;
                if (stride <= 0f) return 1;
                return Math.Max(1, (int)MathF.Floor((width - padding.Horizontal + spacing.X + 0.001f) / stride));
        }
    }

    /// <summary>Height the active cells take at a given width, padding included.</summary>
    public float PreferredHeight(float width)
    {
        var count = CellCount();
        var rows = count == 0 ? 0 : (count + ColumnsFor(count, width) - 1) / ColumnsFor(count, width);
        return padding.Vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    private int CellCount()
    {
        var children = Node.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && children[i].GetBehaviour<UiRect>() != null) count++;
        return count;
    }

    public void LayoutChildren(UiRect self)
    {
        var children = Node.Children;
        Columns = ColumnsFor(CellCount(), self.Width);
        ContentHeight = PreferredHeight(self.Width);
        if (fitHeightToContent) self.SetSize(new Vector2(self.Width, ContentHeight));

        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var rect = child.GetBehaviour<UiRect>();
            if (rect == null) continue;
            int col = index % Columns, row = index / Columns;
            var cellTopLeft = new Vector2(padding.Left + col * (cellSize.X + spacing.X), padding.Top + row * (cellSize.Y + spacing.Y));
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = cellSize;
            rect.AnchoredPosition = cellTopLeft + rect.Pivot * cellSize;
            index++;
        }
    }
}
