using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;

namespace Molarville.Game.State;

/// <summary>
/// The loading scene: shows a tip, fetches network time (one retry), fills the progress bar and then
/// opens the current world. The label and bar are drawn by a view bound to these values. The exchange
/// runs off the main thread, so the scene keeps animating while the server takes its time.
/// </summary>
public sealed class LoadingSceneStart : Behaviour
{
    private const float LabelShowSeconds = 0.7f;
    private const float LabelShrinkSeconds = 0.3f;
    private const float WorldLoadDelaySeconds = 2.4f;

    public SceneNode? loadingLabel;
    public SceneNode? slider;
    public string loadingLabelText = "";
    public string[] tips = Array.Empty<string>();

    /// <summary>True once the one retry of the network time has been used.</summary>
    [Transient] public bool tryReconnect;

    private readonly ProgressBarFill _fill = new(2.6f);
    private NetworkTimeExchange? _exchange;

    /// <summary>The progress bar's value, 0 to 1.</summary>
    public float progress => _fill.Value;

    /// <summary>The exchange under way, while the scene waits for the network time; null otherwise.</summary>
    public NetworkTimeExchange? pendingNetworkTime => _exchange;

    /// <summary>Raised when the label's text changes to a tip.</summary>
    public event Action<string>? TipShown;

    /// <summary>Raised when the network time exchange has ended, either way.</summary>
    public event Action? NetworkTimeEnded;

    public override void OnStart()
    {
        if (loadingLabel != null)
        {
            loadingLabel.LocalScale = Vector3.Zero;
            loadingLabel.TweenScale(1f, 0.9f).SetEase(Ease.InOutBounce);
        }
        if (slider != null)
        {
            slider.LocalScale = Vector3.Zero;
            slider.TweenScale(1f, 0.6f).SetEase(Ease.InOutBounce);
        }
        Runtime.Scheduler.Delay(LabelShowSeconds, () =>
        {
            if (loadingLabel != null)
            {
                Runtime.Tweens().CancelTarget(loadingLabel);
                loadingLabel.TweenScale(0.1f, LabelShrinkSeconds).SetEase(Ease.InCirc);
            }
            Runtime.Scheduler.Delay(LabelShrinkSeconds, ShowTipAndFetchTime, owner: this);
        }, owner: this);
    }

    public override void OnUpdate()
    {
        EndExchangeIfDone();
        _fill.Advance(Runtime.Time.DeltaTime);
    }

    public override void OnDestroyed() => Runtime.Scheduler.CancelAll(this);

    private void ShowTipAndFetchTime()
    {
        if (tips.Length > 0)
        {
            loadingLabelText = tips[Runtime.Random.Range(0, tips.Length)];
            TipShown?.Invoke(loadingLabelText);
        }
        loadingLabel?.TweenScale(1f, LabelShrinkSeconds).SetEase(Ease.InOutBounce);
        FetchNetworkTime();
    }

    private void FetchNetworkTime()
    {
        _exchange = NetworkTimeSync.Begin(Runtime);
        // An exchange that could not start (the "off" setting), or that the host waited for, ends at once.
        EndExchangeIfDone();
    }

    /// <summary>On the main thread: applies the exchange once it has ended, retries once, then fills the bar.</summary>
    private void EndExchangeIfDone()
    {
        if (_exchange is not { IsDone: true } ended) return;
        _exchange = null;
        if (!NetworkTimeSync.TryApply(ended, out var error))
        {
            if (!tryReconnect)
            {
                tryReconnect = true;
                FetchNetworkTime();
                return;
            }
            NetworkTimeSync.GiveUp(error);
        }
        NetworkTimeEnded?.Invoke();
        _fill.Start();
        Runtime.Scheduler.Delay(WorldLoadDelaySeconds, OpenCurrentWorld, owner: this);
    }

    private void OpenCurrentWorld() =>
        GameScenes.Load(Runtime, UserProfileManager.Instance?.GetCurrentWorldSceneName());
}
