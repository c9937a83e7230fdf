using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.DayCycle;

/// <summary>
/// The clinic's day clock: counts in-game minutes from midnight (1.2 per second of game time), runs the
/// day's schedule of events, keeps the events now in progress, and at late-night hours asks the night
/// skip to be offered. Nothing of it is saved: each load of the world starts the day at 08:20.
/// </summary>
public sealed class DigitalClock : PopUpContoller
{
    public const float MinutesPerDay = 1440;
    public const float StartTime = 500;
    public const float MorningTime = 469;
    public const float EveningTime = 1192;

    /// <summary>In-game minutes since midnight, 0 to 1440.</summary>
    public float RawTime = 570;
    public float ClockHR;
    public float ClockMN;
    public string ClockAMPM = "AM";

    /// <summary>In-game minutes per second of game time.</summary>
    public float ClockSpeedMultiplier = 1.2f;

    /// <summary>12-hour display with a suffix when true.</summary>
    public bool isAmFormat;

    /// <summary>The day's schedule.</summary>
    [Transient] public List<TimeEvent> events = new();

    /// <summary>Events in progress, in the order they started.</summary>
    [Transient] public List<TimeEventType> currentEvents = new();

    [Transient] public float oldMinute;
    [Transient] public int oldHr;

    /// <summary>Raised when an event starts.</summary>
    public event Action<TimeEventType>? eventNotification;

    /// <summary>Raised when an event ends.</summary>
    public event Action<TimeEventType>? finishedNotification;

    /// <summary>Raised with the new hour.</summary>
    public event Action<int>? hourChanged;

    public static DigitalClock? Instance => SingleInstance<DigitalClock>.Get();

    /// <summary>The clock face as it reads now.</summary>
    [Transient] public string FaceText = "";

    // What the face was last written from: it reads the same until the minute, the format or the half
    // of the day changes, so the text is not built anew on every frame.
    private (int Hour, int Minute, bool AmFormat, bool Afternoon) _faceFrom = (-1, -1, false, false);
    private string? _faceWritten;

    public override void OnCreated() => SingleInstance<DigitalClock>.Register(this);

    public override void OnDestroyed() => SingleInstance<DigitalClock>.Forget(this);

    public override void OnStart()
    {
        InitialePopUpViews();
        currentEvents.Clear();
        RawTime = StartTime;
        events = DaySchedule.Build(UserProfile.current.currentWorld);
        StartViews();
        ListenForStaff();
    }

    public override void OnUpdate()
    {
        RawTime += Runtime.Time.DeltaTime * ClockSpeedMultiplier;
        int hour = (int)RawTime / 60;
        ClockHR = hour;
        if (hour != oldHr)
        {
            oldHr = hour;
            hourChanged?.Invoke(hour);
            RunHourlyChecks(hour);
            RunSchedule(hour);
            RefreshIcons();
        }
        ClockMN = (int)RawTime - (int)ClockHR * 60;
        if (ClockMN != oldMinute)
        {
            oldMinute = ClockMN;
            MoveTimeline();
        }
        if (RawTime >= MinutesPerDay)
        {
            // A new day: the face reads 00:00 at once, and hour 0 (sleeping) is processed next frame.
            RawTime = 0;
            ClockHR = 0;
            ClockMN = 0;
        }
        ClockAMPM = ClockFace.Suffix(RawTime);
        var faceFrom = ((int)ClockHR, (int)ClockMN, isAmFormat, RawTime >= 720);
        if (faceFrom != _faceFrom || !ReferenceEquals(FaceText, _faceWritten))
        {
            _faceFrom = faceFrom;
            SetFace(ClockFace.Text(RawTime, (int)ClockHR, (int)ClockMN, isAmFormat));
            _faceWritten = FaceText;
        }
    }

