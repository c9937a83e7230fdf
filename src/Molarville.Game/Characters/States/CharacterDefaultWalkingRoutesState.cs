namespace Molarville.Game.Characters.States;

/// <summary>Walking to the next stop of the default route (the stroll of staff with nothing to do).</summary>
public sealed class CharacterDefaultWalkingRoutesState : CharacterArrivalState
{
    protected override bool ResetsAfterEveryCheck => true;

    public override void EnterState(Character character)
    {
        character.ChangeAnimation(character.walkingClip);
        if (character.objectsDict == null) character.InitObjectsDict();
        character.HideCurrentObjects();
    }

    public override void Update(Character character)
    {
        KeepWalkingClip(character);
        if (!HasArrived(character)) return;
        character.ResetEllapsedTime();
        character.TransitionToState(character.DefaultOccupiedsState);
    }
}
