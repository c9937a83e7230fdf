using System.Numerics;

namespace Molarville.Game.Panels;

/// <summary>
/// The measures the clinic's panels share, in reference units of the 1280 × 720 canvas: the room around
/// and between their parts, the corners, the cards' width and the sizes of type. A panel's look changes
/// here for every panel at once.
/// </summary>
public static class PanelMetrics
{
    /// <summary>Room between a panel's (or a card's) edge and what it holds.</summary>
    public const float Edge = 10f;

    /// <summary>Room between the parts of a panel.</summary>
    public const float Gap = 8f;

    /// <summary>Room between a side panel and the right edge of the screen.</summary>
    public const float ScreenEdge = 14f;

    /// <summary>Room between the main screen's buttons and the screen's edges.</summary>
    public const float ButtonBarEdge = 16f;

    /// <summary>The round arrows and the close sign in a panel's top corners.</summary>
    public const float CornerButton = 36f;

    /// <summary>Room between a grid cell's edge and the signs in its corners.</summary>
    public const float Badge = 4f;

    public const float SheetCorner = 18f;
    public const float CardCorner = 14f;
    public const float CellCorner = 12f;

    /// <summary>The office's cards and the staff rows.</summary>
    public const float CardWidth = 440f;

    /// <summary>A staff row: the counted staff and the mechanic.</summary>
    public static readonly Vector2 StaffRowSize = new(CardWidth, 110f);

    /// <summary>The side panels (a room's, the garage's) stand on the right, as tall as the screen allows.</summary>
    public const float SidePanelHeight = 688f;

    public static Pin SidePanel => Pin.TopRight(ScreenEdge, 0f);

    /// <summary>The main action of a centred panel (open, finish), at its bottom.</summary>
    public static readonly Vector2 BigButton = new(220f, 84f);

    /// <summary>The buttons of the main screen, side by side at the bottom left.</summary>
    public static readonly Vector2 MainButton = new(140f, 52f);
    public const float MainButtonGap = 12f;

    /// <summary>The round settings button at the bottom right; the main buttons share its middle line.</summary>
    public const float SettingsButton = 56f;

    // Sizes of type, largest first.
    public const float TitleFont = 28f;
    public const float SideTitleFont = 26f;
    public const float HeadingFont = 24f;
    public const float LargeFont = 22f;
    public const float NameFont = 20f;
    public const float ValueFont = 18f;
    public const float BodyFont = 16f;
    public const float SmallFont = 14f;
    public const float CaptionFont = 13f;
}
