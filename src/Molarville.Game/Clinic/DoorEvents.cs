using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.Clinic;

/// <summary>
/// The doorway events of the scene: someone stepped into, or out of, the doorway of the door with the
/// given id. Every door listens and answers only to its own id.
/// </summary>
public sealed class DoorEvents : Behaviour
{
    public static DoorEvents? current => SingleInstance<DoorEvents>.Get();

    public event Action<int>? onDoorwayTriggerEnter;
    public event Action<int>? onDoorwayTriggerExit;

    public override void OnCreated() => SingleInstance<DoorEvents>.Register(this);

    public override void OnDestroyed() => SingleInstance<DoorEvents>.Forget(this);

    public void DoorwayTriggerEnter(int id) => onDoorwayTriggerEnter?.Invoke(id);

    public void DoorwayTriggerExit(int id) => onDoorwayTriggerExit?.Invoke(id);
}
