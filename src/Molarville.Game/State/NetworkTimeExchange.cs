namespace Molarville.Game.State;

/// <summary>
/// One network time exchange on a worker thread, so that the scene waiting for it keeps drawing while the
/// name lookup and the reply take their time. The scene looks at it once a frame and applies the result on
/// the main thread; nothing else is shared with the worker.
/// </summary>
public sealed class NetworkTimeExchange
{
    private readonly Task<Outcome> _work;

    private NetworkTimeExchange(Task<Outcome> work) => _work = work;

    /// <summary>Starts an exchange with the server of <paramref name="settings"/>. With the "off" setting it has already failed.</summary>
    public static NetworkTimeExchange Start(GameSettings settings)
    {
        if (NetworkTime.IsOff(settings)) return new(Task.FromResult(new Outcome(false, default, "network time is off")));
        var work = Task.Run(() => Fetch(settings));
        if (settings.WaitForNetworkTime) work.Wait();
        return new(work);
    }

    /// <summary>Whatever goes wrong on the worker ends as a failed exchange, never as an exception on the main thread.</summary>
    private static Outcome Fetch(GameSettings settings)
    {
        try
        {
            return NetworkTime.TryFetch(settings, out var now, out var error)
                ? new Outcome(true, now, "")
                : new Outcome(false, default, error);
        }
        catch (Exception ex)
        {
            return new Outcome(false, default, ex.Message);
        }
    }

    public bool IsDone => _work.IsCompleted;

    /// <summary>Waits up to <paramref name="timeout"/> for the exchange to end; true when it has.</summary>
    public bool Wait(TimeSpan timeout) => _work.Wait(timeout);

    /// <summary>The time obtained, once <see cref="IsDone"/>; false, with the reason, when the exchange failed.</summary>
    public bool TryGetTime(out DateTime utcNow, out string error)
    {
        if (!_work.IsCompleted) throw new InvalidOperationException("The network time exchange has not ended yet.");
        (bool ok, utcNow, error) = _work.Result;
        return ok;
    }

    private readonly record struct Outcome(bool Ok, DateTime UtcNow, string Error);
}
