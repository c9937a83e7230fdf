using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Physics;
using Molarville.Engine.Rendering;
using Molarville.Engine.Services;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.State;
using static Molarville.Game.Tutorial.TutorialStep;

namespace Molarville.Game.Tutorial;

/// <summary>
/// Guides a new player through a world: each tutorial (a <see cref="TutorialStep"/> child, in order) starts
/// on its event and shows its screens one by one; each screen waits for one game event, shows a pulsing
/// pointer on what to tap and locks every other control. Progress is saved with every screen, so a game
/// closed in the middle of a tutorial carries on at the same screen when it opens again; a finished
/// tutorial is saved with the screen <see cref="FinishedStep"/>.
/// </summary>
public sealed class TutorialManager : Behaviour, ILevelTutorial, ITutorialWaiting
{
    public enum TutorialManagerStates { WaitingForUserResponse = 0, WaitingForNextTutorial = 1 }

    /// <summary>The panel's text label.</summary>
    public SceneNode? tutorialTextGO;
    public SceneNode? tutorialPanel;
    public SceneNode? pointer;
    public UiRect? positionUp, positionCenter, positionDown;
    public SceneNode? humanoid;
    public SceneNode? cam;
    [Transient] public bool isFollow;
    [Transient] public Vector3 camHumanoidOffset;
    /// <summary>The full-screen catcher of a touch anywhere, on only while a screen waits for one.</summary>
    public SceneNode? canvasPointerDown;
    public SceneNode? guideImage;
    public UiToggle? assistantToggle, doctorToggle;
    public UiGroup? buttons, infoPanel, showUpButtons;
    public string interactableCollidersTag = "interactableTag";

    [Transient] public List<TutorialStep> tutorials = new();
    [Transient] public GameData.TutorialStage stateChange;
    [Transient] public TutorialManagerStates tutorialManagerState = TutorialManagerStates.WaitingForNextTutorial;
    [Transient] public int currentTutorialIndex = -1;
    [Transient] public int currentTutorialStep;
    [Transient] public TutorialStepEntry? lastTutorialStepBlock;
    [Transient] public List<UiSelectable> blockedButtons = new();

    /// <summary>Where the pointer sits on screen, in pixels, worked out anew each frame as the camera moves; null while it is hidden.</summary>
    public Vector2? PointerScreenPosition => PointerTarget == null ? null : ScreenPointOf(PointerTarget, PointerIs3d);

    /// <summary>Whether the pointer shows a thing of the clinic rather than a part of the interface.</summary>
    public bool PointerIs3d { get; private set; }

    /// <summary>What the pointer shows; null while it is hidden.</summary>
    public SceneNode? PointerTarget { get; private set; }

    /// <summary>The saved screen of a tutorial that was finished.</summary>
    public const int FinishedStep = -1;

    /// <summary>Marks every tutorial of a world's record as done, as a player who followed them leaves it.</summary>
    public static void MarkFinished(GameData data)
    {
        data.firstOpen = false;
        data.currentTutorialIndex = int.MaxValue;
        data.currentTutorialStep = FinishedStep;
    }

    private readonly List<BoxCollider> _lockedColliders = new();
    private bool _subscribed;
    private float _pulse;

    public static TutorialManager? instance
    {
        get
        {
            var manager = SingleInstance<TutorialManager>.Current;
            if (manager == null) Molarville.Engine.Diagnostics.Log.Message("TutorialManager instance is NULL.");
            return manager;
        }
    }

    public override void OnCreated()
    {
        SingleInstance<TutorialManager>.Register(this);
        SingleInstance<ILevelTutorial>.Register(this);
        SingleInstance<ITutorialWaiting>.Register(this);
    }

    public override void OnDestroyed()
    {
        if (_subscribed && SingleInstance<TutorialEventManager>.Current is { } hub) hub.SendTutorialEvent -= TutorialEventReceived;
        SingleInstance<TutorialManager>.Forget(this);
        SingleInstance<ILevelTutorial>.Forget(this);
        SingleInstance<ITutorialWaiting>.Forget(this);
    }

    public TutorialStepEntry? CurrentEntry =>
        currentTutorialIndex >= 0 && currentTutorialIndex < tutorials.Count && currentTutorialStep < tutorials[currentTutorialIndex].entries.Count
            ? tutorials[currentTutorialIndex].entries[currentTutorialStep]
            : null;

