using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;

namespace Molarville.Game.Staff;

public enum SkillCellState
{
    NotEnoughToUpdate = 0,
    InProgress = 1,
    Updatable = 2,
    MaxedOut = 3,
}

/// <summary>One cell of the skill grid: icon, level, and either the upgrade sign or the training bar.</summary>
public sealed class SkillCellItem
{
    public SceneNode? gameObject;
    public UiLabel? levelLabel;
    public UiImage? upgradableImg;
    public UiImage? thumbnail;
    public UiImage? backgroundImage;
    public UiButton? actionButton;
    public UiSlider? progressSlider;
    private SkillCellState _state;

    public SkillCellState State
    {
        get => _state;
        set
        {
            _state = value;
            PanelPaint.Show(levelLabel, true);
            PanelPaint.Show(upgradableImg, value == SkillCellState.Updatable);
            PanelPaint.Show(progressSlider, value == SkillCellState.InProgress);
        }
    }

    /// <summary>Colours the icon and the level label together, as selection does.</summary>
    public void SetImageColor(Color4 color)
    {
        PanelPaint.SetColor(thumbnail, color);
        PanelPaint.SetColor(levelLabel, color);
    }
}
