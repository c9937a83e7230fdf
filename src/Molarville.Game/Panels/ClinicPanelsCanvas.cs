using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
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
        SettingsPanelLayout.Settings(Node);
        SaveProblemsAlert.Build(Node);
        DebugControls.Build(Node, Runtime.Log.DebugEnabled);
        Node.AddBehaviour<EscapeClosesPanel>();
    }

    /// <summary>
    /// The buttons of the main screen, in one group over the whole screen so that they fade together while
    /// a room or car panel is open: staff and timers at the bottom left, the settings at the bottom right.
    /// </summary>
    private UiGroup MainButtons()
    {
        var buttons = Stretched(Node, "MainButtons");
        var group = buttons.AddBehaviour<UiGroup>();
        var (staff, _) = Button(buttons, "StaffButton", "Staff", Sheet, new Vector2(0f, 1f), new Vector2(16f, -18f), new Vector2(140f, 52f), 20f);
        var (timers, _) = Button(buttons, "TimersButton", "Timers", Sheet, new Vector2(0f, 1f), new Vector2(168f, -18f), new Vector2(140f, 52f), 20f);
        staff.OnClick += () => StaffPopUpController.Instance?.OnShowPopUp();
        timers.OnClick += () => TimerProgressPopupController.Instance?.OnShowPopUp();
        SettingsPanelLayout.OpenButton(buttons);
        return group;
    }
}
