using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Clinic;

/// <summary>
/// One cleaning or repair job at a fixed place: a puddle, litter, a broken machine. Its own waypoint is
/// where the staff member stands to do it, and names the sector whose duration the work takes.
/// </summary>
public sealed class ActivityObject : Behaviour, IStaffActivity
{
    /// <summary>Seconds a finished job holds back its container's next one: a janitor's, then anyone else's.</summary>
    public const float JanitorDelay = 25f;
    public const float OtherDelay = 45f;

    private static readonly Vector3 SproutScale = new(0.2f, 0.6f, 0.2f);

    [Transient] public Waypoint? waypoint;
    [Transient] public bool _isFree;
    [Transient] public CharacterType type;
    /// <summary>The item the job belongs to, for the scene's author; nothing reads it.</summary>
    public UpgradableGameObject? linkedUpgradable;
    [Transient] public ActivityArrayContainer? linkedContainer;

    /// <summary>Shown and not yet taken by anyone.</summary>
    public bool IsFree => _isFree;

    /// <summary>In view: free, or taken and being worked on.</summary>
    public bool IsShown => Node.ActiveSelf;

    Waypoint IStaffActivity.waypoint => waypoint ??= GetBehaviour<Waypoint>()!;

    public void Initialise(ActivityArrayContainer container)
    {
        waypoint = GetBehaviour<Waypoint>();
        linkedContainer = container;
        type = container.type;
        _isFree = false;
        Node.SetActive(false);
    }

    /// <summary>Comes into view and may be taken: it sprouts from a thin sliver to its full size.</summary>
    public void ShowObject()
    {
        _isFree = true;
        Runtime.Tweens().CancelTarget(Node);
        Node.TweenScale(SproutScale, 0.01f).OnComplete(() =>
        {
            Node.SetActive(true);
            Node.TweenScale(Vector3.One, 0.2f);
        });
    }

    /// <summary>Taken by a staff member: it stays in view while they work on it.</summary>
    internal void Take() => _isFree = false;

    public void HideObject()
    {
        _isFree = false;
        Runtime.Tweens().CancelTarget(Node);
        Node.SetActive(false);
    }

    /// <summary>Holds back the container's next job once this one is done.</summary>
    public void AddTime() => linkedContainer?.JustFinised(type == CharacterType.Janitor ? JanitorDelay : OtherDelay);
}
