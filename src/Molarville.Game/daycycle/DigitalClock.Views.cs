/*
 * Builds the clock's schedule panel and keeps its display in step with the clock's state.
 * StartViews finds the nodes by name, connects the open button and clones the hour rows and event
 * cells from templates. RefreshIcons then follows currentEvents, and MoveTimeline places the time
 * line from RawTime and the step that BuildHourRows computed. Nodes that are not found are
 * skipped.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Game;

/// <summary>The clock's face and event icons on the main screen, and its schedule panel.</summary>
public sealed partial class DigitalClock
{
    public const float PanelWidth = 150;
    public const float PanelHeightWithEvents = 180;
    public const float PanelHeightWithoutEvents = 140;

    /// <summary>Background colours of the schedule's cells.</summary>
    public List<Color4> eventCellColors =
    [
        Cell(214, 58, 74), Cell(251, 192, 162), Cell(229, 81, 163), Cell(109, 173, 219), Cell(229, 203, 84),
        Cell(163, 84, 229), Cell(84, 112, 229), Cell(84, 229, 145), Cell(167, 204, 84),
    ];

    /// <summary>The main-screen clock panel, resized by the number of current events.</summary>
    public UiRect? mainPanelRect;

    /// <summary>Icons of the current events on the main screen.</summary>
    public UiImage[] cachedEventImages = [];

    /// <summary>Left offset of the schedule's cells.</summary>
    public float leftPadding = 160;

    [Transient] public UiLabel? clocktxt;
    [Transient] public SceneNode? tableView;
    [Transient] public SceneNode? tableViewCellTemplate;
    [Transient] public SceneNode? timeEventCellTemplate;
    [Transient] public SceneNode? timeline;

    /// <summary>Height of one in-game minute in the schedule panel.</summary>
    [Transient] public float timelineStep;

    /// <summary>
    /// Scales byte channels to the range 0 to 1 with a fixed alpha of 0.7; a red of 214 becomes
    /// about 0.84.
    /// </summary>
    private static Color4 Cell(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 0.7f);

    /// <summary>
    /// Meant to run once: a second call would subscribe OnShowPopUp again and add another set of
    /// rows and cells.
    /// </summary>
    private void StartViews()
    {
        clocktxt = Node.FindDescendant("ClockFaceLabel")?.GetBehaviour<UiLabel>();
        tableView = Node.FindDescendant("TableView");
        // The table's first child is the row template. Without one, BuildHourRows returns early
        // and timelineStep stays 0, which keeps the time line at 0.
        tableViewCellTemplate = tableView is { ChildCount: > 0 } ? tableView.Children[0] : null;
        timeEventCellTemplate = Node.FindDescendant("TimeEventCell");
        timeline = Node.FindDescendant("TimeLine");
        var open = Node.FindDescendant("MainPanel")?.FindChild("OpenButton")?.GetBehaviour<UiButton>();
        if (open != null) open.OnClick += OnShowPopUp;
        BuildHourRows();
        BuildEventCells();
    }

    private void BuildHourRows()
    {
        if (tableView == null || tableViewCellTemplate == null) return;
        float rowHeight = UiRect.Ensure(tableViewCellTemplate).SizeDelta.Y;
        for (int i = 0; i < SchedulePanelLayout.Hours; i++)
        {
            var row = Runtime.Instantiate(tableViewCellTemplate, tableView);
            UiRect.Ensure(row).AnchoredY = SchedulePanelLayout.RowY(i, rowHeight);
            var label = row.GetBehaviourInChildren<UiLabel>(includeInactive: true);
            if (label != null) label.Text = SchedulePanelLayout.RowLabel(i);
        }
        var table = UiRect.Ensure(tableView);
        // Only the height changes, to fit all the hour rows; the width is kept.
        table.SizeDelta = table.SizeDelta with { Y = rowHeight * SchedulePanelLayout.Hours };
        tableViewCellTemplate.SetActive(false);
        timelineStep = SchedulePanelLayout.TimelineStep(rowHeight);
    }

    private void BuildEventCells()
    {
        if (timeEventCellTemplate == null) return;
        var parent = timeEventCellTemplate.Parent;
        var templateRect = UiRect.Ensure(timeEventCellTemplate);
        float width = templateRect.SizeDelta.X;
        var texts = CustomizationManager.Instance;
        foreach (var cell in SchedulePanelLayout.Cells(events, leftPadding, width))
        {
            var node = Runtime.Instantiate(timeEventCellTemplate, parent);
            var rect = UiRect.Ensure(node);
            rect.AnchoredPosition = new Vector2(cell.X, cell.Y);
            // Half-width cells get half the template's width, so a template 200 wide gives 100.
            rect.SizeDelta = new Vector2(cell.IsHalfWidth ? width / 2 : width, cell.Height);
            var label = node.GetBehaviourInChildren<UiLabel>(includeInactive: true);
            if (label != null) label.Text = cell.Text;
            var icon = node.FindDescendant("Icon")?.GetBehaviour<UiImage>();
            if (icon != null && texts != null) icon.Sprite = texts.GetSpriteForTimeEventType(cell.Event.type);
            var background = node.GetBehaviour<UiImage>();
            // Each cell draws its colour at random, so colour does not identify an event type. The
            // upper bound is exclusive, and the count check keeps an empty list from being
            // indexed.
            if (background != null && eventCellColors.Count > 0)
                background.Color = eventCellColors[Runtime.Random.Range(0, eventCellColors.Count)];
        }
        timeEventCellTemplate.SetActive(false);
        // Moved to the end of its siblings, because cells cloned under the same parent would
        // otherwise come after it.
        timeline?.SetAsLastSibling();
    }

    private void RefreshIcons()
    {
        // The manager is looked up only when there is both an event and an icon slot to fill.
        var texts = currentEvents.Count > 0 && cachedEventImages.Length > 0 ? CustomizationManager.Instance : null;
        for (int i = 0; i < cachedEventImages.Length; i++)
        {
            var icon = cachedEventImages[i];
            if (icon == null) continue;
            // Slots match currentEvents by index, and a conference meeting leaves its slot hidden
            // instead of moving later events up. With ConferenceMeeting then Lunch, slot 0 is
            // hidden and slot 1 shows Lunch.
            bool shown = i < currentEvents.Count && currentEvents[i] != TimeEventType.ConferenceMeeting;
            icon.Node.SetActive(shown);
            if (shown && texts != null) icon.Sprite = texts.GetSpriteForTimeEventType(currentEvents[i]);
        }
        if (mainPanelRect == null) return;
        float width = mainPanelRect.SizeDelta.X;
        // PanelWidth, 150, lies between the two limits, so a panel sized here passes either test
        // and can switch between heights 180 and 140 as events come and go. Changing PanelWidth to
        // 179 or more, or to 141 or less, would block one of the switches.
        if (currentEvents.Count > 0 && width < 179) mainPanelRect.SizeDelta = new Vector2(PanelWidth, PanelHeightWithEvents);
        else if (currentEvents.Count == 0 && width > 141) mainPanelRect.SizeDelta = new Vector2(PanelWidth, PanelHeightWithoutEvents);
    }

    private void MoveTimeline()
    {
        // The offset is negative and grows with time: a RawTime of 60 with a step of 0.5 gives
        // -30.
        if (timeline != null) UiRect.Ensure(timeline).AnchoredY = -RawTime * timelineStep;
    }
}
