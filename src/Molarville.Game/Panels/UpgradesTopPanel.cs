/*
 * Fills the top of the upgrade panel from one sector: title, benefit line and completion.
 * UpdateUIForSector sets the texts at once and starts a short tween, whose steps go through
 * ShowPercentage to move the slider and its label together.
 */
using System.Globalization;
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;

namespace Molarville.Game.Panels;

/// <summary>The sector's title, its benefits and how complete it is.</summary>
public sealed class UpgradesTopPanel : Behaviour
{
    public UiLabel? titleLabel;
    public UiLabel? subtitleLabel;
    public UiLabel? sumlabel;
    public UiLabel? percentageLabel;
    public UiSlider? slider;
    public SceneNode? notEnoughPanel;
    public UiLabel? notEnoughtLabel;

    public void UpdateUIForSector(ClickableSector sector)
    {
        PanelPaint.SetText(titleLabel, sector.upgradableInfo?.title ?? "");
        PanelPaint.SetText(subtitleLabel, sector.upgradableInfo?.subtitle ?? "");
        var benefits = sector.GetBenefitsList();
        if (sector.upgradableInfo?.characterType == CharacterType.Consultant)
        {
            // An office earns what its doctor makes of it, net of the wage: that is the figure shown.
            float income = MathF.Round(sector.GetHourlyIncome(), MidpointRounding.ToEven);
            // Swaps the amount of each Money benefit for the rounded income and leaves other
            // benefits alone; without a Money entry none is added. Halves go to the even number:
            // 94.5 shows as 94, 95.5 as 96.
            for (int i = 0; i < benefits.Count; i++)
                if (benefits[i].bonusType == ItemBonusType.Money) benefits[i] = new ItemBonus(ItemBonusType.Money, income);
        }
        PanelPaint.SetText(sumlabel, CustomizationManager.Instance?.GetBenefitsListText(benefits) ?? "");
        // Starts from where the slider stands, so going from 0.2 to 0.6 passes 0.4 halfway;
        // without a slider the label counts up from 0.
        float from = slider?.Value ?? 0f;
        Runtime.Tweens().Value(from, sector.percentage, 0.1f, ShowPercentage, this).SetEase(Ease.Linear);
    }

    private void ShowPercentage(float value)
    {
        if (slider != null)
        {
            slider.Min = 0f;
            slider.Max = 1f;
            slider.Value = value;
        }
        PanelPaint.SetText(percentageLabel, PercentageText(value));
    }

    /// <summary>0 … 1 as a whole percentage: 0.456 → "46%".</summary>
    public static string PercentageText(float value) => (value * 100f).ToString("#0", CultureInfo.CurrentCulture) + "%";
}
