/*
 * Declares a Behaviour with no members of its own.
 */
using Molarville.Engine.Core;

namespace Molarville.Game.Staff;

public sealed class StaffSelectionPopUpController : Behaviour { }
