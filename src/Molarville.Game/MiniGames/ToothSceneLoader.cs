using Molarville.Engine.Core;
using Molarville.Engine.Scenes;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tutorial;

namespace Molarville.Game.MiniGames;

/// <summary>
/// Opens the tooth treatment game over the clinic and closes it again. The game is the scene named like
/// this loader's node, added to the clinic; while it is open the clinic's interface is faded out and
/// switched off and the clinic's camera is off, so the game's own camera draws and takes the touches.
/// During a tutorial step the interface stays on (faded and locked), as the tutorial still shows through it.
/// </summary>
public sealed class ToothSceneLoader : Behaviour
{
    [Transient] public bool isLoaded;

    /// <summary>The opacity group of the clinic's panels.</summary>
    public UiGroup? canvas;

    /// <summary>The clinic's camera.</summary>
    public SceneNode? mainCamera;

    [Transient] public SceneNode? canvasGO;

    /// <summary>The other layers of the clinic's interface (the top bar, the marks over heads), handled as the panels are.</summary>
    public List<SceneNode> hiddenInterface = new();

    /// <summary>Raised each time an open game closes, with whether it was won.</summary>
    public event Action<bool>? Closed;

    private LoadOperation? _loading;

    public static ToothSceneLoader? Instance => SingleInstance<ToothSceneLoader>.Get();

    public override void OnCreated()
    {
        SingleInstance<ToothSceneLoader>.Register(this);
        canvasGO = canvas?.Node;
    }

    public override void OnStart() => canvasGO = canvas?.Node;

    public override void OnDestroyed() => SingleInstance<ToothSceneLoader>.Forget(this);

    /// <summary>The name of the game's scene.</summary>
    public string SceneName => Node.Name;

    public void LoadScene()
    {
        if (isLoaded) return;
        bool tutorialWaits = SingleInstance<ITutorialWaiting>.Current?.IsTutorialWaiting() ?? false;
        foreach (var group in Groups())
        {
            group.Alpha = 0f;
            group.Interactable = false;
            if (!tutorialWaits) group.Node.SetActive(false);
        }
        mainCamera?.SetActive(false);
        _loading = Runtime.Scenes.LoadAsync(SceneName, LoadMode.Additive);
        isLoaded = true;
    }

    public void UnloadScene(bool isFinishedSuccessfully)
    {
        SingleInstance<ITutorialEvents>.Current?.SendEvent(GameData.TutorialStage.HyperCasualCompeted);
        if (!isLoaded) return;
        foreach (var group in Groups())
        {
            group.Node.SetActive(true);
            group.Alpha = 1f;
            group.Interactable = true;
        }
        mainCamera?.SetActive(true);
        // A clinic may have no VIP offer; only a VIP client it sent pays.
        if (isFinishedSuccessfully) SingleInstance<VipClientPopupManager>.Current?.GiveVipClientReward();
        UnloadGameScene();
        isLoaded = false;
        Closed?.Invoke(isFinishedSuccessfully);
    }

    // The scene goes at the next scheduled moment, out of the middle of whatever of it is running now;
    // a scene still on its way in goes as soon as it has come.
    private void UnloadGameScene()
    {
        var loading = _loading;
        _loading = null;
        var scenes = Runtime.Scenes;
        if (loading is { IsDone: false })
        {
            loading.Completed += scene => scenes.Unload(scene);
            return;
        }
        var scene = loading?.Scene ?? scenes.GetScene(SceneName);
        if (scene != null) Runtime.Scheduler.Delay(0f, () => scenes.Unload(scene), unscaled: true);
    }

    private IEnumerable<UiGroup> Groups()
    {
        if (canvas != null) yield return canvas;
        foreach (var node in hiddenInterface)
            if (node != null) yield return node.GetBehaviour<UiGroup>() ?? node.AddBehaviour<UiGroup>();
    }
}
