using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Engine.Storage;
using Molarville.Game.Ads;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// Plays the interface sounds by kind and holds the background music; the player's settings switch
/// either off and set their volumes. One effects player: a new sound cuts off the one before, but one
/// frame answers one click of the player and plays one sound, the first asked for: opening a room is
/// heard as the room's tap, not as the tap of the item the opening selects next.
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

    [Transient] private long _soundFrame = -1;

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
        SoundVolumes.Apply(Runtime.GetService<IPreferenceStore>(), output);
        if (backgroundAudioSource == null || music.Length == 0) return;
        // Music that is off is never started, not even for the moment it would take to pause it.
        if (UserProfile.current.musicOn) backgroundAudioSource.PlayMusic(music);
        else backgroundAudioSource.CueMusic(music);
    }

    /// <summary>
    /// Plays the sound of a kind unless sounds are off or a sound was already played this frame; with
    /// several entries of one kind the last is heard.
    /// </summary>
    public void PlaySound(SoundElement.SoundType audioType)
    {
        if (!UserProfile.current.soundsOn || audioSource == null) return;
        var frame = Runtime.Time.FrameCount;
        if (frame == _soundFrame) return;
        foreach (var sound in sounds)
        {
            if (sound == null || sound._audioType != audioType) continue;
            audioSource.Pause();
            audioSource.Load(sound._audiClip);
            audioSource.Play();
            _soundFrame = frame;
        }
    }

    public void PauseMusic() => backgroundAudioSource?.PauseMusic();

    /// <summary>Plays the music on from where it was paused.</summary>
    public void ContinueMusic() => backgroundAudioSource?.ResumeMusic();
}
