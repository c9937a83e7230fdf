namespace Molarville.Game.Characters.States;

/// <summary>A vehicle client walking back to its vehicle; tells once when it is there.</summary>
public sealed class CharacterClientComebackState : CharacterBaseState
{
    public bool isFinished;

    public override void EnterState(Character character)
    {
        isFinished = false;
        character.ChangeAnimation(character.walkingClip);
        character.HideCurrentObjects();
    }

    public override void Update(Character character)
    {
        if (isFinished) return;
        if (!character.IsClipPlaying(character.walkingClip)) character.ChangeAnimation(character.idleClip);
        if (!character.CanStartScenario()) return;
        isFinished = true;
        character.clientComeBack?.Invoke();
    }
}
