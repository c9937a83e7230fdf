namespace Molarville.Game.Timers;

/// <summary>
/// The vehicles of a world (the car manager), registered with <c>SingleInstance&lt;IInventionWorkshop&gt;</c>.
/// When an invention job completes, every vehicle levels up the first of its parts with that id.
/// </summary>
public interface IInventionWorkshop
{
    void LevelUpPart(string partId);
}
