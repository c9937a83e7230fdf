using Molarville.Engine.Audio;
using Molarville.Engine.Core;
using Molarville.Engine.Storage;
using Molarville.Game.Ads;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>
/// Plays the interface sounds by kind and holds the background music; the player's settings switch
/// either off and set their volumes. One effects player: a new sound cuts off the one before. One frame
/// answers one click of the player and is heard as one sound, the weightiest of those it asks for: opening
/// a room is heard as the room's tap and turning a page as the swish, not as the tap of the item either
/// selects next; an action that also closes a panel is heard as the action. A lighter sound asked for
/// later in the same frame is not played.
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
    [Transient] private int _soundWeight;

    /// <summary>
    /// How much a kind of sound tells the player, when one click asks for several: a panel's click least,
    /// then a cell chosen, a page turned, a room opened, an action done, and money earned most.
    /// </summary>
    public static int Weight(SoundElement.SoundType kind) => kind switch
    {
        SoundElement.SoundType.ButtonPress => 0,
        SoundElement.SoundType.Tap => 1,
        SoundElement.SoundType.Swish => 2,
        SoundElement.SoundType.RoomTap => 3,
        SoundElement.SoundType.ActionButtonPress => 4,
        SoundElement.SoundType.Money => 5,
        _ => 0,
    };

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
    /// Plays the sound of a kind unless sounds are off or a sound as weighty was already played this frame;
    /// with several entries of one kind the last is heard.
    /// </summary>
    public void PlaySound(SoundElement.SoundType audioType)
    {
        if (!UserProfile.current.soundsOn || audioSource == null) return;
        var frame = Runtime.Time.FrameCount;
        var weight = Weight(audioType);
        if (frame == _soundFrame && weight <= _soundWeight) return;
        foreach (var sound in sounds)
        {
            if (sound == null || sound._audioType != audioType) continue;
            audioSource.Pause();
            audioSource.Load(sound._audiClip);
            audioSource.Play();
            _soundFrame = frame;
            _soundWeight = weight;
        }
    }

    public void PauseMusic() => backgroundAudioSource?.PauseMusic();

    /// <summary>Plays the music on from where it was paused.</summary>
    public void ContinueMusic() => backgroundAudioSource?.ResumeMusic();
}
