using Molarville.Engine.Core;
using Molarville.Game.State;

namespace Molarville.Game.Tutorial;

/// <summary>
/// The hub through which the whole clinic tells the tutorial what just happened. Listeners run inside
/// <see cref="SendEvent"/>, so a sender carries on only after the tutorial has moved on.
/// </summary>
public sealed class TutorialEventManager : Behaviour, ITutorialEvents
{
    public event Action<GameData.TutorialStage>? SendTutorialEvent;

    public static TutorialEventManager? current
    {
        get
        {
            var hub = SingleInstance<TutorialEventManager>.Current;
            if (hub == null) Molarville.Engine.Diagnostics.Log.Message("EventManager instance is NULL.");
            return hub;
        }
    }

    public override void OnCreated()
    {
        SingleInstance<TutorialEventManager>.Register(this);
        SingleInstance<ITutorialEvents>.Register(this);
    }

    public override void OnDestroyed()
    {
        SingleInstance<TutorialEventManager>.Forget(this);
        SingleInstance<ITutorialEvents>.Forget(this);
    }

    public void SendEvent(GameData.TutorialStage tutorialStage) => SendTutorialEvent?.Invoke(tutorialStage);
}
