using System.Text.Json;
using Molarville.Engine.Audio;
using Molarville.Engine.Services;

namespace Molarville.Engine.Tests.Services;

public class ServiceTests
{
    [Theory]
    [InlineData(ScriptedVideoOutcome.Complete, true, "opened,started,ended,reward:Reward,closed")]
    [InlineData(ScriptedVideoOutcome.Skip, true, "opened,started,closed")]
    [InlineData(ScriptedVideoOutcome.Fail, true, "failed")]
    [InlineData(ScriptedVideoOutcome.Complete, false, "failed")]
    public void ScriptedVideosReportTheirOutcomeThroughTheEvents(ScriptedVideoOutcome outcome, bool available, string expected)
    {
        var video = new ScriptedRewardedVideoService(available) { AutoOutcome = outcome };
        var events = new List<string>();
        video.VideoOpened += () => events.Add("opened");
        video.VideoStarted += () => events.Add("started");
        video.VideoEnded += () => events.Add("ended");
        video.RewardEarned += p => events.Add("reward:" + p.RewardName);
        video.VideoClosed += () => events.Add("closed");
        video.ShowFailed += _ => events.Add("failed");
        video.ShowRewardedVideo("Boost");
        Assert.Equal(expected, string.Join(",", events));
        Assert.False(video.IsShowing);
    }

    [Fact]
    public void AvailabilityChangesAreAnnouncedOnce()
    {
        var video = new ScriptedRewardedVideoService(available: false);
        var seen = new List<bool>();
        video.AvailabilityChanged += seen.Add;
        video.Available = true;
        video.Available = true;
        video.Available = false;
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void FileAnalyticsAppendsOneJsonObjectPerLine()
    {
        var dir = Path.Combine(Path.GetTempPath(), "molarville-analytics-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "events.jsonl");
        var when = new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);
        try
        {
            var analytics = new FileAnalyticsService(path, () => when);
            analytics.Initialize();
            analytics.ProgressionEvent(ProgressionStatus.Complete, "Finished_tutorial");
            new FileAnalyticsService(path, () => when).ProgressionEvent(ProgressionStatus.Start, "Second run");

            var lines = File.ReadAllLines(path).Select(l => JsonSerializer.Deserialize<Dictionary<string, string>>(l)!).ToList();
            Assert.Equal(3, lines.Count);
            Assert.Equal("initialize", lines[0]["event"]);
            Assert.Equal(("progression", "Complete", "Finished_tutorial"), (lines[1]["event"], lines[1]["status"], lines[1]["name"]));
            Assert.Equal(when, DateTimeOffset.Parse(lines[1]["time"]));
            Assert.Equal("Second run", lines[2]["name"]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void SilentAudioResumesMusicWithoutRestartingIt()
    {
        var audio = new SilentAudioOutput();
        audio.PlayMusic("theme");
        audio.PauseMusic();
        Assert.False(audio.IsMusicPlaying);
        audio.ResumeMusic();
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(1, audio.MusicStarts);

        audio.Load("click");
        audio.Play();
        audio.PlayOneShot("coin", 2f);
        Assert.Equal(new[] { "click", "coin" }, audio.PlayedEffects);
        Assert.Equal(1f, audio.Requests[^1].Volume);
    }
}
