/*
 * Tests of the sound generator: the interface sounds, the music loop and the WAV encoding. They
 * work on the raw sample arrays SoundSynth returns, so no sound device is needed. Length in
 * seconds is the sample count divided by SoundSynth.SampleRate.
 */
using Molarville.Desktop.Audio;

namespace Molarville.Desktop.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData("ButtonPress")]
    [InlineData("ActionButtonPress")]
    [InlineData("RoomTap")]
    [InlineData("Swish")]
    [InlineData("Tap")]
    [InlineData("Money")]
    public void EachInterfaceSoundIsShortAudibleAndEndsInSilence(string kind)
    {
        var s = SoundSynth.Make(Enum.Parse<SoundKind>(kind));
        var seconds = s.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03f, 0.8f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.05f, "too quiet");
        // No click at the start or the end.
        Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f);
    }

    [Fact]
    public void TheSixKindsSoundDifferent()
    {
        var sounds = Enum.GetValues<SoundKind>().Select(SoundSynth.Make).ToList();
        // Starting j at i + 1 compares each pair once and no sound with itself. Two sounds of
        // equal length still pass if a single sample differs.
        for (int i = 0; i < sounds.Count; i++)
        for (int j = i + 1; j < sounds.Count; j++)
            Assert.False(sounds[i].Length == sounds[j].Length && sounds[i].SequenceEqual(sounds[j]));
    }

    [Fact]
    public void TheMusicLoopsWithoutAJumpAtTheSeam()
    {
        var m = SoundSynth.Music(4, 96f);
        // 4 * 4 * 60 / 96 is 10 seconds, so the loop must hold exactly ten times SampleRate
        // samples.
        Assert.Equal((int)(4 * 4 * 60f / 96f * SoundSynth.SampleRate), m.Length);
        Assert.All(m, v => Assert.InRange(v, -1f, 1f));
        var seam = MathF.Abs(m[^1] - m[0]);
        var typicalStep = Enumerable.Range(1, m.Length - 1).Average(i => MathF.Abs(m[i] - m[i - 1]));
        // The seam is measured against the music's own average step, with 0.02 added so that very
        // smooth music is not held to almost zero.
        Assert.True(seam < typicalStep * 20f + 0.02f, $"seam {seam}, typical step {typicalStep}");
    }

    [Fact]
    public void AWavFileHasACorrectHeaderForItsSamples()
    {
        var wav = SoundSynth.ToWav(new[] { 0f, 1f, -1f, 0.5f });
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        // Four 16-bit samples take 8 bytes. They start at byte 44, so the second (1) is at 46 and
        // the third (-1) at 48.
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 48));
    }
}
