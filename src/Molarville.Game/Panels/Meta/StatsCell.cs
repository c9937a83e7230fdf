using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Panels.Meta;

/// <summary>One doctor's room of the statistics: its name, its income per client and its doctor's portrait; its button shows the room.</summary>
public sealed class StatsCell : Behaviour
{
    public UiImage? lawyerThumbnail;

    /// <summary>Shown instead of the portrait while the room has no doctor.</summary>
    public UiImage? nolawyerThumbnail;

    public UiLabel? sectorNamelLabel;
    public UiLabel? balanceLabel;
    public UiButton? viewButton;

    [Transient] public ClickableSector? currentSector;

    public void UpdateForSector(ClickableSector sector)
    {
        PanelPaint.SetText(sectorNamelLabel, sector.upgradableInfo?.title ?? "");
        PanelPaint.SetText(balanceLabel, PerCustomerText(sector.GetHourlyIncome()));
    }

    public static string PerCustomerText(float income) =>
        (MathF.Round(income, MidpointRounding.ToEven) + 0f).ToString("#0", CultureInfo.CurrentCulture) + " per customer";

    /// <summary>Closes the statistics and brings the room into view at the current zoom.</summary>
    public void OnView()
    {
        if (currentSector != null) CameraController.Instance?.FocusOnSector(currentSector.Node);
        SingleInstance<StatsPopupManager>.Current?.OnClosePopUp();
    }
}
