using System.Text.RegularExpressions;
using Molarville.Engine.Content;
using Molarville.Game.Economy;
using Guid = Molarville.Game.State.Ids.Guid;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// A Guid written into a scene holds an identifier in its standard text form, and the item it was given to
/// still carries it: an id changed by hand afterwards would part the two.
/// </summary>
public sealed partial class GuidsPass : IContentLintPass
{
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex StandardText();

    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in content.Scenes)
            foreach (var node in scene.Nodes.SelectMany(n => n.SelfAndDescendants()))
            {
                var guid = node.GetBehaviour<Guid>();
                if (guid == null || string.IsNullOrEmpty(guid.guidAsString)) continue;
                if (!StandardText().IsMatch(guid.guidAsString))
                {
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "Guid.guidAsString",
                        $"'{guid.guidAsString}' is not an identifier in its standard text form (32 lowercase hexadecimal digits, 8-4-4-4-12)"));
                    continue;
                }
                if (guid.linkedUpradable is { } item && item.uniqueId != guid.guidAsString)
                    problems.Add(new ContentProblem(scene.File, NodeLabel.Of(node), "UpgradableGameObject.uniqueId",
                        $"the item's id '{item.uniqueId}' is not its Guid's '{guid.guidAsString}'"));
            }
    }
}
