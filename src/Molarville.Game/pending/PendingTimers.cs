// Temporary: stands in for the timers until they land; deleted at that merge.
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Timers;

public sealed class ProgressUnit
{
    public string linkedId = "";
    public string ownerName = "";
    public float secondsPassed;
    public float totalSeconds = 1;

    /// <summary>
    /// Not capped: a unit advanced beyond its total gives more than 1 until it is removed.
    /// </summary>
    public float GetProgress() => secondsPassed / totalSeconds;
    public bool IsComplete() => secondsPassed >= totalSeconds;
    public string GetTimeLeftLongString() => GetTimeLeftLongString(secondsPassed, totalSeconds);

    /// <summary>
    /// Cuts to whole seconds and shows the two largest units: 3725 seconds left give "1h 02m", 125
    /// give "2m 05s" and 59.9 give "59s".
    /// </summary>
    public static string GetTimeLeftLongString(float secondsPassed, float totalSeconds)
    {
        int s = (int)(totalSeconds - secondsPassed);
        int h = s / 3600, r = s % 3600, m = r / 60, sec = r % 60;
        if (s >= 3600) return h + "h " + m.ToString("00") + "m";
        if (r >= 60) return m + "m " + sec.ToString("00") + "s";
        return sec + "s";
    }
}

public sealed class TimersManager : Behaviour
{
    private static TimersManager? _instance;
    public Action<ProgressUnit>? BuildingTimerFired;
    public List<ProgressUnit> buildings = new();

    public static TimersManager Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed) Log.Warning("TimersManager is null");
            return _instance!;
        }
    }

    public override void OnCreated() => _instance = this;

    public ProgressUnit? GetBuildingProgress(string id) => buildings.FirstOrDefault(b => b.linkedId == id);
    /// <summary>
    /// Each running building occupies one team, and a building cannot be started twice at once.
    /// </summary>
    public bool CanStartBuilding(string id) => buildings.Count < UserProfile.current.constractionTeamsCount && GetBuildingProgress(id) == null;

    /// <summary>
    /// Adds the unit without checking; ask CanStartBuilding first.
    /// </summary>
    public void StartBuilding(UpgradableGameObject building, float totalTimeInSeconds)
    {
        buildings.Add(new ProgressUnit { linkedId = building.uniqueId, ownerName = building.title, totalSeconds = totalTimeInSeconds });
        GameManager.Save();
    }

    public void Advance(float seconds)
    {
        // Goes through a copy so that a handler may start a building; that one first advances at
        // the next call.
        foreach (var b in buildings.ToArray())
        {
            b.secondsPassed += seconds;
            // Fires at every advance, not only at the end, so handlers must ask IsComplete.
            // Finished units are removed only after all handlers have run, so during the call they
            // still occupy a team.
            BuildingTimerFired?.Invoke(b);
        }
        buildings.RemoveAll(b => b.IsComplete());
    }
}
