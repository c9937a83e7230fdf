using Molarville.Engine;
using Molarville.Game.MiniGames;
using Molarville.Game.State;

namespace Molarville.Desktop;

/// <summary>
/// <c>--tooth-game</c>: the tooth treatment game opens over the clinic as soon as a world has started, the
/// way a player's speed-up opens it, so that it can be looked at, pictured or timed from the command line.
/// </summary>
internal static class ToothGameAtStart
{
    /// <summary>Long enough for the world's start sequence and its first panels to settle.</summary>
    public const float DelaySeconds = 1f;

    public static void Arrange(Runtime runtime)
    {
        bool opened = false;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (opened || !scene.FindBehaviours<ToothSceneLoader>().Any()) return;
            opened = true;
            runtime.Scheduler.Delay(DelaySeconds, () => SingleInstance<ToothSceneLoader>.Current?.LoadScene());
        };
    }

    /// <summary>True once the game is open and drawn over the clinic.</summary>
    public static bool IsOpen(Runtime runtime) =>
        SingleInstance<ToothSceneLoader>.Current is { isLoaded: true } loader && runtime.Scenes.GetScene(loader.SceneName) != null;
}
