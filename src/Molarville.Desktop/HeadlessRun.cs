using System.Text.Json;
using System.Text.Json.Nodes;
using Molarville.Engine;
using Molarville.Engine.Content;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Hosting;
using Molarville.Engine.Services;
using Molarville.Engine.Storage;

namespace Molarville.Desktop;

/// <summary>Runs the game without a window and prints one JSON report on standard output.</summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        var (report, exitCode) = Play(options);
        Console.Out.WriteLine(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return exitCode;
    }

    /// <summary>
    /// Plays the run and hands back its report and the exit code the program ends with. Each call has a
    /// runtime of its own; runs that go side by side on threads of their own each read their own
    /// <paramref name="content"/>, since a content folder keeps what it has read.
    /// </summary>
    public static (JsonObject Report, int ExitCode) Play(LaunchOptions options, ContentFolder? content = null)
    {
        var log = GameBoot.CreateLog(options);
        var runtime = new Runtime(options.Seed, log);
        Runtime.Current = runtime;
        var lifecycle = new AppLifecycle();
        runtime.SetService(lifecycle);
        // Without a window no break can be drawn: a video is watched to its end at once, unless there are no sponsors.
        runtime.SetService<IRewardedVideoService>(new ScriptedRewardedVideoService(available: !options.NoSponsor) { AutoOutcome = ScriptedVideoOutcome.Complete });
        GameBoot.Start(runtime, options, content: content);
        var balance = HeadlessReport.Begin(runtime, options);
        var host = new HeadlessHost(runtime, FrameTime);
        host.RunFor(options.Seconds ?? 60);
        // The end of a headless run is the end of the application, as closing the window is.
        lifecycle.Quit();
        int saveErrors = runtime.GetService<IRecordStore>()?.Problems?.FailedSaves ?? 0;

        var report = new JsonObject
        {
            ["frames"] = host.Frames,
            ["simulatedSeconds"] = Math.Round(host.SimulatedSeconds, 3),
            ["wallSeconds"] = Math.Round(host.WallSeconds, 3),
            ["scene"] = runtime.Scenes.ActiveScene?.Name,
            ["errorsLogged"] = log.ErrorCount,
            ["saveErrors"] = saveErrors,
        };
        balance.WriteInto(report);
        // A run whose progress could not be kept did not do what it was asked to.
        return (report, saveErrors > 0 ? 1 : 0);
    }
}
