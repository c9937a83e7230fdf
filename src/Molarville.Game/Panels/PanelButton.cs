using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;

namespace Molarville.Game.Panels;

/// <summary>How the car panels show a button that can or cannot be pressed: usable or not, in a colour.</summary>
internal static class PanelButton
{
    public static void Show(UiButton? button, bool usable, Color4 color)
    {
        if (button == null) return;
        button.Interactable = usable;
        var image = button.TargetImage ?? button.Node.GetBehaviour<UiImage>();
        if (image != null) image.Color = color;
    }

    public static Color4 Active => CustomizationManager.Instance?.activeButtonColor ?? Color4.Green;
    public static Color4 Inactive => CustomizationManager.Instance?.inactiveButtonColor ?? Color4.Gray;
    public static Color4 ActiveGems => CustomizationManager.Instance?.activeGemsColor ?? Color4.Yellow;
}
