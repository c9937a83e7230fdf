/*
 * Checks that the counters for money, gems, builders, tutors and hourly income show the right text
 * at the start, on events and while counting. The constructor registers a fake income source and
 * adds the profiles. Display then wires labels and panels to a MoneyDisplay and steps a frame to
 * start it. Wallet and profile values meant for the starting text must be set before Display is
 * called. Later changes come through the managers or FakeIncome.Raise.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.UI;

public sealed class FakeIncome : IHourlyIncomeNotifier
{
    public event Action<float>? HourlyIncomeChanged;
    public void Raise(float income) => HourlyIncomeChanged?.Invoke(income);
}

public class MoneyDisplayTests : UiTest
{
    private readonly FakeIncome income = new();
    private readonly UserProfileManager profiles;
    private readonly FakeBurst gemsBurst;
    private MoneyDisplay display = null!;

    public MoneyDisplayTests()
    {
        // Registered before a display exists, so that the display can find this source when it
        // starts.
        SingleInstance<IHourlyIncomeNotifier>.Register(income);
        profiles = AddProfiles();
        gemsBurst = AddTo<FakeBurst>("Gems burst");
    }

    private UiLabel Label(string name)
    {
        var node = new SceneNode(name);
        node.AddBehaviour<UiRect>();
        var label = node.AddBehaviour<UiLabel>();
        node.SetParent(canvasNode);
        return label;
    }

    private MoneyDisplay Display()
    {
        display = AddTo<MoneyDisplay>("Counters");
        // The labels and panels are assigned before the frame below, because the display fills
        // them when it starts.
        display.moneyLabel = Label("Money");
        display.gemsLabel = Label("Gems");
        display.constructionTeamsLabel = Label("Builders");
        display.tutorCountLabel = Label("Tutors");
        display.possitiveIncomePanel = new SceneNode("Positive");
        display.negativeIncomePanel = new SceneNode("Negative");
        runtime.Add(display.possitiveIncomePanel);
        runtime.Add(display.negativeIncomePanel);
        display.possitiveLabel = Label("PositiveLabel");
        display.negativeLabel = Label("NegativeLabel");
        display.gemsParticles = gemsBurst.Node;
        Frames(1);
        return display;
    }

    [Fact]
    public void AtStartTheCountersShowMoneyGemsAndBusyBuildersAndTutors()
    {
        var wallet = MoneyManager.Instance!;
        // This half is exact in a float and is shown rounded up, as 1,234,568.
        wallet.TotalMoney[ItemBonusType.Money] = 1234567.5f;
        UserProfile.current.gems = 42;
        UserProfile.current.constractionTeamsCount = 2;
        UserProfile.current.tutorsCount = 3;
        // One running building timer makes one of the two teams busy, hence 1/2 below.
        GameData.current.buildingsTimers.Add(new ProgressUnit { linkedId = "x-ray", totalSeconds = 60 });

        Display();

        Assert.Equal("1,234,568", display.moneyLabel!.Text);
        Assert.Equal("42", display.gemsLabel!.Text);
        Assert.Equal(MoneyDisplay.GemsBurst, gemsBurst.emitted);
        Assert.Equal("1/2", display.constructionTeamsLabel!.Text);
        Assert.Equal("0/3", display.tutorCountLabel!.Text);
    }

    [Fact]
    public void TheCountersFollowTheirEvents()
    {
        Display();
        MoneyManager.Instance!.Earned(ItemBonusType.Energy, 1, false);
        MoneyManager.Instance.TotalMoney[ItemBonusType.Money] = 9000;
        // The amount is written straight into the wallet, so the change is announced by hand.
        MoneyManager.Instance.NotifyMoneyChanged();
        Assert.Equal("9,000", display.moneyLabel!.Text);

        profiles.SpendGems(30);
        // The profile begins with 100 gems, and 100 - 30 leaves 70. No frame is stepped, so the
        // label changes within the event.
        Assert.Equal("70", display.gemsLabel!.Text);
        // One burst came with the display's start and the second with the spending.
        Assert.Equal(2 * MoneyDisplay.GemsBurst, gemsBurst.emitted);

        TimersManager.Instance!.StartSkill(new Employee { uniqueId = "doc" , skills = [new ItemBonus(ItemBonusType.Duration, 1)] }, 0);
        Assert.Equal("1/1", display.tutorCountLabel!.Text);
    }

    /// <summary>
    /// Income of zero or more is multiplied and, while boost time is left, doubled: 1000 * 2 * 2
    /// gives 4,000, but 1000 * 2 with -1 seconds left gives 2,000. A loss ignores both, so -1234
    /// stays the same at multiplier 3. The halves agree with rounding to even: 1234.5 shows 1,234
    /// and -2.5 shows -2.
    /// </summary>
    [Theory]
    [InlineData(-1234f, 1f, -1f, false, "-1,234/h")]
    [InlineData(-1234f, 3f, 100f, false, "-1,234/h")]
    [InlineData(0f, 1f, -1f, true, "+0/h")]
    [InlineData(1000f, 2f, 100f, true, "+4,000/h")]
    [InlineData(1000f, 2f, -1f, true, "+2,000/h")]
    [InlineData(1234.5f, 1f, -1f, true, "+1,234/h")]
    [InlineData(-2.5f, 1f, -1f, false, "-2/h")]
    public void TheHourlyIncomeIsShownOnItsOwnPanel(float hourly, float multiplier, float boostLeft, bool positive, string text)
    {
        UserProfile.current.moneyManagerMultiplier = multiplier;
        UserProfile.current.boostSecondsLeft = boostLeft;
        Display();
        income.Raise(hourly);

        Assert.Equal(positive, display.possitiveIncomePanel!.ActiveSelf);
        Assert.Equal(!positive, display.negativeIncomePanel!.ActiveSelf);
        Assert.Equal(text, (positive ? display.possitiveLabel : display.negativeLabel)!.Text);
    }

    [Fact]
    public void ADestroyedDisplayStopsListeningToTheGemsOfThePlayer()
    {
        Display();
        display.Node.Destroy();
        // Gives the destruction a frame to complete before the gems change. The label lives on its
        // own node, so it can still be read and must keep its 100.
        Frames(1);
        profiles.SpendGems(10);
        Assert.Equal("100", display.gemsLabel!.Text);
    }

    [Fact]
    public void CountersCountToTheirNewValuesAndEndOnTheExactText()
    {
        MoneyManager.Instance!.TotalMoney[ItemBonusType.Money] = 1000;
        Display();
        // Set after the start, so 1,000 appears at once and just the later changes are counted. At
        // 60 frames a second 0.4 s is 24 frames, which the 30 stepped below cover.
        display.countSeconds = 0.4f;
        Assert.Equal("1,000", display.moneyLabel!.Text);

        MoneyManager.Instance.TotalMoney[ItemBonusType.Money] = 5000.4f;
        MoneyManager.Instance.NotifyMoneyChanged();
        var seen = new List<string> { display.moneyLabel.Text };
        for (int f = 0; f < 30; f++)
        {
            Frames(1);
            seen.Add(display.moneyLabel.Text);
        }
        var numbers = seen.Select(t => float.Parse(t, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Contains(numbers, n => n > 1000 && n < 5000);
        // Equal to its own sorted copy, the list never steps backwards on the way up.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.Equal("5,000", seen[^1]);

        // Counting down, and a new value in the middle of a count goes on from what is shown.
        profiles.SpendGems(60);
        Frames(6);
        var between = int.Parse(display.gemsLabel!.Text);
        // The count runs from 100 down to 40, and six frames in it must lie strictly between them.
        Assert.InRange(between, 41, 99);
        profiles.EarnedGems(20, true);
        Frames(1);
        // The target is now 40 + 20 = 60, and the shown number may be on either side of it. Min
        // and Max allow both directions, and the extra 1 allows for rounding.
        Assert.InRange(int.Parse(display.gemsLabel.Text), Math.Min(between, 60) - 1, Math.Max(between, 60) + 1);
        Frames(30);
        Assert.Equal("60", display.gemsLabel.Text);

        income.Raise(100f);
        income.Raise(400f);
        // Three frames are a small part of the count, so 400 must not be reached yet.
        Frames(3);
        Assert.NotEqual("+400/h", display.possitiveLabel!.Text);
        Frames(30);
        Assert.Equal("+400/h", display.possitiveLabel.Text);
    }
}
