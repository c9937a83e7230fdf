using Molarville.Engine.Audio;

namespace Molarville.Desktop.Audio;

/// <summary>
/// The engine's sound output on the desktop: clips are the synthesised sounds, named after the game's
/// sound kinds ("ButtonPress", "ActionButtonPress", "RoomTap", "Swish", "Tap", "Money") and the music
/// loop "Music". Names are matched without regard to case; an unknown name plays nothing.
/// </summary>
internal sealed class DesktopAudioOutput : IAudioOutput
{
    public const string MusicClipName = "Music";

    private readonly DesktopAudio _audio;
    private SoundKind? _loaded;
    private bool _musicStarted;

    public DesktopAudioOutput(DesktopAudio audio) => _audio = audio;

    /// <summary>The sound kind a clip name stands for, if any.</summary>
    public static SoundKind? KindOf(string? clipName) =>
        Enum.TryParse<SoundKind>(clipName, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(clipName, out _) ? kind : null;

    public static bool IsMusic(string? clipName) => string.Equals(clipName, MusicClipName, StringComparison.OrdinalIgnoreCase);

    public string? LoadedClip { get; private set; }

    public void Load(string clipName)
    {
        LoadedClip = clipName;
        _loaded = KindOf(clipName);
    }

    public void Play()
    {
        if (_loaded is { } kind) _audio.Play(kind, EffectsVolume);
    }

    public void Pause() => _audio.PauseEffects();

    public void Resume() => _audio.ResumeEffects();

    public void PlayOneShot(string clipName, float volume = 1f)
    {
        if (KindOf(clipName) is { } kind) _audio.PlayOver(kind, Math.Clamp(volume, 0f, 1f) * EffectsVolume);
    }

    public float EffectsVolume { get; set; } = 1f;

    public void PlayMusic(string clipName)
    {
        MusicClip = clipName;
        if (!IsMusic(clipName))
        {
            _audio.StopMusic();
            _musicStarted = false;
            return;
        }
        _audio.StartMusic();
        _musicStarted = true;
    }

    public void PauseMusic() => _audio.PauseMusic();

    public void ResumeMusic()
    {
        if (!_musicStarted)
        {
            PlayMusic(MusicClip ?? MusicClipName);
            return;
        }
        _audio.ResumeMusic();
    }

    public void StopMusic()
    {
        _audio.StopMusic();
        _musicStarted = false;
    }

    public string? MusicClip { get; private set; }

    public bool IsMusicPlaying => _audio.MusicPlaying;

    public float MusicVolume
    {
        get => _audio.MusicVolume;
        set => _audio.MusicVolume = Math.Clamp(value, 0f, 1f);
    }
}
