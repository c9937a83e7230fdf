namespace Molarville.Desktop.Audio;

/// <summary>
/// The machine's sound card as the window's audio sees it: it may be missing when the game starts and
/// appear later, so it is opened on request, and every call before it is open does nothing.
/// </summary>
internal interface ISoundDevice : IDisposable
{
    /// <summary>The device is open and its sounds are loaded.</summary>
    bool IsReady { get; }

    /// <summary>
    /// Tries to open the device and load the sounds, or goes on with an opening under way; true once it is
    /// open. An opening that takes a while is taken in by a later <see cref="Update"/>.
    /// </summary>
    bool TryOpen();

    /// <summary>Plays a sound on the effects player, cutting off the one it was playing.</summary>
    void Play(SoundKind kind, float volume);

    /// <summary>Plays a sound over whatever plays.</summary>
    void PlayOver(SoundKind kind, float volume);

    void PauseEffects();
    void ResumeEffects();

    /// <summary>Starts the music loop from its beginning.</summary>
    void StartMusic();
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    bool MusicPlaying { get; }

    /// <summary>Volume of the music stream, 0 to 1.</summary>
    float MusicVolume { set; }

    /// <summary>Takes in an opening that has finished, and keeps the music stream fed; called once a frame.</summary>
    void Update();
}
