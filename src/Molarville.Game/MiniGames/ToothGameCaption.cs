using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.MiniGames;

/// <summary>The line over the treatment game that says what the tool in hand is for and how many teeth it has left.</summary>
public sealed class ToothGameCaption : Behaviour
{
    public UiLabel? captionLabel;
    public UiLabel? countLabel;

    /// <summary>What each tool does, by the problem it treats.</summary>
    public List<string> captions = new();

    /// <summary>The teeth left to treat; {0} is their number.</summary>
    public string countText = "{0} left";

    public string wonText = "";

    public override void OnUpdate()
    {
        if (DentalToolController.Instance is not { } game) return;
        if (game.isWon)
        {
            Set(captionLabel, wonText);
            Set(countLabel, "");
            return;
        }
        int kind = (int)game.toolResponsibility;
        Set(captionLabel, kind < captions.Count ? captions[kind] : "");
        int left = TeethManager.Instance?.CountOf(game.toolResponsibility) ?? 0;
        Set(countLabel, string.Format(CultureInfo.CurrentCulture, countText, left));
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
