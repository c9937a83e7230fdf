using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>The registry of the world's garage links. It matches nobody: each garage runs its own cycle.</summary>
public sealed class MechanicLinkManager : Behaviour
{
    public Area? meetingArea;
    [Transient] public List<GarageLink>? links;

    public static MechanicLinkManager? Instance => SingleInstance<MechanicLinkManager>.Get();

    /// <summary>The registry, or none, without complaint (a world without garages has none).</summary>
    internal static MechanicLinkManager? Current => SingleInstance<MechanicLinkManager>.Current;

    public override void OnCreated() => SingleInstance<MechanicLinkManager>.Register(this);

    public override void OnDestroyed()
    {
        if (meetingArea != null) meetingArea.addedNewCharacter -= ClientArrived;
        SingleInstance<MechanicLinkManager>.Forget(this);
    }

    public override void OnStart()
    {
        if (meetingArea != null) meetingArea.addedNewCharacter += ClientArrived;
    }

    public void AddDoctorLink(GarageLink link)
    {
        links ??= new List<GarageLink>();
        if (!links.Contains(link)) links.Add(link);
    }

    /// <summary>Vehicle clients are never placed through the registry.</summary>
    public bool TryToAddInLink(GarageLink link, Client client) => false;

    public void ClientArrived(Character character) { }

    public void DoctorBecomeAvailable(GarageLink link) { }

    public void LinkBecomeActive(GarageLink link) { }
}