    public bool IsWaitingForUserResponse() => tutorialManagerState == TutorialManagerStates.WaitingForUserResponse;

    public bool IsTutorialWaiting() => IsWaitingForUserResponse();

    public void Initialize()
    {
        SingleInstance<ITutorialOverlay>.Current?.Fill(this);
        cam ??= Runtime.GetSystem<CameraSystem>().Active?.Node;
        tutorials = Node.Children.Select(c => c.GetBehaviour<TutorialStep>()).OfType<TutorialStep>().ToList();
        if (tutorials.Count == 0)
        {
            Molarville.Engine.Diagnostics.Log.Error("TutorialManager has no tutorials");
            return;
        }
        stateChange = tutorials[0].startCondition;
        var hub = SingleInstance<TutorialEventManager>.Current;
        if (hub != null && !_subscribed)
        {
            hub.SendTutorialEvent += TutorialEventReceived;
            _subscribed = true;
        }

        var data = GameData.current;
        if (data.firstOpen)
        {
            hub?.SendEvent(GameData.TutorialStage.FirstAppOpen);
            data.firstOpen = false;
            Save();
            LockToggles(true);
        }
        else if (data.currentTutorialStep >= 0 && data.currentTutorialIndex >= 0 && data.currentTutorialIndex < tutorials.Count)
        {
            // The game was closed in the middle of a tutorial: carry on where the clinic itself leads there.
            currentTutorialIndex = data.currentTutorialIndex;
            currentTutorialStep = ResumeStep(tutorials[currentTutorialIndex].entries, data.currentTutorialStep);
            data.currentTutorialStep = currentTutorialStep;
            tutorialManagerState = TutorialManagerStates.WaitingForUserResponse;
            LockToggles(true);
            PresentEntry();
            // While a tutorial waits only its client comes at the start; the staff hired before the game closed
            // come back to work too, and past the screen that sent the client on she sets off again.
            Runtime.Scheduler.Delay(0f, () =>
            {
                var spawner = SingleInstance<CharacterSpawner>.Current;
                spawner?.SpawnHiredStaff();
                if (currentTutorialStep > ClientWalksAtStep) spawner?.TutorialCharacterStartWalk();
            }, owner: this);
        }
        else if (data.currentTutorialIndex >= 0)
        {
            // Tutorials up to the saved one are done; wait for the next one's start.
            currentTutorialIndex = Math.Min(data.currentTutorialIndex, tutorials.Count - 1);
            stateChange = currentTutorialIndex + 1 < tutorials.Count ? tutorials[currentTutorialIndex + 1].startCondition : GameData.TutorialStage.None;
        }
    }

    /// <summary>The screen that sends the tutorial client on when it shows: the fifth of every tutorial.</summary>
    public const int ClientWalksAtStep = 4;

    /// <summary>
    /// The screen a game opened again at <paramref name="saved"/> shows: that one when it asks for a tap on the
    /// clinic or anywhere, else the last such screen before it. A screen inside a panel cannot be shown again
    /// as it was, for the panel is closed in a game just opened; the clinic tap before it opens the panel again.
    /// </summary>
    public static int ResumeStep(IReadOnlyList<TutorialStepEntry> entries, int saved)
    {
        int step = Math.Clamp(saved, 0, Math.Max(0, entries.Count - 1));
        while (step > 0 && !StartsFromTheClinic(entries[step])) step--;
        return step;
    }

    private static bool StartsFromTheClinic(TutorialStepEntry entry) =>
        entry.isActionButton3d || entry.stateChange is GameData.TutorialStage.ScreenTouch or GameData.TutorialStage.None;

