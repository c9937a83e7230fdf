using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.Panels.Meta;
using Molarville.Game.Staff;
using Molarville.Game.UI;
using static Molarville.Game.Panels.PanelKit;

namespace Molarville.Game.Panels;

/// <summary>
/// The interface layer of a world with the clinic's staff and upgrade panels, built when it is created: a
/// scene gets every panel by holding one node with this behaviour. Its buttons open the staff panel, the
/// timers panel and the settings; with debug operations on, the debug controls are there too.
/// </summary>
public sealed class ClinicPanelsCanvas : Behaviour
{
    [Transient] public UiGroup? mainButtons;

    public override void OnCreated()
    {
        if (Node.GetBehaviour<UiCanvas>() == null) Node.AddBehaviour<UiCanvas>();
        UiRect.Ensure(Node).Stretch();
        mainButtons = MainButtons();
        UpgradePanelLayout.Upgrades(Node, mainButtons);
        UpgradePanelLayout.Unlock(Node);
        UpgradePanelLayout.Timers(Node);
        StaffPanelLayout.Staff(Node);
        StaffPanelLayout.DoctorAssistant(Node);
        StaffPanelLayout.WarningOneSkill(Node);
        UpgradePanelLayout.FinishTimer(Node);
        UpgradePanelLayout.ExchangeGems(Node);
        ClientPanelLayout.ClientProblems(Node);
        ClientPanelLayout.FireLawyer(Node);
        VipPanelLayout.Vip(Node, mainButtons.Node);
        CarPanelLayout.Cars(Node, mainButtons);
        MetaPanelsLayout.Build(Node, mainButtons);
        SettingsPanelLayout.Settings(Node);
        BoostPanelLayout.Boost(Node, mainButtons.Node);
        InvestorPanelLayout.Investor(Node, mainButtons.Node);
        SaveProblemsAlert.Build(Node);
        DebugControls.Build(Node, Runtime.Log.DebugEnabled);
        TutorialOverlay.Build(Node, mainButtons);
        Node.AddBehaviour<EscapeClosesPanel>();
    }

    /// <summary>The row of the main screen's buttons at the bottom left: staff, timers and, once a garage is open, the garage.</summary>
    public const string MainRowName = "MainRow";

    /// <summary>
    /// The buttons of the main screen, in one group over the whole screen so that they fade together while
    /// a room or car panel is open: staff and timers in a row at the bottom left, the settings at the bottom right.
    /// </summary>
    private UiGroup MainButtons()
    {
        var buttons = Stretched(Node, "MainButtons");
        var group = buttons.AddBehaviour<UiGroup>();
        float bottom = PanelMetrics.ButtonBarEdge + (PanelMetrics.SettingsButton - PanelMetrics.MainButton.Y) / 2f;
        // As wide as the buttons it shows; a hidden one takes no room.
        var row = RowStack(buttons, MainRowName, Pin.BottomLeft(PanelMetrics.ButtonBarEdge, bottom), PanelMetrics.MainButton, PanelMetrics.MainButtonGap);
        row.GetBehaviour<UiRowLayout>()!.FitToContent = true;
        var (staff, _) = Button(row, "StaffButton", "Staff", Sheet, Stacked, PanelMetrics.MainButton, PanelMetrics.NameFont);
        var (timers, _) = Button(row, "TimersButton", "Timers", Sheet, Stacked, PanelMetrics.MainButton, PanelMetrics.NameFont);
        staff.OnClick += () => StaffPopUpController.Instance?.OnShowPopUp();
        timers.OnClick += () => TimerProgressPopupController.Instance?.OnShowPopUp();
        SettingsPanelLayout.OpenButton(buttons);
        return group;
    }
}
