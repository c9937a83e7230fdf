using Molarville.Engine.Core;
using Molarville.Engine.Services;
using Molarville.Game.State;

namespace Molarville.Game.Meta;

/// <summary>
/// Sends the player to the page where the game can be rated. The desktop has no store of its own, so the
/// page is a setting of the content: empty by default, and then there is nothing to rate and the rate
/// buttons stay hidden. Only a web address is ever opened, with the system's opener, fire and forget.
/// </summary>
public sealed class RateAppManager : Behaviour
{
    /// <summary>The web address of the page to rate the game on; empty for none.</summary>
    public string storeAddress = "";

    public static RateAppManager? Instance => SingleInstance<RateAppManager>.Get();

    /// <summary>True when there is a web address to open.</summary>
    public bool CanRate => WebAddress.IsOpenable(storeAddress);

    public override void OnCreated()
    {
        SingleInstance<RateAppManager>.Register(this);
        if (!string.IsNullOrEmpty(storeAddress) && !CanRate)
            Runtime.Log.Warning($"The rate page \"{storeAddress}\" is not a web address; the rate buttons stay hidden.");
    }

    public override void OnDestroyed() => SingleInstance<RateAppManager>.Forget(this);

    /// <summary>Opens the rate page; nothing when there is none. No result is waited for.</summary>
    public void OnRateApp()
    {
        if (CanRate) Runtime.GetService<IUrlOpener>()?.Open(storeAddress);
    }
}
