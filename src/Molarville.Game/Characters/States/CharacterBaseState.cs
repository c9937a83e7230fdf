namespace Molarville.Game.Characters.States;

/// <summary>One state of a character's state machine. The state object belongs to its character.</summary>
public abstract class CharacterBaseState
{
    public abstract void EnterState(Character character);
    public abstract void Update(Character character);
}
