using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game.UI;

/// <summary>The nodes of a panel made by <see cref="PanelBuilder"/>.</summary>
public sealed class PanelParts
{
    public required SceneNode Root { get; init; }
    public required UiRect Backdrop { get; init; }
    public required UiRect PopUp { get; init; }
    public required UiLabel Title { get; init; }

    /// <summary>The area under the title for the panel's own contents.</summary>
    public required UiRect Content { get; init; }

    /// <summary>The full-screen button under the backdrop: a tap outside the panel closes it. None in the loading style.</summary>
    public UiButton? CloseButton { get; init; }

    public UiButton? CloseCross { get; init; }
}
