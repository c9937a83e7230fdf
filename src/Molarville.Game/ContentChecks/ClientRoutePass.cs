/*
 * Follows the links between areas as a graph and reports where a client's visit would break down.
 * Check first needs a single CharacterSpawner, whose metalDetectorArea is the start of the route.
 * Walk collects the areas reachable from there, CheckArea inspects each of them, and LeadsOut
 * searches again from each for a way to leave. Walk and LeadsOut both take their steps from Next,
 * so a change to the routing rules there affects both.
 */
using Molarville.Engine.Content;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// The road of a client through each world: from the entrance's first area every area on the way must be
/// able to take visitors and lead on to the exit, the waiting room where doctors meet their clients must
/// be on the way, and the places the rules find by name must exist.
/// </summary>
public sealed class ClientRoutePass : IContentLintPass
{
    /// <summary>
    /// Compared exactly with node names, including case, and looked for among the world's areas
    /// whether or not clients can reach them.
    /// </summary>
    private static readonly string[] NamedAreas = ["MetalDetector", "XRayAssistant", "Couch", "ChairDoctor"];

    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in SceneProblems.OfWorlds(content, problems))
        {
            var spawners = scene.All<CharacterSpawner>().ToList();
            if (spawners.Count != 1)
            {
                scene.Add(null, null, $"a world needs one CharacterSpawner, this one has {spawners.Count}");
                // With no spawner, or several, there is no single starting point, so the remaining
                // checks of this world are skipped.
                continue;
            }
            var spawner = spawners[0];
            CheckSpawner(scene, spawner);
            var names = scene.All<Area>().Select(a => a.Node.Name).ToHashSet();
            foreach (var name in NamedAreas.Where(n => !names.Contains(n)))
                scene.Add(null, null, $"no area is named \"{name}\"; the game looks for it by that name");
            // CheckSpawner has already reported the missing first area, and the walk cannot start
            // without it.
            if (spawner.metalDetectorArea == null) continue;
            var reachable = Walk(spawner);
            foreach (var area in reachable) CheckArea(scene, area);
            foreach (var area in reachable.Where(a => !LeadsOut(a, spawner)))
                scene.Add(area.Node, null, "a client here can never leave: every way on from this area comes back to it");
            foreach (var matchmaker in scene.All<ClientsLinkManager>())
            {
                if (matchmaker.meetingArea == null) scene.Add(matchmaker.Node, "ClientsLinkManager.meetingArea", "has no waiting room");
                else if (!reachable.Contains(matchmaker.meetingArea))
                    scene.Add(matchmaker.Node, "ClientsLinkManager.meetingArea", $"'{matchmaker.meetingArea.Node.Path}' is not on the clients' way, so nobody is ever treated");
            }
        }
    }

    private static void CheckSpawner(SceneProblems scene, CharacterSpawner s)
    {
        if (s.enterPointObj?.GetBehaviour<Waypoint>() == null) scene.Add(s.Node, "CharacterSpawner.enterPointObj", "needs a waypoint where clients appear");
        if (s.exitPointObj?.GetBehaviour<Waypoint>() == null) scene.Add(s.Node, "CharacterSpawner.exitPointObj", "needs a waypoint where clients leave");
        if (s.metalDetectorArea == null) scene.Add(s.Node, "CharacterSpawner.metalDetectorArea", "names no first area for the clients");
        if (s.toilet == null) scene.Add(s.Node, "CharacterSpawner.toilet", "names no staff toilet");
        if (s.technicalRoom == null) scene.Add(s.Node, "CharacterSpawner.technicalRoom", "names no area for the technicians");
        if (s.janitorsRoom == null) scene.Add(s.Node, "CharacterSpawner.janitorsRoom", "names no area for the janitors");
        if (s.cashDeskAreas.Length == 0) scene.Add(s.Node, "CharacterSpawner.cashDeskAreas", "names no cash desk");
        // Empty slots in the array are passed over here; a filled one needs a ClickableSector on
        // the same node as its area.
        foreach (var desk in s.cashDeskAreas.Where(d => d != null && d.Node.GetBehaviour<ClickableSector>() == null))
            scene.Add(desk.Node, null, "a cash desk is a sector of its own: the area sits on the sector's node");
    }

    /// <summary>Every area a walking client can be sent to, from the first one.</summary>
    private static HashSet<Area> Walk(CharacterSpawner spawner)
    {
        var seen = new HashSet<Area>();
        var todo = new Stack<Area>();
        // Check leaves the world before calling this when metalDetectorArea is null, which is what
        // the null-forgiving mark relies on.
        todo.Push(spawner.metalDetectorArea!);
        while (todo.Count > 0)
        {
            var a = todo.Pop();
            // Links may form loops; skipping areas already seen is what makes the walk end.
            if (!seen.Add(a)) continue;
            foreach (var next in Next(a, spawner)) todo.Push(next);
        }
        return seen;
    }

    /// <summary>
    /// The steps a client can take from one area. A station leads on through its first link alone,
    /// so a second link on it adds nothing to the route, while other types of area follow all their
    /// links. The area named MetalDetector, when it is a station, also leads to the cash desks. The
    /// failed link counts for every type.
    /// </summary>
    private static IEnumerable<Area> Next(Area a, CharacterSpawner spawner)
    {
        var next = new List<Area>();
        if (a.type == Area.AreaType.Playable)
        {
            if (a.links.Length > 0 && a.links[0] != null) next.Add(a.links[0]);
            if (a.Node.Name == "MetalDetector") next.AddRange(spawner.cashDeskAreas.Where(d => d != null));
        }
        else next.AddRange(a.links.Where(l => l != null));
        if (a.failedLink != null) next.Add(a.failedLink);
        return next;
    }

    /// <summary>A client can get out: some way on ends at an area with nowhere further to go.</summary>
    private static bool LeadsOut(Area from, CharacterSpawner spawner)
    {
        // The search starts afresh for each area, because being reachable from the entrance does
        // not show that an area has a way out.
        var seen = new HashSet<Area>();
        var todo = new Stack<Area>();
        todo.Push(from);
        while (todo.Count > 0)
        {
            var a = todo.Pop();
            if (!seen.Add(a)) continue;
            // A station without links is an exit, even if it has a failed link.
            if (a.type == Area.AreaType.Playable && a.links.Length == 0) return true;
            // A station without a failed link also counts as a way out, even when it has links.
            // Two stations that link to each other and both have failed links back into the pair
            // are therefore reported, but clearing one of those failed links makes both pass.
            if (a.type == Area.AreaType.Playable && a.failedLink == null) return true;
            foreach (var next in Next(a, spawner)) todo.Push(next);
        }
        return false;
    }

    private static void CheckArea(SceneProblems scene, Area a)
    {
        switch (a.type)
        {
            case Area.AreaType.Queuable:
                // Looks at the direct children of the coordinator's node, the same ones
                // QueueCoordinator collects as its spots. With no spots its capacity is zero, and
                // TryToEnqueue refuses everybody.
                if (a.queueCoordinator == null || !a.queueCoordinator.Node.Children.Any(c => c.GetBehaviour<Waypoint>() != null))
                    scene.Add(a.Node, "Area.queueCoordinator", "a line needs its waiting spots");
                if (a.links.Length == 0) scene.Add(a.Node, "Area.links", "a line that feeds no station turns everyone away");
                if (a.enterPoint == null) scene.Add(a.Node, "Area.enterPoint", "clients need a point to walk to");
                break;
            case Area.AreaType.Playable:
                if (a.waypointsHolder == null || !a.waypointsHolder.Children.Any(c => c.GetBehaviour<Waypoint>() != null))
                    scene.Add(a.Node, "Area.waypointsHolder", "a station needs at least one spot");
                // The item can be given in two ways: directly in upgradableInfo, or, when
                // upgradable is set, as an UpgradableGameObject on the holder node.
                if (a.upgradableInfo == null && (!a.upgradable || a.upgradableHolder?.GetBehaviour<UpgradableGameObject>() == null))
                    scene.Add(a.Node, "Area.upgradableInfo", "a station needs its item: its level opens it and its bonuses time the visit");
                break;
            // Only areas on the clients' route get this far, so an area of another type elsewhere
            // in the world is not reported.
            default:
                scene.Add(a.Node, "Area.type", "clients are sent here, but a shell takes nobody in");
                break;
        }
    }
}
