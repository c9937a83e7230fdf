namespace Molarville.Game.Timers;

/// <summary>A vehicle part whose next level is reached by an invention job.</summary>
public interface IInventionPart
{
    /// <summary>The id under which the part's level is stored; the job's <c>linkedId</c>.</summary>
    string PartId { get; }

    /// <summary>Shown in the panels: the vehicle owner's name.</summary>
    string OwnerName { get; }

    /// <summary>Seconds the part's next level takes.</summary>
    float NextLevelSeconds { get; }
}