    public void TutorialEventReceived(GameData.TutorialStage stageReceived)
    {
        if (tutorialManagerState == TutorialManagerStates.WaitingForNextTutorial)
        {
            if (stageReceived != stateChange || stateChange == GameData.TutorialStage.None) return;
            HidePointer();
            currentTutorialIndex++;
            GameData.current.currentTutorialIndex = currentTutorialIndex;
            tutorialManagerState = TutorialManagerStates.WaitingForUserResponse;
            PresentEntry();
            return;
        }

        if (stageReceived != stateChange && stateChange != GameData.TutorialStage.None) return;
        HidePointer();
        HideTutorial();
        var tutorial = tutorials[currentTutorialIndex];
        if (currentTutorialStep + 1 < tutorial.entries.Count)
        {
            currentTutorialStep++;
            GameData.current.currentTutorialStep = currentTutorialStep;
            PresentEntry();
            return;
        }

        UnblockAllButtons();
        // The camera is the player's again, even when the last screen followed the tutorial's client.
        StopCameraFollow();
        currentTutorialStep = 0;
        // A finished tutorial is saved with no screen, so that a restart does not show it again.
        GameData.current.currentTutorialStep = FinishedStep;
        Save();
        Runtime.GetService<IAnalyticsService>()?.ProgressionEvent(ProgressionStatus.Complete, "Finished_tutorial");
        HideTutorial();
        stateChange = currentTutorialIndex + 1 < tutorials.Count ? tutorials[currentTutorialIndex + 1].startCondition : GameData.TutorialStage.None;
        LockToggles(false);
        HidePointer();
        if (pointer != null) pointer.LocalScale = Vector3.Zero;
        tutorialManagerState = TutorialManagerStates.WaitingForNextTutorial;
    }

    /// <summary>
    /// Leaves every tutorial of the world done at once, as for a player who needs no guide (the autoplay
    /// player, which buys and hires through the rules rather than by taps): nothing stays shown or locked,
    /// clients come as usual, and the record says the tutorials are done.
    /// </summary>
    public void SkipAll()
    {
        UnblockAllButtons();
        HideTutorial();
        HidePointer();
        if (pointer != null) pointer.LocalScale = Vector3.Zero;
        LockToggles(false);
        SetTouchCamera(true);
        currentTutorialIndex = tutorials.Count - 1;
        currentTutorialStep = 0;
        stateChange = GameData.TutorialStage.None;
        tutorialManagerState = TutorialManagerStates.WaitingForNextTutorial;
        MarkFinished(GameData.current);
        Save();
    }

    private void PresentEntry()
    {
        Save();
        var entry = CurrentEntry;
        if (entry == null) return;
        if (entry.actionButton != null || entry.actionButtonName.Length > 0)
            WhenTargetShows(entry, 0.3f, BlockAllButtons);
        ShowTutorial(entry.text);
        stateChange = entry.stateChange;
    }

    public void ShowTutorial(string textToWrite)
    {
        var entry = CurrentEntry;
        SetTouchCamera(false);
        if (currentTutorialStep == ClientWalksAtStep) SingleInstance<CharacterSpawner>.Current?.TutorialCharacterStartWalk();
        if (entry != null) PlacePanel(entry.position);
        if (tutorialPanel != null) { tutorialPanel.SetActive(true); tutorialPanel.LocalScale = Vector3.One; }
        if (pointer != null) pointer.LocalScale = Vector3.One;
        var label = tutorialTextGO?.GetBehaviour<UiLabel>();
        if (label != null) label.Text = textToWrite;
        bool awaitsTouch = entry?.stateChange == GameData.TutorialStage.ScreenTouch;
        canvasPointerDown?.SetActive(awaitsTouch);
        // A tap anywhere ends a chapter of the story: it is told over the clinic, not over the last panel.
        if (awaitsTouch) SingleInstance<ITutorialOverlay>.Current?.CloseOpenPanels();
        if (entry == null) return;
        if (entry.isCameraFollowHumanoid) { if (!isFollow) StartCameraFollow(); }
        else isFollow = false;
        if (entry.stateChange == GameData.TutorialStage.None) return;
        if (entry.isActionButton3d && entry.actionButton != null)
        {
            // A panel left open (an achievement that popped up on the way) would take the tap meant for the clinic.
            SingleInstance<ITutorialOverlay>.Current?.CloseOpenPanels();
            FocusOn(entry.actionButton.Position, instantly: false);
        }

        Runtime.Scheduler.Delay(0.5f, () =>
        {
            var now = CurrentEntry;
            if (now == null || !IsWaitingForUserResponse()) return;
            if (now.isActionButton3d || now.stateChange == GameData.TutorialStage.ButtonClick)
                WhenTargetShows(now, 0f, e => ShowPointerUpDown(TargetOf(e)!, e.isActionButton3d));
            else if (now.stateChange == GameData.TutorialStage.ScreenTouch && guideImage != null)
                ShowPointerUpDown(guideImage, false);
        }, owner: this);
    }

