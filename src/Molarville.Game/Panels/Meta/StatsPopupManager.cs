using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>
/// The statistics: a row per doctor's room with its income per client and its doctor, and the clinic's
/// wages per hour, its hourly income and the two together. Rows are made at the first opening for the
/// doctors' rooms that stand in the clinic then, and each is shown while its room is open.
/// </summary>
public sealed class StatsPopupManager : StandingPanel<StatsPopupManager>
{
    public SceneNode? templateCell;
    public SceneNode? StatsListViewObj;
    public UiLabel? wagesLabel;
    public UiLabel? servicesIncomeLabel;
    public UiLabel? balanceLabel;

    /// <summary>Shown while no doctor's office is open.</summary>
    public SceneNode? noRoomsPanel;

    [Transient] public List<StatsCell> cells = new();
    [Transient] public bool rowsMade;

    public Color4 positiveColor = new(0.36f, 1f, 0.25f, 1f);
    public Color4 negativeColor = new(0.9f, 0.39f, 0.36f, 1f);

    public static StatsPopupManager? Instance => SingleInstance<StatsPopupManager>.Get();

    protected override bool SetsUpAtStart => true;

    protected override void Fill()
    {
        if (!rowsMade) MakeRows();
        foreach (var cell in cells)
        {
            var sector = cell.currentSector!;
            cell.UpdateForSector(sector);
            cell.Node.SetActive(sector.sectorType == ClickableSector.ClickableSectorType.Opened);
            var doctor = sector.upgradableInfo == null ? null : GameData.current.GetConsultantForRoom(sector.upgradableInfo.uniqueId);
            var portrait = doctor == null ? null : Portraits.Employee(doctor.isMale, false, doctor.characterIndex);
            PanelPaint.Show(cell.lawyerThumbnail, doctor != null);
            PanelPaint.Show(cell.nolawyerThumbnail, doctor == null);
            if (doctor != null) PanelPaint.SetSprite(cell.lawyerThumbnail, portrait);
        }
        PanelPaint.Show(noRoomsPanel, !cells.Exists(c => c.Node.ActiveSelf));
        var level = SingleInstance<LevelCoordinator>.Current;
        float wages = level?.GetWagesSpendings() ?? 0f;
        float hourly = level?.GetHourlyIncome() ?? 0f;
        PanelPaint.SetText(wagesLabel, PerHour(Round(wages)));
        ShowSigned(balanceLabel, Round(hourly));
        ShowSigned(servicesIncomeLabel, Round(wages + hourly));
    }

    /// <summary>A whole amount per hour: "1,250/h", "-1,500/h", "0/h".</summary>
    public static string PerHour(float amount) => string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", amount) + "/h";

    /// <summary>A total in green with a plus when not negative, in red with its minus otherwise.</summary>
    private void ShowSigned(UiLabel? label, float amount)
    {
        PanelPaint.SetText(label, SignedPerHour(amount));
        PanelPaint.SetColor(label, amount >= 0f ? positiveColor : negativeColor);
    }

    public static string SignedPerHour(float amount) => (amount >= 0f ? "+" : "") + PerHour(amount);

    // Adding zero turns a rounded -0 into 0, which is shown without a sign.
    private static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven) + 0f;

    private void MakeRows()
    {
        rowsMade = true;
        if (templateCell == null || StatsListViewObj == null) return;
        var sectors = ClinicNeighbours.Of(Runtime).GetAllClickableSectors();
        foreach (var sector in sectors)
        {
            if (sector.upgradableInfo?.characterType != CharacterType.Consultant) continue;
            if (sector.Node.Parent is { } parent && !parent.ActiveInHierarchy) continue;
            var copy = Runtime.Instantiate(templateCell, StatsListViewObj);
            copy.Name = "StatsRow";
            var cell = copy.GetBehaviour<StatsCell>();
            if (cell == null) continue;
            cell.currentSector = sector;
            if (cell.viewButton != null) cell.viewButton.OnClick += cell.OnView;
            copy.SetActive(true);
            cells.Add(cell);
        }
        templateCell.SetActive(false);
    }
}
