using Molarville.Engine.Diagnostics;
using Molarville.Game.State;

namespace Molarville.Game.Links;

/// <summary>A second matchmaker with the same contract, for another waiting room.</summary>
public sealed class CountersLinkManager : ConsultationMatchmaker
{
    public static CountersLinkManager? Instance => SingleInstance<CountersLinkManager>.Get();

    public override void OnCreated() => SingleInstance<CountersLinkManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<CountersLinkManager>.Forget(this);
}
