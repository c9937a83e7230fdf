using Molarville.Game.Characters;

namespace Molarville.Game.Clinic;

/// <summary>
/// What a character asks of the place it is heading for: may it enter, how long does the visit last,
/// what happens when it ends and where to go next.
/// </summary>
public interface Playable
{
    Waypoint? GetEntryPoint();
    float GetDuration();
    bool isOpened();
    bool isJustShell();
    bool isQueue();
    bool isLongTypeProgressStyle();
    Playable? GetNextLink();
    Playable? GetFailedLink();
    bool TryingToAdd(Character character);
    bool Contains(Character character);
    bool CanStartArea();
    void StartedArea(Character character);
    void FinishedArea(Character character);
}
