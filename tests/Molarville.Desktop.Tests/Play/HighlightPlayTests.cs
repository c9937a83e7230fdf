/*
 * Selects a bought item in a room's panel and checks the shapes of its model in the clinic: they
 * gain a rim and a pulse, keep their hue, and lose both effects when the panel closes. ShapesOf
 * goes from the panel's current room to the visible shapes of one item, and AssertKeepsItsColours
 * compares a shape's drawn colour with its own. The panel must be open whenever ShapesOf is
 * called, as it reads the room from the grid.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Panels;

namespace Molarville.Desktop.Tests.Play;

/// <summary>The item chosen in a room's panel stands out in the clinic while keeping its own colours.</summary>
public class HighlightPlayTests
{
    private static List<ShapeRenderer> ShapesOf(PlayedGame game, int item)
    {
        var grid = game.Find<UpgradesGrid>(_ => true);
        var holder = grid.currentRoom!.bonusesHolders[item];
        // The item's child nodes are its models by level. An item not bought has a negative level,
        // which Max turns into the first model.
        var model = holder.upgradableGameObject.Node.Children[Math.Max(0, holder.currentLevel)];
        return model.GetBehavioursInChildren<ShapeRenderer>().Where(s => s.Node.ActiveInHierarchy && s.visible).ToList();
    }

    private static void AssertKeepsItsColours(ShapeRenderer shape)
    {
        var seen = shape.FlashedColor;
        var own = shape.color;
        // Each channel scaled alike: the drawn colour has the hue and saturation of the shape's own.
        float k = seen.R + seen.G + seen.B;
        // Dividing by the channel sum removes brightness and leaves proportions. Own (0.2, 0.4,
        // 0.2) drawn as (0.3, 0.6, 0.3) gives 0.25, 0.5, 0.25 both times and passes. Colours close
        // to black skip this, as their sum is too small to divide by.
        float o = own.R + own.G + own.B;
        Assert.True(k + 1e-4f >= o, $"{shape.Node.Path} is drawn darker, {seen}, than its colour {own}");
        if (o > 0.01f)
            foreach (var (a, b) in new[] { (seen.R, own.R), (seen.G, own.G), (seen.B, own.B) })
                Assert.Equal(b / o, a / k, 2);
    }

    [Theory]
    [InlineData(0, "mb.xray")]
    [InlineData(1, "ch.reception")]
    public void TheSelectedItemIsRimmedInTheSelectionsColourAndKeepsItsColoursAndTheOthersAreLeftAlone(int world, string room)
    {
        using var game = new PlayedGame(world);
        game.ClickSector(room);
        game.Play(1);
        // An item that is bought (one not bought yet is previewed in green instead).
        var holders = game.Find<UpgradesGrid>(_ => true).currentRoom!.bonusesHolders;
        // Starts at 1 because item 0 serves below as the one left unselected.
        int item = Enumerable.Range(1, holders.Count - 1).First(i => holders[i].currentLevel >= 0);
        var grid = game.Find<UpgradesGrid>(_ => true);
        game.Click(game.Shown.Single(e => e.Name == "ActionUpgradeButton" && e.Node.Parent == grid.cells[item].gameObject));
        game.Play(0.7);

        var selected = ShapesOf(game, item);
        Assert.NotEmpty(selected);
        var cellColour = game.Find<UpgradesGrid>(_ => true).selectedCellItemColor;
        foreach (var shape in selected)
        {
            Assert.True(shape.outlineAmount > 0.99f, $"{shape.Node.Path} has no rim");
            Assert.Equal(PanelKit.Accent, shape.outlineColor);
            Assert.True(shape.flashAmount > 0.1f, $"{shape.Node.Path} does not pulse");
            AssertKeepsItsColours(shape);
        }
        Assert.All(ShapesOf(game, 0), s => Assert.Equal((0f, 0f), (s.outlineAmount, s.flashAmount)));
        Assert.Equal(cellColour, grid.cells[item].backgroundImage!.Color);

        game.Click(game.Shown.Last(e => e.Name == "CloseSign" && e.Path.Contains("UpgradesPopupManager")));
        game.Play(1);
        // Reuses the shapes gathered while the panel was open, so the very same ones must have
        // lost rim and pulse.
        Assert.All(selected, s => Assert.Equal((0f, 0f), (s.outlineAmount, s.flashAmount)));
    }
}
