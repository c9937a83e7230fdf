using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Panels;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// The text service of each world carries the bonus and day-event tables inline; they must be the same
/// as the shared catalogues, so that a table edited in one place is not left behind in another.
/// </summary>
public sealed class CataloguesAgreePass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        var bonuses = content.Catalogues.Select(c => c.Data).OfType<ItemBonuses>().FirstOrDefault();
        var events = content.Catalogues.Select(c => c.Data).OfType<EventTypes>().FirstOrDefault();
        foreach (var scene in WorldScenes.Of(content))
        {
            foreach (var node in scene.Nodes.SelectMany(n => n.SelfAndDescendants()))
            {
                var texts = node.GetBehaviour<CustomizationManager>();
                if (texts == null) continue;
                if (bonuses != null && !Same(texts.itemBonuses.bonusesEntries, bonuses.bonusesEntries, BonusKey))
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "CustomizationManager.itemBonuses",
                        "differs from catalogues/ItemBonuses.json"));
                if (events != null && !Same(texts.eventTypes.eventTypesEntries, events.eventTypesEntries, e => $"{e.type}|{e.sprite}"))
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "CustomizationManager.eventTypes",
                        "differs from catalogues/EventTypes.json"));
            }
        }
    }

    private static string BonusKey(ItemBonusEntry e) => $"{e.type}|{e.sprite}|{e.title}|{e.description}|{e.textColor}";

    private static bool Same<T>(List<T> a, List<T> b, Func<T, string> key) => a.Select(key).SequenceEqual(b.Select(key));
}
