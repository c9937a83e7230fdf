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
        var ex = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--bench-frames", value }));
        Assert.Contains("--bench-frames", ex.Message);
    }

    [Fact]
    public void FrameTimesReportTheMedianAndTheSlowTail()
    {
        var t = new FrameTimes();
        for (int i = 1; i <= 100; i++) t.Add(i);
        Assert.Equal(50, t.Median);
        Assert.Equal(99, t.P99);
        Assert.Equal(50.5, t.Mean, 6);
        Assert.Equal(95, t.P95);
        Assert.Equal(0, new FrameTimes().P99);
    }

    [Fact]
    public void AFrameBenchCountsOnlyFramesThatDrawASettledWorld()
    {
        var bench = new FrameBench(frames: 4);
        var world = new Molarville.Desktop.Rendering.RenderStats { Opaque = 10, DrawCalls = 7, Triangles = 900, People = 3 };
        // The loading screen: slow frames that must not count.
        for (int i = 0; i < 50; i++) bench.Add(false, 1, 1, 500, default);
        for (int i = 0; i < FrameBench.SettleFrames; i++) bench.Add(true, 1, 1, 300, world);
        Assert.Equal(0, bench.Counted);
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
    public void FramesWithoutTheWorldAfterItAppearedAreNotLoadingFrames()
    {
        var bench = new FrameBench(frames: 10);
        bench.Add(false, 0, 0, 5, default);
        bench.Add(true, 0, 0, 5, new Molarville.Desktop.Rendering.RenderStats { Opaque = 1 });
        bench.Add(false, 0, 0, 5, default);
        Assert.Equal(1, bench.LoadingFrames);
    }
}
