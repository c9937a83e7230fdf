using Molarville.Engine.UI;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The hourly income reads as a rate, and a payment's notice reads as money, not as a second income.</summary>
public class IncomePillTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheIncomePillSaysPerHour(int world)
    {
        using var game = new PlayedGame(world);
        var income = game.Find("Income");
        Assert.Matches(@"^\+[0-9,]+/h$", income.Text);
    }

    [Fact]
    public void APaymentPopsUpBesideTheCountersWithTheMoneySignAndClearOfTheIncomePill()
    {
        using var game = new PlayedGame(0);
        game.ClickSector("mb.office1");
        game.Play(1);
        game.Click("BuyButton");
        game.Step(5);

        var notice = game.Find("-1,500");
        var pill = game.Find("IncomePanel");
        var money = game.Find("MoneyPanel");
        Assert.False(notice.Bounds.Overlaps(pill.Bounds), $"the notice at {notice.Bounds} lies on the income pill at {pill.Bounds}");
        Assert.False(notice.Bounds.Overlaps(money.Bounds), $"the notice at {notice.Bounds} lies on the money counter at {money.Bounds}");
        // Not stacked under the income pill as if it were a second one.
        Assert.True(notice.Bounds.X >= pill.Bounds.X + pill.Bounds.Width, $"the notice at {notice.Bounds} sits under the income pill at {pill.Bounds}");
        var box = game.ShownNode(notice.Node.Parent!)!;
        Assert.Contains(game.Shown, e => e.Node.Parent == box.Node && e.Node.GetBehaviour<UiImage>()?.Sprite == "benefits_money_color"
                                         && box.Bounds.Contains(e.Centre));

        game.Play(3.5);
        Assert.False(game.IsShown("-1,500"), game.Describe());
    }
}
