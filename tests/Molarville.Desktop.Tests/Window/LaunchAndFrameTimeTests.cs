/*
 * Checks how the program is measured, without opening a window: the options that ask for a bench,
 * the statistics over frame times, the choice of frames that count and the processor time read per
 * thread. The bench tests feed made-up frames to FrameBench in the order a run gives them, loading
 * first, then the settling ones, then those to be timed, and read the figures back from its
 * report. The tests share no state, so their order does not matter.
 */
namespace Molarville.Desktop.Tests.Window;

public class LaunchAndFrameTimeTests
{
    [Fact]
    public void BenchAndExportOptionsAreRead()
    {
        var o = LaunchOptions.Parse(new[] { "--scene", "Bench", "--bench-frames", "300", "--export-sprites", "s.png", "--no-msaa" });
        Assert.Equal(300, o.BenchFrames);
        Assert.True(o.NoMsaa);
        Assert.Equal("Bench", o.Scene);
        Assert.Equal("s.png", o.ExportSprites);
        Assert.Null(o.ShotScript);
        Assert.Equal("steps.txt", LaunchOptions.Parse(new[] { "--shot-script", "steps.txt" }).ShotScript);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("many")]
    public void ABenchNeedsAtLeastOneFrame(string value)
    {
        // Assert.Throws accepts exactly ArgumentException and no subclass, so zero, a negative
        // number and text that is no number must all be refused in the same way, with a message
        // naming the option.
        var ex = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--bench-frames", value }));
        Assert.Contains("--bench-frames", ex.Message);
    }

    [Fact]
    public void FrameTimesReportTheMedianAndTheSlowTail()
    {
        var t = new FrameTimes();
        // With 1 to 100 each percentile is a value that was added: the median is 50, while only
        // the mean falls between two values, at 50.5.
        for (int i = 1; i <= 100; i++) t.Add(i);
        Assert.Equal(50, t.Median);
        Assert.Equal(99, t.P99);
        Assert.Equal(50.5, t.Mean, 6);
        Assert.Equal(95, t.P95);
        // Without a single frame a percentile is 0 rather than an error.
        Assert.Equal(0, new FrameTimes().P99);
    }

    [Fact]
    public void AFrameBenchCountsOnlyFramesThatDrawASettledWorld()
    {
        var bench = new FrameBench(frames: 4);
        var world = new Molarville.Desktop.Rendering.RenderStats { Opaque = 10, DrawCalls = 7, Triangles = 900, People = 3 };
        // The loading screen: slow frames that must not count.
        for (int i = 0; i < 50; i++) bench.Add(false, 1, 1, 500, default);
        // These frames draw the world but only use up the settling wait, so the count must still
        // be 0 after the last of them.
        for (int i = 0; i < FrameBench.SettleFrames; i++) bench.Add(true, 1, 1, 300, world);
        Assert.Equal(0, bench.Counted);
        // The bench wants four frames, so 99 comes too late and is dropped: of 10, 20, 30 and 40
        // the median is the second, 20, and the 95th percentile the fourth, 40. Had 99 counted,
        // the median would be 30.
        foreach (var ms in new[] { 10.0, 20, 30, 40, 99 }) bench.Add(true, 1, 2, ms, world);
        Assert.True(bench.Done);
        Assert.Equal(4, bench.Counted);
        Assert.Equal(50, bench.LoadingFrames);
        var report = bench.Report(1280, 720, msaa: false, firstFrameSeconds: 0.25);
        Assert.Equal(20, (double)report["frame"]!["medianMs"]!);
        Assert.Equal(40, (double)report["frame"]!["p95Ms"]!);
        Assert.Equal(7, (int)report["drawCalls"]!);
        Assert.Equal(900, (long)report["triangles"]!);
        Assert.Equal(3, (int)report["people"]!);
        Assert.Equal(0.25, (double)report["firstFrameSeconds"]!);
    }

