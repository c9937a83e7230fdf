using Molarville.Game.DayCycle;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.DayCycle;

/// <summary>A clock and the night-skip offer in a scene of their own, with every event they raise recorded.</summary>
public abstract class ClockFixture : GameTest
{
    protected DigitalClock clock = null!;
    protected SkipNightPopUpManager skip = null!;
    protected readonly List<string> raised = new();
    protected readonly List<int> hours = new();

    protected void StartClock(int world = 0, bool isAmFormat = false)
    {
        UserProfile.current.currentWorld = world;
        clock = PanelKit.Detached<DigitalClock>("Clock");
        clock.isAmFormat = isAmFormat;
        skip = PanelKit.Detached<SkipNightPopUpManager>("SkipNight");
        runtime.Add(clock.Node);
        runtime.Add(skip.Node);
        clock.eventNotification += t => raised.Add("start " + t);
        clock.finishedNotification += t => raised.Add("end " + t);
        clock.hourChanged += h => hours.Add(h);
        host.Step();
    }

    /// <summary>Sets the clock just before <paramref name="minutes"/> and plays one frame across it.</summary>
    protected void CrossTo(float minutes)
    {
        clock.RawTime = minutes - 0.01f;
        raised.Clear();
        hours.Clear();
        host.Step();
    }
}
