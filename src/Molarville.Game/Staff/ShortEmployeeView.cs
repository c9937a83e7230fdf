/*
 * Fills a card with an employee's details or turns it to the vacancy, and reports taps. Setup is
 * the entry point: it writes the labels and portrait and sets State, whose setter switches between
 * the two panels, while OnCreated wires the node's button to raise didPressOnShortView. Setup
 * writes the values once, so it has to be called again after the employee, the wage or the
 * training changes.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Staff;

/// <summary>
/// A card of the upgrade panel for one of an office's posts: the doctor or the assistant, or the vacancy;
/// tapping it opens that post's page.
/// </summary>
public sealed class ShortEmployeeView : Behaviour
{
    public enum ShortEmployeeViewState
    {
        NotAssigned = 0,
        Assigned = 1,
        InProgress = 2,
    }

    public SceneNode? assignedPanel;
    public SceneNode? notAssignedPanel;
    public UiImage? thumbnail;
    public UiLabel? nameLabel;
    public UiLabel? positionLabel;
    public UiLabel? notAssignedPositionLabel;
    public UiLabel? wageLabel;
    public UiLabel? hapinessLabel;
    public UiLabel? profitLabel;
    public UiSlider? progressSlider;

    /// <summary>What a tap on the vacancy does, under the post's title.</summary>
    public UiLabel? hintLabel;
    [Transient] public string employeeId = "";

    /// <summary>Raised when the card is tapped.</summary>
    public event Action? didPressOnShortView;

    private ShortEmployeeViewState _state;

    public override void OnCreated() => ButtonWiring.Wire(Node.GetBehaviour<UiButton>(), OnShortEmployeeView);

    public ShortEmployeeViewState State
    {
        get => _state;
        // Assigned and InProgress both show the assigned panel; NotAssigned alone shows the
        // vacancy.
        set
        {
            _state = value;
            bool assigned = value != ShortEmployeeViewState.NotAssigned;
            PanelPaint.Show(notAssignedPanel, !assigned);
            PanelPaint.Show(assignedPanel, assigned);
        }
    }

    public void Setup(Employee? employee, bool isAssistant)
    {
        var texts = CustomizationManager.Instance;
        if (employee != null)
        {
            employeeId = employee.uniqueId;
            State = ShortEmployeeViewState.Assigned;
            PanelPaint.SetText(nameLabel, employee.name);
            // G7 keeps up to seven significant digits with the culture's decimal sign, so 12.5
            // reads 12.5 or 12,5.
            PanelPaint.SetText(wageLabel, employee.wage.value.ToString("G7", CultureInfo.CurrentCulture));
            PanelPaint.SetSprite(thumbnail, Portraits.Employee(employee.isMale, isAssistant, employee.characterIndex));
            // Comes after State was set to Assigned, so a running skill timer overrides it;
            // without a timers manager the card stays Assigned.
            if (TimersManager.Instance?.GetSkillProgressUnitForEmployee(employee.uniqueId) != null) State = ShortEmployeeViewState.InProgress;
            PanelPaint.SetText(profitLabel, texts?.GetDescriptionForBonus(employee.GetProfitProduced()) ?? "");
        }
        else
        {
            State = ShortEmployeeViewState.NotAssigned;
        }
        // Written for a vacancy too, since both faces carry the post's title; with no
        // customization manager it is empty.
        var title = texts?.GetTitleForCharacterType(isAssistant ? CharacterType.Assistant : CharacterType.Consultant) ?? "";
        PanelPaint.SetText(positionLabel, title);
        PanelPaint.SetText(notAssignedPositionLabel, title);
    }

    /// <summary>The card's button.</summary>
    public void OnShortEmployeeView() => didPressOnShortView?.Invoke();

    public void UpdateProgress(ProgressUnit progressUnit) { }
}
