using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.Clinic;

/// <summary>
/// A marked point of the clinic: a spot in a station, a place in a line, an entry point or a stop of a
/// stroll, with what a character does while standing on it.
/// </summary>
public sealed class Waypoint : Behaviour
{
    public bool makeInvisible;
    public bool rotateForward;
    public float rotationSpeed = 1f;
    public string? animationClip;
    public AnimationListType animationsListType = AnimationListType.Sequence;
    public List<string> animations = new();
    public string[]? objectNames;
    public float duration;
    public ClickableSector? sector;
    public UpgradableGameObject? linkedUpgradable;
    public SceneNode[]? arrayOfLinkedObjects;
    public float percentage;

    public float GetLinkedDuration() =>
        sector != null ? sector.GetDuration() : linkedUpgradable?.GetBonusHolder().GetDuration() ?? 0f;

    public void ShowBriefcase(string name)
    {
        if (arrayOfLinkedObjects == null) return;
        foreach (var o in arrayOfLinkedObjects) o?.SetActive(o.Name == name);
    }

    public void HideBriefcase()
    {
        if (arrayOfLinkedObjects == null) return;
        foreach (var o in arrayOfLinkedObjects) o?.SetActive(false);
    }
}