    public void HideTutorial()
    {
        HidePointer();
        SetTouchCamera(true);
        if (tutorialPanel != null) { tutorialPanel.LocalScale = Vector3.Zero; tutorialPanel.SetActive(false); }
        if (pointer != null) pointer.LocalScale = Vector3.Zero;
        var label = tutorialTextGO?.GetBehaviour<UiLabel>();
        if (label != null) label.Text = "";
        canvasPointerDown?.SetActive(false);
        var tutorial = currentTutorialIndex >= 0 && currentTutorialIndex < tutorials.Count ? tutorials[currentTutorialIndex] : null;
        if (tutorial != null && currentTutorialStep + 1 < tutorial.entries.Count && !tutorial.entries[currentTutorialStep + 1].isCameraFollowHumanoid)
            isFollow = false;
    }

    /// <summary>Shows the pointer on <paramref name="target"/>: a clinic thing is pointed at from one unit above it.</summary>
    public void ShowPointerUpDown(SceneNode target, bool is3d)
    {
        if (tutorialManagerState == TutorialManagerStates.WaitingForNextTutorial) return;
        pointer?.SetActive(true);
        PointerTarget = target;
        PointerIs3d = is3d;
    }

    private Vector2? ScreenPointOf(SceneNode target, bool is3d)
    {
        if (is3d)
        {
            var camera = cam?.GetBehaviour<Camera>();
            return camera?.WorldToScreen(target.Position + Vector3.UnitY, Runtime.Screen) is { } p ? new Vector2(p.X, p.Y) : null;
        }
        var rect = target.GetBehaviour<UiRect>();
        return rect == null ? null
            : new Vector2(rect.ScreenRect.X + rect.ScreenRect.Width / 2f, rect.ScreenRect.Y + rect.ScreenRect.Height / 2f - 0.025f * Runtime.Screen.Height);
    }

