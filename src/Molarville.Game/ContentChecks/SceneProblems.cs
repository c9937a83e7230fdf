/*
 * Binds one scene file to the caller's problem list, so a pass can search the scene and report
 * against it in one place; OfWorlds makes one for each world scene, all sharing that list.
 */
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Game.ContentChecks;

/// <summary>Collects the faults of one scene file, each placed at its node.</summary>
public sealed class SceneProblems(SceneFile scene, List<ContentProblem> problems)
{
    public SceneFile Scene { get; } = scene;

    /// <summary>
    /// Evaluated lazily: each enumeration walks the trees again.
    /// </summary>
    public IEnumerable<SceneNode> Nodes => Scene.Nodes.SelectMany(n => n.SelfAndDescendants());

    public IEnumerable<T> All<T>() where T : class => Nodes.SelectMany(n => n.GetBehaviours<T>());

    public void Add(SceneNode? node, string? field, string message) =>
        problems.Add(new ContentProblem(Scene.File, node == null ? null : NodeLabel.Of(node), field, message));

    public static IEnumerable<SceneProblems> OfWorlds(LintedContent content, List<ContentProblem> problems) =>
        WorldScenes.Of(content).Select(s => new SceneProblems(s, problems));
}
