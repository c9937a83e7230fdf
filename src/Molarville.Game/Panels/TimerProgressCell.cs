/*
 * Binds a row to one job by its linkedId through SetupForProgress; the popup controller then sends
 * later timer events to UpdateForProgress on the cells whose id matches. Each update recomputes
 * the gem price, which both the button's colour and the purchase use. The controller empties the
 * id when it frees a row.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Panels;

/// <summary>One running timer: whose it is, the countdown and bar, and a button that finishes it with gems.</summary>
public sealed class TimerProgressCell : Behaviour
{
    public UiImage? thumbnail;
    public UiLabel? timerNamelLabel;
    public UiLabel? progressLabel;
    public UiSlider? progressSlider;
    public UiButton? instaButton;
    public UiLabel? priceLabel;
    [Transient] public string progressUnitId = "";
    /// <summary>
    /// The price as of the last update; a tap charges this amount and does not work it out again.
    /// </summary>
    [Transient] public int gemsPrice;

    public override void OnCreated() => ButtonWiring.Wire(instaButton, OnInstaFinish);

    public void SetupForProgress(ProgressUnit progress)
    {
        progressUnitId = progress.linkedId;
        UpdateForProgress(progress);
    }

    public void UpdateForProgress(ProgressUnit progress)
    {
        var texts = CustomizationManager.Instance;
        var name = progress.ownerName;
        if (progress.skillIndex >= 0 && texts != null) name += " " + texts.GetImageTextForBonus(progress.skill);
        PanelPaint.SetText(timerNamelLabel, name);
        // Set before UpdateGemsCount below, which compares the player's gems with it.
        gemsPrice = TimersManager.GetGemsValueToFinish(progress.GetTimeLeft());
        if (priceLabel != null)
        {
            priceLabel.Text = PanelPaint.FinishText(gemsPrice);
            UpdateGemsCount();
        }
        PanelPaint.SetText(progressLabel, progress.GetCountdownString());
        if (progressSlider != null)
        {
            var bar = progressSlider;
            bar.Min = 0f;
            bar.Max = 1f;
            bar.Value = progress.GetProgress();
            // Each update starts a new tween on the same bar, so the earlier one is cancelled or
            // both would write its value. A bar at 0.75 with 10 s left climbs the last 0.25 evenly
            // in those 10 s.
            Runtime.Tweens().CancelTarget(bar);
            Runtime.Tweens().To(() => bar.Value, 1f, progress.GetTimeLeft(), v => bar.Value = v, bar).SetEase(Ease.Linear);
        }
        // A negative index means no character; then, or when no portrait is found, the picture
        // stays as it is.
        if (progress.characterIndex >= 0 && thumbnail != null &&
            Portraits.Employee(progress.isMale, progress.isAssistant, progress.characterIndex) is { } sprite)
            thumbnail.Sprite = sprite;
    }

    /// <summary>Colours the finish button by whether the gems suffice; the button stays tappable.</summary>
    public void UpdateGemsCount()
    {
        if (priceLabel == null || CustomizationManager.Instance is not { } texts) return;
        PanelPaint.Paint(instaButton, PanelPaint.Gems < gemsPrice ? texts.inactiveButtonColor : texts.activeGemsColor);
    }

    /// <summary>The finish button.</summary>
    public void OnInstaFinish()
    {
        // Gems equal to the price suffice: with a price of 5, 5 gems pay and 4 do nothing. An
        // empty id means the row has no job.
        if (PanelPaint.Gems < gemsPrice || progressUnitId.Length == 0) return;
        PanelPaint.SpendGems(gemsPrice);
        TimersManager.Instance?.FinishProgressUnit(progressUnitId);
    }
}
