/*
 * Pairs clients and doctors from two sides: an arriving client tries each link in turn, and a link
 * that becomes free is offered the first client in line. Both end in TryToAddInLink; a client
 * nobody can take stays in the meeting area until a link reports itself.
 */
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;

namespace Molarville.Game.Links;

/// <summary>
/// Pairs the first client waiting in a waiting room with a free doctor, offices in order of registration.
/// </summary>
public abstract class ConsultationMatchmaker : Behaviour
{
    public Area? meetingArea;
    [Transient] public List<ConsultantLink>? links;

    public override void OnStart()
    {
        if (meetingArea == null) return;
        // Removing first keeps a single subscription even if OnStart runs again.
        meetingArea.addedNewCharacter -= ClientArrived;
        meetingArea.addedNewCharacter += ClientArrived;
    }

    public void AddDoctorLink(ConsultantLink link)
    {
        links ??= new List<ConsultantLink>();
        if (!links.Contains(link)) links.Add(link);
    }

    public void ClientArrived(Character client)
    {
        if (links == null) return;
        // Iterates over a copy, so links may be added during matching.
        foreach (var link in links.ToArray())
            if (TryToAddInLink(link, client)) return;
    }

    public void DoctorBecomeAvailable(ConsultantLink link) => OfferFirstInLine(link);

    public void LinkBecomeActive(ConsultantLink link) => OfferFirstInLine(link);

    private void OfferFirstInLine(ConsultantLink link)
    {
        var first = meetingArea?.GetFirstInLine();
        if (first != null) TryToAddInLink(link, first);
    }

    public bool TryToAddInLink(ConsultantLink link, Character client)
    {
        if (!link.HasAvailableConsultant()) return false;
        // The client leaves the line before the match, so it cannot be offered to a second doctor.
        meetingArea?.Remove(client, false);
        link.MatchDoctorAndClient(client);
        return true;
    }
}
