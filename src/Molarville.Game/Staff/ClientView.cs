using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.Tutorial;

namespace Molarville.Game.Staff;

/// <summary>
/// The client in an office's chair: portrait and name, the problems as the doctor sees them, the x-ray,
/// and the treatment under way with three ways to end it at once: gems, treating the teeth in the tooth
/// game after a sponsor break, or, once it is done, the done button.
/// </summary>
public sealed class ClientView : Behaviour
{
    public const int GemsPrice = 10;

    public UiLabel? nameLabel;
    public UiImage? avatarImg;
    /// <summary>Kept for the scene; the x-ray is drawn by <see cref="xray"/>.</summary>
    public UiImage? xRayImg;
    public ClientProblemsGrid? grid;
    public SceneNode? progressPanel;
    public UiLabel? timeLeftLabel;
    /// <summary>Says the price; the panel writes it once, the code does not.</summary>
    public UiLabel? instaFinishPriceLabel;
    public UiButton? instaFinishButton;
    /// <summary>The speed-up; greyed while no break can be watched for it.</summary>
    public UiButton? speedUpButton;
    public UiSlider? progressSlider;
    public SceneNode? donePanel;
    /// <summary>The x-ray of the client's teeth.</summary>
    public XrayTeethManager? xray;
    /// <summary>What says that the speed-up comes after a sponsor break: shown only in a game that has them.</summary>
    public List<SceneNode> sponsorMarks = new();

    /// <summary>Raised by the done button, with <see cref="currentClientId"/>.</summary>
    public event Action<string>? finishedAction;

    [Transient] public string currentClientId = "";
    [Transient] public Client? currentClient;
    [Transient] public Employee? currentDoctor;
    [Transient] public ClickableSector? currentSector;
    public int gemsPrice = GemsPrice;

    private ConsultantLink? _observedLink;
    private Client? _treatedInGame;

    public void Reset(Client newCLient, ClickableSector sector)
    {
        Node.SetActive(true);
        currentClient = newCLient;
        var officeId = sector.upgradableInfo?.uniqueId ?? "";
        currentDoctor = GameData.current.GetConsultantForRoom(officeId);

        var prefabs = CharacterPrefabs.Loaded;
        if (xray != null)
        {
            xray.Reset(newCLient.problems);
            xray.SetClientPrefab(prefabs?.GetCharPrefabForCLient(newCLient));
        }

        RemoveDoctorLinkObserver();
        currentSector = sector;
        RegisterForDoctorLinkNotifications();

        grid?.ResetSkills(newCLient, currentDoctor);
        PanelPaint.SetText(nameLabel, newCLient.name);
        ShowFinishPrice();
        // While the tutorial waits, the speed-up opens the tooth game without a break, and says so.
        bool tutorialWaits = SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() == true;
        foreach (var mark in sponsorMarks) mark.SetActive(SponsorBreakGate.IsInstalled(Runtime) && !tutorialWaits);
        if (speedUpButton != null) speedUpButton.Interactable = SponsorBreakGate.CanTakeOffer(Runtime) || tutorialWaits;
        PanelPaint.SetSprite(avatarImg, prefabs?.GetClientSprite(newCLient));

        if (sector.upgradableInfo?.characterType != CharacterType.Consultant) return;
        var link = sector.consultantLink;
        if (link?.GetCurrentClient() == null)
        {
            Node.SetActive(false);
            return;
        }
        if (progressSlider != null)
        {
            var slider = progressSlider;
            slider.Min = 0f;
            slider.Max = 1f;
            slider.Value = link.totalOperationTime <= 0f ? 0f : link.ellapsedTime / link.totalOperationTime;
            var tweens = Runtime.Tweens();
            tweens.CancelTarget(slider);
            tweens.To(() => slider.Value, 1f, link.totalOperationTime - link.ellapsedTime, v => slider.Value = v, slider).SetEase(Ease.Linear);
        }
        ShowDone(false);
        PanelPaint.SetText(timeLeftLabel, ProgressUnit.GetTimeLeftLongString(link.ellapsedTime, link.totalOperationTime + 1));
    }

