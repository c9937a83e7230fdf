using Molarville.Engine.Core;
using Molarville.Game.Characters;

namespace Molarville.Game.Clinic;

/// <summary>
/// A line of waiting spots in front of one or more stations; spot 0 is the head of the line.
/// </summary>
public sealed class QueueCoordinator : Behaviour
{
    [Transient] public Waypoint[]? queuePoints;
    [Transient] public Queue<Character> queue = new();

    // The spot each character in line was last sent to. Removing someone from the middle moves nobody,
    // so a newcomer is given the spot behind the last one in line rather than a spot someone stands on.
    private readonly Dictionary<Character, int> _spotOf = new();

    public override void OnStart() => CollectPoints();

    private Waypoint[] Points => queuePoints ??= CollectPoints();

    private Waypoint[] CollectPoints()
    {
        var list = new List<Waypoint>();
        foreach (var child in Node.Children)
        {
            var w = child.GetBehaviour<Waypoint>();
            if (w != null) list.Add(w);
        }
        return queuePoints = list.ToArray();
    }

    public bool HasSomeoneReady() => queue.Count > 0;
    public int GetCount() => queue.Count;
    public bool Contains(Character character) => queue.Contains(character);

    public bool TryToEnqueue(Character character)
    {
        if (queue.Contains(character) || queue.Count >= Points.Length) return false;
        queue.Enqueue(character);
        SendToSpot(character, SpotForNewcomer());
        return true;
    }

    /// <summary>Appends without giving a spot.</summary>
    public void Enque(Character character) => queue.Enqueue(character);

    public Character? Dequeue()
    {
        if (queue.Count == 0) return null;
        var head = queue.Dequeue();
        _spotOf.Remove(head);
        int place = 0;
        foreach (var c in queue) SendToSpot(c, place++);
        return head;
    }

    public void TryToRemove(Character character)
    {
        if (!queue.Contains(character)) return;
        queue = new Queue<Character>(queue.Where(c => c != character));
        _spotOf.Remove(character);
    }

    public void EmptyQueue()
    {
        var line = queue.ToArray();
        queue = new Queue<Character>();
        _spotOf.Clear();
        foreach (var c in line) c.FailedToEnter();
    }

    private int SpotForNewcomer()
    {
        int wanted = queue.Count - 1;
        if (_spotOf.Count == 0) return wanted;
        var taken = new HashSet<int>(_spotOf.Values);
        if (!taken.Contains(wanted)) return wanted;
        int behindLast = _spotOf.Values.Max() + 1;
        if (behindLast < Points.Length) return behindLast;
        for (int i = 0; i < Points.Length; i++) if (!taken.Contains(i)) return i;
        return wanted;
    }

    private void SendToSpot(Character character, int spot)
    {
        _spotOf[character] = spot;
        character.UpdateNextPoint(Points[spot]);
    }
}
