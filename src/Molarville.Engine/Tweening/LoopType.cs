namespace Molarville.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType : byte
{
    /// <summary>Jump back to the start value and play the pass again.</summary>
    Restart,

    /// <summary>Play the next pass backwards: there, back, there…</summary>
    PingPong,
}
