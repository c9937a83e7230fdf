using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>
/// What the upgrade grids of the panels share: cells copied from a template, five square cells to a row
/// across the width of a view, one selected cell painted in the selection colours with a small bounce, and
/// the event that tells the panel which cell was selected.
/// </summary>
public abstract class CellGrid<TCell> : Behaviour where TCell : GridCell, new()
{
    public const int CellsPerRow = 5;

    public SceneNode? dataCellTemplate;
    public SceneNode? widthVIew;
    public Color4 deselectedCellItemColor = new(0.16f, 0.16f, 0.16f, 1f);
    public Color4 selectedCellItemColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 selectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    public Color4 deselectedImgColor = new(0.33f, 0.86f, 0.88f, 1f);
    [Transient] public int selectedIndex = -1;

    /// <summary>Raised with the index of the cell selected.</summary>
    public event Action<int>? didSelectGridItem;

    public int GetsSelectedIndex() => selectedIndex;

    /// <summary>The player picked the cell at <paramref name="index"/>.</summary>
    public abstract void DidSelectCellItem(int index);

    protected void RaiseSelected(int index) => didSelectGridItem?.Invoke(index);

    /// <summary>
    /// Five square cells share the width of <see cref="widthVIew"/>, less the grid's padding (and the view's
    /// own, when it has a grid of its own) and the gaps between them.
    /// </summary>
    protected void FitCellsToWidth(UiGridLayout? layout, bool lessViewPadding = true, bool fixColumns = true)
    {
        layout ??= Node.GetBehaviour<UiGridLayout>();
        if (layout == null || widthVIew == null) return;
        float width = UiRect.Ensure(widthVIew).Width;
        if (width <= 0f) return;
        var outer = lessViewPadding ? widthVIew.GetBehaviour<UiGridLayout>()?.Padding ?? default : default;
        float side = (width - layout.Padding.Horizontal - outer.Horizontal - (CellsPerRow - 1) * layout.Spacing.X) / CellsPerRow;
        layout.CellSize = new Vector2(side, side);
        if (!fixColumns) return;
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = CellsPerRow;
    }

    /// <summary><paramref name="count"/> hidden copies of the template under <paramref name="parent"/>, each selecting itself when tapped.</summary>
    protected List<TCell> BuildCells(SceneNode parent, int count) =>
        TemplateCells.Build(Runtime, dataCellTemplate, parent, count, copy =>
        {
            var cell = new TCell();
            cell.Bind(copy);
            return cell;
        }, cell => cell.actionButton, DidSelectCellItem);

    /// <summary>Colours a cell's background and its picture and level.</summary>
    protected virtual void Paint(TCell cell, Color4 background, Color4 icon)
    {
        if (cell.backgroundImage != null) cell.backgroundImage.Color = background;
        cell.SetImageColor(icon);
    }

    /// <summary>A selected cell dips to 93 % and comes back, 0.1 s each way.</summary>
    public static void PressBounce(SceneNode? node)
    {
        if (node == null) return;
        var tweens = node.Runtime?.Tweens() ?? Molarville.Engine.Runtime.Current.Tweens();
        tweens.CancelTarget(node);
        node.TweenScale(0.93f, 0.1f).OnComplete(() => node.TweenScale(1f, 0.1f));
    }
}
