using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Audio;

/// <summary>
/// Plays the synthesised interface sounds and the music loop through Raylib. Until the sound device is
/// opened every call does nothing: a machine without audio plays silently.
/// </summary>
internal sealed unsafe class DesktopAudio : ISoundDevice
{
    private readonly Dictionary<SoundKind, Sound> _sounds = new();
    private Music _music;
    private IntPtr _musicData;
    private bool _hasMusic;
    private bool _disposed;

    /// <summary>Opens the device and loads the sounds and the music; false while there is no device.</summary>
    public bool TryOpen()
    {
        if (IsReady || _disposed) return IsReady;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return false;
        IsReady = true;
        foreach (var kind in Enum.GetValues<SoundKind>()) _sounds[kind] = LoadSound(SoundSynth.Make(kind));
        var wav = SoundSynth.ToWav(SoundSynth.Music());
        // Raylib streams the music from this memory, so it lives as long as the music does.
        _musicData = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, _musicData, wav.Length);
        var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        _music = Raylib.LoadMusicStreamFromMemory(ext, (byte*)_musicData, wav.Length);
        _hasMusic = Raylib.IsMusicValid(_music);
        if (_hasMusic)
        {
            _music.Looping = true;
            Raylib.SetMusicVolume(_music, _musicVolume);
        }
        return true;
    }

    public bool IsReady { get; private set; }
    public bool MusicPlaying => _hasMusic && Raylib.IsMusicStreamPlaying(_music);

    private SoundKind? _current;
    private float _musicVolume = 1f;

    /// <summary>Plays a sound on the effects player, cutting off the one it was playing.</summary>
    public void Play(SoundKind kind, float volume = 1f)
    {
        if (!IsReady || !_sounds.TryGetValue(kind, out var s)) return;
        if (_current is { } previous && _sounds.TryGetValue(previous, out var p)) Raylib.StopSound(p);
        _current = kind;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    /// <summary>Plays a sound over whatever plays (a second player of the same sound restarts it).</summary>
    public void PlayOver(SoundKind kind, float volume)
    {
        if (!IsReady || !_sounds.TryGetValue(kind, out var s)) return;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public void PauseEffects()
    {
        if (IsReady && _current is { } k && _sounds.TryGetValue(k, out var s)) Raylib.PauseSound(s);
    }

    public void ResumeEffects()
    {
        if (IsReady && _current is { } k && _sounds.TryGetValue(k, out var s)) Raylib.ResumeSound(s);
    }

    public void StopMusic()
    {
        if (_hasMusic) Raylib.StopMusicStream(_music);
    }

    public float MusicVolume
    {
        set
        {
            _musicVolume = value;
            if (_hasMusic) Raylib.SetMusicVolume(_music, value);
        }
    }

    public void StartMusic()
    {
        if (_hasMusic) Raylib.PlayMusicStream(_music);
    }

    public void PauseMusic()
    {
        if (_hasMusic) Raylib.PauseMusicStream(_music);
    }

    public void ResumeMusic()
    {
        if (_hasMusic) Raylib.ResumeMusicStream(_music);
    }

    /// <summary>Keeps the music stream fed; call once a frame.</summary>
    public void Update()
    {
        if (_hasMusic) Raylib.UpdateMusicStream(_music);
    }

    private static Sound LoadSound(float[] samples)
    {
        var pcm = SoundSynth.ToPcm16(samples);
        var data = Raylib.MemAlloc((uint)pcm.Length);
        Marshal.Copy(pcm, 0, (IntPtr)data, pcm.Length);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (_hasMusic) Raylib.UnloadMusicStream(_music);
        _hasMusic = false;
        if (_musicData != IntPtr.Zero) Marshal.FreeHGlobal(_musicData);
        _musicData = IntPtr.Zero;
        Raylib.CloseAudioDevice();
    }
}
