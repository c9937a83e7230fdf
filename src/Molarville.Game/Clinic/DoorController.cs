using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Physics;
using Molarville.Engine.Tweening;
using Molarville.Game.Cars;
using Molarville.Game.Characters;

namespace Molarville.Game.Clinic;

/// <summary>
/// A door in a doorway: its box trigger notices people (and vehicles) stepping in and out, and the door
/// opens and closes through the scene's <see cref="DoorEvents"/>. A regular door swings its leaf about the
/// vertical; a sliding door moves itself along its axis.
/// </summary>
public sealed class DoorController : Behaviour, ITriggerListener
{
    public enum DoorType { Slide = 0, Regular = 1 }

    public enum Axis { X = 0, Z = 1 }

    public const float SwingSeconds = 0.6f;
    public const float SlideSeconds = 0.7f;

    private static int _lastId;

    public DoorType doorType = DoorType.Regular;
    public Axis axis = Axis.X;
    /// <summary>The leaf that swings for a regular door; without one the door never opens.</summary>
    public SceneNode? linkedDoor;
    /// <summary>Degrees of swing, or metres of slide.</summary>
    public float rotateSlideValue = 90f;
    [Transient] public Vector3 startPos;
    [Transient] public Vector3 startPosLinked;
    [Transient] public Vector3 startRot;

    private readonly int _id = Interlocked.Increment(ref _lastId);
    private DoorEvents? _events;

    /// <summary>The id the door's events carry.</summary>
    public int InstanceId => _id;

    public override void OnStart()
    {
        _events = DoorEvents.current;
        if (_events != null)
        {
            _events.onDoorwayTriggerEnter += OnDoorwayOpen;
            _events.onDoorwayTriggerExit += OnDoorwayClosed;
        }
        if (doorType == DoorType.Slide)
        {
            startPos = Node.LocalPosition;
            if (linkedDoor == null) Log.Warning("Slide door should have linkedDoor part assigned!");
        }
        else
        {
            startPos = Node.Position;
        }
        if (linkedDoor == null)
        {
            var trigger = GetBehaviour<BoxCollider>();
            if (trigger != null) trigger.Enabled = false;
            return;
        }
        startPosLinked = linkedDoor.Position;
        startRot = linkedDoor.LocalEulerAngles;
    }

    public override void OnDestroyed()
    {
        if (_events == null) return;
        _events.onDoorwayTriggerEnter -= OnDoorwayOpen;
        _events.onDoorwayTriggerExit -= OnDoorwayClosed;
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (Passes(other)) DoorEvents.current?.DoorwayTriggerEnter(_id);
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (Passes(other)) DoorEvents.current?.DoorwayTriggerExit(_id);
    }

    // People walk through doorways; the garage's doors let vehicles through as well.
    private static bool Passes(BoxCollider other) =>
        other.GetBehaviour<Character>() != null || other.GetBehaviour<Car>() != null;

    public void OnDoorwayOpen(int id)
    {
        if (id == _id) Move(rotateSlideValue);
    }

    public void OnDoorwayClosed(int id)
    {
        if (id == _id) Move(0f);
    }

    private void Move(float amount)
    {
        var tweens = Runtime.Tweens();
        tweens.CancelTarget(Node);
        if (linkedDoor != null) tweens.CancelTarget(linkedDoor);
        if (doorType == DoorType.Regular)
        {
            if (linkedDoor == null) return;
            linkedDoor.TweenLocalRotation(startRot with { Y = startRot.Y + amount }, SwingSeconds);
            return;
        }
        var to = axis == Axis.X ? startPos with { X = startPos.X - amount } : startPos with { Z = startPos.Z - amount };
        Node.TweenLocalPosition(to, SlideSeconds);
    }
}
