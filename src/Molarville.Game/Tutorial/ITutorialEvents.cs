using Molarville.Game.State;

namespace Molarville.Game.Tutorial;

/// <summary>Where game events reach the tutorial; its event manager registers itself with <c>SingleInstance&lt;ITutorialEvents&gt;</c>.</summary>
public interface ITutorialEvents
{
    /// <summary>Tells the tutorial that <paramref name="stage"/> happened; it moves on at once when it waited for it.</summary>
    void SendEvent(GameData.TutorialStage stage);
}
