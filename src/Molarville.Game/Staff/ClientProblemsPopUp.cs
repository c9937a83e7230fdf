using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Ads;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>The client problems panel: it grows out of the client's card in the office's panel and shows the client's view.</summary>
public sealed class ClientProblemsPopUp : PopUpContoller
{
    /// <summary>The point the panel grows from.</summary>
    public UiRect? rect;
    /// <summary>Kept for the scene; the panel has one page.</summary>
    public UiPagedScroller? scrollSnap;
    public ClientView? clientView;
    [Transient] public string currentSectorId = "";
    /// <summary>The speed-up's video button.</summary>
    public SceneNode? watchVideoButton;

    public static ClientProblemsPopUp? Instance => SingleInstance<ClientProblemsPopUp>.Get();

    public override void OnCreated() => SingleInstance<ClientProblemsPopUp>.Register(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        if (clientView != null)
        {
            clientView.finishedAction -= OnFinishedClient;
            clientView.finishedAction += OnFinishedClient;
        }
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnClosePopUp);
    }

    public override void OnDestroyed()
    {
        if (clientView != null) clientView.finishedAction -= OnFinishedClient;
        SingleInstance<ClientProblemsPopUp>.Forget(this);
    }

    /// <summary>The office panel's client card: the client and the office.</summary>
    public void OnShowClient(Client client, ClickableSector sector)
    {
        currentSectorId = sector.upgradableInfo?.uniqueId ?? "";
        clientView?.Reset(client, sector);
        OnShowPopUp();
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.RoomTap);
        GrowInFrom(rect);
        clientView?.OnShowView();
        if (RewardedVideos.IsAvailable) watchVideoButton?.GetBehaviour<IWatchVideoButton>()?.HideLoading();
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        clientView?.CloseView();
        clientView?.FinishedClientOperation();
    }

    public void OnFinishedClient(string clientId) => OnClosePopUp();
}
