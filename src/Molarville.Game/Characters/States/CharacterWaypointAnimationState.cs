/*
 * Chains a waypoint's animations by passing OnAnimationEnd as the callback of each clip from its
 * list. StartAnimations must run first, as it stores the waypoint and character that the callback
 * relies on and restarts the index. The callback then chooses the next clip by the waypoint's list
 * type.
 */
using Molarville.Game.Clinic;

namespace Molarville.Game.Characters.States;

/// <summary>A state that plays the current waypoint's list of animations (in sequence, looping or at random).</summary>
public abstract class CharacterWaypointAnimationState : CharacterBaseState
{
    public int tempIndex;
    public Waypoint? currentPoint;
    public Character? currentCharacter;
    /// <summary>
    /// Countdown for derived states; the animation chain does not use it.
    /// </summary>
    public float timer = 1f;

    protected void StartAnimations(Character character)
    {
        tempIndex = 0;
        currentPoint = character.GetCurentDefaultWaypoint();
        currentCharacter = character;
        if (currentPoint == null) return;
        var clips = currentPoint.animations;
        if (clips.Count > 0)
        {
            var first = currentPoint.animationsListType == AnimationListType.Random
                ? clips[character.Runtime.Random.Range(0, clips.Count)]
                : clips[0];
            character.ChangeAnimation(first, OnAnimationEnd);
        }
        else if (!string.IsNullOrEmpty(currentPoint.animationClip))
        {
            // The single clip is the fallback for an empty list and gets no callback, so nothing
            // is chained after it.
            character.ChangeAnimation(currentPoint.animationClip);
        }
    }

    /// <summary>
    /// Reads the stored waypoint, not the character's current one, so the list stays the one
    /// StartAnimations began with.
    /// </summary>
    public void OnAnimationEnd()
    {
        if (currentPoint == null || currentCharacter == null) return;
        var clips = currentPoint.animations;
        if (clips.Count == 0) return;
        tempIndex++;
        switch (currentPoint.animationsListType)
        {
            case AnimationListType.Loop:
                // With three clips the index runs 0, 1, 2 and then wraps from 3 to 0.
                if (tempIndex >= clips.Count) tempIndex = 0;
                currentCharacter.ChangeAnimation(clips[tempIndex], OnAnimationEnd);
                break;
            case AnimationListType.Random:
                // The draw ignores tempIndex and may pick the clip that has just ended.
                currentCharacter.ChangeAnimation(clips[currentCharacter.Runtime.Random.Range(0, clips.Count)], OnAnimationEnd);
                break;
            default:
                // A sequence of three clips requests nothing more once the index reaches 3, which
                // ends the chain.
                if (tempIndex < clips.Count) currentCharacter.ChangeAnimation(clips[tempIndex], OnAnimationEnd);
                break;
        }
    }
}
