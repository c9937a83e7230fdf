namespace Molarville.Game.Ads;

/// <summary>A button that offers a video; the panel tells it when a video can be watched.</summary>
public interface IWatchVideoButton
{
    /// <summary>Shows the button ready: no waiting indicator, the video icon, interactable.</summary>
    void HideLoading();
}
