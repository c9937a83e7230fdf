/*
 * Starts the real program as a child process with --headless and judges it by its exit code, its
 * JSON report and its error output. Headless runs it on a given save folder and Report parses what
 * it printed. Each test has a temporary root, deleted afterwards.
 */
using System.Text.Json.Nodes;
using Molarville.Desktop.Tests.Window;

namespace Molarville.Desktop.Tests.Headless;

/// <summary>The headless program on save folders that are damaged or cannot be written.</summary>
public sealed class HeadlessSaveTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("molarville-headless-");

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// The invariant culture keeps a decimal point in the seconds whatever the machine's language.
    /// </summary>
    private static DesktopExit Headless(string saveDir, double seconds) =>
        DesktopProcess.Run(["--headless", "--ntp-host", "off", "--autoplay", "--save-dir", saveDir, "--seconds",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    private static JsonObject Report(DesktopExit run)
    {
        // Text that is not JSON throws here; valid JSON that is not an object gives null and fails
        // below with the full output.
        var report = JsonNode.Parse(run.Output) as JsonObject;
        Assert.True(report != null, "No JSON report: " + run.All);
        return report;
    }

    [SkippableFact]
    public void ARunThatCouldNotSaveCountsItsFailedSavesLogsThemOnceAndEndsWithAnError()
    {
        // Nothing can be written below /proc, not even by root, while the path itself is a fair folder name
        // (a folder below a plain file is refused before the game starts).
        Skip.IfNot(OperatingSystem.IsLinux() && Directory.Exists("/proc/self"), "Needs a folder no one can write to.");
        var run = Headless("/proc/molarville-" + Guid.NewGuid().ToString("N"), 30);

        Assert.Equal(1, run.Code);
        var saveErrors = (int)Report(run)["saveErrors"]!;
        // Every failed save is counted, yet the log line may appear only once: the count shows
        // that saving was tried again and again without flooding the log.
        Assert.True(saveErrors > 10, $"saveErrors {saveErrors}: " + run.All);
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("could not be written"));
    }

    [Fact]
    public void ARunThatSavedEverythingReportsNoSaveErrorsAndEndsWell()
    {
        var run = Headless(Path.Combine(_root.FullName, "saves"), 10);

        Assert.True(run.Code == 0, run.All);
        Assert.Equal(0, (int)Report(run)["saveErrors"]!);
    }

    [Fact]
    public void ASavedWorldHoldingANonFiniteNumberStillPlaysAndSaves()
    {
        var saves = Path.Combine(_root.FullName, "saves");
        // A first short run makes a genuine record to damage; Single fails unless exactly one
        // world file was written.
        Assert.Equal(0, Headless(saves, 5).Code);
        var record = Directory.GetFiles(saves, "GameData_Path*.json").Single();
        var json = JsonNode.Parse(File.ReadAllText(record))!.AsObject();
        // JSON has no NaN literal, so it goes in as a string. 1e39 is valid JSON but above the
        // largest float, about 3.4e38, so it is read as Infinity.
        json["totalmoney"] = JsonNode.Parse("{\"value\":\"NaN\"}");
        json["reviewsAverageScore"] = JsonNode.Parse("1e39");
        File.WriteAllText(record, json.ToJsonString());

        var run = Headless(saves, 10);

        Assert.True(run.Code == 0, run.All);
        var report = Report(run);
        Assert.Equal(0, (int)report["saveErrors"]!);
        // The repair is reported in the error output but must not count as a logged error.
        Assert.Equal(0, (int)report["errorsLogged"]!);
        Assert.Contains("totalmoney.value was NaN", run.Errors);
        Assert.Contains("reviewsAverageScore was Infinity", run.Errors);
        // The same file is read again: the run must have saved over the bad value.
        Assert.DoesNotContain("NaN", File.ReadAllText(record));
    }
}
