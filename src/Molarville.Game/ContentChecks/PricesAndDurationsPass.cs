using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Prices and durations that the game could not honour: a price entry that is not a positive amount,
/// a negative time, an item whose levels lack their configuration or cannot be bought, and a visit time
/// that upgrades would drive to zero or below.
/// </summary>
public sealed class PricesAndDurationsPass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var v in ContentWalker.Values(content))
        {
            if (v.Value is List<ItemBonus> list && v.Info.Name == "price")
            {
                foreach (var entry in list)
                    if (!(entry.value >= 0) || !float.IsFinite(entry.value))
                        problems.Add(ContentWalker.Problem(v, $"a price of {entry.value} {entry.bonusType}: prices are never negative"));
            }
            else if (v.Value is float f && IsTime(v.Info.Name) && !(f >= 0))
            {
                problems.Add(ContentWalker.Problem(v, $"a time of {f} seconds: times are never negative"));
            }
        }
        // Levels are checked where they are bought: in the scenes. A template of scenery leaves its
        // prices to each copy, so its own levels have none.
        foreach (var (file, node) in ContentWalker.Nodes(content).Where(n => content.Scenes.Any(s => s.File == n.File)))
        {
            var item = node.GetBehaviour<UpgradableGameObject>();
            if (item == null || !IsLevelled(node)) continue;
            CheckLevels(file, node, item, problems);
        }
    }

    /// <summary>An item whose children are its levels (a sector's own item has its rooms as children instead).</summary>
    public static bool IsLevelled(SceneNode node) =>
        node.Children.Count > 0 && node.Children.Any(c => c.GetBehaviour<ItemBonusGameObject>() != null);

    private static void CheckLevels(string file, SceneNode node, UpgradableGameObject item, List<ContentProblem> problems)
    {
        var label = NodeLabel.Of(node);
        float duration = 0;
        bool hasDuration = false;
        for (int i = 0; i < node.Children.Count; i++)
        {
            var level = node.Children[i].GetBehaviour<ItemBonusGameObject>();
            if (level == null)
            {
                problems.Add(new ContentProblem(file, label, null, $"level {i} ('{node.Children[i].Name}') has no ItemBonusGameObject"));
                continue;
            }
            if (i > item.level && !level.price.Any(p => p.value > 0))
                problems.Add(new ContentProblem(file, label, null, $"level {i} can be bought but has no price"));
            foreach (var bonus in level.bonuses)
            {
                if (bonus.bonusType == ItemBonusType.Duration)
                {
                    duration += bonus.value;
                    hasDuration = true;
                }
                else if (!(bonus.value >= 0))
                {
                    problems.Add(new ContentProblem(file, label, null, $"level {i} takes away {-bonus.value} {bonus.bonusType}; upgrades only add"));
                }
            }
            if (hasDuration && i >= Math.Max(item.level, 0) && !(duration > 0))
                problems.Add(new ContentProblem(file, label, null, $"at level {i} a visit would last {duration} seconds"));
        }
    }

    private static bool IsTime(string field) =>
        field.Contains("duration", StringComparison.OrdinalIgnoreCase) || field.EndsWith("Seconds", StringComparison.Ordinal);
}
