namespace Molarville.Engine.Services;

/// <summary>Game analytics: initialised at start; progression events such as a finished tutorial.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string name);
}
