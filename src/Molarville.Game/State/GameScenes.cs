using Molarville.Engine;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.Scenes;
using Molarville.Engine.Tweening;

namespace Molarville.Game.State;

/// <summary>The scenes every run passes through, and the one way the game switches scene.</summary>
public static class GameScenes
{
    public const string LoadingScene = "_LoadingScene";
    public const string TransitionScene = "_TransitionScene";

    /// <summary>
    /// Registers the loading and transition scenes, built from the world list and the loading tips;
    /// <paramref name="keptForTheRun"/> makes what the loading scene adds besides (the managers kept for the whole run).
    /// <paramref name="dress"/> adds what the interface shows over both (the waiting indicator).
    /// </summary>
    public static void AddBootScenes(Runtime runtime, Worlds worlds, string[] tips, Func<SceneNode>? keptForTheRun = null,
        Action<Scene>? dress = null)
    {
        runtime.Scenes.AddSource(new CodeSceneSource()
            .Add(LoadingScene, scene =>
            {
                var profiles = new SceneNode(nameof(UserProfileManager));
                profiles.AddBehaviour<UserProfileManager>().worlds = worlds;
                scene.Add(profiles);
                var loading = new SceneNode(nameof(LoadingSceneStart));
                loading.AddBehaviour<LoadingSceneStart>().tips = tips;
                loading.AddBehaviour<LoadingScreenView>();
                scene.Add(loading);
                if (keptForTheRun != null) scene.Add(keptForTheRun());
                dress?.Invoke(scene);
            })
            .Add(TransitionScene, scene =>
            {
                var transition = new SceneNode(nameof(TransitionManager));
                transition.AddBehaviour<TransitionManager>().worlds = worlds;
                transition.AddBehaviour<TransitionScreenView>();
                scene.Add(transition);
                dress?.Invoke(scene);
            }));
    }

    /// <summary>Switches to the named scene on the next frame; a scene that does not exist is logged and nothing changes.</summary>
    public static bool Load(Runtime runtime, string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !runtime.Scenes.Exists(sceneName))
        {
            Log.Error($"Scene '{sceneName}' does not exist");
            return false;
        }
        runtime.Scenes.LoadAsync(sceneName);
        return true;
    }

    /// <summary>Cancels every running tween (without running their completion actions).</summary>
    public static void CancelAllTweens(Runtime runtime) => runtime.Tweens().CancelAll();
}
