/*
 * Holds one delayed call, which Scheduler.Update counts down and runs once Remaining is zero or
 * less.
 */
namespace Molarville.Engine.Time;

public sealed class ScheduledCall
{
    internal ScheduledCall(int id, float seconds, Action action, bool unscaled, object? owner)
    {
        Id = id;
        Remaining = seconds;
        Action = action;
        Unscaled = unscaled;
        Owner = owner;
    }

    public int Id { get; }
    public float Remaining { get; internal set; }
    internal Action Action { get; }
    public bool Unscaled { get; }
    public object? Owner { get; }
    public bool IsDone { get; internal set; }
    public bool IsCancelled { get; private set; }

    /// <summary>
    /// Only sets a flag; the next Scheduler.Update skips the action and drops the call.
    /// </summary>
    public void Cancel() => IsCancelled = true;
}
