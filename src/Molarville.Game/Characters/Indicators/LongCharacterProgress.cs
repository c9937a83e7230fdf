/*
 * Keeps the values of a client's long progress bar and passes them to the scene nodes that display
 * them. Show and Hide switch the slider, both labels and the back image together with the
 * inherited _visible flag. ShowLongBonus works apart from them: it brings up the bonus label
 * alone, lets Flash drive the group's alpha through SetGroupAlpha, and takes the label down in a
 * callback.
 */
using Molarville.Engine.Core;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;

namespace Molarville.Game.Characters.Indicators;

/// <summary>The long bar above a client in treatment, with the time left as text.</summary>
public sealed class LongCharacterProgress : FollowingIndicator
{
    public SceneNode? label;
    public SceneNode? bonusLabel;
    public SceneNode? group;
    public SceneNode? slider;
    public SceneNode? backImg;

    [Transient] public float sliderValue;
    [Transient] public string labelText = "";
    [Transient] public string bonusText = "";
    [Transient] public float groupAlpha;

    public void Show()
    {
        _visible = true;
        SetShown(slider, true);
        SetShown(label, true);
        SetShown(bonusLabel, true);
        SetShown(backImg, true);
    }

    public void Hide()
    {
        _visible = false;
        SetShown(slider, false);
        SetShown(label, false);
        SetShown(bonusLabel, false);
        SetShown(backImg, false);
    }

    /// <summary>
    /// The progress goes to the slider unclamped, so the range is up to the caller;
    /// CharacterOccupiedState starts a visit at 0.
    /// </summary>
    public void SetLongProgress(float progress, string timeLeft)
    {
        sliderValue = progress;
        labelText = timeLeft;
        ShowValue(slider, progress);
        ShowText(label, timeLeft);
    }

    private void SetGroupAlpha(float alpha)
    {
        groupAlpha = alpha;
        ShowAlpha(group, alpha);
    }

    public void ShowLongBonus(List<ItemBonus> bonuses)
    {
        _visible = true;
        SetShown(bonusLabel, true);
        bonusText = ClinicNeighbours.Of(Runtime).GetBonusesListCharacterWallText(bonuses);
        ShowText(bonusLabel, bonusText);
        // The callback touches only the bonus label and _visible; the slider, time label and back
        // image keep whatever state they had.
        Flash(groupAlpha, SetGroupAlpha, 0.3f, 1.4f, 0.9f, () =>
        {
            SetShown(bonusLabel, false);
            _visible = false;
        });
    }
}
