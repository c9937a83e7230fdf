/*
 * Drives the desktop speakers against a fake sound device, to check when they try to open it and
 * what plays once it is there. Each test opens the speakers, moves time on by calling Update in
 * steps of a sixtieth of a second, and then reads what the fake recorded: open calls, sounds heard
 * and the state of the music. No real time passes, so waits of minutes cost nothing. Plugging in
 * means setting PluggedIn on the fake, which also changes the device text the speakers look at.
 */
using Molarville.Desktop.Audio;

namespace Molarville.Desktop.Tests.Audio;

/// <summary>The window's speakers when the sound card is missing at start and plugged in later.</summary>
public class DeviceRetryTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Speakers whose window has just opened them, on a device plugged in or not; plugging it in shows in what the machine offers.</summary>
    private static (FakeSoundDevice device, DesktopAudioOutput speakers) Opened(bool pluggedIn = false)
    {
        var device = new FakeSoundDevice { PluggedIn = pluggedIn };
        // The second argument reports what the machine offers. It is read anew at each call, so
        // setting PluggedIn later changes the answer from empty to a device path.
        var speakers = new DesktopAudioOutput(device, () => device.PluggedIn ? "/dev/snd/pcmC0D0p" : "");
        speakers.Open();
        return (device, speakers);
    }

    private static void Run(DesktopAudioOutput speakers, float seconds)
    {
        // Small steps matter, since a single large Update would not show at which moment a retry
        // falls.
        for (float t = 0; t < seconds; t += Frame) speakers.Update(Frame);
    }

    [Fact]
    public void AMissingDeviceIsNotTriedAgainWhileNothingChangesButOnlyEveryFewMinutesAndNothingPlaysMeanwhile()
    {
        var (device, speakers) = Opened();
        speakers.Load("Tap");
        speakers.Play();
        // Stops ten seconds short of the longest wait, so the single open call is still the one
        // made by Open. The 20 seconds below cross the limit once, which makes two.
        Run(speakers, DesktopAudioOutput.LongestRetrySeconds - 10f);
        Assert.Equal(1, device.OpenCalls);
        Run(speakers, 20f);
        Assert.Equal(2, device.OpenCalls);
        // The sound was played while no device was open; it must neither be heard nor kept for
        // later.
        Assert.Empty(device.Heard);
        Assert.False(speakers.DeviceReady);
    }

    [Fact]
    public void ADevicePluggedInIsTriedWithinAFewSeconds()
    {
        var (device, speakers) = Opened();
        Run(speakers, 30f);
        device.PluggedIn = true;
        // One look interval, plus a little so that rounding in the summed frame times cannot end
        // the run just before the look.
        Run(speakers, DesktopAudioOutput.LookSeconds + 0.1f);
        Assert.True(speakers.DeviceReady);
        // One call from Open and one after plugging in, so the 30 seconds without a device caused
        // no further attempt.
        Assert.Equal(2, device.OpenCalls);
    }

    [Fact]
    public void ADevicePluggedInLaterPlaysTheSoundsAtTheirVolumesAndTheMusicTheGameWants()
    {
        var (device, speakers) = Opened();
        speakers.MusicVolume = 0.5f;
        speakers.EffectsVolume = 0.8f;
        speakers.PlayMusic(DesktopAudioOutput.MusicClipName);
        Run(speakers, 5f);
        // The request for music is remembered although nothing can play yet; the part below relies
        // on that.
        Assert.False(device.MusicPlaying);

        device.PluggedIn = true;
        Run(speakers, DesktopAudioOutput.LongestRetrySeconds);
        Assert.True(speakers.DeviceReady);
        Assert.True(device.MusicPlaying);
        // The device gets the wanted volume times the fixed music mix, compared to four decimals
        // because these are floats.
        Assert.Equal(0.5f * DesktopAudioOutput.MusicMix, device.MusicVolume, 4);

        speakers.Load("RoomTap");
        speakers.Play();
        Assert.Equal(["RoomTap@0.8"], device.Heard);
        // Counted from here because only the time after opening matters: an open device must not
        // be tried again during two more minutes.
        var attempts = device.OpenCalls;
        Run(speakers, 120f);
        Assert.Equal(attempts, device.OpenCalls);
    }

    [Fact]
    public void MusicThatIsOffStaysSilentWhenTheDeviceComesAndStartsWhenTurnedOn()
    {
        var (device, speakers) = Opened();
        // Cueing names the clip without starting it, so the arrival of the device alone must not
        // make it sound.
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
        // The pause falls while there is no device, so the speakers themselves must remember it
        // and hold the music back when one arrives.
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
        // Plays without a Load before it, and the lower-case name is heard under the name of its
        // kind.
        speakers.PlayOneShot("money", 0.5f);
        Run(speakers, 10f);
        Assert.Equal(1, device.OpenCalls);
        Assert.Equal(["Money@0.5"], device.Heard);
    }

    [Fact]
    public void ADeviceThatTakesFramesToOpenIsTakenInThenWithTheMusicAsItIsWantedByThen()
    {
        // The device is present but needs ten frames to open, so Open returns before it is ready.
        var device = new FakeSoundDevice { PluggedIn = true, FramesToOpen = 10 };
        var speakers = new DesktopAudioOutput(device, () => "/dev/snd/pcmC0D0p");
        speakers.Open();
        Assert.False(speakers.DeviceReady);
        speakers.MusicVolume = 0.4f;
        speakers.PlayMusic(DesktopAudioOutput.MusicClipName);
        // About five frames, still within the ten; the next run brings the total to about fifteen,
        // past the opening.
        Run(speakers, 5 * Frame);
        Assert.False(device.MusicPlaying);

        Run(speakers, 10 * Frame);
        Assert.True(speakers.DeviceReady);
        Assert.True(device.MusicPlaying);
        Assert.Equal(0.4f * DesktopAudioOutput.MusicMix, device.MusicVolume, 4);
        // Waiting for a slow device must not count as a failure: one open call, and the music is
        // started just once.
        Assert.Equal(1, device.OpenCalls);
        Assert.Equal(1, device.MusicStarts);
    }
}
