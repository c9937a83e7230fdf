/*
 * Covers two separate things: the flashing highlight on a model's parts, and paging between
 * sectors in the upgrades popup. A blink call returns the ids of its running flashes, and
 * FlashItem.Finish needs those ids to stop them and restore the parts. The look of a highlight
 * comes from static materials on FlashItem, which must be set before the blink begins. For paging,
 * a sector and its ClickableSectorsGroup are linked by hand, and the popup is opened through
 * ClickableSector.onClickableSector as a click would do.
 */
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.MiniGames;
using Molarville.Game.Panels;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Panels;

public sealed class FlashAndPagingTests : PanelWorld
{
    private static readonly LevelSetup[] OneLevel = [new(100, new ItemBonus(ItemBonusType.Money, 10))];

    /// <summary>
    /// Builds a model of two parts that share the tag, since the tag decides which look the
    /// highlight uses.
    /// </summary>
    private SceneNode Model(string tag = "")
    {
        var model = new SceneNode("Model");
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneNode("Part" + i) { Tag = tag };
            part.SetParent(model);
            part.AddBehaviour<ShapeRenderer>();
        }
        runtime.Add(model);
        return model;
    }

    private static ShapeRenderer Shape(SceneNode model, int part) => model.Children[part].GetBehaviour<ShapeRenderer>()!;

    [Fact]
    public void AWhiteFlashPulsesEveryPartUntilItIsFinishedAndThenLeavesThePartsAsTheyWere()
    {
        var model = Model();
        var ids = FlashItem.BlinkItemWhite(model);
        // One id per part: two parts with the same id could not be told apart when finishing.
        Assert.Equal(2, ids.Distinct().Count());
        host.Step(20);
        Assert.InRange(Shape(model, 1).flashAmount, 0.2f, 0.99f);
        // Five seconds later the amount is still between the extremes, so the pulse goes on by
        // itself and ends only with Finish.
        host.RunFor(5);
        Assert.InRange(Shape(model, 0).flashAmount, 0.2f, 0.99f);

        FlashItem.Finish(runtime, ids);
        Assert.Equal((0f, 1f), (Shape(model, 0).flashAmount, Shape(model, 0).alphaMultiplier));
        Assert.True(model.Children.All(p => p.ActiveSelf));
    }

    /// <summary>
    /// The first value picks the call: the plain green blink switches its parts off at the end, and
    /// the NoHide one leaves them on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AGreenPreviewIsTranslucentAndHidesItsPartsWhenFinishedUnlessAskedNotTo(bool hide, bool shownAfter)
    {
        var model = Model();
        var ids = hide ? FlashItem.BlinkItemGreen(model) : FlashItem.BlinkItemGreenWithParentNoHide(model);
        Assert.Equal(new Color4(0.26f, 0.65f, 0.36f, 1f), Shape(model, 0).flashColor);
        Assert.Equal(0.6f, Shape(model, 1).alphaMultiplier);
        FlashItem.Finish(runtime, ids);
        Assert.All(model.Children, p => Assert.Equal(shownAfter, p.ActiveSelf));
        // Full opacity returns even on a part that is now hidden, so it would not look faded when
        // shown again.
        Assert.Equal(1f, Shape(model, 1).alphaMultiplier);
    }

    [Fact]
    public void PaintedPartsKeepThePaintedLook()
    {
        var painted = new FlashMaterial(new Color4(1f, 0.2f, 0.2f, 1f), 0.9f);
        FlashItem.paintedMaterial = painted;
        var model = Model(FlashItem.PaintedPartTag);
        var ids = FlashItem.BlinkItemWhite(model);
        // The painted colour goes to the outline. The 0.9 opacity of the material then outlives
        // Finish, whereas untagged parts go back to 1.
        Assert.Equal(painted.flashColor, Shape(model, 0).outlineColor);
        FlashItem.Finish(runtime, ids);
        Assert.Equal(0.9f, Shape(model, 0).alphaMultiplier);
    }

    [Fact]
    public void TheSelectedItemsHighlightKeepsItsColoursInsideARimOfTheSelectionsColour()
    {
        var rim = new Color4(0.33f, 0.86f, 0.88f, 1f);
        FlashItem.tempMaterial = new FlashMaterial(rim, 1f);
        var model = Model();
        // Two different colours, a brown and a near white, so the check below does not rest on a
        // grey where all proportions are equal.
        Shape(model, 0).color = new Color4(0.6f, 0.3f, 0.15f, 1f);
        Shape(model, 1).color = new Color4(0.95f, 0.95f, 0.95f, 1f);
        var ids = FlashItem.BlinkItemWhite(model);
        host.Step(25);
        foreach (var shape in model.Children.Select(p => p.GetBehaviour<ShapeRenderer>()!))
        {
            Assert.Equal((1f, rim), (shape.outlineAmount, shape.outlineColor));
            // For the brown part G/R is 0.5 and B/R is 0.25. Scaling all channels alike keeps
            // both, while blending towards white would raise them and wash the colour out.
            var seen = shape.FlashedColor;
            // The same proportions between the channels: the hue and saturation of the shape's own colour.
            Assert.Equal(shape.color.G / shape.color.R, seen.G / seen.R, 3);
            Assert.Equal(shape.color.B / shape.color.R, seen.B / seen.R, 3);
            Assert.True(seen.R >= shape.color.R, $"the highlight darkens {shape.color} to {seen}");
        }
        FlashItem.Finish(runtime, ids);
        // The rim has to go as well as the flash, or the part would stay outlined after the
        // selection ends.
        Assert.All(model.Children, p => Assert.Equal((0f, 0f), (p.GetBehaviour<ShapeRenderer>()!.outlineAmount, p.GetBehaviour<ShapeRenderer>()!.flashAmount)));
    }

    [Fact]
    public void TheArrowsPageThroughTheOpenedSectorsOfTheGroupAndWrapAround()
    {
        var groupNode = new SceneNode("Group");
        var group = groupNode.AddBehaviour<ClickableSectorsGroup>();
        runtime.Add(groupNode);
        var sectors = new[] { "a", "b", "c" }.Select(id => AddSector(id, CharacterType.None, (0, OneLevel))).ToArray();
        for (int i = 0; i < sectors.Length; i++)
        {
            // The link goes both ways: the sector knows its group and its index, and the index
            // must match its place in the group's items.
            sectors[i].clickableGroup = group;
            sectors[i].ingroupIndex = i;
        }
        group.items = sectors.ToList();
        // Index 2 is still within reach when openedCount is 2, so paging covers the opened sectors
        // and the next one after them.
        group.openedCount = 2;
        ClickableSector.onClickableSector(sectors[0]);
        Assert.True(IsShown("UpgradesPopupManager", "RightButton") && IsShown("UpgradesPopupManager", "LeftButton"));

        Tap("UpgradesPopupManager", "RightButton");
        Assert.Same(sectors[1], UpgradesPopupManager.Instance!.currentSector);
        // The first tap goes from b back to a, the second wraps from index 0 to c at index 2.
        Tap("UpgradesPopupManager", "LeftButton");
        Tap("UpgradesPopupManager", "LeftButton");
        Assert.Same(sectors[2], UpgradesPopupManager.Instance.currentSector);
        Assert.Equal("Room c", Label("UpgradesPopupManager", "TitleLabel").Text);
    }

    /// <summary>
    /// The cases are a sector without a group, where openedCount is not used, and a group of one
    /// with openedCount at 0 and at -1.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    [InlineData(true, -1)]
    public void ASectorWithNoOtherSectorToPageToShowsNoArrows(bool grouped, int openedCount)
    {
        var sector = AddSector("alone", CharacterType.None, (0, OneLevel));
        if (grouped)
        {
            var groupNode = new SceneNode("Group");
            var group = groupNode.AddBehaviour<ClickableSectorsGroup>();
            runtime.Add(groupNode);
            group.items = [sector];
            group.openedCount = openedCount;
            sector.clickableGroup = group;
        }
        ClickableSector.onClickableSector(sector);
        Assert.True(IsOpen("UpgradesPopupManager"));
        Assert.False(IsShown("UpgradesPopupManager", "LeftButton"));
        Assert.False(IsShown("UpgradesPopupManager", "RightButton"));
    }

    [Fact]
    public void PagingOntoTheNextSectorStillForSaleOffersToOpenItInPlaceOfItsUpgrades()
    {
        var groupNode = new SceneNode("Group");
        var group = groupNode.AddBehaviour<ClickableSectorsGroup>();
        runtime.Add(groupNode);
        var opened = AddSector("a", CharacterType.None, (0, OneLevel));
        var forSale = AddSector("b", CharacterType.None, (-1, OneLevel));
        forSale.sectorType = ClickableSector.ClickableSectorType.BuyToOpen;
        opened.clickableGroup = forSale.clickableGroup = group;
        // Index 1 equals openedCount, which makes b the next sector to buy and the only one the
        // arrow can lead to.
        forSale.ingroupIndex = 1;
        group.items = [opened, forSale];
        group.openedCount = 1;
        ClickableSector.onClickableSector(opened);

        Tap("UpgradesPopupManager", "RightButton");
        // Leaves time for the upgrades popup to close and the unlock popup to take its place.
        host.RunFor(1);
        Assert.False(IsOpen("UpgradesPopupManager"));
        // The popup keeps the opened sector as its current one: the sector for sale is handed to
        // the unlock popup and never becomes current here.
        Assert.Same(opened, UpgradesPopupManager.Instance!.currentSector);
        Assert.True(IsOpen("UnlockNewPopupManager"));
        Assert.Equal("Room b", Label("UnlockNewPopupManager", "TitleLabel").Text);
    }
}
