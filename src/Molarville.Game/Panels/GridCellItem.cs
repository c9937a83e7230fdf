using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>One item of a sector in the upgrade grid: its picture, level and what can be done with it.</summary>
public sealed class GridCellItem : NewItemGridCell
{
    public UiImage? linkedImg;
    private bool _linked;

    /// <summary>Marks an item that feeds the selected one.</summary>
    public bool Linked
    {
        get => _linked;
        set
        {
            _linked = value;
            PanelPaint.Show(linkedImg, value);
        }
    }

    public override void Bind(SceneNode copy)
    {
        base.Bind(copy);
        linkedImg = copy.FindChild("LinkedImage")?.GetBehaviour<UiImage>();
    }
}
