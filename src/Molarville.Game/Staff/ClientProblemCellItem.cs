using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Staff;

/// <summary>The parts of one cell of the client's problems: the problem, its difficulty beside the doctor's level, and what it earns.</summary>
public sealed class ClientProblemCellItem
{
    public SceneNode gameObject = null!;
    public UiImage? thumbnail;
    public UiImage? chackmarkImg;
    public UiLabel? illnessTitleLabel;
    public UiLabel? levelLabel;
    public UiLabel? doctorLevelLabel;
    public UiLabel? profitLbl;
    public UiLabel? doctorTopLbl;
    public UiImage? skillBackgroundImg;
    public SceneNode? treatableBottomObj;
    public SceneNode? nottreatableBottomObj;

    private ProblemCellState _state;

    /// <summary>Kept with the cell; nothing reads it.</summary>
    public ProblemCellState State { get => _state; set => _state = value; }
}
