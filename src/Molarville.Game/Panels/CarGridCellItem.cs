using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>One cell of the unlock-and-paint grid: a new part is marked affordable or not, a fitted one shows its level.</summary>
public sealed class CarGridCellItem : NewItemGridCell;
