// The client problems panel is built with the treatment view; until then the upgrade panel talks to
// this small seam, which only remembers the client it was asked to show.
using Molarville.Engine.Core;
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.State;

namespace Molarville.Game.Staff;

public sealed class ClientProblemsPopUp : Behaviour
{
    [Transient] public Client? shownClient;
    public static ClientProblemsPopUp? Instance => SingleInstance<ClientProblemsPopUp>.Get();
    public override void OnCreated() => SingleInstance<ClientProblemsPopUp>.Register(this);
    public override void OnDestroyed() => SingleInstance<ClientProblemsPopUp>.Forget(this);
    public void OnShowClient(Client client, ClickableSector sector) => shownClient = client;
}
