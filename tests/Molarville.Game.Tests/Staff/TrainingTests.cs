/*
 * Covers the training of employees: buying a skill level with money, the timer this starts, and
 * finishing it early with gems. OpenDoctor places a doctor straight into the game data and opens
 * the popup; Select then picks a skill and TapOnPage presses a button of the doctor's page.
 * Running trainings live in GameData.current.skillsTimers, and a purchase is refused if every
 * tutor is busy, the same employee is already training or the money is short. Tests set the wallet
 * after opening, so the page has to follow it.
 */
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Tests.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.Staff;

public sealed class TrainingTests : PanelWorld
{
    private const string Popup = "DoctorAssistantPopup";
    private static readonly LevelSetup[] Chair = [new(100, new ItemBonus(ItemBonusType.Money, 10))];

    /// <summary>
    /// Set by OpenDoctor, which a test must call before using it.
    /// </summary>
    private Employee doctor = null!;

    /// <summary>
    /// Skips the hiring, so no money is needed. The link to the office and the entry among the
    /// consultants must both be in place before the popup opens, as it finds the doctor through
    /// them.
    /// </summary>
    private EmployeeView OpenDoctor(string office = "office")
    {
        AddSector(office, CharacterType.Consultant, (0, Chair));
        doctor = EmployeeView.NewEmployee(false, 10);
        doctor.linkedId = office;
        GameData.current.consultants.Add(doctor);
        DoctorAssistantPopup.Instance!.OnShowIntPopUp(office, 0);
        host.RunFor(0.1);
        return View;
    }

    private EmployeeView View => Find(Popup, "DoctorPage").GetBehaviour<EmployeeView>()!;

    private void TapOnPage(string button) => Find(Popup, "DoctorPage").FindDescendant(button)!.GetBehaviour<UiButton>()!.Click();

    private void Select(int skill) => View.grid!.cells![skill].actionButton!.Click();

    [Fact]
    public void BuyingALevelPaysItsPriceAndStartsATimerOfTheLevelDuration()
    {
        OpenDoctor();
        Money = 1000;
        Select(1);
        TapOnPage("BuyButton");
        // The second skill costs 410 at level 1, so 1000 − 410 = 590 remain.
        Assert.Equal(590, Money);
        var timer = Assert.Single(GameData.current.skillsTimers);
        Assert.Equal((doctor.uniqueId, 1, 120f), (timer.linkedId, timer.skillIndex, timer.totalSeconds));
        Assert.True(IsShown(Popup, "InProgressPanel"));
        Assert.Equal(GridCellState.InProgress, View.grid!.cells![1].State);
        Assert.True(View.grid.cells[1].progressSlider!.Node.ActiveSelf);

        // The progress panel belongs to the selected skill and goes away with the selection, while
        // the cell of the skill in training keeps its state and colour.
        Select(0);
        Assert.Equal(GridCellState.InProgress, View.grid.cells[1].State);
        Assert.Equal(View.grid.inProgressImgColor, View.grid.cells[1].backgroundImage!.Color);
        Assert.False(IsShown(Popup, "InProgressPanel"));
    }

    [Fact]
    public void WithEveryTutorBusyATrainingOpensTheFinishingOfferAndChargesNothing()
    {
        OpenDoctor();
        var other = EmployeeView.NewEmployee(false, 90);
        GameData.current.consultants.Add(other);
        // Starts the other doctor's training directly on the timers, which occupies the only tutor
        // without touching the wallet.
        timers.StartSkill(other, 0);
        Money = 1000;
        TapOnPage("BuyButton");
        Assert.Equal(1000, Money);
        Assert.Single(GameData.current.skillsTimers);
        Assert.True(IsOpen("FinishTimerPopup"));
        Assert.Equal("1/1", Label("FinishTimerPopup", "ConstructionTeamCountLabel").Text);
        Assert.Equal("Not enough tutors\n Finish any other skill training to continue", Label("FinishTimerPopup", "DescriptionLabel").Text);
        Assert.Equal(other.name + " <sprite name=benefits_problem1>", Label("FinishTimerPopup", "ProgressOwnerLabel").Text);
    }

    [Fact]
    public void ASecondTrainingForTheSameDoctorOpensTheWarningAndChargesNothing()
    {
        OpenDoctor();
        // With a second tutor free, the refusal can come only from the rule of one training per
        // employee. Just the first purchase is charged: 1000 − 240 = 760.
        UserProfile.current.tutorsCount = 2;
        Money = 1000;
        TapOnPage("BuyButton");
        Select(2);
        TapOnPage("BuyButton");
        Assert.Equal(760, Money);
        Assert.Single(GameData.current.skillsTimers);
        Assert.True(IsOpen("WarningOneSkillPopup"));
    }

    [Fact]
    public void TooLittleMoneyStartsNothingEvenWhenTheButtonWasLeftEnabled()
    {
        OpenDoctor();
        Money = 239;
        // Enabled by hand so that the click gets through and the purchase itself must notice that
        // 239 is one short of 240.
        View.headerView!.buyButton!.Interactable = true;
        TapOnPage("BuyButton");
        Assert.Equal(239, Money);
        Assert.Empty(GameData.current.skillsTimers);
    }

