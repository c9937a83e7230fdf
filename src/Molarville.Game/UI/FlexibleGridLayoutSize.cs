using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>Makes the cells of the grid on its node share 90% of a panel's width between <see cref="rows"/> cells a row.</summary>
public sealed class FlexibleGridLayoutSize : Behaviour
{
    /// <summary>Cells per row.</summary>
    public int rows = 1;

    public UiRect? panel;

    public override void OnStart()
    {
        var grid = GetBehaviour<UiGridLayout>();
        if (grid == null || panel == null || rows <= 0) return;
        if (panel.LayoutFrame < 0) Runtime.GetSystem<UiSystem>().UpdateLayout();
        grid.CellSize = grid.CellSize with { X = panel.Width * 0.9f / rows };
    }
}
