// Temporary: an animation player standing in for the engine's until it lands; deleted at that merge.
using Molarville.Engine.Core;

namespace Molarville.Game.Pending;

/// <summary>Plays named clips of a given length; tells when a clip that does not loop has ended.</summary>
public sealed class PendingAnimationPlayer : Behaviour
{
    public float defaultClipLength = 1f;
    public List<string> loopingClips = new();
    [Transient] public float speed = 1f;
    [Transient] public string? current;
    [Transient] public float time;
    [Transient] public Action<string>? ClipEnded;
    [Transient] public int playCount;

    public bool IsPlaying(string name) => current == name;

    public void CrossFade(string name, float fade, bool fadeScalesWithLength)
    {
        current = name;
        time = 0;
        playCount++;
    }

    public void Stop() => current = null;

    public override void OnUpdate()
    {
        if (current == null) return;
        time += Runtime.Time.DeltaTime * speed;
        if (time < defaultClipLength) return;
        if (loopingClips.Contains(current)) { time -= defaultClipLength; return; }
        var ended = current;
        current = null;
        ClipEnded?.Invoke(ended);
    }
}
