using System.Globalization;
using Molarville.Desktop;
using Molarville.Engine.Content;

namespace Molarville.Authoring;

/// <summary>
/// The "charts" command: plays each clinic for eight hours under the greedy player, headless, without
/// sponsors (so the charts show the clinic's own economy, not the sponsor breaks' rewards), all three side
/// by side, and draws each run's money and hourly income with its milestones to economy-&lt;clinic&gt;.png.
/// </summary>
public static class EconomyCharts
{
    public const int Seconds = 8 * 3600;
    public const int Seed = 1;

    /// <summary>The picture of a clinic's run: "economy-molar-bay.png".</summary>
    public static string FileName(string world) => "economy-" + world.ToLowerInvariant().Replace(' ', '-') + ".png";

    /// <summary>The headless run a chart is made from, as the README's balance table gives it.</summary>
    public static string[] RunArguments(int world, string saveDir, int seconds = Seconds) =>
    [
        "--headless", "--autoplay", "--no-sponsor", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
        "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--world", world.ToString(CultureInfo.InvariantCulture),
        "--ntp-host", "off", "--save-dir", saveDir,
    ];

    public static int Run(IReadOnlyList<string> worlds, string outDir, TextWriter log)
    {
        Directory.CreateDirectory(outDir);
        var work = Directory.CreateTempSubdirectory("molarville-charts-");
        try
        {
            var runs = worlds.Select((name, i) => Task.Factory.StartNew(() => Play(name, i, Path.Combine(work.FullName, "world" + i)),
                TaskCreationOptions.LongRunning)).ToArray();
            Task.WaitAll(runs);
            int failed = 0;
            foreach (var (name, curve, exit) in runs.Select(r => r.Result))
            {
                var path = Path.Combine(outDir, FileName(name));
                EconomyChart.Draw(curve, $"{name}: eight hours of the greedy player, without sponsors (seed {Seed})", path);
                var last = curve.Samples.LastOrDefault();
                log.WriteLine($"{path}: money {EconomyCurve.Short(last.Money)}, hourly income {EconomyCurve.Short(last.HourlyIncome)}, " +
                              $"{curve.Milestones.Count(m => m.Kind == MilestoneKind.RoomBought)} rooms, " +
                              $"{curve.Milestones.Count(m => m.Kind == MilestoneKind.DoctorHired)} doctors, " +
                              $"{curve.Milestones.Count(m => m.Kind == MilestoneKind.ClinicOpened)} clinics opened");
                if (exit != 0) failed++;
            }
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static (string Name, EconomyCurve Curve, int Exit) Play(string name, int world, string saveDir)
    {
        var (report, exit) = HeadlessRun.Play(LaunchOptions.Parse(RunArguments(world, saveDir)), new ContentFolder(ContentFolder.Locate()));
        return (name, EconomyCurve.FromReport(name, report), exit);
    }
}
