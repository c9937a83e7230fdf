/*
 * Keeps a running list of area visits by subscribing to the areas' events, which tests then query
 * by area or by client. Watch has to be called before the visits of interest, since earlier ones
 * leave no entry.
 */
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Clinic;

/// <summary>Records which client started and finished a visit of which area, in order.</summary>
public sealed class VisitLog
{
    public readonly List<(string area, string client, bool finished)> Entries = new();

    public VisitLog Watch(params Area[] areas)
    {
        foreach (var a in areas)
        {
            // Chairs share one node name, so the parent's name tells them apart, as in
            // Office1/ChairDoctor.
            var name = a.Node.Name == "ChairDoctor" ? a.Node.Parent!.Name + "/ChairDoctor" : a.Node.Name;
            a.addedNewCharacter += c => Add(name, c, false);
            a.finishedAreaCharacter += c => Add(name, c, true);
        }
        return this;
    }

    private void Add(string area, Character c, bool finished)
    {
        // Staff raise the same events and are skipped; a client without a linked id goes by its
        // node name.
        if (c.type == CharacterType.Client) Entries.Add((area, c.linkedClientId ?? c.Node.Name, finished));
    }

    public int Finished(string area) => Entries.Count(e => e.finished && e.area == area);
    public int Started(string area) => Entries.Count(e => !e.finished && e.area == area);

    public IEnumerable<string> FinishedBy(string client) => Entries.Where(e => e.finished && e.client == client).Select(e => e.area);
}
