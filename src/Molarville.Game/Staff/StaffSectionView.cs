using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.Staff;

/// <summary>The staff places of one role in a sector: a header with the role's title and a body of place cells.</summary>
public sealed class StaffSectionView
{
    public UiLabel? headerTitleLabel;
    public SceneNode? headerView;
    public SceneNode? bodyView;
    public List<StaffGridCell> cachedCells = new();
    public CharacterType linkedCharacterType;
    public SceneNode? templateCell;
}
