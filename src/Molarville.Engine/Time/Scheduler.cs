namespace Molarville.Engine.Time;

/// <summary>Delayed calls, run on the main thread during the frame in which they fall due.</summary>
public sealed class Scheduler
{
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<ScheduledCall> _added = new();
    private int _nextId = 1;

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled (or unscaled) time.</summary>
    public ScheduledCall Delay(float seconds, Action action, bool unscaled = false, object? owner = null)
    {
        var call = new ScheduledCall(_nextId++, Math.Max(0f, seconds), action, unscaled, owner);
        _added.Add(call);
        return call;
    }

    /// <summary>Cancels every pending call made for <paramref name="owner"/>.</summary>
    public int CancelAll(object owner)
    {
        int n = 0;
        foreach (var c in _calls.Concat(_added))
            if (!c.IsCancelled && !c.IsDone && ReferenceEquals(c.Owner, owner)) { c.Cancel(); n++; }
        return n;
    }

    public int PendingCount => _calls.Count(c => !c.IsCancelled && !c.IsDone) + _added.Count(c => !c.IsCancelled);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_added.Count > 0)
        {
            _calls.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.IsCancelled) continue;
            c.Remaining -= c.Unscaled ? unscaledDelta : scaledDelta;
            if (c.Remaining <= 0f)
            {
                c.IsDone = true;
                c.Action();
            }
        }
        _calls.RemoveAll(c => c.IsDone || c.IsCancelled);
    }
}
