using Molarville.Engine.Audio;

namespace Molarville.Desktop.Audio;

/// <summary>
/// The engine's sound output on the desktop: clips are the synthesised sounds, named after the game's
/// sound kinds ("ButtonPress", "ActionButtonPress", "RoomTap", "Swish", "Tap", "Money") and the music
/// loop "Music". Names are matched without regard to case; an unknown name plays nothing.
/// It keeps what the game asked of the music, so that a sound device missing at start and plugged in
/// later is opened then and plays the music as the game wants it at that moment: while there is none,
/// the machine's sound cards and servers are looked at every couple of seconds, and the device is tried
/// again when they change (and, in case a way in was missed, every few minutes anyway).
/// </summary>
internal sealed class DesktopAudioOutput : IAudioOutput
{
    public const string MusicClipName = "Music";

    /// <summary>The music is mixed this much below the interface sounds at the same volume setting.</summary>
    public const float MusicMix = 0.35f;

    /// <summary>Seconds between looks at the machine's sound while there is no device.</summary>
    public const float LookSeconds = 2f;

    /// <summary>The longest wait between attempts when nothing seen has changed.</summary>
    public const float LongestRetrySeconds = 300f;

    private enum MusicWanted { None, Cued, Playing, Paused }

    private readonly ISoundDevice _device;
    private readonly Func<string> _presence;
    private string? _presenceTried;
    private float _sinceAttempt;
    private SoundKind? _loaded;
    private MusicWanted _music;
    // Whether the open device has the music stream under way (playing or paused), as opposed to never started.
    private bool _streamStarted;
    private float _musicVolume = 1f;
    private float _untilLook = LookSeconds;
    private bool _opened;

    /// <param name="presence">What sound the machine offers now (<see cref="SoundDevicePresence.Fingerprint"/>).</param>
    public DesktopAudioOutput(ISoundDevice device, Func<string>? presence = null)
    {
        _device = device;
        _presence = presence ?? SoundDevicePresence.Fingerprint;
    }

    /// <summary>Times the device was asked to open, the first included.</summary>
    public int OpenAttempts { get; private set; }

    public bool DeviceReady => _device.IsReady;

    /// <summary>The sound kind a clip name stands for, if any.</summary>
    public static SoundKind? KindOf(string? clipName) =>
        Enum.TryParse<SoundKind>(clipName, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(clipName, out _) ? kind : null;

    public static bool IsMusic(string? clipName) => string.Equals(clipName, MusicClipName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Opens the device when the window opens; without one the game starts silent and tries again later.</summary>
    public void Open() => TryOpen();

    /// <summary>
    /// Once a frame with the frame's real seconds: feeds the music, takes in a device that has finished
    /// opening, or, while there is none, looks now and then whether one may have come and tries it then.
    /// </summary>
    public void Update(float realSeconds)
    {
        _device.Update();
        if (_device.IsReady)
        {
            if (!_opened) Opened();
            return;
        }
        var dt = Math.Max(0f, realSeconds);
        _sinceAttempt += dt;
        _untilLook -= dt;
        if (_untilLook > 0f) return;
        _untilLook = LookSeconds;
        if (_presence() != _presenceTried || _sinceAttempt >= LongestRetrySeconds) TryOpen();
    }

    private void TryOpen()
    {
        OpenAttempts++;
        _sinceAttempt = 0f;
        _presenceTried = _presence();
        // A device opens on a thread of its own; a later frame's update takes it in.
        if (_device.TryOpen() && !_opened) Opened();
    }

    // The device has just come: the music as the game wants it at this moment.
    private void Opened()
    {
        _opened = true;
        _device.MusicVolume = _musicVolume * MusicMix;
        _streamStarted = false;
        if (_music == MusicWanted.Playing) StartStream();
    }

    public string? LoadedClip { get; private set; }

    public void Load(string clipName)
    {
        LoadedClip = clipName;
        _loaded = KindOf(clipName);
    }

    public void Play()
    {
        if (_loaded is { } kind) _device.Play(kind, EffectsVolume);
    }

    public void Pause() => _device.PauseEffects();

    public void Resume() => _device.ResumeEffects();

    public void PlayOneShot(string clipName, float volume = 1f)
    {
        if (KindOf(clipName) is { } kind) _device.PlayOver(kind, Math.Clamp(volume, 0f, 1f) * EffectsVolume);
    }

    public float EffectsVolume { get; set; } = 1f;

    public void PlayMusic(string clipName)
    {
        MusicClip = clipName;
        if (!IsMusic(clipName))
        {
            _device.StopMusic();
            _streamStarted = false;
            _music = MusicWanted.None;
            return;
        }
        StartStream();
        _music = MusicWanted.Playing;
    }

    private void StartStream()
    {
        _device.StartMusic();
        _streamStarted = _device.IsReady;
    }

    public void CueMusic(string clipName)
    {
        _device.StopMusic();
        _streamStarted = false;
        MusicClip = clipName;
        _music = IsMusic(clipName) ? MusicWanted.Cued : MusicWanted.None;
    }

    public void PauseMusic()
    {
        _device.PauseMusic();
        if (_music == MusicWanted.Playing) _music = MusicWanted.Paused;
    }

    public void ResumeMusic()
    {
        switch (_music)
        {
            case MusicWanted.Paused:
                if (_streamStarted) _device.ResumeMusic();
                else StartStream();
                _music = MusicWanted.Playing;
                break;
            case MusicWanted.Playing:
                break;
            default:
                PlayMusic(MusicClip ?? MusicClipName);
                break;
        }
    }

    public void StopMusic()
    {
        _device.StopMusic();
        _streamStarted = false;
        _music = MusicClip == null ? MusicWanted.None : MusicWanted.Cued;
    }

    public string? MusicClip { get; private set; }

    public bool IsMusicPlaying => _device.MusicPlaying;

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            _device.MusicVolume = _musicVolume * MusicMix;
        }
    }
}
