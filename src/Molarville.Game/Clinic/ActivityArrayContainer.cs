using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>
/// The jobs of one role: its children, shuffled once, shown one at a time every <see cref="Interval"/>
/// seconds in that order and round again. A job still shown when its turn comes again is left as it is.
/// </summary>
public sealed class ActivityArrayContainer : Behaviour
{
    public const float Interval = 15f;

    [Transient] public List<ActivityObject> activitiesList = new();
    /// <summary>The sector whose duration the jobs take; the jobs' waypoints name it.</summary>
    public ClickableSector? linkedSector;
    public State.CharacterType type;
    public float timer = Interval;
    [Transient] public int index;

    public void Initialise()
    {
        activitiesList = new List<ActivityObject>();
        foreach (var child in Node.Children)
        {
            var job = child.GetBehaviour<ActivityObject>();
            if (job == null) continue;
            job.Initialise(this);
            if (job.waypoint?.sector != null) linkedSector = job.waypoint.sector;
            activitiesList.Add(job);
        }
        activitiesList.Shuffle();
    }

    public override void OnUpdate()
    {
        timer -= Runtime.Time.DeltaTime;
        if (timer >= 0f) return;
        ShowNext();
        timer = Interval;
    }

    /// <summary>The next job in the shuffled order comes into view, unless it is still in view.</summary>
    public void ShowNext()
    {
        if (activitiesList.Count == 0) return;
        index++;
        if (index >= activitiesList.Count) index = 0;
        var job = activitiesList[index];
        if (job.IsShown) return;
        job.ShowObject();
    }

    /// <summary>The first job of the list that is shown and not taken.</summary>
    public ActivityObject? FirstFree()
    {
        foreach (var job in activitiesList)
            if (job.IsFree) return job;
        return null;
    }

    public void JustFinised(float time) => timer += time;
}
