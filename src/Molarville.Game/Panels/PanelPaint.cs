using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>The small chores every panel repeats: colouring a button's image, showing or hiding a part.</summary>
public static class PanelPaint
{
    /// <summary>Colours the image a button is drawn with.</summary>
    public static void Paint(UiButton? button, Color4 color)
    {
        if (button == null) return;
        var image = button.TargetImage ?? button.Node.GetBehaviour<UiImage>();
        if (image != null) image.Color = color;
    }

    /// <summary>The colour of the button's image, transparent when it has none.</summary>
    public static Color4 ColorOf(UiButton? button) =>
        (button?.TargetImage ?? button?.Node.GetBehaviour<UiImage>())?.Color ?? Color4.Clear;

    public static void Show(SceneNode? node, bool shown) => node?.SetActive(shown);

    public static void Show(Behaviour? part, bool shown) => part?.Node.SetActive(shown);

    public static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>Shows a configured sprite; an image with no sprite to show is left transparent rather than a blank square.</summary>
    public static void SetSprite(UiImage? image, string? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite ?? "";
        image.Alpha = image.Sprite.Length == 0 ? 0f : 1f;
    }

    public static void SetColor(UiImage? image, Color4 color)
    {
        if (image != null) image.Color = color;
    }

    public static void SetColor(UiLabel? label, Color4 color)
    {
        if (label != null) label.Color = color;
    }

    /// <summary>The player's gems.</summary>
    public static int Gems => UserProfile.current.gems;

    /// <summary>Spends gems through the profile manager, or straight from the profile when there is none.</summary>
    public static void SpendGems(int gems)
    {
        if (SingleInstance<UserProfileManager>.Current is { } profiles) profiles.SpendGems(gems);
        else UserProfile.current.gems -= gems;
    }

    public static void PlaySound(SoundElement.SoundType sound) => SoundManager.Instance?.PlaySound(sound);

    /// <summary>The finish button's text: a line break, the gem sprite and the price.</summary>
    public static string FinishText(int gemsPrice) => "Finish\n<sprite name=\"benefits_gems_color\">" + gemsPrice;
}
