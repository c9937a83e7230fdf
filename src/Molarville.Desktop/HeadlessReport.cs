using System.Text.Json.Nodes;
using Molarville.Engine;
using Molarville.Game.Autoplay;

namespace Molarville.Desktop;

/// <summary>The balance figures of a headless run: the clinic is watched, and with --autoplay played by the greedy player.</summary>
internal sealed class HeadlessReport
{
    private readonly Runtime _runtime;
    private readonly BalanceRecorder _recorder;

    private HeadlessReport(Runtime runtime, bool autoplay)
    {
        _runtime = runtime;
        _recorder = BalanceRecorder.Attach(runtime, autoplay);
    }

    public static HeadlessReport Begin(Runtime runtime, LaunchOptions options) => new(runtime, options.Autoplay);

    public void WriteInto(JsonObject report) => _recorder.Report(_runtime).WriteInto(report);
}
