/*
 * Makes this matchmaker reachable through its own static field, so it can live beside
 * ClientsLinkManager in one scene.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;

namespace Molarville.Game.Links;

/// <summary>A second matchmaker with the same contract, for another waiting room.</summary>
public sealed class CountersLinkManager : ConsultationMatchmaker
{
    private static CountersLinkManager? _instance;

    public static CountersLinkManager? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance)) Log.Error("CountersLinkManager is null");
            return SceneSingleton.IsLive(_instance) ? _instance : null;
        }
    }

    /// <summary>
    /// There is no check for an existing instance, so the last one created wins.
    /// </summary>
    public override void OnCreated() => _instance = this;
}
