/*
 * Passed with a name to IAnalyticsService.ProgressionEvent to say which stage is reported.
 */
namespace Molarville.Engine.Services;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
