using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>Which panels are open in a played game, front one last, and their visible frames.</summary>
public static class OpenPanels
{
    public static IReadOnlyList<PopUpContoller> Of(PlayedGame game)
    {
        game.UpdateLayout();
        var order = new Dictionary<UiRect, int>();
        var list = game.Ui.DrawList;
        for (int i = 0; i < list.Count; i++) order[list[i]] = i;
        return game.Runtime.Scenes.FindBehaviours<PopUpContoller>(includeInactive: true)
            .Where(p => p.popRect is { } r && !r.IsDestroyed && r.Node.ActiveInHierarchy && r.EffectiveAlpha > 0.01f)
            .OrderBy(p => order.GetValueOrDefault(p.popRect!, -1))
            .ToList();
    }

    /// <summary>The panel in front, or null on the main screen.</summary>
    public static PopUpContoller? Front(PlayedGame game) => Of(game).LastOrDefault();

    public static UiRect? FrontFrame(PlayedGame game) => Front(game)?.popRect;

    public static string Names(PlayedGame game) => string.Join(", ", Of(game).Select(p => p.GetType().Name));
}
