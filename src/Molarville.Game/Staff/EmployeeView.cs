/*
 * Shows one staff post, either as a hire offer or as the employee holding it, and runs that
 * employee's skill training. The owner calls OnShowView to set the role and office and to follow
 * the wallet, and Reset to fill the page; CloseView ends both the wallet and the timer
 * subscriptions. OnHire pays, stores and saves the new employee, then animates the offer away
 * before Reset draws the filled page. Training starts in OnTryToBuy and is followed through
 * SkillTimerTicked. Nearly every method branches on currentEmployee, where null means a vacant
 * post.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Tweening;
using Molarville.Engine.UI;
using Molarville.Game.Characters;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Staff;

/// <summary>
/// One page of the doctor-and-assistant panel: the hire offer while the post is vacant, else the employee
/// with its portrait, profit and skills. Hiring pays the role's price and records the new employee at once.
/// </summary>
public sealed class EmployeeView : Behaviour
{
    /// <summary>
    /// Reset shows this panel or unassignedPanel, never both.
    /// </summary>
    public SceneNode? assignedPanel;
    public SceneNode? unassignedPanel;
    public UiLabel? nameLabel;
    public UiImage? avatarImg;
    public UiButton? hirebutton;
    public UiLabel? hirePriceLabel;
    public UiLabel? cantHireLabel;
    public UiLabel? positionLabel;
    public SkiilsGrid? grid;
    public SkillHeaderView? headerView;
    public UiLabel? sumMoneyLabel;
    public UiLabel? skillTitleLabel;
    public UiLabel? skillSubtitleLabel;
    public SceneNode? defaultStatePanel;
    public SceneNode? maxedOutView;
    public SceneNode? progressPanel;
    public UiLabel? timeLeftLabel;
    public UiLabel? instaFinishPriceLabel;
    public UiButton? instaFinishButton;
    public UiSlider? progressSlider;

    /// <summary>Raised after each hire, once the employee is saved.</summary>
    public event Action? hiredEmployee;

    /// <summary>
    /// Null while the post is vacant. OnHire sets it before the closing animation, which is what
    /// turns away a second tap.
    /// </summary>
    [Transient] public Employee? currentEmployee;
    public bool isAssistant;
    [Transient] public string currentSectorId = "";
    /// <summary>
    /// False blocks OnHire whatever the money; the assistant page receives it from whether its
    /// office has a doctor.
    /// </summary>
    public bool canHire = true;
    /// <summary>
    /// Written by ShowFinishPrice and charged by OnFinish, so the amount shown and the amount spent
    /// are the same.
    /// </summary>
    [Transient] public int gemsPrice;
    /// <summary>
    /// An empty list is treated as a price not yet loaded, and MoneyChanged then asks for it again.
    /// </summary>
    [Transient] public List<ItemBonus> hirePrice = new();

    private bool _setUp;
    /// <summary>
    /// The manager subscribed to in OnShowView, kept so that OnDestroyed can detach from that same
    /// object.
    /// </summary>
    private MoneyManager? _wallet;
    private TimersManager? _timers;

    public override void OnCreated()
    {
        ButtonWiring.Wire(hirebutton, OnHire);
        ButtonWiring.Wire(instaFinishButton, OnFinish);
        ButtonWiring.Wire(headerView?.buyButton, OnTryToBuy);
    }

    public override void OnStart() => SetUp();

    public override void OnDestroyed()
    {
        // The timer manager may be gone already during teardown, so its event is touched only
        // while an instance exists.
        if (_timers != null && SingleInstance<TimersManager>.Exists) _timers.SkillTimerFired -= SkillTimerTicked;
        if (_wallet != null) _wallet.MoneyChangedAction -= MoneyChanged;
    }

    /// <summary>The hire price and its text, and the skill grid's selection; done once, before the first use.</summary>
    private void SetUp()
    {
        // OnStart, OnShowView and Reset all call this, because the page can be shown or reset
        // before its own start has run.
        if (_setUp) return;
        _setUp = true;
        hirePrice = RolePrice();
        PanelPaint.SetText(hirePriceLabel, "HIRE \n" + (CustomizationManager.Instance?.GetPriceString(hirePrice) ?? ""));
        if (grid != null)
        {
            // Removing before adding leaves a single subscription, so one selection does not run
            // the handler twice.
            grid.didSelectGridItem -= DidSelectGridItem;
            grid.didSelectGridItem += DidSelectGridItem;
        }
    }

    private CharacterType Role => isAssistant ? CharacterType.Assistant : CharacterType.Consultant;

    /// <summary>
    /// Builds a new list from the configured price, so the view holds its own list; without a
    /// manager the result is empty.
    /// </summary>
    private List<ItemBonus> RolePrice() =>
        new(CustomizationManager.Instance?.GetPriceForCharacterType(Role) ?? new List<ItemBonus>());

    /// <summary>
    /// Binds the page to a role and office and starts following the wallet. It can run before or
    /// after Reset, since it does not touch the employee.
    /// </summary>
    public void OnShowView(bool newIsAssistant, string sectorId)
    {
        SetUp();
        isAssistant = newIsAssistant;
        currentSectorId = sectorId;
        _wallet = MoneyManager.Instance;
        if (_wallet != null)
        {
            // A page may be shown again without being closed first; removing the handler keeps it
            // attached once.
            _wallet.MoneyChangedAction -= MoneyChanged;
            _wallet.MoneyChangedAction += MoneyChanged;
        }
        // The event reports only later changes, so the current balance has to be applied by hand.
        MoneyChanged();
    }

    /// <summary>
    /// Brings the hire button, the skill cells and the header in line with the current balance.
    /// While canHire is false the hire button is left as UpdateHireStatus set it.
    /// </summary>
    public void MoneyChanged()
    {
        var texts = CustomizationManager.Instance;
        if (canHire)
        {
            if (hirePrice.Count == 0) hirePrice = RolePrice();
            bool affordable = MoneyManager.Instance?.CanBuy(hirePrice) ?? false;
            if (hirebutton != null) hirebutton.Interactable = affordable;
            if (texts != null) PanelPaint.Paint(hirebutton, affordable ? texts.activeButtonColor : texts.inactiveButtonColor);
        }
        grid?.UpdateCellsStates();
        // Passes -1 for no selection when the page has no grid.
        headerView?.UpdateSkillWithMoney(grid?.GetsSelectedIndex() ?? -1);
    }

    /// <summary>
    /// Opens or blocks the hire offer. It looks only at the post, not at the balance: MoneyChanged
    /// adjusts the button to the price, and OnHire checks the price again before paying.
    /// </summary>
    public void UpdateHireStatus(bool newCanHire)
    {
        canHire = newCanHire;
        // The flag is stored even for a filled post, but the offer's button and notice matter only
        // while it is vacant.
        if (currentEmployee != null) return;
        var texts = CustomizationManager.Instance;
        if (hirebutton != null) hirebutton.Interactable = newCanHire;
        if (texts != null) PanelPaint.Paint(hirebutton, newCanHire ? texts.activeButtonColor : texts.inactiveButtonColor);
        PanelPaint.Show(cantHireLabel, !newCanHire);
    }

    /// <summary>
    /// Fills the page for the given employee, or shows the offer for null. It reads Role for the
    /// title, so the title follows the value isAssistant has at the time of the call.
    /// </summary>
    public void Reset(Employee? employee)
    {
        SetUp();
        currentEmployee = employee;
        var texts = CustomizationManager.Instance;
        PanelPaint.SetText(positionLabel, texts?.GetTitleForCharacterType(Role) ?? "");
        if (employee == null)
        {
            PanelPaint.Show(assignedPanel, false);
            PanelPaint.Show(unassignedPanel, true);
            if (unassignedPanel != null)
            {
                // A hire may have left this panel shrinking or at scale 0; without the cancel and
                // the full scale, the next vacant office could show an invisible offer.
                Runtime.Tweens().CancelTarget(unassignedPanel);
                unassignedPanel.LocalScale = System.Numerics.Vector3.One;
            }
            return;
        }
        PanelPaint.Show(assignedPanel, true);
        PanelPaint.Show(unassignedPanel, false);
        grid?.ResetSkills(employee);
        PanelPaint.SetText(sumMoneyLabel, texts?.GetDescriptionForBonus(employee.GetProfitProduced()) ?? "");
        int selected = grid?.GetsSelectedIndex() ?? -1;
        if (headerView != null && selected >= 0 && selected < employee.skills.Length)
        {
            headerView.ResetSkill(employee.skills[selected], selected);
            headerView.UpdateSkillWithMoney(selected);
        }
        // A training may already be running when the page opens, so its progress, price and ticks
        // are picked up here instead of waiting for a new purchase.
        var timer = TimersManager.Instance?.GetSkillProgressUnitForEmployee(employee.uniqueId);
        if (timer != null)
        {
            ListenToSkillTimers();
            if (grid != null) grid.inprogressIndex = timer.skillIndex;
            UpdateProgressPrice(timer);
        }
        else if (grid != null)
        {
            // The grid is reused between employees; -1 clears the mark left by the previous one's
            // training.
            grid.inprogressIndex = -1;
        }
        grid?.UpdateCellsStates();
        grid?.SelectFirst();
        PanelPaint.SetText(nameLabel, employee.name);
        PanelPaint.SetSprite(avatarImg, Portraits.Employee(employee.isMale, employee.isAssistant, employee.characterIndex));
    }

    /// <summary>The hire button: pays the role's price and takes on a new employee for this office.</summary>
    public void OnHire()
    {
        var wallet = MoneyManager.Instance;
        // A post holds one employee; a tap during the hiring animation must not pay for a second one.
        if (!canHire || currentEmployee != null || wallet == null || !wallet.CanBuy(hirePrice)) return;
        // Payment comes only after all the checks, and nothing between here and the save can turn
        // the hire down.
        wallet.Spend(hirePrice);
        var employee = GetRandomEmployee(isAssistant);
        // This link to the office is what a new employee still lacks after GetRandomEmployee, and
        // it is set before saving.
        employee.linkedId = currentSectorId;
        currentEmployee = employee;
        var data = GameData.current;
        if (!isAssistant)
        {
            // The record joins the game data before the character is spawned and before the save,
            // so the saved state includes the hire.
            data.consultants.Add(employee);
            CharacterSpawner.Instance?.SpawnEmployee(employee, CharacterType.Consultant);
        }
        else
        {
            (data.assistants ??= new()).Add(employee);
            CharacterSpawner.Instance?.SpawnEmployee(employee, CharacterType.Assistant);
        }
        GameManager.Instance?.Save();
        // Listeners run with the employee already stored. The popup uses this to open hiring on
        // the assistant page when a doctor is taken on.
        hiredEmployee?.Invoke();
        UpgradesPopupManager.Instance?.RefreshSector(currentSectorId);
        ShrinkHireOffer(employee);
    }

    /// <summary>
    /// Shrinks the offer to nothing in 0.4 seconds and then draws the filled page; with no offer
    /// panel it draws the page directly.
    /// </summary>
    private void ShrinkHireOffer(Employee employee)
    {
        if (unassignedPanel == null)
        {
            Reset(employee);
            return;
        }
        var panel = unassignedPanel;
        Runtime.Tweens().CancelTarget(panel);
        panel.TweenScale(0f, 0.4f).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            // Reads currentEmployee at the end of the animation, not the one just hired, so a page
            // switched to another office meanwhile is redrawn with its own employee.
            Reset(currentEmployee);
            panel.LocalScale = System.Numerics.Vector3.One;
        });
    }

    /// <summary>
    /// Detaches from the timer and the wallet so that a closed page no longer reacts to them. The
    /// employee and the hire state stay until the next Reset.
    /// </summary>
    public void CloseView()
    {
        var timers = SingleInstance<TimersManager>.Current;
        if (timers != null) timers.SkillTimerFired -= SkillTimerTicked;
        _timers = null;
        if (MoneyManager.Instance is { } wallet) wallet.MoneyChangedAction -= MoneyChanged;
        _wallet = null;
    }

    /// <summary>A new employee of the role with a random name, portrait, starting skills and wage.</summary>
    public static Employee GetRandomEmployee(bool isAssistant) => NewEmployee(isAssistant, Molarville.Engine.Runtime.Current.Random.Range(0, 100));

    /// <summary>The employee for the draw <paramref name="genderDraw"/> (0 … 99): 51 and above is a woman.</summary>
    public static Employee NewEmployee(bool isAssistant, int genderDraw)
    {
        var random = Molarville.Engine.Runtime.Current.Random;
        var employee = Employee.Init(0, null);
        employee.isAssistant = isAssistant;
        // Draws 0 to 50 give a man and 51 to 99 a woman, so 51 of the 100 draws are men.
        employee.isMale = genderDraw < 51;
        var firstNames = employee.isMale ? RandomNamesGenerator.maleNames : RandomNamesGenerator.femaleNames;
        // The upper bound is the array's length, which the draw does not reach, so the index is
        // valid for any list that is not empty.
        var first = firstNames[random.Range(0, firstNames.Length)];
        var last = RandomNamesGenerator.lastnames[random.Range(0, RandomNamesGenerator.lastnames.Length)];
        employee.name = first + " " + last;
        // Chosen by gender and role, the same pair the portrait lookup uses; 0 stands in when no
        // prefabs are loaded.
        employee.characterIndex = CharacterPrefabs.Loaded?.GetRandomEmployeeIndex(employee.isMale, isAssistant) ?? 0;
        employee.skills = isAssistant ? AssistantSkills() : DoctorSkills();
        // An assistant starts on a wage of 20 and a doctor on 30.
        employee.wage = new ItemBonus(ItemBonusType.Money, isAssistant ? 20 : 30);
        return employee;
    }

    /// <summary>
    /// Seven skills in enum order, the first two starting at 1 and the rest at 0: i = 1 gives the
    /// type after DentalProblem1 with 1, and i = 2 the next with 0. The enum's dental problems must
    /// therefore stay consecutive.
    /// </summary>
    private static ItemBonus[] DoctorSkills()
    {
        var skills = new ItemBonus[7];
        for (int i = 0; i < skills.Length; i++) skills[i] = new ItemBonus(ItemBonusType.DentalProblem1 + i, i < 2 ? 1 : 0);
        return skills;
    }

    /// <summary>
    /// The order fixes each skill's index, and the grid's selection and the training timer both
    /// refer to skills by index.
    /// </summary>
    private static ItemBonus[] AssistantSkills() =>
    [
        new(ItemBonusType.Communication, 1), new(ItemBonusType.Intelligence, 1), new(ItemBonusType.Hygiene, 0),
        new(ItemBonusType.Friendliness, 0), new(ItemBonusType.Knowledge, 0),
    ];

    /// <summary>
    /// Remembers the manager for later detaching and attaches the handler once, however often a
    /// training is started or the page reset.
    /// </summary>
    private void ListenToSkillTimers()
    {
        _timers = TimersManager.Instance;
        if (_timers == null) return;
        _timers.SkillTimerFired -= SkillTimerTicked;
        _timers.SkillTimerFired += SkillTimerTicked;
    }

    // Skill training from the employee view: paying for the next level, following it, finishing it with gems.

    /// <summary>The header's buy button: starts the next level of the selected skill when it can be paid and taught.</summary>
    public void OnTryToBuy()
    {
        var employee = currentEmployee;
        var texts = CustomizationManager.Instance;
        var wallet = MoneyManager.Instance;
        var timers = TimersManager.Instance;
        if (employee == null || grid == null || texts == null || wallet == null || timers == null) return;
        int skillIndex = grid.selectedIndex;
        // Guards the array access in the price lookup; a page with nothing selected simply ignores
        // the tap.
        if (skillIndex < 0 || skillIndex >= employee.skills.Length) return;
        var price = new List<ItemBonus> { new(ItemBonusType.Money, texts.GetPriceForSkill(employee.skills[skillIndex])) };
        // Money is checked first, so a player who cannot pay gets no popup about the employee or
        // the tutors.
        if (!wallet.CanBuy(price)) return;
        if (!timers.CanStartSkill(employee.uniqueId))
        {
            WarningOneSkillPopup.Instance?.OnShowPopUp();
            return;
        }
        // With every tutor busy the player is offered a way to finish a running timer, and this
        // purchase ends unpaid; the button has to be pressed again.
        if (!timers.HasFreeTutors())
        {
            FinishTimerPopup.Instance?.ShowCheapestTutors();
            return;
        }
        PanelPaint.PlaySound(SoundElement.SoundType.ActionButtonPress);
        wallet.Spend(price);
        timers.StartSkill(employee, skillIndex);
        // Fetches the timer just started, so that the bar and gem price appear at once and not
        // with the first tick.
        var timer = timers.GetSkillProgressUnitForEmployee(employee.uniqueId);
        if (timer != null)
        {
            if (grid.selectedIndex == timer.skillIndex) headerView?.UpdateProgress(timer, true);
            grid.UpdateProgress(timer);
            UpdateProgressPrice(timer);
        }
        ListenToSkillTimers();
    }

    /// <summary>The finish button: spends the gems and completes the level in training at once.</summary>
    public void OnFinish()
    {
        // Compares against the stored price; having exactly that many gems is enough.
        if (currentEmployee == null || PanelPaint.Gems < gemsPrice) return;
        PanelPaint.SpendGems(gemsPrice);
        TimersManager.Instance?.FinishProgressUnit(currentEmployee.uniqueId);
    }

    /// <summary>
    /// Full refresh of the price, the grid cell and, if the trained skill is the selected one, the
    /// header.
    /// </summary>
    public void UpdateProgressPrice(ProgressUnit progress)
    {
        ShowFinishPrice(progress);
        grid?.UpdateProgress(progress);
        if (grid != null && grid.selectedIndex == progress.skillIndex) headerView?.UpdateProgress(progress, true);
    }

    /// <summary>
    /// Recomputes the gem price from the time left and enables the button only if the balance
    /// covers it.
    /// </summary>
    private void ShowFinishPrice(ProgressUnit progress)
    {
        gemsPrice = TimersManager.GetGemsValueToFinish(progress.GetTimeLeft());
        PanelPaint.SetText(instaFinishPriceLabel, PanelPaint.FinishText(gemsPrice));
        bool affordable = PanelPaint.Gems >= gemsPrice;
        if (instaFinishButton != null) instaFinishButton.Interactable = affordable;
        if (CustomizationManager.Instance is { } texts)
            PanelPaint.Paint(instaFinishButton, affordable ? texts.activeGemsColor : texts.inactiveButtonColor);
    }

    /// <summary>
    /// The handler ignores its argument and reads the grid's selection, then redraws the header
    /// with that skill and any training this employee has.
    /// </summary>
    public void DidSelectGridItem(int index)
    {
        var employee = currentEmployee;
        if (employee == null || grid == null || headerView == null) return;
        int selected = grid.selectedIndex;
        if (selected < 0 || selected >= employee.skills.Length) return;
        headerView.ResetSkill(employee.skills[selected], selected);
        headerView.UpdateProgress(TimersManager.Instance?.GetSkillProgressUnitForEmployee(employee.uniqueId), true);
    }

    /// <summary>Each second of a training anywhere in the clinic; only this employee's is shown.</summary>
    public void SkillTimerTicked(ProgressUnit progress)
    {
        var employee = currentEmployee;
        // The event carries trainings of other employees too; the timer's linkedId names the one
        // it belongs to.
        if (employee == null || progress.linkedId != employee.uniqueId) return;
        bool selectedIsTrained = grid != null && grid.selectedIndex == progress.skillIndex;
        if (selectedIsTrained) headerView?.UpdateProgress(progress, false);
        ShowFinishPrice(progress);
        grid?.UpdateProgress(progress);
        // Everything below runs once per training, on its last tick.
        if (!progress.IsComplete()) return;
        // The held manager and the current one are both detached, which covers the case where they
        // differ.
        if (_timers != null) _timers.SkillTimerFired -= SkillTimerTicked;
        if (SingleInstance<TimersManager>.Current is { } timers) timers.SkillTimerFired -= SkillTimerTicked;
        // Draws the header again from the employee's skills, replacing the progress view with the
        // skill itself.
        if (selectedIsTrained && grid != null && headerView != null)
            headerView.ResetSkill(employee.skills[grid.selectedIndex], grid.selectedIndex);
        grid?.UpdateCellsStates();
        PanelPaint.SetText(sumMoneyLabel, CustomizationManager.Instance?.GetDescriptionForBonus(employee.GetProfitProduced()) ?? "");
    }
}
