using Molarville.Desktop.Audio;

namespace Molarville.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Theory]
    [InlineData("ButtonPress", "ButtonPress")]
    [InlineData("actionbuttonpress", "ActionButtonPress")]
    [InlineData("RoomTap", "RoomTap")]
    [InlineData("Swish", "Swish")]
    [InlineData("tap", "Tap")]
    [InlineData("Money", "Money")]
    public void Clip_names_are_the_sound_kinds(string clip, string kind) =>
        Assert.Equal(Enum.Parse<SoundKind>(kind), DesktopAudioOutput.KindOf(clip));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("Music")]
    [InlineData("Fanfare")]
    public void Other_names_are_no_interface_sound(string? clip) => Assert.Null(DesktopAudioOutput.KindOf(clip));

    [Fact]
    public void The_music_clip_is_named_music()
    {
        Assert.True(DesktopAudioOutput.IsMusic("music"));
        Assert.False(DesktopAudioOutput.IsMusic("Money"));
    }
}