    public void BlockAllButtons(TutorialStepEntry notToBlock)
    {
        if (showUpButtons != null) showUpButtons.Alpha = 0f;
        if (buttons != null) buttons.Alpha = 0f;
        UnblockAllButtons();
        lastTutorialStepBlock = notToBlock;
        blockedButtons = new List<UiSelectable>();
        var target = TargetOf(notToBlock);
        foreach (var collider in TaggedColliders())
        {
            if (notToBlock.isActionButton3d && collider.Node == target) continue;
            if (!collider.Enabled) continue;
            collider.Enabled = false;
            _lockedColliders.Add(collider);
        }
        foreach (var button in Runtime.Scenes.FindBehaviours<UiSelectable>())
        {
            if (!button.Interactable) continue;
            if (!notToBlock.isActionButton3d)
            {
                if (target != null && button.Node == target) continue;
                if (notToBlock.DoNotLockTag.Length > 0 && button.Node.Tag == notToBlock.DoNotLockTag) continue;
            }
            button.Interactable = false;
            blockedButtons.Add(button);
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds once the entry's target is shown,
    /// while the entry is still the current one: a button of a panel that is still opening is waited for.
    /// </summary>
    private void WhenTargetShows(TutorialStepEntry entry, float delay, Action<TutorialStepEntry> action)
    {
        Runtime.Scheduler.Delay(delay, () =>
        {
            if (!ReferenceEquals(CurrentEntry, entry) || !IsWaitingForUserResponse()) return;
            if (TargetOf(entry) != null) action(entry);
            else WhenTargetShows(entry, 0.25f, action);
        }, owner: this);
    }

    /// <summary>
    /// The entry's target; a button named by the entry is looked up among the shown ones, and its clicks reach
    /// the tutorial. Of several buttons of that name (every panel has its close sign) the one a tap on its
    /// middle reaches counts, so that a button under another panel is not shown.
    /// </summary>
    public SceneNode? TargetOf(TutorialStepEntry entry)
    {
        if (entry.actionButton != null || entry.actionButtonName.Length == 0) return entry.actionButton;
        var named = Runtime.Scenes.FindBehaviours<UiButton>().Where(b => b.Node.Name == entry.actionButtonName).ToList();
        var button = named.Count <= 1 ? named.FirstOrDefault() : named.FirstOrDefault(Reachable);
        if (button == null) return null;
        if (button.Node.GetBehaviour<AddTutorialButtonListner>() == null) button.Node.AddBehaviour<AddTutorialButtonListner>();
        return button.Node;
    }

    private bool Reachable(UiButton button)
    {
        var rect = button.Node.GetBehaviour<UiRect>();
        if (rect == null) return false;
        var middle = new Vector2(rect.ScreenRect.X + rect.ScreenRect.Width / 2f, rect.ScreenRect.Y + rect.ScreenRect.Height / 2f);
        for (var hit = Runtime.GetSystem<UiSystem>().HitTest(middle); hit != null; hit = hit.Parent)
            if (hit == button.Node) return true;
        return false;
    }

    public void UnblockAllButtons()
    {
        if (lastTutorialStepBlock == null) return;
        foreach (var collider in _lockedColliders)
            if (!collider.IsDestroyed) collider.Enabled = true;
        _lockedColliders.Clear();
        foreach (var button in blockedButtons)
            if (!button.IsDestroyed) button.Interactable = true;
        blockedButtons.Clear();
    }

    public void StartCameraFollow()
    {
        if (humanoid == null || cam == null) return;
        FocusOn(humanoid.Position, instantly: true);
        isFollow = true;
        camHumanoidOffset = cam.Position - humanoid.Position;
    }

    public void StopCameraFollow() => isFollow = false;

    private void FocusOn(Vector3 point, bool instantly)
    {
        var focus = cam?.GetBehaviour<TouchCameraFocus>();
        focus?.LookAt(point, cam!.GetBehaviour<Camera>()?.orthographicSize ?? 5f, instantly);
    }

    public void StartTime() => Runtime.Time.TimeScale = 1f;
    public void StopTime() => Runtime.Time.TimeScale = 0f;

    public void XrayFinished() => SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.XrayFinished);
    public void SittedInReception() => SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.SittedInReception);
    public void SittedInDentalChair() => SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.SittedInDentalChair);

    public override void OnUpdate()
    {
        if (isFollow && cam != null && humanoid != null) cam.Position = humanoid.Position + camHumanoidOffset;
        // A panel closing during a screen brings the main buttons back; they stay hidden while a lock is in force.
        if (IsWaitingForUserResponse() && lastTutorialStepBlock != null)
            foreach (var group in new[] { buttons, showUpButtons })
                if (group != null && group.Alpha > 0f) group.Alpha = 0f;
        if (PointerTarget != null && pointer is { ActiveSelf: true })
        {
            // The pointer pulses between its size and a fifth more, a second a round.
            _pulse += Runtime.Time.UnscaledDeltaTime;
            float s = 1.1f + 0.1f * MathF.Sin(_pulse * MathF.PI * 2f);
            pointer.LocalScale = new Vector3(s, s, s);
        }
    }

    private void HidePointer()
    {
        pointer?.SetActive(false);
        PointerTarget = null;
    }

    /// <summary>The tap volumes a lock switches off: those tagged for it and those of the clinic's sectors.</summary>
    private IEnumerable<BoxCollider> TaggedColliders() =>
        Runtime.Scenes.FindBehaviours<BoxCollider>()
            .Where(c => c.Node.Tag == interactableCollidersTag || c.Node.GetBehaviour<Molarville.Game.Clinic.ClickableSector>() != null);

    private void PlacePanel(GameData.TutorialPosition position)
    {
        var template = position switch
        {
            GameData.TutorialPosition.Bottom => positionDown,
            GameData.TutorialPosition.Center => positionCenter,
            _ => positionUp,
        };
        var panel = tutorialPanel?.GetBehaviour<UiRect>();
        if (template == null || panel == null) return;
        panel.AnchorMin = template.AnchorMin;
        panel.AnchorMax = template.AnchorMax;
        panel.AnchoredPosition = template.AnchoredPosition;
        panel.SizeDelta = template.SizeDelta;
        panel.Pivot = template.Pivot;
    }

    private void LockToggles(bool locked)
    {
        if (assistantToggle != null) assistantToggle.Interactable = !locked;
        if (doctorToggle != null) doctorToggle.Interactable = !locked;
        foreach (var group in new[] { buttons, infoPanel, showUpButtons })
            if (group != null) group.Alpha = locked ? 0f : 1f;
    }

    private void SetTouchCamera(bool on)
    {
        var touch = cam?.GetBehaviour<TouchCamera>();
        if (touch != null) touch.Enabled = on;
    }

    private void Save() => SingleInstance<GameManager>.Current?.Save();
}
