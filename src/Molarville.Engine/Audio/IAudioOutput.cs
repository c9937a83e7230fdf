namespace Molarville.Engine.Audio;

/// <summary>
/// The host's sound: one effects player for short clips and one looping music player, clips named as in
/// the sound catalogue. The desktop plays them; headless runs use <see cref="SilentAudioOutput"/>.
/// A clip name the host does not know plays nothing.
/// </summary>
public interface IAudioOutput
{
    // ---- effects player ----

    /// <summary>Loads a clip into the effects player (it becomes the clip that <see cref="Play"/> plays).</summary>
    void Load(string clipName);

    /// <summary>The clip in the effects player, or null.</summary>
    string? LoadedClip { get; }

    /// <summary>Plays the loaded clip from its start, cutting off what the effects player was playing.</summary>
    void Play();

    /// <summary>Pauses the effects player.</summary>
    void Pause();

    /// <summary>Continues the effects player where it was paused.</summary>
    void Resume();

    /// <summary>Plays a clip once over whatever plays, at a volume from 0 to 1.</summary>
    void PlayOneShot(string clipName, float volume = 1f);

    /// <summary>Volume of the effects player, 0 to 1.</summary>
    float EffectsVolume { get; set; }

    // ---- music player ----

    /// <summary>Starts a clip as looping music from its start.</summary>
    void PlayMusic(string clipName);

    /// <summary>Makes a clip the music without starting it: it stays silent until <see cref="ResumeMusic"/>.</summary>
    void CueMusic(string clipName);

    /// <summary>Pauses the music, keeping its place.</summary>
    void PauseMusic();

    /// <summary>Continues the music where it was paused (starts it if it never played).</summary>
    void ResumeMusic();

    void StopMusic();

    string? MusicClip { get; }
    bool IsMusicPlaying { get; }

    /// <summary>Volume of the music, 0 to 1.</summary>
    float MusicVolume { get; set; }
}
