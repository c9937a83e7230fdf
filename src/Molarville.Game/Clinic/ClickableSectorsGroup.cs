using Molarville.Engine.Core;

namespace Molarville.Game.Clinic;

/// <summary>A row of sectors unlocked one after another: the opened ones and the next to buy are shown.</summary>
public sealed class ClickableSectorsGroup : Behaviour
{
    [Transient] public List<ClickableSector> items = new();
    [Transient] public int openedCount = -1;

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
    }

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
