using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Panels;

/// <summary>
/// The running trainings and buildings, each with a finish-with-gems button: on top the one of each kind
/// that ends soonest, below it the others of that kind, so that every job is listed once. The top cells
/// follow the timers whether or not the panel is open.
/// </summary>
public sealed class TimerProgressPopupController : PopUpContoller
{
    [Transient] public List<TimerProgressCell> skillsCells = new();
    public SceneNode? skillsSection;
    public SceneNode? skillsTemplateCell;
    [Transient] public List<TimerProgressCell> buildingCells = new();
    public SceneNode? buildingsSection;
    public SceneNode? buildingTemplateCell;
    public TimerProgressCell? skillTopCell;
    public TimerProgressCell? buildingTopCell;
    public SceneNode? noSkillsPanel;
    public SceneNode? noBuildingsPanel;
    /// <summary>The captions over the lists, shown while a list has a row.</summary>
    public SceneNode? skillsRestCaption;
    public SceneNode? buildingsRestCaption;

    private TimersManager? _timers;
    private UserProfileManager? _profiles;

    public static TimerProgressPopupController? Instance => SingleInstance<TimerProgressPopupController>.Get();

    public override void OnCreated()
    {
        SingleInstance<TimerProgressPopupController>.Register(this);
        ClinicRequests.Of(Runtime).TimersPanelWanted += OnTimersPanelWanted;
    }

    public override void OnStart()
    {
        InitialePopUpViews();
        _timers = TimersManager.Instance;
        if (_timers != null)
        {
            _timers.TimersCountChanged += RecalculateTopSoonProgresses;
            _timers.SkillTimerFired += SkillTimerFired;
            _timers.BuildingTimerFired += BuildingTimerFired;
        }
        RecalculateTopSoonProgresses();
    }

    // Only the registered panel answers the clinic, as a look-up of it would.
    private void OnTimersPanelWanted()
    {
        if (SingleInstance<TimerProgressPopupController>.Current == this) OnShowPopUp();
    }

    public override void OnDestroyed()
    {
        if (_timers != null && SingleInstance<TimersManager>.Exists)
        {
            _timers.TimersCountChanged -= RecalculateTopSoonProgresses;
            _timers.SkillTimerFired -= SkillTimerFired;
            _timers.BuildingTimerFired -= BuildingTimerFired;
        }
        if (_profiles != null) _profiles.OnGemsChanged -= GemsChanged;
        ClinicRequests.Of(Runtime).TimersPanelWanted -= OnTimersPanelWanted;
        SingleInstance<TimerProgressPopupController>.Forget(this);
    }

    public void RecalculateTopSoonProgresses()
    {
        var data = GameData.current;
        PanelPaint.Show(noSkillsPanel, data.skillsTimers.Count == 0);
        PanelPaint.Show(noBuildingsPanel, data.buildingsTimers.Count == 0);
        ShowSoonest(skillTopCell, data.skillsTimers);
        ShowSoonest(buildingTopCell, data.buildingsTimers);
        // A new soonest job leaves the list below, and the one it replaces joins it.
        SetupCells();
    }

    private static void ShowSoonest(TimerProgressCell? cell, List<ProgressUnit> timers)
    {
        var soonest = Soonest(timers);
        PanelPaint.Show(cell, soonest != null);
        if (soonest != null) cell?.SetupForProgress(soonest);
    }

    /// <summary>The running timer with the least time left; of equal ones, the first in the list.</summary>
    public static ProgressUnit? Soonest(List<ProgressUnit> timers)
    {
        ProgressUnit? best = null;
        foreach (var timer in timers)
        {
            if (timer.IsComplete()) continue;
            if (best == null || timer.GetTimeLeft() < best.GetTimeLeft()) best = timer;
        }
        return best;
    }

    public override void OnShowPopUp()
    {
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        PresentPopUp(Ease.OutQuad, true);
        _profiles = SingleInstance<UserProfileManager>.Current;
        if (_profiles != null)
        {
            _profiles.OnGemsChanged -= GemsChanged;
            _profiles.OnGemsChanged += GemsChanged;
        }
        SetupCells();
        GemsChanged();
    }

    public override void OnClosePopUp()
    {
        HidePopUp(Ease.OutQuad);
        PanelPaint.PlaySound(SoundElement.SoundType.ButtonPress);
        if (_profiles != null) _profiles.OnGemsChanged -= GemsChanged;
        _profiles = null;
    }

    public void SetupCells()
    {
        var data = GameData.current;
        var skills = AllButSoonest(data.skillsTimers);
        var buildings = AllButSoonest(data.buildingsTimers);
        FillRows(skills, skillsCells, skillsTemplateCell, skillsSection);
        FillRows(buildings, buildingCells, buildingTemplateCell, buildingsSection);
        PanelPaint.Show(skillsRestCaption, skills.Count > 0);
        PanelPaint.Show(buildingsRestCaption, buildings.Count > 0);
    }

    /// <summary>The jobs the list shows: all that run but the one in the top cell.</summary>
    public static List<ProgressUnit> AllButSoonest(List<ProgressUnit> timers)
    {
        var soonest = Soonest(timers);
        return timers.Where(t => t != soonest && !t.IsComplete()).ToList();
    }

    // Rows are made when more timers run than ever before and are kept for reuse.
    private void FillRows(List<ProgressUnit> timers, List<TimerProgressCell> rows, SceneNode? template, SceneNode? section)
    {
        for (int i = 0; i < timers.Count; i++)
        {
            if (rows.Count < i + 1)
            {
                if (template == null || section == null) return;
                var copy = Runtime.Instantiate(template, section);
                copy.SetActive(true);
                if (copy.GetBehaviour<TimerProgressCell>() is not { } row) return;
                rows.Add(row);
            }
            rows[i].SetupForProgress(timers[i]);
            rows[i].Node.SetActive(true);
        }
        template?.SetActive(false);
        for (int i = timers.Count; i < rows.Count; i++)
        {
            rows[i].Node.SetActive(false);
            rows[i].progressUnitId = "";
        }
    }

    public void SkillTimerFired(ProgressUnit progress) => Follow(progress, skillTopCell, skillsCells);

    public void BuildingTimerFired(ProgressUnit progress) => Follow(progress, buildingTopCell, buildingCells);

    private static void Follow(ProgressUnit progress, TimerProgressCell? top, List<TimerProgressCell> rows)
    {
        if (top != null && progress.linkedId == top.progressUnitId) top.UpdateForProgress(progress);
        var row = rows.FirstOrDefault(r => r.progressUnitId == progress.linkedId);
        if (row == null) return;
        row.UpdateForProgress(progress);
        if (!progress.IsComplete()) return;
        row.Node.SetActive(false);
        row.progressUnitId = "";
    }

    public void GemsChanged()
    {
        foreach (var row in buildingCells) row.UpdateGemsCount();
        foreach (var row in skillsCells) row.UpdateGemsCount();
    }
}
