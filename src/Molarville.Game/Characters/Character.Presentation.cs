/*
 * Shows the character's progress bars and emodji, plays its clips and turns it to its waypoint. An
 * indicator field may be null, and a missing one is simply skipped; showing either bar hides the
 * other and the emodji. Clips run through ChangeAnimation, which also stores the callback that
 * OnClipEnded invokes later.
 */
using Molarville.Engine.Animation;
using Molarville.Engine.Tweening;
using Molarville.Game.Characters.States;
using Molarville.Game.Economy;

namespace Molarville.Game.Characters;

public sealed partial class Character
{
    /// <summary>
    /// Belongs to the clip started last: ChangeAnimation overwrites it even with null, so a
    /// callback is dropped once another clip replaces its own.
    /// </summary>
    private Action? _clipEndListener;

    // ---- indicators ----

    public void ShowProgress()
    {
        _progress?.Show();
        _longprogress?.Hide();
        _emodjiView?.Hide();
    }

    public void ShowLongProgress()
    {
        _progress?.Hide();
        _longprogress?.Show();
        _emodjiView?.Hide();
    }

    public void UpdateProgress(float progress, string secondsLeft)
    {
        _progress?.SetProgress(progress);
        _longprogress?.SetLongProgress(progress, secondsLeft);
    }

    public void UpdateProgressWithNotification(float secondsPassed, float totalTime) =>
        updateProgressAction?.Invoke(secondsPassed, totalTime);

    public void HideProgress()
    {
        // Zeroing the value while hiding keeps the old fill from showing when the bar next
        // appears.
        if (_progress != null)
        {
            _progress.Hide();
            _progress.SetProgress(0f);
        }
        if (_longprogress != null)
        {
            _longprogress.Hide();
            _longprogress.SetLongProgress(0f, "00:00");
        }
    }

    public void ShowBOnusesEmodji(List<ItemBonus> bonuses) => _progress?.ShowEarnedBonus(bonuses);
    public void ShowLongBOnusesEmodji(List<ItemBonus> bonuses) => _longprogress?.ShowLongBonus(bonuses);
    public void ShowTrashEmodji() => _emodjiView?.Show();

    // ---- animation ----

    public bool IsClipPlaying(string? clip) => clip != null && animComp != null && animComp.IsPlaying(clip);

    /// <summary>Plays <paramref name="clip"/> with a short cross-fade; returns the clip now playing, or none without a player.</summary>
    public string? ChangeAnimation(string? clip) => ChangeAnimation(clip, null);

    internal string? ChangeAnimation(string? clip, Action? onEnd)
    {
        if (animComp == null) InitFields();
        // An empty clip returns before the listener is replaced, so the running clip keeps its
        // callback.
        if (animComp == null || string.IsNullOrEmpty(clip)) return null;
        _clipEndListener = onEnd;
        const float fade = 0.1f;
        if (currentState == NPCState)
        {
            animComp.CrossFade(clip, fade, FadeMode.ScaledByLength);
            animComp.speed = CharacterNPCState.AnimationSpeed;
        }
        else if (!animComp.IsPlaying(clip))
        {
            animComp.CrossFade(clip, fade, FadeMode.ScaledByLength);
        }
        else
        {
            // A clip that is already playing is stopped first, so that Play starts it again.
            animComp.Stop();
            animComp.Play(clip);
        }
        return clip;
    }

    private void OnClipEnded(string clip) => _clipEndListener?.Invoke();

    internal void PlayWaypointClip() => ChangeAnimation(_currentWaypoint?.animationClip);

    /// <summary>Turns to the facing of the current waypoint when it asks for it.</summary>
    internal void TurnToCurrentWaypoint()
    {
        var point = _currentWaypoint;
        if (point == null || !point.rotateForward) return;
        // A turn still running on this node would compete with the new one. The second tween
        // argument falls as rotationSpeed rises: speed 1 gives 0.5, speed 2 gives 0.25.
        Runtime.Tweens().CancelTarget(Node);
        Node.TweenRotation(point.Node.Rotation, 0.5f / point.rotationSpeed);
    }
}
