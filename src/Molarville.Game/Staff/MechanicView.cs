using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Staff;

/// <summary>
/// A garage's mechanic as the staff panel and the garage's own panel show it: the mechanic comes with the
/// garage when it opens (nobody is hired for it), so the view says whether the mechanic is there and what
/// they are doing, with the running repair's progress.
/// </summary>
public sealed class MechanicView : Behaviour
{
    public const string Title = "Mechanic";
    public const string Description = "Repairs the cars and motorcycles of clients who drive in";
    public const string ComesWithGarage = "Comes with the garage";
    public const string OnTheWay = "On the way";
    public const string RepairingCar = "Repairing a car";
    public const string RepairingMotorcycle = "Repairing a motorcycle";
    public const string Ready = "Ready for the next car";

    public UiLabel? titleLabel;
    public UiLabel? descriptionLabel;
    public UiLabel? capacityLabel;
    public UiLabel? statusLabel;
    public UiImage? thumbnail;
    public UiSlider? progressSlider;
    [Transient] public GarageLink? link;

    /// <summary>Shows the mechanic of <paramref name="garageLink"/>'s garage.</summary>
    public void ShowFor(GarageLink? garageLink)
    {
        link = garageLink;
        PanelPaint.SetText(titleLabel, Title);
        PanelPaint.SetText(descriptionLabel, Description);
        var texts = CustomizationManager.Instance;
        if (texts != null) PanelPaint.SetSprite(thumbnail, texts.GetSpriteForCharacterType(CharacterType.Assistant));
        Refresh();
    }

    public override void OnUpdate() => Refresh();

    public void Refresh()
    {
        bool atWork = link?.mechanicCharacter != null;
        SetText(capacityLabel, atWork ? "1/1" : "0/1");
        SetText(statusLabel, StatusOf(link));
        bool repairing = atWork && link!.hasCarInFixing;
        if (progressSlider == null) return;
        if (progressSlider.Node.ActiveSelf != repairing) progressSlider.Node.SetActive(repairing);
        if (repairing) progressSlider.Value = Math.Clamp(link!.GetCurrentClientOperationProgress(), 0f, 1f);
    }

    /// <summary>The garage link whose garage is <paramref name="sector"/>, or none for any other sector.</summary>
    public static GarageLink? LinkOf(ClickableSector? sector)
    {
        if (sector == null) return null;
        foreach (var link in MechanicLinkManager.Current?.links ?? new List<GarageLink>())
            if (link.garage == sector) return link;
        return null;
    }

    /// <summary>What the mechanic of a garage is doing, in the player's words.</summary>
    public static string StatusOf(GarageLink? link)
    {
        if (link == null || !link.IsGarageOpened) return ComesWithGarage;
        if (link.mechanicCharacter == null) return OnTheWay;
        if (link.hasCarInFixing) return link.isMotorcycle ? RepairingMotorcycle : RepairingCar;
        return Ready;
    }

    // Written only when it changes, so an unchanged view does not lay the panel out again every frame.
    private static void SetText(UiLabel? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
