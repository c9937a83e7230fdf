/*
 * Registers itself for its lifetime as the single matchmaker behind Instance, through which
 * ConsultantLink adds offices and reports free doctors; the pairing itself is inherited.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>The matchmaker of the consultation waiting room.</summary>
public sealed class ClientsLinkManager : ConsultationMatchmaker
{
    public static ClientsLinkManager? Instance => SingleInstance<ClientsLinkManager>.Get();

    public override void OnCreated() => SingleInstance<ClientsLinkManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<ClientsLinkManager>.Forget(this);
}