    [Fact]
    public void TheFrameReportSplitsTheDrawingIntoItsPassesAndTheRendererThreadsTime()
    {
        var bench = new FrameBench(frames: 3);
        var world = new Molarville.Desktop.Rendering.RenderStats { Opaque = 1 };
        // The 50 ms phases stand far above the timed ones, so a settling frame that slipped into
        // the figures would push the 95th percentile of world3d past 6.
        for (int i = 0; i < FrameBench.SettleFrames; i++) bench.Add(true, 0, 0, 0, world, new DrawPhases(50, 50, 50, 50), 50);
        bench.Add(true, 0, 10, 20, world, new DrawPhases(1, 6, 0.5, 2.5), present: 8);
        bench.Add(true, 0, 10, 20, world, new DrawPhases(3, 4, 0.5, 2.5), present: 9);
        bench.Add(true, 0, 10, 20, world, new DrawPhases(2, 5, 0.5, 2.5), present: 7);
        // Two frames after the first counted one: the times are per frame.
        var report = bench.Report(1280, 720, msaa: false, firstFrameSeconds: null, cpu: new ThreadCpu(0.010, 0.050, 0.002));
        Assert.Equal(2, (double)report["collect"]!["medianMs"]!);
        Assert.Equal(5, (double)report["world3d"]!["medianMs"]!);
        Assert.Equal(6, (double)report["world3d"]!["p95Ms"]!);
        Assert.Equal(2.5, (double)report["interface"]!["medianMs"]!);
        Assert.Equal(8, (double)report["present"]!["medianMs"]!);
        // 0.050 s of renderer time over 2 frames is 25 ms each; 0.010 s of game time gives 5 ms.
        Assert.Equal(25, (double)report["cpuMsPerFrame"]!["renderer"]!);
        Assert.Equal(5, (double)report["cpuMsPerFrame"]!["game"]!);
        // A report made without thread times has no such entry, and can be made before any frame
        // was added.
        Assert.Null(new FrameBench(1).Report(1, 1, false, null)["cpuMsPerFrame"]);
    }

    [Theory]
    // utime 250 + stime 50 ticks; the name may hold spaces and parentheses.
    [InlineData("4242 (llvmpipe-3) S 1 2 3 4 5 6 7 8 9 10 250 50 0 0 20 0 1 0 100", "llvmpipe-3", 300L, true)]
    [InlineData("17 (a (b) c) R 1 2 3 4 5 6 7 8 9 10 7 3 0 0", "a (b) c", 10L, false)]
    [InlineData("99 (.NET TP Worker) S 1 2 3 4 5 6 7 8 9 10 0 1 0 0", ".NET TP Worker", 1L, false)]
    public void AThreadsTimeIsReadFromItsStatLine(string line, string name, long ticks, bool renderer)
    {
        // The name ends at the last closing parenthesis, so "a (b) c" stays whole; counting fields
        // by spaces from the start of the line would go wrong there. Its ticks are 7 + 3 = 10.
        var parsed = ThreadCpu.Parse(line);
        Assert.NotNull(parsed);
        Assert.Equal(name, parsed.Value.Name);
        Assert.Equal(ticks, parsed.Value.Ticks);
        Assert.Equal(renderer, ThreadCpu.IsRendererThread(parsed.Value.Name));
    }

    /// <summary>
    /// Empty, cut off before the time fields, and lacking the parentheses around the name: each
    /// gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12 (short) S 1 2")]
    [InlineData("12 no name at all")]
    public void AStatLineThatCannotBeReadGivesNothing(string line) => Assert.Null(ThreadCpu.Parse(line));

    [Fact]
    public void ThisProcessUsesCpuOnItsOwnThread()
    {
        var before = ThreadCpu.Read();
        Assert.NotNull(before);
        // Busy work until the kernel has counted a tick or two more on some thread of this process.
        var total = before.Value.GameSeconds + before.Value.RendererSeconds + before.Value.OtherSeconds;
        double after = total;
        // The limit on rounds makes a counter that never moves fail the assertion below instead of
        // hanging the test.
        for (int round = 0; round < 2000 && after <= total; round++)
        {
            var x = 0.0;
            for (int i = 0; i < 200_000; i++) x += Math.Sqrt(i + round);
            // Using the sum keeps the compiler from dropping the loop as work without a result.
            GC.KeepAlive(x);
            var now = ThreadCpu.Read()!.Value;
            // All three shares are added up, so it does not matter which group this thread's name
            // puts it in.
            after = now.GameSeconds + now.RendererSeconds + now.OtherSeconds;
        }
        Assert.True(after > total);
    }

    [Fact]
    public void FramesWithoutTheWorldAfterItAppearedAreNotLoadingFrames()
    {
        // Only the first frame comes before the world was seen; the third lacks it again but must
        // not raise the count, which stays 1.
        var bench = new FrameBench(frames: 10);
        bench.Add(false, 0, 0, 5, default);
        bench.Add(true, 0, 0, 5, new Molarville.Desktop.Rendering.RenderStats { Opaque = 1 });
        bench.Add(false, 0, 0, 5, default);
        Assert.Equal(1, bench.LoadingFrames);
    }
}
