/*
 * Follows one purchase from the tap on the room to the start of building, through the unlock
 * panel, the gem exchange and the conversion. The wallet is first drained to a known shortfall, so
 * the gem price can be checked as an exact number.
 */
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The janitors' room costs money alone, so a player short of money is offered gems for it.</summary>
public sealed class GemExchangeInWorldTests
{
    [Fact]
    public void TappingOpenOnTheJanitorsRoomWithoutTheMoneyOffersGemsAndConvertingStartsTheBuilding()
    {
        using var run = new WorldRun(0, autoplay: false);
        run.Play(1);
        var wallet = MoneyManager.Instance!;
        var janitors = run.Sector("mb.janitors");
        // Money must be the sole entry, because the shortfall below is worked out from the first
        // price alone.
        Assert.Equal([ItemBonusType.Money], janitors.upgradableInfo!.price.Select(p => p.bonusType));
        float price = janitors.upgradableInfo.price[0].value;
        // Keep 1,500 short of the price.
        wallet.Spend([new ItemBonus(ItemBonusType.Money, wallet.GetCurrentMoneyValue().value - (price - 1500))]);
        int gems = UserProfile.current!.gems;

        var unlock = UnlockNewPopupManager.Instance!;
        unlock.OnClickedSector(janitors);
        unlock.unlockPanel!.buyButton!.Click();
        var exchange = ExchangeGemsPopUp.Instance!;
        Assert.True(exchange.popRect!.Node.ActiveInHierarchy);
        // The 1,500 that is missing costs 4 gems, and the same 4 must leave the profile on
        // converting.
        Assert.Equal(4, exchange.gemsPrice);

        exchange.OnConvertGems();
        Assert.Equal(gems - 4, UserProfile.current.gems);
        // Converting also carries the purchase through: the room is not clicked again.
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, janitors.sectorType);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }
}
