/*
 * Builds the panel that lists the clinics and connects it to its behaviours. Worlds lays out a row
 * that holds a card template from WorldCell and a "coming soon" card, gives both to a PrestigeGrid
 * on the row, and gives that grid to the PrestigePopupManager on the panel's root. Names,
 * descriptions and values start empty and have to be written through the PrestigeCell fields set
 * here. OpenButton looks up the popup only when clicked, so it may be built before the panel.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.State;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels.Meta;

/// <summary>Builds the world list: a card per clinic side by side, then the card of the clinics to come.</summary>
public static class WorldsPanelLayout
{
    public const string OpenButtonName = "WorldsButton";
    /// <summary>
    /// Shared by the template, the coming-soon card, the closed cover and the row's size. The
    /// panel's 1040 is a separate number: four cards and their gaps fit only while the width is at
    /// most (1040 - 36) / 4 = 251.
    /// </summary>
    private static readonly Vector2 CellSize = new(236f, 470f);
    /// <summary>
    /// The last byte is the opacity, 230 of 255 or about 90%, so a closed clinic's card still shows
    /// faintly through its cover.
    /// </summary>
    private static readonly Color4 Closed = Color4.FromBytes(0x12, 0x26, 0x2E, 0xE6);

    public static PrestigePopupManager Worlds(SceneNode canvas)
    {
        var (root, popUp, closeSign) = Shell("PrestigePopupManager", Center, Vector2.Zero, new Vector2(1040f, 580f));
        Text(popUp, "TitleLabel", "Clinics", 28f, TopCenter, new Vector2(0f, 16f), new Vector2(400f, 40f), bold: true);
        // Sized for four cards in all, the coming-soon one included: 4 * 236 + 3 * 12 = 980, which
        // leaves 30 on either side of the panel.
        var row = RowStack(popUp, "WorldsGrid", new Pin(TopCenter, new Vector2(0f, 78f)), new Vector2(4f * CellSize.X + 3f * 12f, CellSize.Y), 12f);
        var cell = WorldCell(row);
        var soon = Box(row, "ComingSoonPanel", Card, Stacked, CellSize, 16f);
        soon.RaycastTarget = false;
        Icon(soon.Node, "Icon", "lock", new Pin(TopCenter, new Vector2(0f, 120f)), new Vector2(90f, 90f));
        Text(soon.Node, "Label", "More clinics coming soon", 22f, TopCenter, new Vector2(0f, 236f), new Vector2(200f, 70f), bold: true, color: MutedInk);
        var grid = row.AddBehaviour<PrestigeGrid>();
        grid.worldCell = cell.Node;
        grid.comingSoonPanel = soon.Node;
        var popup = root.AddBehaviour<PrestigePopupManager>();
        popup.grid = grid;
        closeSign.OnClick += popup.OnClosePopUp;
        return Attach(canvas, popup);
    }

    /// <summary>The template of a clinic's card: the whole card is the button that goes there.</summary>
    private static PrestigeCell WorldCell(SceneNode row)
    {
        var card = Box(row, "WorldCell", Card, Stacked, CellSize, 16f).Node;
        var cell = card.AddBehaviour<PrestigeCell>();
        cell.button = card.AddBehaviour<UiButton>();
        cell.thumbnail = Icon(card, "Thumbnail", "world_logo_0", new Pin(TopCenter, new Vector2(0f, 18f)), new Vector2(120f, 120f));
        cell.worldName = Text(card, "WorldName", "", 24f, TopCenter, new Vector2(0f, 148f), new Vector2(216f, 34f), bold: true);
        cell.description = Text(card, "Description", "", 15f, TopCenter, new Vector2(0f, 186f), new Vector2(220f, 84f), color: MutedInk);
        cell.value = Text(card, "Value", "", 17f, TopCenter, new Vector2(0f, 276f), new Vector2(212f, 26f), color: Accent);

        // The opened and in-progress panels share the same place at the bottom of the card, and
        // the closed one covers it whole. Nothing is hidden here, so whatever fills a card must
        // choose which of the three to show.
        var opened = Box(card, "OpenedPanel", Color4.FromBytes(0x3D, 0xC4, 0x6A), new Pin(BottomCenter, new Vector2(0f, -22f)), new Vector2(196f, 56f), 14f);
        opened.RaycastTarget = false;
        Text(opened.Node, "Label", "Go there", 22f, Center, Vector2.Zero, new Vector2(180f, 40f), bold: true);
        cell.openedPanel = opened.Node;

        var progress = Box(card, "InProgressPanel", Training, new Pin(BottomCenter, new Vector2(0f, -22f)), new Vector2(196f, 96f), 14f);
        progress.RaycastTarget = false;
        cell.hereLabel = Text(progress.Node, "HereLabel", "You are here", 18f, TopCenter, new Vector2(0f, 10f), new Vector2(180f, 26f), bold: true, color: MetaKit.Gold);
        cell.inProgressLabel = Text(progress.Node, "InProgressLabel", "Progress: 0%", 20f, TopCenter, new Vector2(0f, 48f), new Vector2(180f, 30f), bold: true);
        cell.inProgressPanel = progress.Node;

        // Added last and as large as the card, so that it lies over the thumbnail and texts. Its
        // own lock and labels are children of the cover and appear or vanish with it.
        var closed = Box(card, "CloasedPanel", Closed, Pin.Center, CellSize, 16f);
        Icon(closed.Node, "Lock", "lock", new Pin(TopCenter, new Vector2(0f, 300f)), new Vector2(56f, 56f));
        Text(closed.Node, "OpensLabel", "Opens with", 16f, TopCenter, new Vector2(0f, 364f), new Vector2(200f, 24f), color: MutedInk);
        cell.cloasedLabel = Text(closed.Node, "CloasedLabel", "", 18f, TopCenter, new Vector2(0f, 390f), new Vector2(212f, 52f), bold: true);
        cell.cloasedPanel = closed.Node;
        return cell;
    }

    /// <summary>"Clinics" above the statistics button.</summary>
    public static UiButton OpenButton(SceneNode bar)
    {
        var button = MetaKit.MainButton(bar, OpenButtonName, "Clinics", 2);
        button.OnClick += () => SingleInstance<PrestigePopupManager>.Current?.OnShowPopUp();
        return button;
    }
}
