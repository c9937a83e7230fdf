namespace Molarville.Engine.Services;

/// <summary>How a scripted video ends.</summary>
public enum ScriptedVideoOutcome
{
    /// <summary>Watched to the end: opened, started, ended, reward earned, closed.</summary>
    Complete = 0,
    /// <summary>Closed early: opened, started, closed; no reward.</summary>
    Skip = 1,
    /// <summary>Could not be shown: show failed.</summary>
    Fail = 2,
}
