using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Molarville.Desktop;

/// <summary>
/// When each step of a start was done, in seconds since the process began, so that the time to the first
/// frame can be told apart: the runtime's own start, opening the window, waiting for what other threads
/// prepared meanwhile, drawing the first frame.
/// </summary>
internal sealed class StartTimes
{
    private readonly List<(string Step, double Seconds)> _marks = new();

    /// <summary>Seconds from the start of the process to now.</summary>
    public static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    public void Mark(string step) => _marks.Add((step, SinceLaunch()));

    public IReadOnlyList<(string Step, double Seconds)> Marks => _marks;

    /// <summary>Each step with the time it took after the one before (the first one counts from the launch).</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject();
        double before = 0;
        foreach (var (step, at) in _marks)
        {
            json[step] = Math.Round(at - before, 3);
            before = at;
        }
        return json;
    }

    /// <summary>As one line: "window 0.142 s, fonts 0.003 s, …".</summary>
    public override string ToString()
    {
        double before = 0;
        var parts = new List<string>();
        foreach (var (step, at) in _marks)
        {
            parts.Add($"{step} {at - before:0.000} s");
            before = at;
        }
        return string.Join(", ", parts);
    }
}
