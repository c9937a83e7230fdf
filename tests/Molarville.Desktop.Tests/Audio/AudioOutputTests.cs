/*
 * Checks how the desktop audio output sorts clip names, through its static lookups alone and
 * without a device: KindOf turns a name into a sound kind or null, and IsMusic picks out the music
 * clip, ignoring case.
 */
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
    public void ClipNamesAreTheSoundKinds(string clip, string kind) =>
        Assert.Equal(Enum.Parse<SoundKind>(kind), DesktopAudioOutput.KindOf(clip));

    /// <summary>
    /// "3" is listed because enum parsing by itself accepts digits as a value, and "Music" because
    /// it must not count as an interface sound.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("Music")]
    [InlineData("Fanfare")]
    public void OtherNamesAreNoInterfaceSound(string? clip) => Assert.Null(DesktopAudioOutput.KindOf(clip));

    [Fact]
    public void TheMusicClipIsNamedMusic()
    {
        Assert.True(DesktopAudioOutput.IsMusic("music"));
        Assert.False(DesktopAudioOutput.IsMusic("Money"));
    }
}
