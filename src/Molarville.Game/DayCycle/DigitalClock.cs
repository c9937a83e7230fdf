using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.DayCycle;

/// <summary>
/// The clinic's day clock: counts in-game minutes from midnight (1.2 per second of game time), runs the
/// day's schedule of events, keeps the events now in progress, and at late-night hours asks the night
/// skip to be offered. Nothing of it is saved: each load of the world starts the day at 08:20.
/// </summary>
public sealed partial class DigitalClock : PopUpContoller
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
}

public sealed partial class DigitalClock
{
    private void SetFace(string text)
    {
        if (text == FaceText) return;
        FaceText = text;
        if (clocktxt != null) clocktxt.Text = text;
    }
}
