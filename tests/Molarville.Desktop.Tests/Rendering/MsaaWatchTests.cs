/*
 * Feeds MsaaWatch made-up frame times, each with a flag telling whether the world was shown, and
 * checks the choice it saves once it has seen enough. The choice is read back through a new
 * FilePreferenceStore, so it must have reached the disk.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;
using Molarville.Game.State;

namespace Molarville.Desktop.Tests.Rendering;

/// <summary>Automatic smooth edges judges the settled world frames and leaves its choice in the save folder's preferences.</summary>
public sealed class MsaaWatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the choice that another has
    /// saved.
    /// </summary>
    private readonly string _saveDir = Path.Combine(Path.GetTempPath(), "molarville-msaa-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saveDir)) Directory.Delete(_saveDir, recursive: true);
    }

    [Theory]
    // Slow loading and settling frames do not count; only the world frames after them do.
    [InlineData(10.0, true)]
    [InlineData(16.7, true)]
    [InlineData(18.0, false)]
    [InlineData(40.0, false)]
    public void TheMedianOfTheSettledWorldFramesDecidesTheNextStart(double worldMs, bool nextStartWith)
    {
        var log = new Logger { DebugEnabled = true };
        var entries = log.Capture();
        var watch = new MsaaWatch(new FilePreferenceStore(_saveDir, log), log);
        for (int i = 0; i < 200; i++) watch.Add(false, 500);
        // The settling frames argue for the opposite result, 300 ms where multisampling should
        // stay and 1 ms where it should go, so counting them would work against the expected
        // answer.
        for (int i = 0; i < FrameBench.SettleFrames; i++) watch.Add(true, nextStartWith ? 300 : 1);
        // A few odd frames move no median.
        for (int i = 0; i < 10; i++) watch.Add(true, nextStartWith ? 90 : 2);
        // With the 10 odd frames this makes MeasuredFrames - 1, so the single Add after the first
        // check must be the one that decides.
        for (int i = 0; i < SmoothEdges.MeasuredFrames - 11; i++) watch.Add(true, worldMs);
        Assert.False(watch.Done);
        watch.Add(true, worldMs);
        Assert.True(watch.Done);

        var next = new FilePreferenceStore(_saveDir);
        Assert.Equal(nextStartWith, SmoothEdges.OpensWithMultisampling(next));
        var said = Assert.Single(entries, e => e.Text.StartsWith("Smooth edges (automatic)")).Text;
        Assert.Contains($"{worldMs:0.0} ms", said);
        Assert.Contains(nextStartWith ? "it stays on" : "the next start opens without it", said);
    }

    [Fact]
    public void OnceDecidedLaterFramesChangeNothing()
    {
        var preferences = new FilePreferenceStore(_saveDir);
        var watch = new MsaaWatch(preferences, new Logger());
        for (int i = 0; i < FrameBench.SettleFrames + SmoothEdges.MeasuredFrames; i++) watch.Add(true, 5);
        // These slow frames would turn the choice round if the watch went on measuring.
        for (int i = 0; i < 1000; i++) watch.Add(true, 100);
        Assert.True(SmoothEdges.OpensWithMultisampling(new FilePreferenceStore(_saveDir)));
    }
}
