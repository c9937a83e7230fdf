using ScottPlot;

namespace Molarville.Authoring;

/// <summary>
/// Draws a balance run as a PNG: the money in hand (left axis) and the hourly income (right axis) against
/// the hours played, with the milestones marked on the money line (rooms bought, doctors hired) and a line
/// where the player went to a clinic newly opened.
/// </summary>
public static class EconomyChart
{
    public const int Width = 1200;
    public const int Height = 640;

    private static readonly Color MoneyColour = Color.FromHex("#2E86AB");
    private static readonly Color IncomeColour = Color.FromHex("#3DAA5C");
    private static readonly Color RoomColour = Color.FromHex("#E07A1F");
    private static readonly Color DoctorColour = Color.FromHex("#8E44AD");
    private static readonly Color ClinicColour = Color.FromHex("#C0392B");

    public static void Draw(EconomyCurve curve, string title, string path)
    {
        var plot = new Plot();
        // A sans face, as the game's interface has, where the machine has one.
        plot.Font.Set("DejaVu Sans");
        plot.Title(title);
        plot.Axes.Bottom.Label.Text = "hours played";
        plot.Axes.Left.Label.Text = "money in hand";
        plot.Axes.Right.Label.Text = "hourly income";
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = EconomyCurve.Short };
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = EconomyCurve.Short };

        var hours = curve.Samples.Select(s => s.Hours).ToArray();
        var money = plot.Add.ScatterLine(hours, curve.Samples.Select(s => s.Money).ToArray(), MoneyColour);
        money.LineWidth = 2;
        money.LegendText = "money in hand";
        var income = plot.Add.ScatterLine(hours, curve.Samples.Select(s => s.HourlyIncome).ToArray(), IncomeColour);
        income.LineWidth = 2;
        income.LegendText = "hourly income";
        income.Axes.YAxis = plot.Axes.Right;

        Marks(plot, curve, MilestoneKind.RoomBought, MarkerShape.FilledTriangleUp, RoomColour, "room bought");
        Marks(plot, curve, MilestoneKind.DoctorHired, MarkerShape.FilledCircle, DoctorColour, "doctor hired");
        foreach (var clinic in curve.Milestones.Where(m => m.Kind == MilestoneKind.ClinicOpened))
        {
            var line = plot.Add.VerticalLine(clinic.Hours, 2, ClinicColour);
            line.LinePattern = LinePattern.Dashed;
            line.LegendText = "clinic opened: " + clinic.What["went to ".Length..];
        }

        plot.Axes.SetLimitsX(0, Math.Max(1, hours.LastOrDefault()));
        plot.Axes.SetLimitsY(0, Math.Max(1, curve.Samples.Select(s => s.Money).DefaultIfEmpty(1).Max()) * 1.08, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(1, curve.Samples.Select(s => s.HourlyIncome).DefaultIfEmpty(1).Max()) * 1.08, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void Marks(Plot plot, EconomyCurve curve, MilestoneKind kind, MarkerShape shape, Color colour, string legend)
    {
        var steps = curve.Milestones.Where(m => m.Kind == kind).ToList();
        if (steps.Count == 0) return;
        var marks = plot.Add.Markers(steps.Select(m => m.Hours).ToArray(), steps.Select(m => curve.MoneyAt(m.Hours)).ToArray(), shape, 9, colour);
        marks.LegendText = $"{legend} ({steps.Count})";
    }
}
