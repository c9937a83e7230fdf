/*
 * Checks which clips the sound manager sends to the silent audio output, and when. A test sets the
 * profile or the stored volumes first and then calls AddSounds, which adds the manager and runs
 * one frame, so the manager starts with those values. Afterwards the test asks for sounds and
 * reads the output's log of requests and played effects. Calls with no Frames between them fall
 * into the same frame, which is what the tests of sound weights rely on.
 */
using Molarville.Engine.Storage;
using Molarville.Game.State;
using Molarville.Game.UI;

using Kind = Molarville.Game.UI.SoundElement.SoundType;

namespace Molarville.Game.Tests.UI;

public class SoundTests : UiTest
{
    /// <summary>
    /// Money has two clips and the later one, coins2, is heard. Swish has no clip here, so a null
    /// stands for silence.
    /// </summary>
    [Theory]
    [InlineData(Kind.ButtonPress, "click")]
    [InlineData(Kind.RoomTap, "knock")]
    [InlineData(Kind.Money, "coins2")]
    [InlineData(Kind.Swish, null)]
    public void EachKindPlaysItsClipTheLastOfSeveralAndAMissingOneNothing(Kind kind, string? heard)
    {
        var sounds = AddSounds((Kind.ButtonPress, "click"), (Kind.RoomTap, "knock"), (Kind.Money, "coins1"), (Kind.Money, "coins2"));
        // Drops what the start of the scene logged, so that Requests[0] below belongs to the
        // effect.
        audio.Clear();
        sounds.PlaySound(kind);
        // LastOrDefault gives null for an empty list, which matches the null expected for a kind
        // without a clip.
        Assert.Equal(heard, audio.PlayedEffects.LastOrDefault());
        if (heard != null) Assert.Equal(nameof(audio.Pause), audio.Requests[0].Operation);
    }

