using Molarville.Engine.Content;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// Every call a button's data names can be made: the target is a node of the same file (a template never
/// comes to life), it has the behaviour and the public method named, and the method takes the constant
/// given. A missing target node is already reported where the reference is read.
/// </summary>
public sealed class ButtonCallsPass : IContentLintPass
{
    public const string Field = "UiButton.onClick";

    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in content.Scenes) CheckFile(scene.File, scene.Nodes, problems);
        foreach (var template in content.Templates) CheckFile(template.File, [template.Root], problems);
    }

    private static void CheckFile(string file, IReadOnlyList<SceneNode> roots, List<ContentProblem> problems)
    {
        foreach (var root in roots)
        {
            foreach (var node in root.SelfAndDescendants())
            {
                foreach (var button in node.GetBehaviours<UiButton>())
                {
                    if (button.Call is not { } call) continue;
                    var message = call.target != null && !roots.Contains(TopOf(call.target))
                        ? $"calls '{call.target.Path}', which is not a node of this file"
                        : call.TryResolve(out _, out _, out _, out var error) ? null : error;
                    if (message != null) problems.Add(new ContentProblem(file, NodeLabel.Of(node), Field, message));
                }
            }
        }
    }

    private static SceneNode TopOf(SceneNode node)
    {
        while (node.Parent != null) node = node.Parent;
        return node;
    }
}
