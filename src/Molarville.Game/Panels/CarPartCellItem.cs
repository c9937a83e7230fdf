using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>One cell of the parts grid: the part's icon and level, an upgrade mark or the invention's progress bar.</summary>
public sealed class CarPartCellItem : ProgressGridCell;
