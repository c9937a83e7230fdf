using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;

namespace Molarville.Game.Characters;

public sealed partial class Character
{
    /// <summary>Diagnostics: logs the state, positions and path flags.</summary>
    public void ShowStatus()
    {
        var agent = GetNavMeshAgent();
        Log.Message($"{Node.Name}: state {currentState?.GetType().Name ?? "none"}, at {Node.Position}, " +
                    $"heading for {_currentWaypoint?.Node.Name ?? "nowhere"} ({agent?.destination}), " +
                    $"pathPending {agent?.pathPending}, hasPath {agent?.hasPath}, scenario {(_currentScenario as Area)?.Node.Name}");
    }

    /// <summary>
    /// Authoring: gives this character a copy of every prop of <see cref="copyFromCharacter"/> it lacks (by
    /// name), at the same place under the same parent name, and lists them as its props.
    /// </summary>
    public void CopyObjects()
    {
        if (copyFromCharacter == null) return;
        var props = objectsArray.Where(p => p != null).ToList();
        foreach (var source in copyFromCharacter.objectsArray)
        {
            if (source == null || props.Any(p => p.Name == source.Name)) continue;
            var parentName = source.Parent == copyFromCharacter.Node ? null : source.Parent?.Name;
            var parent = parentName == null ? Node : Node.FindDescendant(parentName) ?? Node;
            var copy = NodeCloner.Clone(source);
            copy.SetParent(parent);
            props.Add(copy);
        }
        objectsArray = props.ToArray();
        objectsDict = null;
    }

    /// <summary>Authoring: removes props that repeat the name of an earlier one.</summary>
    public void DeleteDublicates()
    {
        var seen = new HashSet<string>();
        var kept = new List<SceneNode>();
        foreach (var prop in objectsArray)
        {
            if (prop == null) continue;
            if (seen.Add(prop.Name)) kept.Add(prop);
            else prop.SetParent(null);
        }
        objectsArray = kept.ToArray();
        objectsDict = null;
    }
}
