using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>One cell of the skill grid: icon, level, and either the upgrade sign or the training bar.</summary>
public sealed class SkillCellItem : ProgressGridCell;
