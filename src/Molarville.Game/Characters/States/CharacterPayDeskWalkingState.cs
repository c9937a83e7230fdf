/*
 * Walks a cashier until HasArrived succeeds, then switches to the desk state.
 */
namespace Molarville.Game.Characters.States;

/// <summary>A cashier called to its desk.</summary>
public sealed class CharacterPayDeskWalkingState : CharacterArrivalState
{
    /// <summary>
    /// After a near check the countdown stays spent, so if this state object is entered again its
    /// first update tests the distance at once.
    /// </summary>
    protected override bool ResetsAfterEveryCheck => false;

    public override void EnterState(Character character)
    {
        character.ChangeAnimation(character.walkingClip);
        character.HideCurrentObjects();
    }

    public override void Update(Character character)
    {
        KeepWalkingClip(character);
        if (HasArrived(character)) character.TransitionToState(character.PaydeskOccupiedsState);
    }
}