    /// <summary>Opens the schedule panel (the clock's button).</summary>
    public override void OnShowPopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        ScrollToNow();
        PresentPopUp(Ease.OutQuad, true);
    }

    public override void OnClosePopUp()
    {
        SoundManager.Instance?.PlaySound(SoundElement.SoundType.ButtonPress);
        HidePopUp(Ease.OutQuad);
    }

    /// <summary>True while an event of <paramref name="type"/> is in progress.</summary>
    public bool IsInCurrentEvent(TimeEventType type) => currentEvents.Contains(type);

    /// <summary>True from 08:00 to before 20:00; it also sets the hour shown to the whole hour.</summary>
    public bool CanSpawnLawyer()
    {
        int minutes = (int)RawTime;
        ClockHR = minutes / 60;
        return minutes >= 480 && minutes < 1200;
    }

    /// <summary>07:49; the next frame processes the hour afresh. The night skip uses it.</summary>
    public void JumpToMorning() => JumpTo(MorningTime);

    /// <summary>19:52; the next frame processes the hour afresh.</summary>
    public void JumpEvening() => JumpTo(EveningTime);

    public void StartCleaning() => eventNotification?.Invoke(TimeEventType.Cleaning);
    public void StartTechnical() => eventNotification?.Invoke(TimeEventType.FixTechnical);
    public void StartCourtRoom() => eventNotification?.Invoke(TimeEventType.Courtroom);
    public void StartLunch() => eventNotification?.Invoke(TimeEventType.Lunch);
    public void StartToilet() => eventNotification?.Invoke(TimeEventType.Toilet);
    public void EndCleaning() => finishedNotification?.Invoke(TimeEventType.Cleaning);

    /// <summary>Everything runs three times as fast.</summary>
    public void DoubleTIme() => Runtime.Time.TimeScale = 3;

    public void NormalTime() => Runtime.Time.TimeScale = 1;

    private void JumpTo(float rawTime)
    {
        RawTime = rawTime;
        oldHr = -2;
        currentEvents.Clear();
        RefreshIcons();
    }

    /// <summary>At every hour: staff look for cleaning and repairs, and the night skip is offered or withdrawn.</summary>
    private void RunHourlyChecks(int hour)
    {
        eventNotification?.Invoke(TimeEventType.Cleaning);
        eventNotification?.Invoke(TimeEventType.FixTechnical);
        if (DaySchedule.SuggestsSkipAt(hour, UserProfile.current.currentWorld)) SkipNightPopUpManager.Instance?.SuggestSkip();
        else if (DaySchedule.HidesSkipAt(hour)) SkipNightPopUpManager.Instance?.HideSkip();
    }

    private void RunSchedule(int hour)
    {
        foreach (var e in events)
        {
            if (e.start == hour)
            {
                eventNotification?.Invoke(e.type);
                currentEvents.Add(e.type);
            }
            if (e.end == hour)
            {
                finishedNotification?.Invoke(e.type);
                int last = currentEvents.LastIndexOf(e.type);
                if (last >= 0) currentEvents.RemoveAt(last);
            }
        }
    }

    private void SetFace(string text)
    {
        if (text == FaceText) return;
        FaceText = text;
        if (clocktxt != null) clocktxt.Text = text;
    }

    // The clock's face and event icons on the main screen, and its schedule panel.

    /// <summary>How far the face moves up, as a share of the clock box's height, to make room for the icons under it.</summary>
    public const float FaceRaiseWithIcons = 0.2f;

    /// <summary>Hours of the schedule shown above the time now when the panel opens.</summary>
    public const float HoursShownBeforeNow = 2;

    /// <summary>Background colours of the schedule's cells.</summary>
    public List<Color4> eventCellColors =
    [
        Cell(214, 58, 74), Cell(251, 192, 162), Cell(229, 81, 163), Cell(109, 173, 219), Cell(229, 203, 84),
        Cell(163, 84, 229), Cell(84, 112, 229), Cell(84, 229, 145), Cell(167, 204, 84),
    ];

    /// <summary>
    /// The main-screen clock box. It keeps its size whatever the events: the face sits in the middle and
    /// moves up to make room for the icons of the events in progress.
    /// </summary>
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

    /// <summary>Height of an hour in the schedule panel: that of an hour row.</summary>
    private float _hourHeight;

    private static Color4 Cell(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 0.7f);

    private void StartViews()
    {
        clocktxt = Node.FindDescendant("ClockFaceLabel")?.GetBehaviour<UiLabel>();
        tableView = Node.FindDescendant("TableView");
        tableViewCellTemplate = tableView is { ChildCount: > 0 } ? tableView.Children[0] : null;
        timeEventCellTemplate = Node.FindDescendant("TimeEventCell");
        timeline = Node.FindDescendant("TimeLine");
        var open = Node.FindDescendant("MainPanel")?.FindChild("OpenButton")?.GetBehaviour<UiButton>();
        if (open != null) open.OnClick += OnShowPopUp;
        ButtonWiring.Wire(PanelPartsLookup.CloseSign(popRect), OnClosePopUp);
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
            row.SetActive(true);
            UiRect.Ensure(row).AnchoredY = SchedulePanelLayout.RowY(i, rowHeight);
            var label = row.GetBehaviourInChildren<UiLabel>(includeInactive: true);
            if (label != null) label.Text = SchedulePanelLayout.RowLabel(i);
        }
        var table = UiRect.Ensure(tableView);
        table.SizeDelta = table.SizeDelta with { Y = rowHeight * SchedulePanelLayout.Hours };
        tableViewCellTemplate.SetActive(false);
        timelineStep = SchedulePanelLayout.TimelineStep(rowHeight);
        _hourHeight = rowHeight;
    }

    private void BuildEventCells()
    {
        if (timeEventCellTemplate == null) return;
        var parent = timeEventCellTemplate.Parent;
        var templateRect = UiRect.Ensure(timeEventCellTemplate);
        float width = templateRect.SizeDelta.X;
        float hourHeight = _hourHeight > 0 ? _hourHeight : templateRect.SizeDelta.Y;
        var texts = CustomizationManager.Instance;
        const float gap = SchedulePanelLayout.CellGap;
        foreach (var cell in SchedulePanelLayout.Cells(events, leftPadding, width, hourHeight))
        {
            var node = Runtime.Instantiate(timeEventCellTemplate, parent);
            node.SetActive(true);
            var rect = UiRect.Ensure(node);
            rect.AnchoredPosition = new Vector2(cell.X, cell.Y + gap / 2);
            rect.SizeDelta = new Vector2((cell.IsHalfWidth ? width / 2 : width) - gap, cell.Height - gap);
            var label = node.GetBehaviourInChildren<UiLabel>(includeInactive: true);
            if (label != null) label.Text = cell.Text;
            var icon = node.FindDescendant("Icon")?.GetBehaviour<UiImage>();
            if (icon != null && texts != null) PanelPaint.SetSprite(icon, texts.GetSpriteForTimeEventType(cell.Event.type));
            var background = node.GetBehaviour<UiImage>();
            if (background != null && eventCellColors.Count > 0)
                background.Color = eventCellColors[Runtime.Random.Range(0, eventCellColors.Count)];
        }
        timeEventCellTemplate.SetActive(false);
        timeline?.SetAsLastSibling();
    }

    private void RefreshIcons()
    {
        var texts = currentEvents.Count > 0 && cachedEventImages.Length > 0 ? CustomizationManager.Instance : null;
        var shownIcons = new List<UiImage>(cachedEventImages.Length);
        for (int i = 0; i < cachedEventImages.Length; i++)
        {
            var icon = cachedEventImages[i];
            if (icon == null) continue;
            bool shown = i < currentEvents.Count && currentEvents[i] != TimeEventType.ConferenceMeeting;
            icon.Node.SetActive(shown);
            if (!shown) continue;
            if (texts != null) icon.Sprite = texts.GetSpriteForTimeEventType(currentEvents[i]);
            shownIcons.Add(icon);
        }
        CentreIcons(shownIcons);
        RaiseFace(shownIcons.Count > 0);
    }

    // The icons stand side by side in the middle of their row, however many there are.
    private static void CentreIcons(List<UiImage> icons)
    {
        for (int k = 0; k < icons.Count; k++)
        {
            var rect = icons[k].Rect;
            float stride = rect.SizeDelta.X * 1.2f;
            rect.AnchoredX = (k - (icons.Count - 1) / 2f) * stride;
        }
    }

    private void RaiseFace(bool iconsShown)
    {
        if (clocktxt == null || mainPanelRect == null) return;
        // The face keeps the top of the box and gives up its lower part to the icons, so its centre rises
        // while the text stays inside the box.
        var raise = iconsShown ? mainPanelRect.SizeDelta.Y * FaceRaiseWithIcons : 0f;
        clocktxt.Rect.AnchoredY = -raise;
        clocktxt.Rect.SizeDelta = clocktxt.Rect.SizeDelta with { Y = -2f * raise };
    }

    /// <summary>Scrolls the schedule so that the time now is in view, with the hours just gone above it.</summary>
    private void ScrollToNow()
    {
        var scroll = tableView?.Parent?.GetBehaviour<UiScrollView>();
        if (scroll == null) return;
        scroll.ScrollY = MathF.Max(0, RawTime * timelineStep - HoursShownBeforeNow * _hourHeight);
    }

    private void MoveTimeline()
    {
        if (timeline != null) UiRect.Ensure(timeline).AnchoredY = RawTime * timelineStep;
    }

    // The day's events reach the staff: every hour janitors look for cleaning and technicians for repairs,
    // at the end of a duty they go back to their rooms, doctors take a break when lunch starts and put
    // their things away when it is time to leave.

    private void ListenForStaff()
    {
        eventNotification += TellStaffStarted;
        finishedNotification += TellStaffEnded;
    }

    private void TellStaffStarted(TimeEventType type)
    {
        foreach (var character in Runtime.Scenes.FindBehaviours<Character>()) character.StartNotification(type);
        if (type == TimeEventType.Lunch) StartToilet();
    }

    private void TellStaffEnded(TimeEventType type)
    {
        foreach (var character in Runtime.Scenes.FindBehaviours<Character>()) character.EndNotification(type);
    }
}
