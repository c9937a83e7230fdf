// Temporary: the panel base, the sound service and the panels' text service, standing in until the
// interface framework and the bonus texts land; deleted at those merges.
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;

namespace Molarville.Game;

/// <summary>
/// Base of the panels. A derived panel calls InitialePopUpViews when it starts, as
/// WaitingForServerPopUp does in OnStart, and then shows and hides itself through PresentPopUp and
/// HidePopUp from its two overrides.
/// </summary>
public abstract class PopUpContoller : Behaviour
{
    [Transient] public UiRect? popRect;
    [Transient] public UiRect? background;

    public abstract void OnShowPopUp();
    public abstract void OnClosePopUp();

    /// <summary>
    /// Call once per panel: each call adds OnClosePopUp to the close button again, so after two
    /// calls one tap would close twice.
    /// </summary>
    protected void InitialePopUpViews()
    {
        // Without a "PopUp" descendant the panel's own node takes that role, and the
        // SetActive(false) below then hides the whole panel.
        var panel = Node.FindDescendant("PopUp") ?? Node;
        popRect = UiRect.Ensure(panel);
        var backdrop = Node.FindChild("BackgroundTouchPanel");
        if (backdrop != null) background = UiRect.Ensure(backdrop);
        // The button is looked for under the backdrop, so a panel without a backdrop gets no close
        // handler here.
        var close = backdrop?.FindDescendant("CloseButton")?.GetBehaviour<UiButton>();
        if (close != null) close.OnClick += OnClosePopUp;
        popRect.Node.SetActive(false);
        background?.Node.SetActive(false);
    }

    protected void PresentPopUp(Ease type, bool isBackVisible)
    {
        // Before InitialePopUpViews has run both rectangles are null and the call changes nothing.
        popRect?.Node.SetActive(true);
        background?.Node.SetActive(true);
    }

    protected void HidePopUp(Ease type)
    {
        popRect?.Node.SetActive(false);
        background?.Node.SetActive(false);
    }
}

public sealed class SoundElement
{
    public enum SoundType { ButtonPress = 0, ActionButtonPress = 1, RoomTap = 2, Swish = 3, Tap = 4, Money = 5 }
}

public sealed class SoundManager : Behaviour
{
    [Transient] public List<SoundElement.SoundType> played = new();
    public static SoundManager? Instance => SingleInstance<SoundManager>.Get();
    public override void OnCreated() => SingleInstance<SoundManager>.Register(this);
    public override void OnDestroyed() => SingleInstance<SoundManager>.Forget(this);
    /// <summary>
    /// Appends to a list instead of sounding anything, so played holds the requests in call order,
    /// repeats included.
    /// </summary>
    public void PlaySound(SoundElement.SoundType audioType) => played.Add(audioType);
}

public sealed class CustomizationManager : Behaviour
{
    public Color4 activeButtonColor = new(0.15f, 1f, 0f, 1f);
    public Color4 inactiveButtonColor = new(0.45f, 0.45f, 0.45f, 0.32f);
    public Color4 activeGemsColor = new(1f, 0.74f, 0f, 1f);
    public static CustomizationManager? Instance => SingleInstance<CustomizationManager>.Get();
    public override void OnCreated() => SingleInstance<CustomizationManager>.Register(this);
    public override void OnDestroyed() => SingleInstance<CustomizationManager>.Forget(this);
    /// <summary>
    /// Puts each price on its own line under the heading: values 50 and 3 give "Upgrade\n50\n3\n".
    /// An empty list leaves the heading alone.
    /// </summary>
    public string GetUpgradeDescriptionForPrice(List<ItemBonus> price) => "Upgrade\n" + string.Concat(price.Select(p => p.value + "\n"));
    /// <summary>
    /// Values 3 and 1 give "3 +1"; the two are set side by side, not summed.
    /// </summary>
    public string GetUpgradeBenefitBonus(ItemBonus bonus, ItemBonus addedBonus) => bonus.value + " +" + addedBonus.value;
}
