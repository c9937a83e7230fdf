namespace Molarville.Game.Characters.States;

/// <summary>
/// Walks a character carrying a briefcase: the first time it leaves the case at its waypoint and returns
/// to its default chain, the second time it picks the case up and walks out.
/// </summary>
public sealed class CharacterBriefcaseWalkingState : CharacterBaseState
{
    public bool justArrivedForwardCase = true;
    public bool shouldDestroy;

    public override void EnterState(Character character)
    {
        var spawner = CharacterSpawner.Instance;
        var names = spawner?.briefcasesNames;
        if (justArrivedForwardCase && names != null && names.Length > 0)
            character.briefcaseName = names[character.Runtime.Random.Range(0, names.Length)];
        if (character.briefcaseName != null) character.ShowObject(character.briefcaseName);
        character.ChangeAnimation(spawner?.walkingWithBriefcase);
    }

    public override void Update(Character character)
    {
        if (!character.CanStartScenario()) return;
        var point = character.GetCurentDefaultWaypoint();
        character.HideCurrentObjects();
        if (!shouldDestroy)
        {
            if (character.briefcaseName != null) point?.ShowBriefcase(character.briefcaseName);
            justArrivedForwardCase = false;
            shouldDestroy = true;
            character.ReturnToDefaultChain();
        }
        else
        {
            point?.HideBriefcase();
            character.DefaultOrExit();
        }
    }
}
