namespace Molarville.Authoring;

/// <summary>One step of a run, at its hour: a room bought, a doctor hired, another clinic opened and gone to.</summary>
public readonly record struct ChartMilestone(double Hours, MilestoneKind Kind, string What);
