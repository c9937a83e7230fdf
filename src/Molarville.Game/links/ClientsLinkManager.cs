/*
 * Gives the consultation matchmaker a static access point, which logs an error and returns null
 * when no live instance exists.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Clinic;

namespace Molarville.Game.Links;

/// <summary>The matchmaker of the consultation waiting room.</summary>
public sealed class ClientsLinkManager : ConsultationMatchmaker
{
    private static ClientsLinkManager? _instance;

    public static ClientsLinkManager? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance)) Log.Error("ClientsLinkManager is null");
            return SceneSingleton.IsLive(_instance) ? _instance : null;
        }
    }

    /// <summary>
    /// The newest one created takes over, even from a live one.
    /// </summary>
    public override void OnCreated() => _instance = this;
}
