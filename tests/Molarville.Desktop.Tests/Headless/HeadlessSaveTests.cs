using System.Text.Json.Nodes;
using Molarville.Desktop.Tests.Window;

namespace Molarville.Desktop.Tests.Headless;

/// <summary>The headless program on save folders that are damaged or cannot be written.</summary>
public sealed class HeadlessSaveTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("molarville-headless-");

    public void Dispose() => _root.Delete(recursive: true);

    private static DesktopProcess.Result Headless(string saveDir, double seconds) =>
        DesktopProcess.Run("--headless", "--ntp-host", "off", "--autoplay", "--save-dir", saveDir, "--seconds",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static JsonObject Report(DesktopProcess.Result run)
    {
        var report = JsonNode.Parse(run.Stdout) as JsonObject;
        Assert.True(report != null, "No JSON report: " + run.Output);
        return report;
    }

    [Fact]
    public void ARunThatCouldNotSaveCountsItsFailedSavesLogsThemOnceAndEndsWithAnError()
    {
        // A save folder below a plain file cannot be made: every save fails.
        var blocker = Path.Combine(_root.FullName, "blocker");
        File.WriteAllText(blocker, "in the way");

        var run = Headless(Path.Combine(blocker, "saves"), 30);

        Assert.Equal(1, run.Exit);
        var saveErrors = (int)Report(run)["saveErrors"]!;
        Assert.True(saveErrors > 10, $"saveErrors {saveErrors}: " + run.Output);
        Assert.Single(run.Stderr.Split('\n'), line => line.Contains("could not be written"));
    }

    [Fact]
    public void ARunThatSavedEverythingReportsNoSaveErrorsAndEndsWell()
    {
        var run = Headless(Path.Combine(_root.FullName, "saves"), 10);

        Assert.True(run.Exit == 0, run.Output);
        Assert.Equal(0, (int)Report(run)["saveErrors"]!);
    }

    [Fact]
    public void ASavedWorldHoldingANonFiniteNumberStillPlaysAndSaves()
    {
        var saves = Path.Combine(_root.FullName, "saves");
        Assert.Equal(0, Headless(saves, 5).Exit);
        var record = Directory.GetFiles(saves, "GameData_Path*.json").Single();
        var json = JsonNode.Parse(File.ReadAllText(record))!.AsObject();
        json["totalmoney"] = JsonNode.Parse("{\"value\":\"NaN\"}");
        json["reviewsAverageScore"] = JsonNode.Parse("1e39");
        File.WriteAllText(record, json.ToJsonString());

        var run = Headless(saves, 10);

        Assert.True(run.Exit == 0, run.Output);
        var report = Report(run);
        Assert.Equal(0, (int)report["saveErrors"]!);
        Assert.Equal(0, (int)report["errorsLogged"]!);
        Assert.Contains("totalmoney.value was NaN", run.Stderr);
        Assert.Contains("reviewsAverageScore was Infinity", run.Stderr);
        Assert.DoesNotContain("NaN", File.ReadAllText(record));
    }
}
