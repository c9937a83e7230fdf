namespace Molarville.Engine.Services;

/// <summary>One analytics event as recorded.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus Status, string Name);
