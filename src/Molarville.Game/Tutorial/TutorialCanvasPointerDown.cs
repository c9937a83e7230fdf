using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.Tutorial;

/// <summary>The full-screen catcher of a touch anywhere, for screens that only ask the player to tap on.</summary>
public sealed class TutorialCanvasPointerDown : Behaviour, IUiPressHandler
{
    public void OnPointerPressed(UiPointerEvent e) => OnPointerDown();

    public void OnPointerReleased(UiPointerEvent e) { }

    public void OnPointerDown() => SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.ScreenTouch);
}
