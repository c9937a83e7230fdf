using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Clinic;

/// <summary>
/// The cleaning and repair jobs of the clinic, one container per role, built from the holder's children
/// when it starts. Janitors and technicians ask it for their next job.
/// </summary>
public sealed class ActivitiesHolder : Behaviour
{
    [Transient] public Dictionary<CharacterType, ActivityArrayContainer> containersDict = new();

    public static ActivitiesHolder? Instance => SingleInstance<ActivitiesHolder>.Get();

    /// <summary>The holder of the loaded scene, if it has one, without complaint.</summary>
    public static ActivitiesHolder? Current => SingleInstance<ActivitiesHolder>.Current;

    public override void OnCreated() => SingleInstance<ActivitiesHolder>.Register(this);

    public override void OnDestroyed() => SingleInstance<ActivitiesHolder>.Forget(this);

    public override void OnStart()
    {
        containersDict = new Dictionary<CharacterType, ActivityArrayContainer>();
        foreach (var child in Node.Children)
        {
            var container = child.GetBehaviour<ActivityArrayContainer>();
            if (container == null) continue;
            container.Initialise();
            containersDict[container.type] = container;
        }
    }

    /// <summary>True when the role's container has a job that is shown and not yet taken.</summary>
    public bool CanAssign(CharacterType type) => ContainerOf(type)?.FirstFree() != null;

    /// <summary>Takes the first free job of the role's container (it stops being free), or none.</summary>
    public ActivityObject? AssignWithType(CharacterType type)
    {
        var job = ContainerOf(type)?.FirstFree();
        job?.Take();
        return job;
    }

    private ActivityArrayContainer? ContainerOf(CharacterType type)
    {
        if (containersDict.TryGetValue(type, out var container)) return container;
        Log.Error("ActivitiesHolder has no jobs for " + type);
        return null;
    }
}
