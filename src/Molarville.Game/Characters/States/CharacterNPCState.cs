namespace Molarville.Game.Characters.States;

/// <summary>Station staff placed at their spot; animations in this state play a little faster.</summary>
public sealed class CharacterNPCState : CharacterBaseState
{
    public const float AnimationSpeed = 1.1f;

    public override void EnterState(Character character) =>
        character.ShowObjects(character.GetCurentDefaultWaypoint()?.objectNames);

    public override void Update(Character character) { }
}
