using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels;

public enum GridCellState
{
    Locked = 0,
    CanUnlock = 1,
    NotEnoughToUpdate = 2,
    Updatable = 3,
    MaxedOut = 4,
}

/// <summary>One item of a sector in the upgrade grid: its picture, level and what can be done with it.</summary>
public sealed class GridCellItem
{
    public SceneNode? gameObject;
    public UiLabel? levelLabel;
    public UiImage? upgradableImg;
    public UiImage? newCanUnlockImg;
    public UiImage? newUnavailableImg;
    public UiImage? linkedImg;
    public UiImage? thumbnail;
    public UiImage? backgroundImage;
    public UiButton? actionButton;
    private GridCellState _state;
    private bool _linked;

    public GridCellState State
    {
        get => _state;
        set
        {
            _state = value;
            bool bought = value is GridCellState.NotEnoughToUpdate or GridCellState.Updatable or GridCellState.MaxedOut;
            PanelPaint.Show(levelLabel, bought);
            PanelPaint.Show(upgradableImg, value == GridCellState.Updatable);
            PanelPaint.Show(newCanUnlockImg, value == GridCellState.CanUnlock);
            PanelPaint.Show(newUnavailableImg, value == GridCellState.Locked);
        }
    }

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

    /// <summary>Colours the picture and the level label together, as selection does.</summary>
    public void SetImageColor(Color4 color)
    {
        PanelPaint.SetColor(thumbnail, color);
        PanelPaint.SetColor(levelLabel, color);
    }
}
