using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>
/// A row of sectors unlocked one after another: the opened ones and the next to buy are shown. Each room
/// that is not shown yet has a sign where it stands saying what opens it: the room before it, or, for a
/// row in a wing that is not opened, the wing.
/// </summary>
public sealed class ClickableSectorsGroup : Behaviour
{
    [Transient] public List<ClickableSector> items = new();
    [Transient] public int openedCount = -1;
    [Transient] public List<ClosedRoomSign> signs = new();

    public void Initialize()
    {
        items = new List<ClickableSector>();
        foreach (var child in Node.Children)
        {
            var sector = child.GetBehaviour<ClickableSector>();
            if (sector == null) continue;
            sector.ingroupIndex = items.Count;
            sector.clickableGroup = this;
            items.Add(sector);
        }
    }

    public void ReloadLayout()
    {
        if (items.Count == 0) return;
        openedCount = -1;
        for (int i = 0; i < items.Count; i++)
        {
            bool afterFirstClosed = openedCount >= 0;
            items[i].Node.SetActive(!afterFirstClosed);
            if (!afterFirstClosed && items[i].sectorType != ClickableSector.ClickableSectorType.Opened) openedCount = i;
        }
        PutUpSigns();
    }

    /// <summary>The wing whose opened part holds this row, while the wing is not opened.</summary>
    public ClickableSector? ClosedWing =>
        Node.Parent?.Parent?.GetBehaviour<ClickableSector>() is { isShell: true } wing && wing.sectorType != ClickableSector.ClickableSectorType.Opened
            ? wing
            : null;

    private void PutUpSigns()
    {
        foreach (var sign in signs)
            if (!sign.IsDestroyed) sign.Node.Destroy();
        signs.Clear();
        var wing = ClosedWing;
        for (int i = 0; i < items.Count; i++)
        {
            var room = items[i];
            // In a closed wing the wing's own tap area takes the taps, and its placard names the room it stands in.
            if (wing != null)
            {
                if (!StandsIn(wing.closedObject?.Node, room)) signs.Add(ClosedRoomSign.Place(room, wing, wing.Node, tappable: false));
            }
            else if (openedCount >= 0 && i > openedCount)
            {
                signs.Add(ClosedRoomSign.Place(room, items[i - 1], Node, tappable: true));
            }
        }
    }

    private static bool StandsIn(SceneNode? placard, ClickableSector room) =>
        placard != null && room.Node.GetBehaviour<Engine.Physics.BoxCollider>() is { } area && area.Contains(placard.Position with { Y = area.WorldCenter.Y });


    public void OnLeft(int index)
    {
        if (openedCount <= 0) return;
        int target = index - 1 < 0 ? openedCount : index - 1;
        ClinicNeighbours.Of(Runtime).ShowUpgradePanelFor(items[target]);
    }

    public void OnRight(int index)
    {
        if (openedCount <= 0) return;
        int target = index + 1 > openedCount ? 0 : index + 1;
        ClinicNeighbours.Of(Runtime).ShowUpgradePanelFor(items[target]);
    }

    public void Batch() => ClinicNeighbours.Of(Runtime).BatchStaticGeometry(Node);
}
