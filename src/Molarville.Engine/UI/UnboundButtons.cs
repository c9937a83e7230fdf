using Molarville.Engine.Scenes;

namespace Molarville.Engine.UI;

/// <summary>
/// Finds the buttons a player can press to no effect: active and interactable, with no call bound from the
/// data and no listener added in code. A picture is an image without a button, so every button found here
/// is a fault. Run it once a scene has started, when every panel has wired its buttons.
/// </summary>
public static class UnboundButtons
{
    /// <summary>How long after a scene loads <see cref="WarnAfterEachLoad"/> looks: every behaviour has started by then.</summary>
    public const float AfterLoadSeconds = 1f;

    /// <summary>Such buttons in every loaded scene and among the nodes kept across loads, in scene and tree order.</summary>
    public static List<UiButton> In(Runtime runtime) => runtime.Scenes.FindBehaviours<UiButton>().Where(IsUnbound).ToList();

    public static List<UiButton> In(Scene scene) => scene.FindBehaviours<UiButton>().Where(IsUnbound).ToList();

    public static bool IsUnbound(UiButton button) => button.IsInteractable && !button.HasListeners;

    /// <summary>How a button is named in reports: its scene and its path there ("Molar Bay: Level panels/Skip night/SkipButton").</summary>
    public static string NameOf(UiButton button) =>
        button.Node.Scene is { } scene ? $"{scene.Name}: {button.Node.Path}" : button.Node.Path;

    /// <summary>The names of <see cref="In(Runtime)"/>, one per button.</summary>
    public static List<string> Names(Runtime runtime) => In(runtime).Select(NameOf).ToList();

    /// <summary>
    /// From now on, <see cref="AfterLoadSeconds"/> after each scene loads (if it is still loaded), logs a
    /// warning for each of its unbound buttons: a check for whoever builds scenes, switched on in debug runs.
    /// </summary>
    public static void WarnAfterEachLoad(Runtime runtime)
    {
        runtime.Scenes.SceneLoaded += scene => runtime.Scheduler.Delay(AfterLoadSeconds, () =>
        {
            if (!scene.IsLoaded) return;
            foreach (var button in In(scene))
                runtime.Log.Warning($"Button '{NameOf(button)}' does nothing: the data binds no call to it and no code listens to it");
        });
    }
}
