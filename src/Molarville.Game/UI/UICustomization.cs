/*
 * Holds theme values only; UICustomizationManager.InitUIElement reads them each time it styles an
 * element, so a later change here shows on an element only once it is styled again.
 */
using Molarville.Engine.Core;

namespace Molarville.Game.UI;

/// <summary>The interface theme: the sprites and colours each kind of element takes. Sprites are sprite names.</summary>
public sealed class UICustomization
{
    public bool canEditInRuntime;
    /// <summary>
    /// One sprite serves five kinds: the plain, menu, action, secondary and boost buttons. Apart
    /// from the plain kind, which keeps its image's colour, they differ by tint alone, so replacing
    /// this sprite reshapes all five.
    /// </summary>
    public string buttonSprite = "";
    public Color4 menuButtons = Color4.White;
    public Color4 menuButtonIcon = Color4.White;
    public Color4 menuButtonIconShadow = Color4.White;
    public Color4 actionButton = Color4.White;
    public Color4 actionButtonText = Color4.White;
    public Color4 secondaryButton = Color4.White;
    public Color4 secondaryButtonText = Color4.White;
    public Color4 boostButton = Color4.White;
    public Color4 boostButtonText = Color4.White;
    public string panel = "";
    /// <summary>
    /// Shared by the plain header and the three header styles, which lay their own tint over it;
    /// section works the same way for sections.
    /// </summary>
    public string header = "";
    public string section = "";
    public Color4 headerStyle1 = Color4.White;
    public Color4 sectionStyle1 = Color4.White;
    public Color4 headerTextStyle1 = Color4.White;
    public Color4 headerStyle2 = Color4.White;
    public Color4 sectionStyle2 = Color4.White;
    public Color4 headerTextStyle2 = Color4.White;
    public Color4 headerStyle3 = Color4.White;
    public Color4 sectionStyle3 = Color4.White;
    public Color4 headerTextStyle3 = Color4.White;
    public string oneLine = "";
    public Color4 oneLineColor = Color4.White;
}
