using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Audio;

/// <summary>
/// Plays the synthesised interface sounds and the music loop through Raylib. Until the sound device is
/// open every call does nothing: a machine without audio plays silently.
/// Opening the device and making the sounds and the music takes a while, so it happens on another
/// thread (<see cref="TryOpen"/>) while the window's frames go on, and <see cref="Update"/> takes the
/// result in; a device that could not be opened can be tried again later. Raylib's audio is touched by
/// that thread only while it opens, and by the window's thread only after.
/// </summary>
internal sealed unsafe class DesktopAudio : ISoundDevice
{
    private readonly Dictionary<SoundKind, Sound> _sounds = new();
    private Music _music;
    private IntPtr _musicData;
    private bool _hasMusic;
    private bool _disposed;
    private Task<bool>? _opening;

    /// <summary>
    /// Starts opening the device and making every sound and the music on another thread, unless that is
    /// under way; true once it is open and taken in.
    /// </summary>
    public bool TryOpen()
    {
        if (IsReady || _disposed) return IsReady;
        _opening ??= Task.Run(Load);
        TakeIn();
        return IsReady;
    }

    // The opening thread's result, once it is there: ready, or free to be tried again.
    private void TakeIn()
    {
        if (_opening is not { IsCompleted: true } done) return;
        _opening = null;
        IsReady = done.GetAwaiter().GetResult();
    }

    private bool Load()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return false;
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

    /// <summary>Whether the sound device is open and the sounds are made.</summary>
    public bool IsReady { get; private set; }

    public bool MusicPlaying => IsReady && _hasMusic && Raylib.IsMusicStreamPlaying(_music);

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
        if (IsReady && _hasMusic) Raylib.StopMusicStream(_music);
    }

    public float MusicVolume
    {
        set
        {
            _musicVolume = value;
            if (IsReady && _hasMusic) Raylib.SetMusicVolume(_music, value);
        }
    }

    public void StartMusic()
    {
        if (IsReady && _hasMusic) Raylib.PlayMusicStream(_music);
    }

    public void PauseMusic()
    {
        if (IsReady && _hasMusic) Raylib.PauseMusicStream(_music);
    }

    public void ResumeMusic()
    {
        if (IsReady && _hasMusic) Raylib.ResumeMusicStream(_music);
    }

    /// <summary>Takes in the device once it is open, then keeps the music stream fed; call once a frame on the window's thread.</summary>
    public void Update()
    {
        if (!IsReady)
        {
            if (!_disposed) TakeIn();
            return;
        }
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
        // A device still being opened is waited for, so that it is closed rather than left open.
        if (_opening is { } opening)
        {
            if (!opening.Wait(TimeSpan.FromSeconds(5))) return;
            TakeIn();
        }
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
