namespace Molarville.Game.UI;

public abstract partial class PopUpContoller
{
    /// <summary>How a panel is shown and hidden.</summary>
    public enum PopUpPresentationStyle
    {
        /// <summary>Slides up from below the screen and back down.</summary>
        Default = 0,

        /// <summary>Grows from nothing at its place while fading in; shrinks and fades out.</summary>
        Alert = 1,

        /// <summary>As <see cref="Alert"/>, without a close button: only code closes it.</summary>
        Loading = 2,
    }
}