    [Fact]
    public void WithSoundsOffNothingPlaysButTheMusicGoesOn()
    {
        // Both settings are made before AddSounds because the manager decides about the music in
        // the frame which that call runs.
        UserProfile.current.musicOn = true;
        UserProfile.current.soundsOn = false;
        var sounds = AddSounds((Kind.ButtonPress, "click"));
        sounds.PlaySound(Kind.ButtonPress);
        Assert.Empty(audio.PlayedEffects);
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void WithMusicOffTheMusicStartsPausedAndContinuesWhereItWas()
    {
        UserProfile.current.musicOn = false;
        var sounds = AddSounds();
        Assert.Equal("theme", audio.MusicClip);
        Assert.False(audio.IsMusicPlaying);

        // This first call is the one start that is counted. The pause and the second call resume
        // the track, so MusicStarts stays at 1.
        sounds.ContinueMusic();
        Assert.True(audio.IsMusicPlaying);
        sounds.PauseMusic();
        sounds.ContinueMusic();
        Assert.Equal(1, audio.MusicStarts);
    }

    [Fact]
    public void WithMusicOffTheMusicIsNeverStartedNotEvenToBePaused()
    {
        UserProfile.current.musicOn = false;
        AddSounds();
        // Two seconds of frames would also reveal a start that comes late.
        Frames(120);
        // The request log is searched as well as the final state, because music started and paused
        // at once would look silent at the end.
        Assert.DoesNotContain(audio.Requests, r => r.Operation == nameof(audio.PlayMusic) || r.Operation == nameof(audio.ResumeMusic));
        Assert.Equal(0, audio.MusicStarts);
        Assert.False(audio.IsMusicPlaying);
    }

    [Fact]
    public void WithMusicOnTheMusicStartsWithTheScene()
    {
        UserProfile.current.musicOn = true;
        AddSounds();
        Assert.Equal(("theme", true, 1), (audio.MusicClip, audio.IsMusicPlaying, audio.MusicStarts));
    }

    /// <summary>
    /// Neither order nor recency decides within a frame: the heavier sound is heard, and of two
    /// equal ones the first stays.
    /// </summary>
    [Theory]
    [InlineData(Kind.RoomTap, Kind.Tap, "knock")]         // a room opened, and the first item its panel selects
    [InlineData(Kind.Swish, Kind.Tap, "swish")]           // a page turned, and its first item
    [InlineData(Kind.ButtonPress, Kind.Money, "coins")]   // the panel closing, and the earnings collected
    [InlineData(Kind.ActionButtonPress, Kind.ButtonPress, "action")]
    [InlineData(Kind.ButtonPress, Kind.ButtonPress, "click")]
    public void OneFrameIsHeardAsTheWeightiestSoundItAsksForAndALighterOneIsNotPlayed(Kind first, Kind second, string heard)
    {
        var sounds = AddSounds((Kind.RoomTap, "knock"), (Kind.Tap, "tick"), (Kind.Swish, "swish"), (Kind.ButtonPress, "click"),
            (Kind.Money, "coins"), (Kind.ActionButtonPress, "action"));
        audio.Clear();
        sounds.PlaySound(first);
        sounds.PlaySound(second);
        Assert.Equal(heard, audio.PlayedEffects.Last());
        // RoomTap then Tap leaves only "knock" in the log. With ButtonPress then Money the click
        // has already been played when the heavier coins replace it, so the log holds both and
        // only its last entry is checked.
        if (SoundManager.Weight(second) <= SoundManager.Weight(first)) Assert.Single(audio.PlayedEffects);
    }

    [Fact]
    public void TheNextFrameCutsTheSoundBeforeOffWhateverItWeighs()
    {
        var sounds = AddSounds((Kind.Money, "coins"), (Kind.Tap, "tick"));
        // With the log emptied here, the coins' pause, load and play are requests 0 to 2, and
        // those of the tick begin at index 3.
        audio.Clear();
        sounds.PlaySound(Kind.Money);
        // Ends the frame, and with it the hold that the coins have over lighter sounds.
        Frames(1);
        sounds.PlaySound(Kind.Tap);
        Assert.Equal(["coins", "tick"], audio.PlayedEffects);
        // The new sound stops the one before it on the single effects player.
        Assert.Equal([nameof(audio.Pause), nameof(audio.Load), nameof(audio.Play)], audio.Requests.Skip(3).Select(r => r.Operation));
    }

    [Fact]
    public void AKindWithoutAClipDoesNotTakeTheFrameFromTheNextSound()
    {
        var sounds = AddSounds((Kind.Tap, "tick"));
        audio.Clear();
        // Money has no clip here, so it must not count as the sound of this frame; otherwise the
        // tick could be held back by something nobody hears.
        sounds.PlaySound(Kind.Money);
        sounds.PlaySound(Kind.Tap);
        Assert.Equal(["tick"], audio.PlayedEffects);
    }

    /// <summary>
    /// Volumes are stored as whole percentages: 40 becomes 0.4, -5 is held at 0 and 300 at 1. Where
    /// nothing is stored, both speakers play at full volume.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(40, 75, 0.4f, 0.75f)]
    [InlineData(-5, 300, 0f, 1f)]
    public void TheSpeakersTakeTheStoredVolumesWhenTheSceneStarts(int? effects, int? music, float heardEffects, float heardMusic)
    {
        var preferences = new MemoryPreferenceStore();
        if (effects is { } e) preferences.SetInt(SoundVolumes.EffectsKey, e);
        if (music is { } m) preferences.SetInt(SoundVolumes.MusicKey, m);
        // The store has to be in place before AddSounds, since the volumes are read as the scene
        // starts.
        runtime.SetService<IPreferenceStore>(preferences);
        AddSounds();
        Assert.Equal(heardEffects, audio.EffectsVolume, 3);
        Assert.Equal(heardMusic, audio.MusicVolume, 3);
    }

    [Fact]
    public void TheAccessorComplainsWhenThereIsNoManager()
    {
        // No manager has been added in this test; the accessor then returns null and logs a
        // message instead of throwing.
        Assert.Null(SoundManager.Instance);
        Assert.True(Logged("SoundManager is null"));
    }
}
