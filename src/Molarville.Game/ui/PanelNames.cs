namespace Molarville.Game;

/// <summary>The names that the parts of every panel are found by.</summary>
public static class PanelNames
{
    public const string PopUp = "PopUp";
    public const string Background = "BackgroundTouchPanel";
    public const string CloseButton = "CloseButton";
}
