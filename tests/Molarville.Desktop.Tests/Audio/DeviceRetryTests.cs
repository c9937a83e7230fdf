using Molarville.Desktop.Audio;

namespace Molarville.Desktop.Tests.Audio;

/// <summary>The window's speakers when the sound card is missing at start and plugged in later.</summary>
public class DeviceRetryTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Speakers whose window has just opened them, on a device plugged in or not.</summary>
    private static (FakeSoundDevice device, DesktopAudioOutput speakers) Opened(bool pluggedIn = false)
    {
        var device = new FakeSoundDevice { PluggedIn = pluggedIn };
        var speakers = new DesktopAudioOutput(device);
        speakers.Open();
        return (device, speakers);
    }

    private static void Run(DesktopAudioOutput speakers, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) speakers.Update(Frame);
    }

    [Fact]
    public void AMissingDeviceIsTriedAgainLessAndLessOftenAndNothingPlaysMeanwhile()
    {
        var (device, speakers) = Opened();
        speakers.Load("Tap");
        speakers.Play();
        Run(speakers, 30f);
        // At 2, 6 and 14 s after the first attempt, then at 30 s: never once a frame.
        Assert.InRange(device.OpenCalls, 4, 5);
        Assert.Empty(device.Heard);
        Assert.False(speakers.DeviceReady);
    }

    [Fact]
    public void ADevicePluggedInLaterPlaysTheSoundsAtTheirVolumesAndTheMusicTheGameWants()
    {
        var (device, speakers) = Opened();
        speakers.MusicVolume = 0.5f;
        speakers.EffectsVolume = 0.8f;
        speakers.PlayMusic(DesktopAudioOutput.MusicClipName);
        Run(speakers, 5f);
        Assert.False(device.MusicPlaying);

        device.PluggedIn = true;
        Run(speakers, DesktopAudioOutput.LongestRetrySeconds);
        Assert.True(speakers.DeviceReady);
        Assert.True(device.MusicPlaying);
        Assert.Equal(0.5f * DesktopAudioOutput.MusicMix, device.MusicVolume, 4);

        speakers.Load("RoomTap");
        speakers.Play();
        Assert.Equal(["RoomTap@0.8"], device.Heard);
        var attempts = device.OpenCalls;
        Run(speakers, 120f);
        Assert.Equal(attempts, device.OpenCalls);
    }

    [Fact]
    public void MusicThatIsOffStaysSilentWhenTheDeviceComesAndStartsWhenTurnedOn()
    {
        var (device, speakers) = Opened();
        speakers.CueMusic(DesktopAudioOutput.MusicClipName);
        device.PluggedIn = true;
        Run(speakers, DesktopAudioOutput.LongestRetrySeconds);
        Assert.True(speakers.DeviceReady);
        Assert.Equal(0, device.MusicStarts);

        speakers.ResumeMusic();
        Assert.True(device.MusicPlaying);
    }

    [Fact]
    public void MusicPausedBeforeTheDeviceCameStartsWhenItIsContinued()
    {
        var (device, speakers) = Opened();
        speakers.PlayMusic(DesktopAudioOutput.MusicClipName);
        speakers.PauseMusic();
        device.PluggedIn = true;
        Run(speakers, DesktopAudioOutput.LongestRetrySeconds);
        Assert.False(device.MusicPlaying);

        speakers.ResumeMusic();
        Assert.True(device.MusicPlaying);
    }

    [Fact]
    public void ADevicePresentAtStartIsOpenedOnceAndPlaysAtOnce()
    {
        var (device, speakers) = Opened(pluggedIn: true);
        speakers.PlayOneShot("money", 0.5f);
        Run(speakers, 10f);
        Assert.Equal(1, device.OpenCalls);
        Assert.Equal(["Money@0.5"], device.Heard);
    }
}
