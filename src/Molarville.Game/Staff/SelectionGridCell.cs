/*
 * Paints one cell of a staff list from a single flag: setting IsAssigned stores the value and then
 * rewrites the hire label, the button colour, the assigned panel and both backgrounds. There is no
 * check for an unchanged value, so setting the same flag again repaints the cell.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Panels;

namespace Molarville.Game.Staff;

/// <summary>A cell of a staff selection list; only its look follows whether it is assigned.</summary>
public sealed class SelectionGridCell : Behaviour
{
    private static readonly Color4 AssignedCharacterBack = new(0.09f, 0.18f, 0.21f, 1f);
    private static readonly Color4 AssignedPanelBack = new(0.65f, 0.68f, 0.72f, 0.21f);
    private static readonly Color4 FreeCharacterBack = new(0.49f, 0.72f, 0.55f, 0.39f);
    private static readonly Color4 FreePanelBack = new(0.46f, 0.63f, 0.85f, 1f);

    public UiImage? backgroundPanelImage;
    public UiImage? characterImage;
    public UiImage? backgroundCharImage;
    public UiLabel? characterTitleLabel;
    public UiLabel? benefitsLabel;
    public UiLabel? slaaryLabel;
    public UiButton? hireButton;
    public UiButton? fireButton;
    public UiLabel? hireLabel;
    public UiLabel? fireLabel;
    public SceneNode? assignedPanel;
    public UiImage? assignImg;
    /// <summary>
    /// Backing value of IsAssigned; writing it directly leaves the cell's look as it was.
    /// </summary>
    [Transient] public bool _isAssigned;

    public bool IsAssigned
    {
        get => _isAssigned;
        set
        {
            _isAssigned = value;
            PanelPaint.SetText(hireLabel, value ? "Relocate" : "Assign");
            // Without the customization manager the button image keeps its earlier colour, while
            // the label, panel and backgrounds still follow the flag.
            if (CustomizationManager.Instance is { } texts)
                PanelPaint.SetColor(assignImg, value ? texts.relocateButtonColor : texts.activeButtonColor);
            PanelPaint.Show(assignedPanel, value);
            PanelPaint.SetColor(backgroundCharImage, value ? AssignedCharacterBack : FreeCharacterBack);
            PanelPaint.SetColor(backgroundPanelImage, value ? AssignedPanelBack : FreePanelBack);
        }
    }

    public void UpdateLink(object link) { }
}
