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
        Assert.Equal(0, new FrameTimes().P99);
    }
}
