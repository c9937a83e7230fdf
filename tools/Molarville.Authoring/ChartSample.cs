namespace Molarville.Authoring;

/// <summary>One minute of a run: the hour it ends at, the money in hand and the hourly income then.</summary>
public readonly record struct ChartSample(double Hours, double Money, double HourlyIncome);
