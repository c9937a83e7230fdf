/*
 * Keeps separate state for the effects player and for the music, and logs requests from both in
 * one shared list in call order. No clock runs here: a playing flag changes only when a method is
 * called, so a clip does not end by itself. The list is a log only, and emptying it leaves clips,
 * flags, volumes and the count of music starts as they were.
 */
namespace Molarville.Engine.Audio;

/// <summary>
/// Sound for headless runs and tests: plays nothing, keeps the players' state as a real output would and
/// records every request, so that tests can check what the game asked for.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<AudioRequest> _requests = new();
    /// <summary>
    /// True once the current music has begun. Pausing leaves it set, while cueing and stopping
    /// reset it, which is how ResumeMusic tells a continuation from a start.
    /// </summary>
    private bool _musicStarted;

    public IReadOnlyList<AudioRequest> Requests => _requests;

    /// <summary>Clips started on the effects player or as one-shots, in order.</summary>
    public IEnumerable<string> PlayedEffects =>
        _requests.Where(r => r.Operation is nameof(Play) or nameof(PlayOneShot)).Select(r => r.Clip!);

    public string? LoadedClip { get; private set; }
    public bool IsEffectPlaying { get; private set; }
    public float EffectsVolume { get; set; } = 1f;

    public string? MusicClip { get; private set; }
    public bool IsMusicPlaying { get; private set; }

    /// <summary>Times the music started from its beginning (resuming does not count).</summary>
    public int MusicStarts { get; private set; }

    public float MusicVolume { get; set; } = 1f;

    public void Clear() => _requests.Clear();

    public void Load(string clipName)
    {
        LoadedClip = clipName;
        IsEffectPlaying = false;
        _requests.Add(new AudioRequest(nameof(Load), clipName));
    }

    public void Play()
    {
        // With nothing loaded the request is not even recorded, unlike Pause and Resume, which
        // record a null clip. PlayedEffects relies on this when it treats the clip as non-null.
        if (LoadedClip == null) return;
        IsEffectPlaying = true;
        _requests.Add(new AudioRequest(nameof(Play), LoadedClip, EffectsVolume));
    }

    public void Pause()
    {
        IsEffectPlaying = false;
        _requests.Add(new AudioRequest(nameof(Pause), LoadedClip));
    }

    public void Resume()
    {
        if (LoadedClip != null) IsEffectPlaying = true;
        _requests.Add(new AudioRequest(nameof(Resume), LoadedClip));
    }

    /// <summary>
    /// Leaves LoadedClip and IsEffectPlaying alone, since a one-shot sounds over the effects
    /// player. The recorded volume is clamped but not scaled by EffectsVolume: 1.5 is recorded as
    /// 1.
    /// </summary>
    public void PlayOneShot(string clipName, float volume = 1f) =>
        _requests.Add(new AudioRequest(nameof(PlayOneShot), clipName, Math.Clamp(volume, 0f, 1f)));

    public void PlayMusic(string clipName)
    {
        MusicClip = clipName;
        IsMusicPlaying = true;
        _musicStarted = true;
        MusicStarts++;
        _requests.Add(new AudioRequest(nameof(PlayMusic), clipName, MusicVolume));
    }

    public void CueMusic(string clipName)
    {
        MusicClip = clipName;
        IsMusicPlaying = false;
        _musicStarted = false;
        _requests.Add(new AudioRequest(nameof(CueMusic), clipName, MusicVolume));
    }

    public void PauseMusic()
    {
        IsMusicPlaying = false;
        _requests.Add(new AudioRequest(nameof(PauseMusic), MusicClip));
    }

    public void ResumeMusic()
    {
        if (MusicClip != null)
        {
            IsMusicPlaying = true;
            // Cue, resume, pause, resume counts one start; a stop and another resume then make it
            // two.
            if (!_musicStarted) { _musicStarted = true; MusicStarts++; }
        }
        _requests.Add(new AudioRequest(nameof(ResumeMusic), MusicClip));
    }

    public void StopMusic()
    {
        IsMusicPlaying = false;
        _musicStarted = false;
        _requests.Add(new AudioRequest(nameof(StopMusic), MusicClip));
    }
}
