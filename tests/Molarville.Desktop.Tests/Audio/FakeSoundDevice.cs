using Molarville.Desktop.Audio;

namespace Molarville.Desktop.Tests.Audio;

/// <summary>A sound card that is plugged in when the test says so, and remembers what it was asked to play.</summary>
internal sealed class FakeSoundDevice : ISoundDevice
{
    public bool PluggedIn { get; set; }
    public bool IsReady { get; private set; }
    public int OpenCalls { get; private set; }
    public List<string> Heard { get; } = new();
    public bool MusicPlaying { get; private set; }
    public float MusicVolume { get; set; } = -1f;
    public int MusicStarts { get; private set; }

    /// <summary>Frames an opening takes, as the real device opens on a thread of its own; 0 opens at once.</summary>
    public int FramesToOpen { get; set; }

    private int _openingFor = -1;

    public bool TryOpen()
    {
        if (IsReady || _openingFor >= 0) return IsReady;
        OpenCalls++;
        if (FramesToOpen == 0) IsReady = PluggedIn;
        else _openingFor = 0;
        return IsReady;
    }

    public void Play(SoundKind kind, float volume)
    {
        if (IsReady) Heard.Add($"{kind}@{volume:0.##}");
    }

    public void PlayOver(SoundKind kind, float volume) => Play(kind, volume);
    public void PauseEffects() { }
    public void ResumeEffects() { }

    public void StartMusic()
    {
        if (!IsReady) return;
        MusicPlaying = true;
        MusicStarts++;
    }

    public void PauseMusic() => MusicPlaying = false;

    public void ResumeMusic()
    {
        // A stream that was never started stays silent when resumed, as the real one does.
        if (IsReady && MusicStarts > 0) MusicPlaying = true;
    }

    public void StopMusic() => MusicPlaying = false;
    public void Update()
    {
        if (_openingFor < 0 || ++_openingFor < FramesToOpen) return;
        _openingFor = -1;
        IsReady = PluggedIn;
    }
    public void Dispose() { }
}
