/*
 * Keeps a fixed pool of cells copied from one template and refills them for each client rather
 * than creating new ones. Building happens once, from OnStart or from the first ResetSkills,
 * whichever comes first. ResetSkills then walks the problems and the cells in step, compares each
 * difficulty with the doctor's level, and hides the cells left over. The cells are plain objects
 * holding references to parts found by name, so the template's node names must match the lookups.
 */
using System.Globalization;
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>
/// The client's problems, a cell each in three columns: the problem's difficulty and the doctor's level for
/// it, marked treatable (the doctor's level is at least the problem's) or not, and what treating it earns.
/// </summary>
public sealed class ClientProblemsGrid : Behaviour
{
    /// <summary>
    /// Also the limit on what is shown: problems past the eighth get no cell.
    /// </summary>
    public const int CellCount = 8;
    public const float CellHeight = 244f;

    public UiGridLayout? problemsGrid;
    [Transient] public List<ClientProblemCellItem> cells = new();
    public Color4 treatableThumbnailColor = Color4.White;
    public Color4 nonTreatableThumbnailColor = new(0.6f, 0.6f, 0.6f, 1f);
    public string treatablecheckmarkSprite = "";
    public string nonTreatablecheckmarkSprite = "";
    public SceneNode? dataCellTemplate;
    public SceneNode? widthVIew;

    private bool _built;

    public override void OnStart()
    {
        if (problemsGrid != null && widthVIew != null)
        {
            var width = UiRect.Ensure(widthVIew).Width;
            var padding = problemsGrid.Padding;
            // Shares what is left after the padding and the two gaps between three columns. With a
            // width of 1080, padding of 8 and spacing of 16 this is (1080 - 16 - 32) / 3 = 344.
            problemsGrid.CellSize = new Vector2((width - padding.Left - padding.Right - 2f * problemsGrid.Spacing.X) / 3f, CellHeight);
        }
        InitializeCellsIfNeeded();
    }

    /// <summary>Builds the eight cells from the template, hidden, with their parts found by name.</summary>
    public void InitializeCellsIfNeeded()
    {
        // Without a template the flag stays unset, so a later call can still build the cells once
        // one is assigned.
        if (_built || dataCellTemplate == null) return;
        _built = true;
        var parent = problemsGrid?.Node ?? Node;
        for (int i = 0; i < CellCount; i++)
        {
            var copy = Runtime.Instantiate(dataCellTemplate, parent);
            copy.Name = "Cell" + (i + 1);
            copy.SetActive(true);
            cells.Add(new ClientProblemCellItem
            {
                gameObject = copy,
                illnessTitleLabel = Part<UiLabel>(copy, "IllnessTitleLabel"),
                thumbnail = Part<UiImage>(copy, "Thumbnail"),
                chackmarkImg = Part<UiImage>(copy, "Checkmark"),
                levelLabel = Part<UiLabel>(copy, "DifficultyLevelLabel"),
                doctorLevelLabel = Part<UiLabel>(copy, "SkillLevelLabel"),
                doctorTopLbl = Part<UiLabel>(copy, "DocSkillText"),
                skillBackgroundImg = Part<UiImage>(copy, "Skill"),
                profitLbl = Part<UiLabel>(copy, "ProfitLabel"),
                treatableBottomObj = copy.FindDeepChild("BonusesPanel"),
                nottreatableBottomObj = copy.FindDeepChild("NotEnoughSkill"),
            });
            copy.SetActive(false);
        }
        // Hidden only after the loop, so that the blank template does not appear beside its
        // copies.
        dataCellTemplate.SetActive(false);
    }

    /// <summary>Shows a cell for each of the client's problems, as the doctor of the office sees it.</summary>
    public void ResetSkills(Client client, Employee? doctor)
    {
        // A client may be shown before OnStart has run, and with no cells the loop below would
        // show nothing.
        InitializeCellsIfNeeded();
        var texts = SingleInstance<CustomizationManager>.Current;
        int j = 0;
        for (; j < client.problems.Length && j < cells.Count; j++)
        {
            var problem = client.problems[j];
            var cell = cells[j];
            cell.gameObject.SetActive(true);
            var type = problem.bonusType;
            PanelPaint.SetText(cell.illnessTitleLabel, texts?.itemBonuses.GetTitleItemBonusType(type) ?? type.ToString());
            PanelPaint.SetSprite(cell.thumbnail, texts?.GetSpriteForItemBonusType(type));
            // With no doctor the level counts as 0, so any problem with a difficulty above 0.1 is
            // marked untreatable.
            float doctorLevel = doctor?.GetSkillLevel(type) ?? 0f;
            // The labels show rounded levels while the test below uses the exact ones. Difficulty
            // 3.4 and doctor level 3 both read "LVL 3", yet the problem is not treatable because 3
            // is below 3.3. Halves go to the even number, so 2.5 reads "LVL 2".
            PanelPaint.SetText(cell.levelLabel, LevelText(problem.value));
            PanelPaint.SetText(cell.doctorLevelLabel, LevelText(doctorLevel));
            bool treatable = IsTreatable(doctorLevel, problem.value);
            cell.State = treatable ? ProblemCellState.Treatable : ProblemCellState.NonTreatable;
            var color = treatable ? treatableThumbnailColor : nonTreatableThumbnailColor;
            PanelPaint.SetColor(cell.thumbnail, color);
            PanelPaint.SetColor(cell.doctorTopLbl, color);
            PanelPaint.SetColor(cell.skillBackgroundImg, color);
            if (cell.chackmarkImg != null) cell.chackmarkImg.Sprite = treatable ? treatablecheckmarkSprite : nonTreatablecheckmarkSprite;
            PanelPaint.Show(cell.treatableBottomObj, treatable);
            PanelPaint.Show(cell.nottreatableBottomObj, !treatable);
            if (treatable && doctor != null && texts != null)
            {
                // The earnings come from the doctor's own level and skill index for this type; the
                // problem's difficulty plays no part beyond the treatable test.
                var profit = Employee.GetCurrentProfit(new ItemBonus(type, doctorLevel), doctor.GetSkillIndex(type));
                PanelPaint.SetText(cell.profitLbl, texts.GetDescriptionForBonus(profit));
            }
        }
        // Carries on from where j stopped: with three problems, cells 3 to 7 are hidden, which
        // clears what a client with more problems left showing.
        for (; j < cells.Count; j++) cells[j].gameObject.SetActive(false);
    }

    /// <summary>A doctor treats a problem whose difficulty is at most a tenth above the doctor's level.</summary>
    public static bool IsTreatable(float doctorLevel, float problemLevel) => doctorLevel >= problemLevel - 0.1f;

    /// <summary>"LVL " and the level as a whole number.</summary>
    public static string LevelText(float level) => "LVL " + MathF.Round(level, MidpointRounding.ToEven).ToString("#0", CultureInfo.CurrentCulture);

    /// <summary>
    /// Gives null when the named node is missing, so the build goes on without that part.
    /// </summary>
    private static T? Part<T>(SceneNode cell, string name) where T : class => cell.FindDeepChild(name)?.GetBehaviour<T>();
}
