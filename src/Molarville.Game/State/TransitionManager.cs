using Molarville.Engine.Core;

namespace Molarville.Game.State;

/// <summary>
/// The scene shown while changing world: the new world's title, description and logo, a progress bar,
/// one network time exchange (no retry, off the main thread so that the bar keeps moving), then the
/// world itself.
/// </summary>
public sealed class TransitionManager : Behaviour
{
    private const float WorldLoadDelaySeconds = 2.4f;

    public Worlds worlds = new();
    public SceneNode? slider;

    [Transient] public string levelTitleText = "";
    [Transient] public string subtitleText = "";
    [Transient] public string logoSprite = "";

    private readonly ProgressBarFill _fill = new(4.4f);
    private NetworkTimeExchange? _exchange;

    /// <summary>The progress bar's value, 0 to 1.</summary>
    public float progress => _fill.Value;

    /// <summary>The exchange under way, while the scene waits for the network time; null otherwise.</summary>
    public NetworkTimeExchange? pendingNetworkTime => _exchange;

    /// <summary>Raised when the network time exchange has ended, either way.</summary>
    public event Action? NetworkTimeEnded;

    public override void OnStart()
    {
        var world = CurrentWorld();
        if (world != null)
        {
            levelTitleText = world.name;
            subtitleText = world.description;
            logoSprite = world.sprite;
        }
        _fill.Start();
        _exchange = NetworkTimeSync.Begin(Runtime);
        EndExchangeIfDone();
    }

    public override void OnUpdate()
    {
        EndExchangeIfDone();
        _fill.Advance(Runtime.Time.DeltaTime);
    }

    /// <summary>On the main thread: applies the exchange once it has ended, then opens the world 2.4 s later.</summary>
    private void EndExchangeIfDone()
    {
        if (_exchange is not { IsDone: true } ended) return;
        _exchange = null;
        if (!NetworkTimeSync.TryApply(ended, out var error)) NetworkTimeSync.GiveUp(error);
        NetworkTimeEnded?.Invoke();
        Runtime.Scheduler.Delay(WorldLoadDelaySeconds, OpenCurrentWorld, owner: this);
    }

    public override void OnDestroyed() => Runtime.Scheduler.CancelAll(this);

    private World? CurrentWorld()
    {
        int index = UserProfile.current.currentWorld;
        return index >= 0 && index < worlds.worlds.Length ? worlds.worlds[index] : null;
    }

    private void OpenCurrentWorld()
    {
        GameScenes.CancelAllTweens(Runtime);
        GameScenes.Load(Runtime, UserProfileManager.Instance?.GetCurrentWorldSceneName());
    }
}
