using Molarville.Game.State;
using Molarville.Game.UI;

using Kind = Molarville.Game.UI.SoundElement.SoundType;

namespace Molarville.Game.Tests.UI;

public class SoundTests : UiTest
{
    [Theory]
    [InlineData(Kind.ButtonPress, "click")]
    [InlineData(Kind.RoomTap, "knock")]
    [InlineData(Kind.Money, "coins2")]
    [InlineData(Kind.Swish, null)]
    public void EachKindPlaysItsClipTheLastOfSeveralAndAMissingOneNothing(Kind kind, string? heard)
    {
        var sounds = AddSounds((Kind.ButtonPress, "click"), (Kind.RoomTap, "knock"), (Kind.Money, "coins1"), (Kind.Money, "coins2"));
        audio.Clear();
        sounds.PlaySound(kind);
        Assert.Equal(heard, audio.PlayedEffects.LastOrDefault());
        if (heard != null) Assert.Equal(nameof(audio.Pause), audio.Requests[0].Operation);
    }

    [Fact]
    public void WithSoundsOffNothingPlaysButTheMusicGoesOn()
    {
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

        sounds.ContinueMusic();
        Assert.True(audio.IsMusicPlaying);
        sounds.PauseMusic();
        sounds.ContinueMusic();
        Assert.Equal(1, audio.MusicStarts);
    }

    [Fact]
    public void TheAccessorComplainsWhenThereIsNoManager()
    {
        Assert.Null(SoundManager.Instance);
        Assert.True(Logged("SoundManager is null"));
    }
}
