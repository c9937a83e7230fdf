namespace Molarville.Game.UI;

/// <summary>The names that the parts of every panel are found by.</summary>
public static class PanelNames
{
    public const string PopUp = "PopUp";
    public const string Background = "BackgroundTouchPanel";
    public const string CloseButton = "CloseButton";

    /// <summary>The small cross on the panel itself, beside the backdrop that closes it on a tap outside.</summary>
    public const string CloseSign = "CloseSign";
}
