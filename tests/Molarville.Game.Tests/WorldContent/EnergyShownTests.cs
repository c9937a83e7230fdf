using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>Energy is never written on a price, so the main screen counts it and a room's offer says when it is short.</summary>
public sealed class EnergyShownTests
{
    [Fact]
    public void TheCounterFollowsTheEnergyInUseAndTheOfferOfARoomSaysHowMuchIsMissing()
    {
        using var run = new WorldRun(0, autoplay: false);
        run.Play(1);
        var wallet = MoneyManager.Instance!;
        var counter = run.Find<EnergyDisplay>(_ => true);
        float capacity = wallet.GetEnergyCapacity();
        Assert.Equal($"{wallet.GetCurrenEnergyValue().value:0}/{capacity:0}", counter.energyLabel!.Text);

        var office = run.Sector("mb.office1");
        float asked = office.upgradableInfo!.price.Where(p => p.bonusType == ItemBonusType.Energy).Sum(p => p.value);
        Assert.True(asked > 0, "the first office uses energy");
        var unlock = UnlockNewPopupManager.Instance!;
        var note = unlock.unlockPanel!.energyNoteLabel!;

        unlock.OnClickedSector(office);
        Assert.False(note.Node.ActiveSelf);

        // Everything but one unit less than the office needs is taken.
        float used = wallet.GetCurrenEnergyValue().value;
        wallet.Spend([new ItemBonus(ItemBonusType.Energy, capacity - used - asked + 1)]);
        run.Play(1);
        Assert.Equal($"{capacity - asked + 1:0}/{capacity:0}", counter.energyLabel.Text);

        unlock.OnClickedSector(office);
        Assert.True(note.Node.ActiveSelf);
        Assert.Equal("Needs 1 more energy: upgrade the technical room", note.Text);
        Assert.False(wallet.CanBuy(office.upgradableInfo.price));
        Assert.Empty(run.Errors.Select(e => e.Text));
    }
}
