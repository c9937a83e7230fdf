/*
 * Tests hiring a doctor and an assistant for an office, from the click on the page to the saved
 * world. OpenOffice reaches the popup the way a player does, through the sector and its doctor
 * card. The popup has two pages, both driven by an EmployeeView, and the assistant can be hired
 * only once the office has a doctor. Tests therefore hire in that order and then check the wallet,
 * the game data and what was stored.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Staff;
using Molarville.Game.State;
using Molarville.Game.Tests.Panels;

namespace Molarville.Game.Tests.Staff;

public sealed class HiringTests : PanelWorld
{
    private const string Popup = "DoctorAssistantPopup";
    private static readonly LevelSetup[] Chair = [new(100, new ItemBonus(ItemBonusType.Money, 10))];

    private void OpenOffice()
    {
        var office = AddSector("office", CharacterType.Consultant, (0, Chair));
        ClickableSector.onClickableSector(office);
        Tap("UpgradesPopupManager", "DoctorCard");
        host.Step();
    }

    /// <summary>
    /// Searches within one page, because both pages have a button of the same name.
    /// </summary>
    private void TapOnPage(string page, string button) =>
        Find(Popup, page).FindDescendant(button)!.GetBehaviour<Molarville.Engine.UI.UiButton>()!.Click();

    private EmployeeView Page(string page) => Find(Popup, page).GetBehaviour<EmployeeView>()!;

    [Fact]
    public void ADoctorHirePaysOnceSavesTheDoctorBeforeAnnouncingItAndOpensTheAssistantPost()
    {
        OpenOffice();
        Assert.True(IsOpen(Popup));
        Assert.False(Page("AssistantPage").hirebutton!.Interactable);
        Money = 1200;
        var announced = new List<int>();
        // Reads the stored world at the moment of the event. A single entry of 1 proves two
        // things: the doctor was already saved by then, and the event came once despite two taps.
        Page("DoctorPage").hiredEmployee += () =>
            announced.Add(StoredWorld.RootElement.GetProperty("consultants").GetArrayLength());

        // A doctor costs 500, so after the first hire the remaining 700 would pay for another; the
        // second tap must be refused because the post is taken.
        TapOnPage("DoctorPage", "HireButton");
        TapOnPage("DoctorPage", "HireButton");

        Assert.Equal([1], announced);
        Assert.Equal(700, Money);
        var doctor = Assert.Single(GameData.current.consultants);
        Assert.Equal("office", doctor.linkedId);
        Assert.True(Page("AssistantPage").hirebutton!.Interactable);
        host.RunFor(0.5);
        Assert.True(IsShown(Popup, "AssignedPanel"));
        Assert.Equal(doctor.name, Page("DoctorPage").nameLabel!.Text);
    }

    [Fact]
    public void TooLittleMoneyHiresNobody()
    {
        OpenOffice();
        Money = 499;
        // Calls the handler directly with one coin too few, so the refusal does not depend on the
        // button being disabled.
        Page("DoctorPage").OnHire();
        Assert.Equal(499, Money);
        Assert.Empty(GameData.current.consultants);
    }

    /// <summary>
    /// The draw decides the sex: 50 is still male and 51 is not. A doctor starts with seven skills
    /// and an assistant with five, the first two at level 1 and the rest at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 50, true, new[] { 1f, 1f, 0f, 0f, 0f, 0f, 0f }, 30f)]
    [InlineData(false, 51, false, new[] { 1f, 1f, 0f, 0f, 0f, 0f, 0f }, 30f)]
    [InlineData(true, 0, true, new[] { 1f, 1f, 0f, 0f, 0f }, 20f)]
    [InlineData(true, 99, false, new[] { 1f, 1f, 0f, 0f, 0f }, 20f)]
    public void ANewEmployeeHasTheSkillsAndWageOfTheRole(bool isAssistant, int draw, bool isMale, float[] levels, float wage)
    {
        var employee = EmployeeView.NewEmployee(isAssistant, draw);
        Assert.Equal(isMale, employee.isMale);
        Assert.Equal(levels, employee.skills.Select(s => s.value));
        var first = isAssistant ? ItemBonusType.Communication : ItemBonusType.DentalProblem1;
        // The skill types follow one another in the enum from the role's first one, so reordering
        // ItemBonusType would change what a new employee can do.
        Assert.Equal(Enumerable.Range(0, levels.Length).Select(i => first + i), employee.skills.Select(s => s.bonusType));
        Assert.Equal(new ItemBonus(ItemBonusType.Money, wage), employee.wage);
        Assert.Equal(2, employee.name.Split(' ').Length);
    }

    [Fact]
    public void AHiredAssistantIsKeptWithTheOfficeAndIsThereWhenTheWorldIsOpenedAgain()
    {
        OpenOffice();
        // Just enough for both: 500 for the doctor and 300 for the assistant leave 0.
        Money = 800;
        TapOnPage("DoctorPage", "HireButton");
        TapOnPage("AssistantPage", "HireButton");
        Assert.Equal(0, Money);
        var assistant = Assert.Single(GameData.current.assistants);
        Assert.Equal("office", assistant.linkedId);
        Assert.Single(GameData.current.consultants);
        Tap(Popup, "CloseSign");
        // Reopens the popup with page index 1, the assistant's, which must show the very object
        // held in the game data.
        DoctorAssistantPopup.Instance!.OnShowIntPopUp("office", 1);
        host.RunFor(0.5);
        Assert.Same(assistant, Page("AssistantPage").currentEmployee);
        Assert.True(Find(Popup, "AssistantPage").FindChild("AssignedPanel")!.ActiveSelf);

        var store = records;
        // The new run gets the same records, so the assistant found afterwards must come from what
        // was saved. It is a newly loaded object, hence the comparison by id and name.
        NewRun(store);
        var world = (GameData)SaveManager.Load("GameData_Path" + Scene, SaveManager.SaveData.Game);
        Assert.Equal(assistant.uniqueId, world.GetAssistantForRoom("office")!.uniqueId);
        Assert.Equal(assistant.name, world.GetAssistantForRoom("office")!.name);
    }

    [Theory]
    [InlineData("DoctorTab", "DoctorTab", "AssistantTab")]
    [InlineData("AssistantTab", "AssistantTab", "DoctorTab")]
    public void TheTabOfThePageShownIsLitAndTheOtherIsPlain(string tapped, string lit, string plain)
    {
        OpenOffice();
        Tap(Popup, tapped);
        // Lets the change of page finish before the tab colours are read.
        host.RunFor(1);
        Assert.Equal(PanelKit.Accent, TabColor(lit));
        Assert.Equal(PanelKit.Card, TabColor(plain));
    }

    private Molarville.Engine.Core.Color4 TabColor(string tab) =>
        PanelPaint.ColorOf(Find(Popup, tab).GetBehaviour<Molarville.Engine.UI.UiButton>());
}
