/*
 * Declares a Behaviour that adds no members.
 */
using Molarville.Engine.Core;

namespace Molarville.Game.Staff;

public sealed class UpgradeEmployeesView : Behaviour { }
