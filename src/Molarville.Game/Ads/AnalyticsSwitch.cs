using Molarville.Engine.Services;
using Molarville.Engine.Storage;

namespace Molarville.Game.Ads;

/// <summary>Analytics that write only while the player's setting lets them (asked at every event, so a change counts at once).</summary>
public sealed class AnalyticsSwitch(IAnalyticsService inner, Func<IPreferenceStore?> preferences) : IAnalyticsService
{
    public IAnalyticsService Inner => inner;

    public void Initialize()
    {
        if (SponsorBreakSettings.AnalyticsOn(preferences())) inner.Initialize();
    }

    public void ProgressionEvent(ProgressionStatus status, string name)
    {
        if (SponsorBreakSettings.AnalyticsOn(preferences())) inner.ProgressionEvent(status, name);
    }
}
