using Molarville.Engine.Core;
using Molarville.Game.Economy;
using Molarville.Game.Meta;
using Molarville.Game.State;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The cells of the world list, one copy of the cell template per world of the list, with the "coming
/// soon" panel after the last. Clicking the cell of another world goes there; the current world's cell
/// shows the clinic's progress, and the cell of a world not opened yet says what opens it.
/// </summary>
public sealed class PrestigeGrid : Behaviour
{
    public SceneNode? worldCell;
    public SceneNode? comingSoonPanel;

    /// <summary>The world list; the run's own when none is configured.</summary>
    public Worlds? worldsArray;

    [Transient] public World[] worlds = Array.Empty<World>();
    [Transient] public List<PrestigeCell> worldCells = new();

    public override void OnStart()
    {
        worldCell?.SetActive(false);
        worlds = (worldsArray ?? SingleInstance<UserProfileManager>.Current?.worlds)?.worlds ?? Array.Empty<World>();
        if (worldCell != null)
        {
            for (int i = 0; i < worlds.Length; i++)
            {
                var copy = Runtime.Instantiate(worldCell, Node);
                copy.Name = "WorldCell" + i;
                var cell = copy.GetBehaviour<PrestigeCell>();
                if (cell == null) continue;
                var world = worlds[i];
                cell.SetPrestigeCell(world.sprite, world.name, world.description, world.value);
                if (SingleInstance<UserProfileManager>.Current != null && cell.button != null)
                {
                    int index = i;
                    cell.button.OnClick += () => GoTo(index);
                }
                copy.SetActive(true);
                worldCells.Add(cell);
            }
        }
        comingSoonPanel?.SetAsLastSibling();
        UpdateCells();
    }

    /// <summary>Loads world <paramref name="index"/> through the transition scene; the current world stays.</summary>
    public void GoTo(int index)
    {
        if (index == UserProfile.current.currentWorld) return;
        // The clinic left behind counts its time away from this moment.
        GameManager.Instance?.Save();
        UserProfileManager.Instance?.LoadScene(index);
    }

    public void UpdateCells()
    {
        if (worldCells.Count == 0) return;
        var profile = UserProfile.current;
        var list = new Worlds { worlds = worlds };
        for (int i = 0; i < worldCells.Count; i++)
        {
            var cell = worldCells[i];
            // A world not opened yet cannot be gone to: its card shows what opens it and takes no click.
            if (cell.button != null) cell.button.Interactable = i == profile.currentWorld || i < profile.numberOfOpenedWorlds;
            if (i == profile.currentWorld)
            {
                PanelPaint.Show(cell.openedPanel, false);
                PanelPaint.Show(cell.cloasedPanel, false);
                PanelPaint.Show(cell.inProgressPanel, true);
                PanelPaint.Show(cell.hereLabel, true);
                PanelPaint.SetText(cell.inProgressLabel, "Progress: " + WorldOpening.WholePercent(CurrentCompletion) + "%");
                // The clinic's own progress stands below; the configured figure beside it would contradict it.
                PanelPaint.Show(cell.value, false);
            }
            else if (i < profile.numberOfOpenedWorlds)
            {
                PanelPaint.Show(cell.value, true);
                PanelPaint.Show(cell.hereLabel, false);
                PanelPaint.Show(cell.openedPanel, true);
                PanelPaint.Show(cell.cloasedPanel, false);
                PanelPaint.Show(cell.inProgressPanel, false);
            }
            else
            {
                PanelPaint.Show(cell.value, true);
                PanelPaint.Show(cell.hereLabel, false);
                PanelPaint.SetText(cell.cloasedLabel, WorldOpening.ClosedText(list, i));
                PanelPaint.Show(cell.openedPanel, false);
                PanelPaint.Show(cell.cloasedPanel, true);
                PanelPaint.Show(cell.inProgressPanel, false);
            }
        }
    }

    private static float CurrentCompletion => SingleInstance<LevelCoordinator>.Current?.currentPercentage ?? 0f;
}
