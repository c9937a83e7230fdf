// Temporary: the shine effect and the client problems panel, standing in until their branches land;
// deleted at that merge.
using Molarville.Engine.Core;

namespace Molarville.Game;

public sealed class BlinkEffect : Behaviour
{
    [Transient] public int blinks;
    public void Blink() => blinks++;
}

public sealed class ClientProblemsPopUp : Behaviour
{
    [Transient] public Client? shownClient;
    public static ClientProblemsPopUp? Instance => SingleInstance<ClientProblemsPopUp>.Get();
    public override void OnCreated() => SingleInstance<ClientProblemsPopUp>.Register(this);
    public override void OnDestroyed() => SingleInstance<ClientProblemsPopUp>.Forget(this);
    public void OnShowClient(Client client, ClickableSector sector) => shownClient = client;
}
