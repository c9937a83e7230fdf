/*
 * Checks the fonts that FontSet.Prepare reads ahead of any window against the same files loaded
 * through LoadMetrics, and checks that a missing path or file gives null instead of an exception.
 */
using Molarville.Desktop.Text;

namespace Molarville.Desktop.Tests.Interface;

/// <summary>The fonts a start prepares on another thread, before any window is open.</summary>
public class PreparedFontsTests
{
    [SkippableFact]
    public void FontsPreparedWithoutAWindowMeasureTextAsTheirFilesDo()
    {
        var (regularFile, boldFile) = FontSet.FindFiles();
        // With either file missing there is nothing to compare, so the test is reported as
        // skipped, not failed.
        Skip.If(regularFile == null || boldFile == null, "No TrueType font on this machine.");
        using var prepared = FontSet.Prepare();
        Assert.NotNull(prepared.Regular);
        Assert.NotNull(prepared.Bold);
        Assert.Equal(regularFile, prepared.Regular.Path);
        Assert.Equal(boldFile, prepared.Bold.Path);
        var (regular, bold) = FontSet.LoadMetrics();
        foreach (var text in new[] { "Molarville", "Welcome back!", "1,652/h × 3", "Ångström café" })
        foreach (var size in new[] { 14f, 28f, 72f })
        {
            Assert.Equal(regular!.Measure(text, size), prepared.Regular.Metrics.Measure(text, size), 3);
            Assert.Equal(bold!.Measure(text, size), prepared.Bold.Metrics.Measure(text, size), 3);
        }
        // A loose bound: bold may be up to a tenth narrower, so beside a regular width of 400 it
        // must exceed 360.
        Assert.True(prepared.Bold.Metrics.Measure("Molarville", 72f) > prepared.Regular.Metrics.Measure("Molarville", 72f) * 0.9f);
    }

    [Fact]
    public void AFontFileThatIsNotThereIsNoFont()
    {
        Assert.Null(PreparedFont.Read(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf"), [65, 66]));
        Assert.Null(PreparedFont.Read(null, [65]));
    }
}
