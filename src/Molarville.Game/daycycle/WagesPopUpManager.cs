/*
 * Tracks whether the wages panel is presented and registers it with SingleInstance from creation
 * until destruction, so that callers can find it through Instance.
 */
using Molarville.Engine.Core;

namespace Molarville.Game;

/// <summary>A plain panel about wages that can be presented and hidden.</summary>
public sealed partial class WagesPopUpManager : Behaviour
{
    [Transient] public bool IsPresented;

    public static WagesPopUpManager? Instance => SingleInstance<WagesPopUpManager>.Get();

    public override void OnCreated()
    {
        SingleInstance<WagesPopUpManager>.Register(this);
        PrepareViews();
    }

    public override void OnDestroyed() => SingleInstance<WagesPopUpManager>.Forget(this);

    public void OnShowPopUp()
    {
        IsPresented = true;
        Present();
    }

    public void OnClosePopUp()
    {
        IsPresented = false;
        Hide();
    }

    /// <summary>
    /// A partial hook with no body compiles to nothing, so IsPresented still changes without any
    /// view.
    /// </summary>
    partial void PrepareViews();
    partial void Present();
    partial void Hide();
}
