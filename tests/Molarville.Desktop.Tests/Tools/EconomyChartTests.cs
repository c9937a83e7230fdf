/*
 * Checks the path from a run's JSON report to a chart picture. Small handwritten reports test how
 * FromReport converts times and sorts milestones, and how labels and file names are written. The
 * last test plays a short headless run, builds the curve from its report, draws it to a temporary
 * PNG and looks for the expected colours in the pixels.
 */
using System.Text.Json.Nodes;
using Molarville.Authoring;
using Molarville.Desktop.Tests.Window;

namespace Molarville.Desktop.Tests.Tools;

/// <summary>The economy charts: read from the headless report of a real run, and drawn with what they mark.</summary>
public class EconomyChartTests
{
    /// <summary>
    /// The two arguments are the comma-separated contents of the arrays, without brackets. With two
    /// dollar signs, single braces are plain JSON and double braces insert a value.
    /// </summary>
    private static JsonObject Report(string timeline, string milestones) =>
        JsonNode.Parse($$"""{ "timeline": [{{timeline}}], "milestones": [{{milestones}}] }""")!.AsObject();

    [Fact]
    public void TheReportsMinutesBecomeHoursAndItsMilestonesAreSortedByWhatHappened()
    {
        var curve = EconomyCurve.FromReport("Molar Bay", Report(
            """{"minute":0,"money":7000,"hourlyIncome":25},{"minute":30,"money":1224.5,"hourlyIncome":74},{"minute":90,"money":5956,"hourlyIncome":125}""",
            """{"minute":0.1,"what":"opened Office 1"},{"minute":0.6,"what":"doctor for Office 1"},{"minute":75,"what":"went to Canine Heights"},{"minute":80,"what":"claimed a goal"}"""));
        Assert.Equal([0.0, 0.5, 1.5], curve.Samples.Select(s => s.Hours));
        Assert.Equal(1224.5, curve.Samples[1].Money);
        // Four milestones go in and three come out: the claimed goal has no kind here and is
        // dropped.
        Assert.Equal([MilestoneKind.RoomBought, MilestoneKind.DoctorHired, MilestoneKind.ClinicOpened], curve.Milestones.Select(m => m.Kind));
        // Minute 75 is 75 / 60 = 1.25 hours.
        Assert.Equal(1.25, curve.Milestones[2].Hours, 6);
        // A mark stands on the money of the minute it happened in.
        Assert.Equal(7000, curve.MoneyAt(0.2));
        // 1.2 hours is minute 72, between the samples at 30 and 90, so the earlier one counts and
        // nothing is interpolated. Past the last sample, its money holds.
        Assert.Equal(1224.5, curve.MoneyAt(1.2));
        Assert.Equal(5956, curve.MoneyAt(9));
    }

    /// <summary>
    /// Below a thousand the figure is written whole; above, it is scaled and kept to one decimal,
    /// so 12,540 becomes 12.54 and then 12.5k.
    /// </summary>
    [Theory]
    [InlineData(950, "950")]
    [InlineData(1500, "1.5k")]
    [InlineData(12_540, "12.5k")]
    [InlineData(3_200_000, "3.2M")]
    [InlineData(0, "0")]
    public void TheAxesWriteFiguresShort(double value, string written) => Assert.Equal(written, EconomyCurve.Short(value));

    [Theory]
    [InlineData("Molar Bay", "economy-molar-bay.png")]
    [InlineData("Incisor Springs", "economy-incisor-springs.png")]
    public void EachClinicHasAPictureOfItsOwn(string world, string file) => Assert.Equal(file, EconomyCharts.FileName(world));

    [Fact]
    public void AShortRealRunIsChartedWithItsMoneyIncomeAndTheFirstRoomAndDoctorMarked()
    {
        // Fresh names keep the run from picking up an earlier save and let tests run side by side.
        var save = Path.Combine(Path.GetTempPath(), "molarville-chart-" + Guid.NewGuid().ToString("N"));
        var png = Path.Combine(Path.GetTempPath(), "molarville-chart-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (report, exit) = HeadlessRun.Play(LaunchOptions.Parse(EconomyCharts.RunArguments(0, save, seconds: 300)));
            Assert.Equal(0, exit);
            var curve = EconomyCurve.FromReport("Molar Bay", report);
            // One sample a minute from the start.
            Assert.True(curve.Samples.Count >= 5, $"{curve.Samples.Count} samples in five minutes");
            // Sample i must lie at i / 60 hours, so a skipped or doubled minute shifts the later
            // ones and fails.
            Assert.All(curve.Samples.Select((sample, i) => (sample, i)), x => Assert.Equal(x.i / 60.0, x.sample.Hours, 6));
            Assert.Equal(7000, curve.Samples[0].Money);
            Assert.Contains(curve.Milestones, m => m.Kind == MilestoneKind.RoomBought && m.What == "opened Office 1");
            Assert.Contains(curve.Milestones, m => m.Kind == MilestoneKind.DoctorHired);
            // The first sample is the start of the run, so the last can be higher only if what was
            // bought or hired during it raised the income.
            Assert.True(curve.Samples[^1].HourlyIncome > curve.Samples[0].HourlyIncome, "the income did not grow");

            EconomyChart.Draw(curve, "Molar Bay", png);
            var pixels = PngPixels.Load(png);
            // The saved picture must have exactly the size the chart declares.
            Assert.Equal((EconomyChart.Width, EconomyChart.Height), (pixels.Width, pixels.Height));
            var all = pixels.Region(0, 0, pixels.Width - 1, pixels.Height - 1).ToList();
            // The money line, the income line and the marks of rooms and doctors are each drawn in their colour.
            foreach (var hex in new[] { "#2E86AB", "#3DAA5C", "#E07A1F", "#8E44AD" })
            {
                var c = ScottPlot.Color.FromHex(hex);
                // Each channel may be off by up to 7, and one matching pixel is enough, which
                // allows for slight changes of colour in drawing.
                Assert.True(all.Any(p => Math.Abs(p.R - c.R) < 8 && Math.Abs(p.G - c.G) < 8 && Math.Abs(p.B - c.B) < 8), $"nothing is drawn in {hex}");
            }
        }
        finally
        {
            // The run may have failed before making its folder, and deleting a missing folder
            // throws. File.Delete accepts a missing file, so the picture needs no such check.
            if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
            File.Delete(png);
        }
    }
}
