using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The panels of the clinic's standing (achievements, reviews, the world list, the statistics and the two
/// information panels) and the main screen's buttons that open them.
/// </summary>
public static class MetaPanelsLayout
{
    public static void Build(SceneNode canvas, UiGroup? mainButtons)
    {
        var (_, grid) = AchievementsPanelLayout.Achievements(canvas);
        AchievementsPanelLayout.Received(canvas, grid);
        ReviewsPanelLayout.Reviews(canvas);
        ReviewsPanelLayout.Rate(canvas);
        ReviewsPanelLayout.Moods(canvas);
        WorldsPanelLayout.Worlds(canvas);
        StatsPanelLayout.Stats(canvas);
        StatsPanelLayout.Cards(canvas);
        if (mainButtons == null) return;
        var bar = mainButtons.Node;
        ReviewsPanelLayout.RatingButton(bar);
        WorldsPanelLayout.OpenButton(bar);
        StatsPanelLayout.OpenButton(bar);
        AchievementsPanelLayout.OpenButton(bar);
    }
}
