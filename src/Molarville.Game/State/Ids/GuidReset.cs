using Molarville.Engine.Core;
using Molarville.Game.Economy;

namespace Molarville.Game.State.Ids;

/// <summary>
/// Gives every upgradable item of a scene a fresh identifier: an item with a <see cref="Guid"/> gets a new
/// one, an item without gets a <see cref="Guid"/> (still empty; the next reset fills it). Ids in
/// <c>keep</c> are refused unless <c>replaceKept</c> says otherwise: saved games hold levels under them.
/// An authoring command; the game never calls it.
/// </summary>
public static class GuidReset
{
    /// <summary>What a reset did, item by item.</summary>
    public sealed class Outcome
    {
        /// <summary>Old id → new id, for each item that was given a new one.</summary>
        public List<(string Old, string New)> Renewed { get; } = new();
        /// <summary>Items that were given a <see cref="Guid"/>.</summary>
        public List<UpgradableGameObject> GivenGuid { get; } = new();
        /// <summary>Ids that were kept because they are in the list to keep.</summary>
        public List<string> Refused { get; } = new();

        public bool Changed => Renewed.Count > 0 || GivenGuid.Count > 0;
    }

    public static Outcome CompleteReset(IEnumerable<SceneNode> roots, IReadOnlySet<string>? keep = null, bool replaceKept = false)
    {
        var outcome = new Outcome();
        foreach (var root in roots)
            foreach (var node in root.SelfAndDescendants())
                foreach (var item in node.GetBehaviours<UpgradableGameObject>())
                    Reset(item, keep, replaceKept, outcome);
        return outcome;
    }

    private static void Reset(UpgradableGameObject item, IReadOnlySet<string>? keep, bool replaceKept, Outcome outcome)
    {
        var guid = item.Node.GetBehaviour<Guid>();
        if (guid == null)
        {
            item.Node.AddBehaviour<Guid>();
            outcome.GivenGuid.Add(item);
            return;
        }
        Renew(guid, item, keep, replaceKept, outcome);
    }

    /// <summary>A new id for one item, giving it a <see cref="Guid"/> first when it has none; refused for an id to keep.</summary>
    public static Outcome ResetOne(UpgradableGameObject item, IReadOnlySet<string>? keep = null, bool replaceKept = false)
    {
        var outcome = new Outcome();
        var guid = item.Node.GetBehaviour<Guid>();
        if (guid == null)
        {
            if (IsKept(item, keep, replaceKept))
            {
                outcome.Refused.Add(item.uniqueId);
                return outcome;
            }
            guid = item.Node.AddBehaviour<Guid>();
            outcome.GivenGuid.Add(item);
        }
        Renew(guid, item, keep, replaceKept, outcome);
        return outcome;
    }

    private static void Renew(Guid guid, UpgradableGameObject item, IReadOnlySet<string>? keep, bool replaceKept, Outcome outcome)
    {
        if (IsKept(item, keep, replaceKept))
        {
            outcome.Refused.Add(item.uniqueId);
            return;
        }
        var old = item.uniqueId;
        guid.HardReset();
        outcome.Renewed.Add((old, item.uniqueId));
    }

    private static bool IsKept(UpgradableGameObject item, IReadOnlySet<string>? keep, bool replaceKept) =>
        !replaceKept && keep != null && !string.IsNullOrEmpty(item.uniqueId) && keep.Contains(item.uniqueId);
}
