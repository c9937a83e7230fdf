using System.Globalization;
using System.Text.Json.Nodes;

namespace Molarville.Authoring;

/// <summary>A balance run read from the headless report: money and hourly income against time, and what happened when.</summary>
public sealed record EconomyCurve(string World, IReadOnlyList<ChartSample> Samples, IReadOnlyList<ChartMilestone> Milestones)
{
    /// <summary>Reads the report's "timeline" (one entry a minute) and "milestones" ("opened …", "doctor for …", "went to …").</summary>
    public static EconomyCurve FromReport(string world, JsonObject report)
    {
        var samples = (report["timeline"] as JsonArray ?? [])
            .OfType<JsonObject>()
            .Select(m => new ChartSample(Number(m["minute"]) / 60.0, Number(m["money"]), Number(m["hourlyIncome"])))
            .ToList();
        var milestones = new List<ChartMilestone>();
        foreach (var m in (report["milestones"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var what = (string)m["what"]!;
            var hours = Number(m["minute"]) / 60.0;
            if (Kind(what) is { } kind) milestones.Add(new ChartMilestone(hours, kind, what));
        }
        return new EconomyCurve(world, samples, milestones);
    }

    // Figures are whole or not as the report wrote them, read back or built in memory alike.
    private static double Number(JsonNode? node) =>
        node == null ? 0 : double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static MilestoneKind? Kind(string what) =>
        what.StartsWith("opened ", StringComparison.Ordinal) ? MilestoneKind.RoomBought
        : what.StartsWith("doctor for ", StringComparison.Ordinal) ? MilestoneKind.DoctorHired
        : what.StartsWith("went to ", StringComparison.Ordinal) ? MilestoneKind.ClinicOpened
        : null;

    /// <summary>The money in hand at an hour of the run: that of the last minute sampled before it.</summary>
    public double MoneyAt(double hours)
    {
        double money = Samples.Count > 0 ? Samples[0].Money : 0;
        foreach (var s in Samples)
        {
            if (s.Hours > hours + 1e-9) break;
            money = s.Money;
        }
        return money;
    }

    /// <summary>A figure as the axes write it: 950, 1.5k, 12.5k, 3.2M.</summary>
    public static string Short(double value)
    {
        var a = Math.Abs(value);
        if (a >= 1e6) return (value / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M";
        if (a >= 1e3) return (value / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        return value.ToString("0", CultureInfo.InvariantCulture);
    }
}
