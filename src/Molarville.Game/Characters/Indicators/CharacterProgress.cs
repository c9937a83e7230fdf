/*
 * Switches the parts of the ring on and off and drives its fill and bonus text. The inherited
 * _visible flag decides whether the indicator follows its character, so both the ring and the
 * money flash set it.
 */
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;

namespace Molarville.Game.Characters.Indicators;

/// <summary>The short progress ring above a head, which also flashes the money a visit earned.</summary>
public sealed class CharacterProgress : FollowingIndicator
{
    public SceneNode? backImg;
    public SceneNode? progressImg;
    public SceneNode? label;
    public SceneNode? bonusLabel;
    public SceneNode? group;

    /// <summary>Fill of the progress image, 0 to 1.</summary>
    [Transient] public float fillAmount;
    [Transient] public string bonusText = "";
    /// <summary>Opacity of the group that holds the bonus text.</summary>
    [Transient] public float groupAlpha;

    public override void OnStart()
    {
        base.OnStart();
        // The bonus group starts transparent, which is also the opacity the first flash fades in
        // from.
        SetGroupAlpha(0f);
    }

    public void Show()
    {
        _visible = true;
        SetShown(progressImg, true);
        SetShown(backImg, true);
    }

    /// <summary>
    /// Leaves the bonus label alone; FlashBonus switches that off itself when its fade ends.
    /// </summary>
    public void Hide()
    {
        _visible = false;
        SetShown(progressImg, false);
        SetShown(label, false);
        SetShown(backImg, false);
    }

    /// <summary>
    /// Expects 0 to 1; the value is stored and passed on without clamping.
    /// </summary>
    public void SetProgress(float progress)
    {
        fillAmount = progress;
        ShowFill(progressImg, progress);
    }

    private void SetGroupAlpha(float alpha)
    {
        groupAlpha = alpha;
        ShowAlpha(group, alpha);
    }

    /// <summary>
    /// Takes 2.1 seconds in all: 0.3 fading in, 1.2 held and 0.6 fading out.
    /// </summary>
    public void ShowEarnedBonus(List<ItemBonus> bonuses) => FlashBonus(bonuses, 0.3f, 1.2f, 0.6f);

    internal void FlashBonus(List<ItemBonus> bonuses, float fadeIn, float hold, float fadeOut)
    {
        _visible = true;
        SetShown(bonusLabel, true);
        bonusText = ClinicNeighbours.Of(Runtime).GetBonusesListCharacterWallText(bonuses);
        ShowText(bonusLabel, bonusText);
        // Starts from the current opacity, so a flash that interrupts another goes on from there
        // without a jump to zero.
        Flash(groupAlpha, SetGroupAlpha, fadeIn, hold, fadeOut, () =>
        {
            SetShown(bonusLabel, false);
            _visible = false;
        });
    }
}
