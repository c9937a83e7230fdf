using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Game.Ads;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// Plays the interface sounds by kind and holds the background music; the player's settings switch
/// either off. One effects player: a new sound cuts off the one before.
/// </summary>
public sealed class SoundManager : Behaviour, IBackgroundMusic
{
    /// <summary>The effects player.</summary>
    [Transient] public IAudioOutput? audioSource;

    /// <summary>The music player.</summary>
    [Transient] public IAudioOutput? backgroundAudioSource;

    public SoundElement[] sounds = [];

    /// <summary>The looping music the scene starts with; none when empty.</summary>
    public string music = "";

    public static SoundManager? Instance => SingleInstance<SoundManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<SoundManager>.Register(this);
        SingleInstance<IBackgroundMusic>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<IBackgroundMusic>.Forget(this);
        SingleInstance<SoundManager>.Forget(this);
    }

    public override void OnStart()
    {
        var output = Runtime.GetService<IAudioOutput>();
        audioSource = output;
        backgroundAudioSource = output;
        if (backgroundAudioSource != null && music.Length > 0) backgroundAudioSource.PlayMusic(music);
        if (!UserProfile.current.musicOn) PauseMusic();
    }

    /// <summary>Plays the sound of a kind unless sounds are off; with several entries of one kind the last is heard.</summary>
    public void PlaySound(SoundElement.SoundType audioType)
    {
        if (!UserProfile.current.soundsOn) return;
        foreach (var sound in sounds)
        {
            if (sound == null || sound._audioType != audioType || audioSource == null) continue;
            audioSource.Pause();
            audioSource.Load(sound._audiClip);
            audioSource.Play();
        }
    }

    public void PauseMusic() => backgroundAudioSource?.PauseMusic();

    /// <summary>Plays the music on from where it was paused.</summary>
    public void ContinueMusic() => backgroundAudioSource?.ResumeMusic();
}
