/*
 * Maps each kind of interface element to the sprite and colour it takes from the linked theme, and
 * writes them to the image or label passed in. InitUIElement is the entry: it checks that a theme
 * is linked, then its switch hands the fitting theme values to a SetUIElement overload, which
 * skips a missing target. UIElement.ResetElement calls it with the element's own image, label and
 * kind. Nothing is remembered about styled elements, so styling again simply writes the current
 * theme values once more.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;
using Molarville.Engine.UI;
using Molarville.Game.State;

namespace Molarville.Game.UI;

/// <summary>Styles interface elements by kind from the theme <see cref="ui"/>.</summary>
public sealed class UICustomizationManager : Behaviour
{
    /// <summary>
    /// The numbers are written out so that adding or reordering kinds leaves the existing values as
    /// they are. A new kind also needs its own case in InitUIElement, as an unlisted value passes
    /// through the switch without effect.
    /// </summary>
    public enum UIType
    {
        Button = 0,
        MenuButton = 1,
        MenuButtonIcon = 2,
        MenuButtonIconShadow = 3,
        ActionButton = 4,
        ActionButtonText = 5,
        SecondaryButton = 6,
        SecondaryButtonText = 7,
        BoostButton = 8,
        BoostButtonText = 9,
        Panel = 10,
        Header = 11,
        Section = 12,
        HeaderStyle1 = 13,
        SectionStyle1 = 14,
        HeaderTextStyle1 = 15,
        HeaderStyle2 = 16,
        SectionStyle2 = 17,
        HeaderTextStyle2 = 18,
        HeaderStyle3 = 19,
        SectionStyle3 = 20,
        HeaderTextStyle3 = 21,
        OneLine = 22,
    }

    /// <summary>
    /// Must be linked before InitUIElement is called; while it is null, that method logs an error
    /// and leaves the element as it was.
    /// </summary>
    public UICustomization? ui;

    public static UICustomizationManager? Instance => SingleInstance<UICustomizationManager>.Get();

    public override void OnCreated() => SingleInstance<UICustomizationManager>.Register(this);

    public override void OnDestroyed() => SingleInstance<UICustomizationManager>.Forget(this);

    /// <summary>Applies the style of <paramref name="type"/>: an image style skips a missing image, a text style a missing label.</summary>
    public void InitUIElement(UiImage? image, UiLabel? text, UIType type)
    {
        if (ui == null)
        {
            Log.Error("CustomizationUI not linked to UICustomization manager!");
            return;
        }
        // The static type of the first argument selects the overload: the six text kinds pass the
        // label and the others pass the image. An element with both parts therefore has just one
        // of them styled; ActionButton, for example, leaves the label's colour alone.
        switch (type)
        {
            case UIType.Button: SetUIElement(image, ui.buttonSprite); break;
            case UIType.MenuButton: SetUIElement(image, ui.buttonSprite, ui.menuButtons); break;
            // Colour only, so every icon keeps its own picture while sharing one tint; the icon
            // shadow below does the same.
            case UIType.MenuButtonIcon: SetUIElement(image, ui.menuButtonIcon); break;
            case UIType.MenuButtonIconShadow: SetUIElement(image, ui.menuButtonIconShadow); break;
            case UIType.ActionButton: SetUIElement(image, ui.buttonSprite, ui.actionButton); break;
            case UIType.ActionButtonText: SetUIElement(text, ui.actionButtonText); break;
            case UIType.SecondaryButton: SetUIElement(image, ui.buttonSprite, ui.secondaryButton); break;
            case UIType.SecondaryButtonText: SetUIElement(text, ui.secondaryButtonText); break;
            case UIType.BoostButton: SetUIElement(image, ui.buttonSprite, ui.boostButton); break;
            case UIType.BoostButtonText: SetUIElement(text, ui.boostButtonText); break;
            case UIType.Panel: SetUIElement(image, ui.panel); break;
            case UIType.Header: SetUIElement(image, ui.header); break;
            case UIType.Section: SetUIElement(image, ui.section); break;
            case UIType.HeaderStyle1: SetUIElement(image, ui.header, ui.headerStyle1); break;
            case UIType.SectionStyle1: SetUIElement(image, ui.section, ui.sectionStyle1); break;
            case UIType.HeaderTextStyle1: SetUIElement(text, ui.headerTextStyle1); break;
            case UIType.HeaderStyle2: SetUIElement(image, ui.header, ui.headerStyle2); break;
            case UIType.SectionStyle2: SetUIElement(image, ui.section, ui.sectionStyle2); break;
            case UIType.HeaderTextStyle2: SetUIElement(text, ui.headerTextStyle2); break;
            case UIType.HeaderStyle3: SetUIElement(image, ui.header, ui.headerStyle3); break;
            case UIType.SectionStyle3: SetUIElement(image, ui.section, ui.sectionStyle3); break;
            case UIType.HeaderTextStyle3: SetUIElement(text, ui.headerTextStyle3); break;
            case UIType.OneLine: SetUIElement(image, ui.oneLine, ui.oneLineColor); break;
        }
    }

    /// <summary>
    /// Leaves the image's colour as it is, which is how the plain Button, Panel, Header and Section
    /// kinds keep a tint set on the element itself.
    /// </summary>
    public void SetUIElement(UiImage? image, string sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    public void SetUIElement(UiImage? image, string sprite, Color4 color)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = color;
    }

    public void SetUIElement(UiImage? image, Color4 color)
    {
        if (image != null) image.Color = color;
    }

    public void SetUIElement(UiLabel? text, Color4 color)
    {
        if (text != null) text.Color = color;
    }

    /// <summary>
    /// Takes the same values in the other order and forwards them, so both orders give the same
    /// result.
    /// </summary>
    public void SetUIElement(UiImage? image, Color4 color, string sprite) => SetUIElement(image, sprite, color);
}
