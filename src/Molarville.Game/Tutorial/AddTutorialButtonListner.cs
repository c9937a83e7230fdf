using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.Tutorial;

/// <summary>Makes a click on this button count as the tutorial's button event.</summary>
public sealed class AddTutorialButtonListner : Behaviour
{
    public override void OnStart()
    {
        var button = Node.GetBehaviour<UiButton>();
        if (button == null || !SingleInstance<TutorialEventManager>.Exists) return;
        button.OnClick += () => SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.ButtonClick);
    }
}
