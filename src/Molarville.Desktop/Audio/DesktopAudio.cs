using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Audio;

/// <summary>
/// Plays the synthesised interface sounds and the music loop through Raylib. Without a sound device
/// every call does nothing: a machine without audio plays silently.
/// Opening the device and making the sounds and the music takes a while, so it happens on another
/// thread (<see cref="Open"/>) while the window opens and the first frames are drawn; until then the
/// music is only remembered as asked for (playing, paused, stopped, its volume) and starts as asked once
/// it is there, and interface sounds are not played. Raylib's audio is touched by that thread only
/// until it is done, and by the window's thread only after.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private enum MusicState { Stopped, Playing, Paused }

    private readonly Dictionary<SoundKind, Sound> _sounds = new();
    private Music _music;
    private IntPtr _musicData;
    private bool _hasMusic;
    private bool _disposed;
    private Task? _opening;
    private bool _open;
    private MusicState _wanted;

    /// <summary>Opens the device and makes every sound and the music on another thread; <see cref="Update"/> takes them in.</summary>
    public void Open()
    {
        _opening ??= Task.Run(Load);
    }

    private void Load()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return;
        foreach (var kind in Enum.GetValues<SoundKind>()) _sounds[kind] = LoadSound(SoundSynth.Make(kind));
        var wav = SoundSynth.ToWav(SoundSynth.Music());
        // Raylib streams the music from this memory, so it lives as long as the music does.
        _musicData = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, _musicData, wav.Length);
        var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        _music = Raylib.LoadMusicStreamFromMemory(ext, (byte*)_musicData, wav.Length);
        _hasMusic = Raylib.IsMusicValid(_music);
        if (_hasMusic) _music.Looping = true;
        IsReady = true;
    }

    /// <summary>Whether the sound device is open and the sounds are made.</summary>
    public bool IsReady { get; private set; }

    public bool MusicPlaying => _open && _hasMusic && Raylib.IsMusicStreamPlaying(_music);

    private SoundKind? _current;
    private float _musicVolume = 0.35f;

    /// <summary>Plays a sound on the effects player, cutting off the one it was playing.</summary>
    public void Play(SoundKind kind, float volume = 1f)
    {
        if (!_open || !_sounds.TryGetValue(kind, out var s)) return;
        if (_current is { } previous && _sounds.TryGetValue(previous, out var p)) Raylib.StopSound(p);
        _current = kind;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    /// <summary>Plays a sound over whatever plays (a second player of the same sound restarts it).</summary>
    public void PlayOver(SoundKind kind, float volume)
    {
        if (!_open || !_sounds.TryGetValue(kind, out var s)) return;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public void PauseEffects()
    {
        if (_open && _current is { } k && _sounds.TryGetValue(k, out var s)) Raylib.PauseSound(s);
    }

    public void ResumeEffects()
    {
        if (_open && _current is { } k && _sounds.TryGetValue(k, out var s)) Raylib.ResumeSound(s);
    }

    public void StopMusic()
    {
        _wanted = MusicState.Stopped;
        if (_open && _hasMusic) Raylib.StopMusicStream(_music);
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = value;
            if (_open && _hasMusic) Raylib.SetMusicVolume(_music, value);
        }
    }

    public void StartMusic()
    {
        _wanted = MusicState.Playing;
        if (_open && _hasMusic) Raylib.PlayMusicStream(_music);
    }

    public void PauseMusic()
    {
        if (_wanted == MusicState.Playing) _wanted = MusicState.Paused;
        if (_open && _hasMusic) Raylib.PauseMusicStream(_music);
    }

    public void ResumeMusic()
    {
        if (_wanted == MusicState.Paused) _wanted = MusicState.Playing;
        if (_open && _hasMusic) Raylib.ResumeMusicStream(_music);
    }

    /// <summary>Takes in the device once it is open, then keeps the music stream fed; call once a frame on the window's thread.</summary>
    public void Update()
    {
        if (!_open)
        {
            if (_opening is not { IsCompleted: true } done || _disposed) return;
            done.GetAwaiter().GetResult();
            _open = true;
            if (!_hasMusic) return;
            Raylib.SetMusicVolume(_music, _musicVolume);
            if (_wanted != MusicState.Stopped) Raylib.PlayMusicStream(_music);
            if (_wanted == MusicState.Paused) Raylib.PauseMusicStream(_music);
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
        if (_opening is { } opening && !opening.Wait(TimeSpan.FromSeconds(5))) return;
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
