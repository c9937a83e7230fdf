/*
 * Shows the client being treated in a sector whose character type is Consultant, and hides its own
 * node for other sectors or when there is no current client. OnStart gives the problem icons their
 * sprites once; UpdateUIForSector then repaints the card from the sector's consultantLink at each
 * call. Between calls the bar moves on by a tween, while the countdown text stays as it was until
 * the next call.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>The client in the office's chair: name, portrait, problems, and the treatment's countdown.</summary>
public sealed class UpgradesClientProgressPanel : Behaviour
{
    public const int ProblemKinds = 7;

    public UiLabel? clientNameLabel;
    public UiLabel? countdownLabel;
    public UiImage? clientThumbnail;
    public UiSlider? slider;
    public BlinkEffect? backgroundBlinkEffect;
    /// <summary>
    /// Slot i stands for ItemBonusType.DentalProblem1 + i, both for its sprite and for lighting it,
    /// so the icons must be stored in that order.
    /// </summary>
    public UiImage?[] problemsImages = new UiImage?[ProblemKinds];
    public SceneNode? waitingForClientPanel;
    public SceneNode? inprogressPanel;
    public Color4 activeColor = new(1f, 1f, 1f, 1f);
    public Color4 nonactiveColor = new(1f, 0f, 0f, 0.16f);

    public override void OnStart()
    {
        if (CustomizationManager.Instance is not { } texts) return;
        for (int i = 0; i < problemsImages.Length && i < ProblemKinds; i++)
            if (problemsImages[i] is { } image) image.Sprite = texts.GetSpriteForItemBonusType(ItemBonusType.DentalProblem1 + i);
    }

    public void UpdateUIForSector(ClickableSector sector, bool animated)
    {
        var link = sector.consultantLink;
        var client = sector.upgradableInfo?.characterType == CharacterType.Consultant ? link?.GetCurrentClient() : null;
        if (link == null || client == null)
        {
            Node.SetActive(false);
            return;
        }
        if (animated && backgroundBlinkEffect != null)
        {
            var blink = backgroundBlinkEffect;
            Runtime.Tweens().DelayedCall(0.9f, blink.Blink, this);
        }
        Node.SetActive(true);
        PanelPaint.SetText(clientNameLabel, client.name);
        PanelPaint.SetSprite(clientThumbnail, CharacterPrefabs.Loaded?.GetClientSprite(client) ?? "");
        // Dim the icons first, or the problems of the client shown before would stay lit.
        foreach (var image in problemsImages) PanelPaint.SetColor(image, nonactiveColor);
        foreach (var problem in client.problems)
        {
            // DentalProblem1 itself gives 0 and the type two after it gives 2; a bonus type
            // outside the icons' range is skipped.
            int i = problem.bonusType - ItemBonusType.DentalProblem1;
            if (i >= 0 && i < problemsImages.Length) PanelPaint.SetColor(problemsImages[i], activeColor);
        }
        if (slider != null)
        {
            var bar = slider;
            bar.Min = 0f;
            bar.Max = 1f;
            bar.Value = link.GetCurrentClientOperationProgress();
            // The tween of an earlier call must go first, or two would write the same bar. With 15
            // of 60 elapsed, the new one takes 45 to run from the current progress to full.
            Runtime.Tweens().CancelTarget(bar);
            Runtime.Tweens().To(() => bar.Value, 1f, link.totalOperationTime - link.ellapsedTime, v => bar.Value = v, bar).SetEase(Ease.Linear);
        }
        // The total is passed one higher than the bar uses: 15 elapsed of 60 goes in as 15 and 61,
        // a difference of 46 rather than 45.
        PanelPaint.SetText(countdownLabel, ProgressUnit.GetTimeLeftLongString(link.ellapsedTime, link.totalOperationTime + 1));
    }
}
