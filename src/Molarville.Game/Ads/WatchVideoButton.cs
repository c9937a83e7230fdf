using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Engine.UI;

namespace Molarville.Game.Ads;

/// <summary>
/// The button of a panel that offers a video. Ready, it shows the video icon and can be pressed; while no
/// video can be had it shows its waiting indicator and cannot be pressed, so a game started without
/// sponsors offers nothing to press. It turns ready when the service says a video is available, and its
/// panel makes it ready when it opens with one.
/// </summary>
public sealed class WatchVideoButton : Behaviour, IWatchVideoButton
{
    public SceneNode? loadingIndicator;
    public SceneNode? videoImage;

    private IRewardedVideoService? _service;

    /// <summary>The button on the same node.</summary>
    public UiButton? Button => Node.GetBehaviour<UiButton>();

    public bool IsReady => Button is { Interactable: true };

    public override void OnStart()
    {
        _service = Runtime.GetService<IRewardedVideoService>();
        if (_service is { IsRewardedVideoAvailable: true }) HideLoading();
        else ShowLoading();
        if (_service != null) _service.AvailabilityChanged += OnAvailabilityChanged;
    }

    public override void OnDestroyed()
    {
        if (_service != null) _service.AvailabilityChanged -= OnAvailabilityChanged;
    }

    /// <summary>Shows the button ready: no waiting indicator, the video icon, interactable.</summary>
    public void HideLoading() => Show(ready: true);

    /// <summary>Shows the waiting indicator instead of the icon; the button cannot be pressed.</summary>
    public void ShowLoading() => Show(ready: false);

    private void OnAvailabilityChanged(bool available)
    {
        // A video that stops being available leaves the button as it is: pressing it then does nothing.
        if (available) HideLoading();
    }

    private void Show(bool ready)
    {
        loadingIndicator?.SetActive(!ready);
        videoImage?.SetActive(ready);
        if (Button is { } button) button.Interactable = ready;
    }
}
