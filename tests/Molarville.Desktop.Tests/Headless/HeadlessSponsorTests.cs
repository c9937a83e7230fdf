/*
 * Plays 300 seconds headless in a child process and checks the sponsor figures in its JSON report,
 * with sponsors and with --no-sponsor. Run fails on a non-zero exit code, so the tests only see
 * reports of runs that ended well.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Molarville.Desktop.Tests.Window;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Headless;

/// <summary>The greedy player of a headless run and the offers paid for by a sponsor break.</summary>
[LongRunning]
public sealed class HeadlessSponsorTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("molarville-sponsor-");

    public void Dispose() => _root.Delete(recursive: true);

    private JsonObject Run(params string[] more)
    {
        // The fixed seed and a new save folder for each call keep runs comparable: none continues
        // another's game.
        var run = DesktopProcess.Run(["--headless", "--ntp-host", "off", "--autoplay", "--seed", "2", "--seconds", "300",
            "--save-dir", Path.Combine(_root.FullName, Guid.NewGuid().ToString("N")), .. more]);
        Assert.True(run.Code == 0, run.All);
        return (JsonObject)JsonNode.Parse(run.Output)!;
    }

    private static int Int(JsonObject report, string key) => (int)report[key]!;

    [Fact]
    public void TheGreedyPlayerTakesTheBoostAndTheInvestorWhenABreakCanBeHad()
    {
        var report = Run();
        // The boost is renewed as soon as it ends; the investor comes every 35 to 50 seconds.
        Assert.InRange(Int(report, "boostSeconds"), 290, 300);
        // 300 / 50 is 6 visits and 300 / 35 is just over 8; the lower bound of 5 leaves room for
        // one fewer.
        Assert.InRange(Int(report, "investorRewards"), 5, 8);
        // Each investor reward takes one break and the boost takes one more, so 6 rewards mean 7
        // breaks.
        Assert.Equal(Int(report, "investorRewards") + 1, Int(report, "sponsorBreaks"));
        Assert.Equal(0, Int(report, "errorsLogged"));
    }

    [Fact]
    public void WithoutSponsorsNoBreakIsWatchedAndNothingIsPaidForOne()
    {
        // Both runs share seed and length, so the flag is what lowers the earnings.
        var with = Run();
        var without = Run("--no-sponsor");
        Assert.Equal((0, 0, 0), (Int(without, "sponsorBreaks"), Int(without, "boostSeconds"), Int(without, "investorRewards")));
        Assert.True((double)without["moneyEarned"]! < (double)with["moneyEarned"]!,
            string.Create(CultureInfo.InvariantCulture, $"earned {without["moneyEarned"]} without sponsors, {with["moneyEarned"]} with"));
    }
}
