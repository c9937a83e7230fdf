/*
 * Opens a room's upgrade panel and clicks through its cells, comparing the wording of the offer
 * with the level and price of the item behind it. OpenRoom brings up the panel and returns its
 * grid and header, and OfferOfEachItem collects the button text and any reason shown for each
 * item. A negative level means not owned. SetMoney fixes the balance, so the missing sum can be
 * worked out exactly.
 */
using Molarville.Engine.UI;
using Molarville.Game;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// A room's items as the upgrade panel offers them: an item not owned yet is bought, not upgraded, and one the
/// money does not reach yet is marked as new with what is missing, not padlocked as if something else barred it.
/// </summary>
[LongRunning]
public class ItemOfferTests
{
    private static (UpgradesGrid grid, UprgradeHeader header) OpenRoom(PlayedGame game, string room)
    {
        game.ClickSector(room);
        game.Play(1);
        return (game.Find<UpgradesGrid>(_ => true), game.Find<UprgradeHeader>(_ => true));
    }

    /// <summary>
    /// Writes the balance straight into the wallet, so the change has to be announced by hand for
    /// displays that listen for it; the steps then let the screen catch up.
    /// </summary>
    private static void SetMoney(PlayedGame game, float money)
    {
        var wallet = game.Find<MoneyManager>(_ => true);
        wallet.TotalMoney[ItemBonusType.Money] = money;
        wallet.NotifyMoneyChanged();
        game.Step(2);
    }

    /// <summary>Clicks each item's cell where it is drawn and reads what the header's buy button offers.</summary>
    private static List<(BonusesHolder item, string offer, string? reason)> OfferOfEachItem(PlayedGame game, UpgradesGrid grid)
    {
        // Offers are added in item order, so offers[i], items[i] and grid.cells[i] belong
        // together. The last item is still selected when the loop ends.
        var offers = new List<(BonusesHolder, string, string?)>();
        var items = grid.currentRoom!.bonusesHolders;
        for (int i = 0; i < items.Count; i++)
        {
            var cell = game.ShownNode(grid.cells[i].actionButton!.Node) ?? throw new ScreenException($"cell {i} is not drawn. {game.Describe()}");
            game.Click(cell);
            game.Play(0.3);
            var buy = game.Find("BuyButton");
            // The label is absent when nothing bars the purchase, and the reason is then null.
            var reason = game.TryFind("ReasonLabel")?.Text;
            offers.Add((items[i], buy.TextsWithin(game.Shown).First(), reason));
        }
        return offers;
    }

    [Theory]
    [InlineData("mb.xray")]
    [InlineData("mb.reception")]
    public void AnItemNotOwnedYetOffersBuyAndAnOwnedOneUpgrade(string room)
    {
        using var game = new PlayedGame(0);
        var (grid, _) = OpenRoom(game, room);
        var offers = OfferOfEachItem(game, grid);
        // The room must hold both kinds of item, or the loop below could pass without testing one
        // of the two words.
        Assert.Contains(offers, o => o.item.currentLevel < 0);
        Assert.Contains(offers, o => o.item.currentLevel >= 0 && !o.item.IsMaxedOut());
        foreach (var (item, offer, _) in offers)
        {
            if (item.IsMaxedOut()) continue;
            // The word stands on the first line of the button's text, so whatever follows a line
            // break is dropped.
            var word = offer.Split('\n')[0].Trim();
            Assert.Equal(item.currentLevel < 0 ? "Buy" : "Upgrade", word);
        }
    }

    [Fact]
    public void AnItemTooDearIsMarkedNewNotPadlockedAndTheHeaderSaysHowMuchIsMissing()
    {
        using var game = new PlayedGame(0);
        // Set before the room is opened, so the panel is first drawn with too little money.
        SetMoney(game, 40);
        var (grid, _) = OpenRoom(game, "mb.xray");

        var lockSprites = game.Shown.Where(e => e.Node.GetBehaviour<UiImage>()?.Sprite == "lock").ToList();
        Assert.True(lockSprites.Count == 0, "padlocks drawn: " + string.Join(", ", lockSprites));

        var offers = OfferOfEachItem(game, grid);
        var dear = offers.Where(o => o.item.currentLevel < 0).ToList();
        Assert.NotEmpty(dear);
        foreach (var (item, offer, reason) in dear)
        {
            // Only the money part of the price counts. With 40 in hand, a price of 1,500 would
            // read "Needs 1,460 more".
            var price = item.GetNextLevelPrice().Where(p => p.bonusType == ItemBonusType.Money).Sum(p => p.value);
            Assert.StartsWith("Buy", offer);
            Assert.Equal($"Needs {price - 40:#,###0} more", reason);
        }
        for (int i = 0; i < offers.Count; i++)
        {
            var unowned = offers[i].item.currentLevel < 0;
            var marker = game.ShownNode(grid.cells[i].newUnavailableImg!.Node);
            // The marker must be drawn on unowned items and missing from owned ones, so both
            // directions are checked.
            Assert.Equal(unowned, marker != null);
        }

        // The panel stays open here, so the reason has to vanish through the money change alone,
        // without another click.
        SetMoney(game, 1_000_000);
        Assert.False(game.IsShown("ReasonLabel"), game.Describe());
    }
}
