namespace Molarville.Game.DayCycle;

/// <summary>
/// The schedule panel: 24 hour rows from 00:00 at the top down to 23:00, and one cell per event that spans
/// the rows of its hours. Two events starting in the same hour share its width; events still running push
/// a cell 10 units right each.
/// </summary>
public static class SchedulePanelLayout
{
    public const int Hours = 24;
    public const float ContinuingOffset = 10;

    /// <summary>Space left between cells, so that events following each other read as two.</summary>
    public const float CellGap = 3;

    /// <summary>The label of hour row <paramref name="hour"/>: "00:00" … "23:00".</summary>
    public static string RowLabel(int hour) => ClockFace.TwoDigits(hour) + ":00";

    /// <summary>The y of hour row <paramref name="hour"/>, below the rows before it.</summary>
    public static float RowY(int hour, float rowHeight) => rowHeight * hour;

    /// <summary>Height of one in-game minute in the panel.</summary>
    public static float TimelineStep(float rowHeight) => rowHeight * Hours / 1440f;

    /// <summary>The name, a line break and the hours: "Arriving\n8:00 - 9:00".</summary>
    public static string CellText(TimeEvent e) => e.GetName() + "\n" + e.start + ":00 - " + e.end + ":00";

    /// <summary>
    /// The cells of <paramref name="events"/> in order; <paramref name="cellWidth"/> is the template's width and
    /// <paramref name="hourHeight"/> the height of an hour row, so that each cell covers the rows of its hours.
    /// </summary>
    public static List<ScheduleCell> Cells(IReadOnlyList<TimeEvent> events, float leftPadding, float cellWidth, float hourHeight)
    {
        var starting = new int[Hours];
        var continuing = new int[Hours];
        foreach (var e in events)
        {
            if (e.start is >= 0 and < Hours) starting[e.start]++;
            for (int h = e.start + 1; h < e.end; h++)
                if (h is >= 0 and < Hours) continuing[h]++;
        }
        var cells = new List<ScheduleCell>(events.Count);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int hour = Math.Clamp(e.start, 0, Hours - 1);
            bool half = starting[hour] == 2;
            bool shifted = half && i % 2 == 0;
            float x = leftPadding + ContinuingOffset * continuing[hour] + (shifted ? cellWidth / 2 : 0);
            cells.Add(new ScheduleCell(e, CellText(e), x, hourHeight * e.start, hourHeight * e.GetDuration(), half, shifted));
        }
        return cells;
    }
}
