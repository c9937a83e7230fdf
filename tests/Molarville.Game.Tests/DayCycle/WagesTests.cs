/*
 * Checks the short notices that appear when money comes in or goes out: their text, colours,
 * lifetime, and the link from the wallet to them. ShowWage adds a notice made from the template as
 * a child of the controller's node, so the tests read the results from that node's children.
 * Amounts depend on the current culture, which is why tests that compare grouped digits fix it
 * first.
 */
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.DayCycle;
using Molarville.Game.Economy;
using Molarville.Game.Tests.Support;
using Molarville.Game.Tests.Texts;

namespace Molarville.Game.Tests.DayCycle;

public sealed class WagesTests : GameTest
{
    private readonly WagesController _wages;
    private readonly SceneNode _template;

    public WagesTests()
    {
        var node = new SceneNode("Wages");
        _wages = node.AddBehaviour<WagesController>();
        _template = new SceneNode("Notice");
        _template.AddBehaviour<UiImage>();
        var text = new SceneNode("Text");
        text.SetParent(_template);
        text.AddBehaviour<UiLabel>();
        // The template is hidden and stays outside the controller's node, so Notices holds only
        // what ShowWage added. A notice has to be switched on after it is made.
        _template.SetActive(false);
        _wages.wagesTemplate = _template;
        _wages.earnedBackgroundColor = Color4.Green;
        _wages.spentBackgroundColor = Color4.Red;
        _wages.earnedTextColor = Color4.White;
        _wages.spentTextColor = Color4.Yellow;
        runtime.Add(node);
    }

    private List<SceneNode> Notices => _wages.Node.Children.ToList();

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The sign comes from the
    /// amount before rounding, so 0.4 reads "+0".
    /// </summary>
    [Theory]
    [InlineData(2.5f, "+2")]
    [InlineData(3.5f, "+4")]
    [InlineData(0.4f, "+0")]
    [InlineData(1234.6f, "+1,235")]
    [InlineData(-1000f, "-1,000")]
    [InlineData(-2.5f, "-2")]
    public void ANoticeReadsTheRoundedAmountWithItsSign(float wage, string text)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, WagesController.GetWageText(wage));
    }

    [Fact]
    public void CreditsAndPaymentsTakeTheirOwnColours()
    {
        using var culture = new CultureScope("en-US");
        _wages.ShowWage(2.5f);
        _wages.ShowWage(-1000);
        // Notices are children in the order they were shown, so the credit comes first.
        var (credit, payment) = (Notices[0], Notices[1]);
        Assert.True(credit.ActiveSelf);
        Assert.Equal(("+2", Color4.White, Color4.Green),
            (credit.Children[0].GetBehaviour<UiLabel>()!.Text, credit.Children[0].GetBehaviour<UiLabel>()!.Color, credit.GetBehaviour<UiImage>()!.Color));
        Assert.Equal(("-1,000", Color4.Yellow, Color4.Red),
            (payment.Children[0].GetBehaviour<UiLabel>()!.Text, payment.Children[0].GetBehaviour<UiLabel>()!.Color, payment.GetBehaviour<UiImage>()!.Color));
    }

    [Fact]
    public void NothingIsShownForZero()
    {
        _wages.ShowWage(0);
        Assert.Empty(Notices);
    }

    [Fact]
    public void TheWalletShowsItsNotifiedCreditsAndPaymentsHere()
    {
        OpenWorld();
        // OpenWorld must come first, since it provides the wallet instance.
        var wallet = MoneyManager.Instance!;
        wallet.InitializeFields();
        wallet.Earned(ItemBonusType.Money, 10, true);
        // The last argument asks for a notice. This credit passes false, so only the first credit
        // and the payment appear below.
        wallet.Earned(ItemBonusType.Money, 10, false);
        wallet.Spend([new ItemBonus(ItemBonusType.Money, 40)]);
        Assert.Equal(["+10", "-40"], Notices.Select(n => n.Children[0].GetBehaviour<UiLabel>()!.Text));
    }
}

public sealed class WageNoticeLifeTests : Molarville.Game.Tests.Support.GameTest
{
    [Fact]
    public void ANoticeStays23TenthsOfASecondThenShrinksAwayAndIsGone()
    {
        var node = new SceneNode("Wages");
        var wages = node.AddBehaviour<WagesController>();
        var template = new SceneNode("Notice");
        new SceneNode("Text").SetParent(template);
        template.Children[0].AddBehaviour<UiLabel>();
        wages.wagesTemplate = template;
        runtime.Add(node);
        wages.ShowWage(5);
        var notice = node.Children[0];
        // The checks bracket the life of a notice: at 2.25 seconds it still has full size, at 2.55
        // it is partway through shrinking, and at 2.85 it is destroyed and gone from its parent.
        host.RunFor(2.25);
        Assert.Equal(1f, notice.LocalScale.X);
        host.RunFor(0.3);
        Assert.InRange(notice.LocalScale.X, 0.01f, 0.99f);
        host.RunFor(0.3);
        Assert.True(notice.IsDestroyed);
        Assert.Empty(node.Children);
    }
}
