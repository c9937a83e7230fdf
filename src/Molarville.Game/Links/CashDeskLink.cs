/*
 * Sends the assigned character to the desk's waypoint on Started and back to its default chain on
 * Finished; without a character both do nothing.
 */
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;

namespace Molarville.Game.Links;

/// <summary>A cashier spot: the cashier walks to the desk while a client is served there.</summary>
public sealed class CashDeskLink : Behaviour
{
    public Waypoint? waypoint;
    [Transient] public Character? character;

    public override void OnStart()
    {
        if (waypoint == null && Node.ChildCount > 0) waypoint = Node.Children[0].GetBehaviour<Waypoint>();
    }

    public void Started()
    {
        if (character == null) return;
        // Repeats the first-child lookup in case Started comes before OnStart; if there is still
        // no waypoint, the character's state stays unchanged.
        if (waypoint == null) OnStart();
        if (waypoint == null) return;
        character.UpdateNextPoint(waypoint);
        character.TransitionToState(character.PayDeskWalkingState);
    }

    public void Finished() => character?.ReturnToDefaultChain();
}