    /// <summary>The gems button: enabled and in the gems' colour when the gems reach the price, greyed out otherwise.</summary>
    private void ShowFinishPrice()
    {
        if (instaFinishButton == null) return;
        bool affordable = PanelPaint.Gems >= gemsPrice;
        instaFinishButton.Interactable = affordable;
        if (SingleInstance<CustomizationManager>.Current is { } colours)
            PanelPaint.Paint(instaFinishButton, affordable ? colours.activeGemsColor : colours.inactiveButtonColor);
    }

    private void ShowDone(bool done)
    {
        PanelPaint.Show(donePanel, done);
        PanelPaint.Show(progressPanel, !done);
    }

    // ---- the office's consultation link ----

    public void RegisterForDoctorLinkNotifications()
    {
        var link = currentSector?.consultantLink;
        if (link == null) return;
        _observedLink = link;
        link.startedOperationAction += StartedClientOperation;
        link.updateClientOperationProgress += ClientProgressOperation;
        link.finishedOperationAction += FinishedClientOperation;
    }

    public void RemoveDoctorLinkObserver()
    {
        var link = _observedLink;
        if (link == null) return;
        link.startedOperationAction -= StartedClientOperation;
        link.updateClientOperationProgress -= ClientProgressOperation;
        link.finishedOperationAction -= FinishedClientOperation;
        _observedLink = null;
    }

    public void StartedClientOperation(float totalSeconds) => ShowDone(false);

    public void ClientProgressOperation(float progress, float totalTime) =>
        PanelPaint.SetText(timeLeftLabel, ProgressUnit.GetTimeLeftLongString(progress, totalTime + 1));

    /// <summary>The treatment is over (or the view stops following it): the done panel shows.</summary>
    public void FinishedClientOperation()
    {
        RemoveDoctorLinkObserver();
        ShowDone(true);
    }

    // ---- the buttons ----

    /// <summary>The gems button: for <see cref="gemsPrice"/> gems the treatment ends at once.</summary>
    public void OnInstaFinish()
    {
        if (PanelPaint.Gems < gemsPrice) return;
        PanelPaint.SpendGems(gemsPrice);
        FinishInstantly();
    }

    /// <summary>Ends the treatment at once, for nothing.</summary>
    public void FinishInstantly()
    {
        currentSector?.consultantLink?.InstaFinishOperation();
        ShowDone(true);
    }

    /// <summary>
    /// The speed-up: the player treats the client's teeth in the tooth game, after a sponsor break, or at
    /// once while the tutorial waits for it (or in a game without sponsor breaks). A won game ends the
    /// treatment at once.
    /// </summary>
    public void OnSpeedUp()
    {
        if (SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() == true)
        {
            StartTreatmentGame();
            return;
        }
        SponsorBreakGate.ThenReward(Runtime, AddReward);
    }

    /// <summary>The sponsor break was watched: the tooth game opens.</summary>
    public void AddReward(bool success) => StartTreatmentGame();

    private void StartTreatmentGame()
    {
        _treatedInGame = currentClient;
        if (SingleInstance<ToothSceneLoader>.Current is { } loader)
        {
            loader.Closed -= TreatmentGameClosed;
            loader.Closed += TreatmentGameClosed;
        }
        if (xray != null) xray.StartHyperCasual();
        else ToothSceneLoader.Instance?.LoadScene();
    }

    // A won game is the client's treatment done; lost or given up, the treatment goes on as it was.
    private void TreatmentGameClosed(bool won)
    {
        if (SingleInstance<ToothSceneLoader>.Current is { } loader) loader.Closed -= TreatmentGameClosed;
        var client = _treatedInGame;
        _treatedInGame = null;
        if (!won || client == null || currentSector?.consultantLink?.GetCurrentClient() != client) return;
        FinishInstantly();
    }

    /// <summary>The done button.</summary>
    public void OnDone() => finishedAction?.Invoke(currentClientId);

    public void OnShowView()
    {
        if (SingleInstance<MoneyManager>.Current is { } wallet) wallet.MoneyChangedAction += MoneyChanged;
    }

    public void CloseView()
    {
        if (SingleInstance<MoneyManager>.Current is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
    }

    /// <summary>The wallet changed: the gems button shows whether the gems still reach the price.</summary>
    public void MoneyChanged() => ShowFinishPrice();

    public override void OnDestroyed()
    {
        RemoveDoctorLinkObserver();
        CloseView();
        if (SingleInstance<ToothSceneLoader>.Current is { } loader) loader.Closed -= TreatmentGameClosed;
    }
}
