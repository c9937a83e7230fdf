/*
 * Walks the world scenes and tests each ConsultantLink and GarageLink, reporting at the link's own
 * node. The checks do not depend on each other, so one link can gather several problems in a run.
 * Results go only into the caller's list, through SceneProblems.
 */
using Molarville.Engine.Content;
using Molarville.Game.Cars;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.ContentChecks;

/// <summary>
/// The service links of each world are whole: an office's link names its office, its dental chair and the
/// doctor's spot, and a garage's link its garage, its two roads, its repair places and where clients wait.
/// </summary>
public sealed class LinksPass : IContentLintPass
{
    public void Check(LintedContent content, List<ContentProblem> problems)
    {
        foreach (var scene in SceneProblems.OfWorlds(content, problems))
        {
            foreach (var link in scene.All<ConsultantLink>())
            {
                // A missing office, or an office node without an UpgradableGameObject, makes the
                // chain null, which differs from Consultant and is reported too.
                if (link.office?.Node.GetBehaviour<UpgradableGameObject>()?.characterType != CharacterType.Consultant)
                    scene.Add(link.Node, "ConsultantLink.office", "names no doctor's office");
                if (link.chairArea == null || link.chairArea.Node.Name != "ChairDoctor")
                    scene.Add(link.Node, "ConsultantLink.chairArea", "names no area called \"ChairDoctor\"");
                // All is true for an empty list, so a spot with no children fails as well; the
                // waypoint must be on a direct child.
                if (link.doctorSLink == null || link.doctorSLink.Node.Children.All(c => c.GetBehaviour<Waypoint>() == null))
                    scene.Add(link.Node, "ConsultantLink.doctorSLink", "needs the doctor's spot, with its waypoint");
                if (link.Node.ChildCount == 0) scene.Add(link.Node, null, "needs its pin as its first child");
            }
            foreach (var link in scene.All<GarageLink>())
            {
                if (link.garage == null) scene.Add(link.Node, "GarageLink.garage", "names no garage");
                // Both roads share one test, and the paired name tells which field failed. Only
                // direct children with a CarWayPoint count, so a road with one such child is
                // reported.
                foreach (var (field, road) in new[] { ("inPath", link.inPath), ("outPath", link.outPath) })
                    if (road == null || road.Node.Children.Count(c => c.GetBehaviour<CarWayPoint>() != null) < 2)
                        scene.Add(link.Node, "GarageLink." + field, "a road needs at least two points");
                if (link.chairArea.Length == 0 || link.chairArea_motorcycle.Length == 0)
                    scene.Add(link.Node, "GarageLink.chairArea", "needs repair places for cars and for motorcycles");
                // A missing area and an area without its enterPoint count alike, and one message
                // covers cars and motorcycles.
                if (link.clientComebackArea?.enterPoint == null || link.clientComebackArea_motorcycle?.enterPoint == null)
                    scene.Add(link.Node, "GarageLink.clientComebackArea", "needs the places where clients wait for their vehicles");
            }
        }
    }
}
