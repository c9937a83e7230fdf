using Molarville.Engine.Tweening;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>A panel without contents, shown while the game waits for a server. Interface events may open and close it.</summary>
public sealed class WaitingForServerPopUp : PopUpContoller
{
    public static WaitingForServerPopUp? Instance => SingleInstance<WaitingForServerPopUp>.Get();

    public override void OnCreated() => SingleInstance<WaitingForServerPopUp>.Register(this);

    public override void OnStart() => InitialePopUpViews();

    public override void OnDestroyed() => SingleInstance<WaitingForServerPopUp>.Forget(this);

    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
    }
}
