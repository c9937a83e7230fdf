namespace Molarville.Game.Tutorial;

/// <summary>The tutorial's start, registered with <c>SingleInstance&lt;ILevelTutorial&gt;</c> by the tutorial.</summary>
public interface ILevelTutorial
{
    void Initialize();
}
