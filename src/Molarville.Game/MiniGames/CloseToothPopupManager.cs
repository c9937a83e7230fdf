using Molarville.Engine.Core;
using Molarville.Engine.Input;
using Molarville.Engine.Tweening;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.MiniGames;

/// <summary>The treatment game's way out: giving up closes the game without a reward, continuing goes back to it.</summary>
public sealed class CloseToothPopupManager : PopUpContoller
{
    /// <summary>Kept for the scene; nothing counts it down.</summary>
    public float timer;

    [Transient] public bool isShowed;

    public static CloseToothPopupManager? Instance => SingleInstance<CloseToothPopupManager>.Get();

    /// <summary>The panel of the game being played, if one is open.</summary>
    public static CloseToothPopupManager? Current => SingleInstance<CloseToothPopupManager>.Current;

    public override void OnCreated() => SingleInstance<CloseToothPopupManager>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed() => SingleInstance<CloseToothPopupManager>.Forget(this);

    public override void OnShowPopUp()
    {
        SingleInstance<SoundManager>.Current?.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        isShowed = true;
    }

    public override void OnClosePopUp()
    {
        SingleInstance<SoundManager>.Current?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
        isShowed = false;
    }

    /// <summary>Gives up: the game closes without success.</summary>
    public void OnClose()
    {
        ToothSceneLoader.Instance?.UnloadScene(false);
        OnClosePopUp();
    }

    /// <summary>Keeps playing.</summary>
    public void OnContinue() => OnClosePopUp();

    // Escape asks the way out, and a second Escape takes it back, as a panel of the clinic closes with it.
    public override void OnUpdate()
    {
        if (!Runtime.GetSystem<InputState>().WasKeyPressed(Key.Escape)) return;
        if (isShowed) OnContinue();
        else OnShowPopUp();
    }
}
