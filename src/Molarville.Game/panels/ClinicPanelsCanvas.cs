using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Game.PanelKit;

namespace Molarville.Game;

/// <summary>
/// The interface layer of a world with the clinic's staff and upgrade panels, built when it is created: a
/// scene gets every panel by holding one node with this behaviour. Its two buttons open the staff panel
/// and the timers panel; with debug operations on, the debug controls are there too.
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
        CarPanelLayout.Cars(Node, mainButtons);
        DebugControls.Build(Node, Runtime.Log.DebugEnabled);
        Node.AddBehaviour<EscapeClosesPanel>();
    }

    private UiGroup MainButtons()
    {
        var bar = Placed(Node, "MainButtons", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(300f, 56f));
        var group = bar.AddBehaviour<UiGroup>();
        var (staff, _) = Button(bar, "StaffButton", "Staff", Sheet, LeftCenter, Vector2.Zero, new Vector2(140f, 52f), 20f);
        var (timers, _) = Button(bar, "TimersButton", "Timers", Sheet, LeftCenter, new Vector2(152f, 0f), new Vector2(140f, 52f), 20f);
        staff.OnClick += () => StaffPopUpController.Instance?.OnShowPopUp();
        timers.OnClick += () => TimerProgressPopupController.Instance?.OnShowPopUp();
        return group;
    }
}