    /// <summary>
    /// The cases fit one gem per started 15 seconds plus four: 59.9 seconds give 4 + 4 = 8, 60.1
    /// give 5 + 4 = 9, 30 give 2 + 4 = 6 and 0.5 gives 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(59.9f, 8)]
    [InlineData(60.1f, 9)]
    [InlineData(30f, 6)]
    [InlineData(0.5f, 5)]
    public void FinishingWithGemsChargesFourPerStartedMinutePlusFourAndAddsTheLevel(float secondsLeft, int gems)
    {
        OpenDoctor();
        Money = 1000;
        Gems = 100;
        TapOnPage("BuyButton");
        var timer = GameData.current.skillsTimers[0];
        // The next one-second advance of the timers leaves exactly secondsLeft.
        timer.secondsPassed = timer.totalSeconds - secondsLeft - 1f;
        // Long enough for one advance of the timers but not for two. With 30 seconds wanted, the
        // timer goes from 31 left to 30.
        host.RunFor(1.05);
        Assert.Equal($"Finish\n<sprite name=\"benefits_gems_color\">{gems}", View.instaFinishPriceLabel!.Text);

        TapOnPage("InstaFinishButton");
        Assert.Equal(100 - gems, Gems);
        // The level is added at once on payment, from 1 to 2, and the timer is removed with it, so
        // the training cannot finish a second time.
        Assert.Equal(2f, doctor.skills[0].value);
        Assert.Empty(GameData.current.skillsTimers);
        Assert.Equal("Lvl 2", View.grid!.cells![0].levelLabel!.Text);
        Assert.False(IsShown(Popup, "InProgressPanel"));
    }

    [Fact]
    public void FinishingWithoutEnoughGemsDoesNothing()
    {
        OpenDoctor();
        Money = 1000;
        Gems = 7;
        TapOnPage("BuyButton");
        // Goes straight to the handler, which must check the gems itself; the training keeps
        // running and nothing is taken.
        View.OnFinish();
        Assert.Equal(7, Gems);
        Assert.Single(GameData.current.skillsTimers);
        Assert.Equal(CustomizationManager.Instance!.inactiveButtonColor, PanelPaint.ColorOf(View.instaFinishButton));
    }

    [Fact]
    public void TheHeaderTellsTheLevelPriceTimeAndMoneyOfTheSelectedSkill()
    {
        OpenDoctor();
        Select(1);
        var header = View.headerView!;
        Assert.Equal("Level 1", header.levelLabel!.Text);
        Assert.Equal($"Upgrade\n<sprite name={MoneySprite}> 410\n", header.priceLabel!.Text);
        Assert.Equal("<sprite name=benefits_clock>  2m", header.timeToUpgradeLabel!.Text);
        // The second skill at level 1 earns 1 × 6 × 1.1 = 6.6, and the next level would add as
        // much again.
        Assert.Equal($"<sprite name={MoneySprite}> 6.6<color=#6AB56Aff>+6.6", header.moneyBenefitLabel!.Text);
    }

    [Fact]
    public void CellsOfferTheSkillsTheWalletCanPayFor()
    {
        OpenDoctor();
        // Lies between the prices 240 and 410, so of the first three skills only the second is out
        // of reach.
        Money = 300;
        var cells = View.grid!.cells!;
        // Level 1 of the first skill costs 240; level 1 of the second, 410; level 0 of the others, 240.
        Assert.Equal(
            [GridCellState.Updatable, GridCellState.NotEnoughToUpdate, GridCellState.Updatable],
            cells.Take(3).Select(c => c.State));
        Assert.True(cells[0].upgradableImg!.Node.ActiveSelf);
        Assert.All(cells, c => Assert.True(c.gameObject!.ActiveSelf));
    }

    [Fact]
    public void AnAssistantShowsFiveSkillCells()
    {
        OpenDoctor();
        var assistant = EmployeeView.NewEmployee(true, 10);
        assistant.linkedId = "office";
        GameData.current.assistants.Add(assistant);
        DoctorAssistantPopup.Instance!.OnShowIntPopUp("office", 1);
        var cells = Find(Popup, "AssistantPage").GetBehaviour<EmployeeView>()!.grid!.cells!;
        // The page has seven cells, as many as a doctor has skills; an assistant has five, so the
        // last two are switched off.
        Assert.Equal([true, true, true, true, true, false, false], cells.Select(c => c.gameObject!.ActiveSelf));
    }

    [Fact]
    public void AnAssistantTrainsLikeADoctorAndKeepsTheLevelItWasPaidFor()
    {
        OpenDoctor();
        var assistant = EmployeeView.NewEmployee(true, 10);
        assistant.linkedId = "office";
        GameData.current.assistants.Add(assistant);
        DoctorAssistantPopup.Instance!.OnShowIntPopUp("office", 1);
        host.RunFor(0.1);
        // The helpers above look only at the doctor's page, so the assistant's buttons are looked
        // up from this node.
        var page = Find(Popup, "AssistantPage");
        Money = 1000;
        page.FindDescendant("BuyButton")!.GetBehaviour<UiButton>()!.Click();
        Assert.Equal(760, Money);
        Gems = 100;
        page.FindDescendant("InstaFinishButton")!.GetBehaviour<UiButton>()!.Click();
        Assert.Equal(2f, assistant.skills[0].value);
        // Reads the saved world as well, because a level raised only in memory would be lost when
        // the game is opened again.
        Assert.Equal(2, StoredWorld.RootElement.GetProperty("assistants")[0].GetProperty("skills")[0].GetProperty("value").GetSingle());
    }
}
