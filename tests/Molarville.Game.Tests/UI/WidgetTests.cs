/*
 * Checks small interface parts one at a time: progress bar, theme styling, tabs, grid and scroll
 * list. Each test builds its nodes by hand, links the fields the part needs, and mostly adds the
 * nodes to the scene only after that. Parts that lay out or animate need Frames before their
 * result is read, while the progress bar and the theme manager are called directly and checked at
 * once. The tabs are also tapped through real pointer input, which makes the positions of their
 * headers matter.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.Clinic;
using Molarville.Game.UI;
using Type = Molarville.Game.UI.UICustomizationManager.UIType;

namespace Molarville.Game.Tests.UI;

public class WidgetTests : UiTest
{
    /// <summary>
    /// The pivot starts at a scale of 0.3, so an expected 0.3 means that the value was ignored.
    /// Both 0 and 1 are accepted; 1.2 is not cut down to 1, and NaN is refused as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 0.3f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(float.NaN, 0.3f)]
    public void TheBarShowsProgressFromZeroToOneAndIgnoresTheRest(float progress, float fill)
    {
        var pivot = new SceneNode("Pivot") { LocalScale = new Vector3(0.3f, 1f, 1f) };
        var bar = new SceneNode("Bar").AddBehaviour<ProgressBar3d>();
        bar.pivotPoint = pivot;
        bar.UpdateProgress(progress);
        Assert.Equal(new Vector3(fill, 1f, 1f), pivot.LocalScale);
    }

    /// <summary>
    /// The colours all differ from each other and from white, so a wrong colour in a result points
    /// to the theme field it was taken from.
    /// </summary>
    private static readonly UICustomization Theme = new()
    {
        buttonSprite = "button_round",
        actionButton = Color4.Green,
        actionButtonText = Color4.Yellow,
        header = "header_wide",
        headerStyle2 = Color4.Blue,
        oneLine = "line",
        oneLineColor = Color4.Gray,
        menuButtonIcon = Color4.Red,
    };

    /// <summary>
    /// White means that a colour was left alone. ActionButton, for example, takes the shared button
    /// sprite and its own green but does not touch the text, and the undefined kind 99 changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Type.Button, "button_round", "white", "white")]
    [InlineData(Type.ActionButton, "button_round", "green", "white")]
    [InlineData(Type.ActionButtonText, "", "white", "yellow")]
    [InlineData(Type.MenuButtonIcon, "", "red", "white")]
    [InlineData(Type.HeaderStyle2, "header_wide", "blue", "white")]
    [InlineData(Type.OneLine, "line", "gray", "white")]
    [InlineData((Type)99, "", "white", "white")]
    public void EachKindTakesItsStyleFromTheTheme(Type type, string sprite, string imageColour, string textColour)
    {
        var manager = AddTo<UICustomizationManager>("Theme");
        manager.ui = Theme;
        var image = new SceneNode("Image").AddBehaviour<UiImage>();
        var text = new SceneNode("Text").AddBehaviour<UiLabel>();
        manager.InitUIElement(image, text, type);
        // Image and label are both optional: this call must neither throw nor disturb what the
        // first one styled.
        manager.InitUIElement(null, null, type);

        Assert.Equal(sprite, image.Sprite);
        Assert.Equal(Colour(imageColour), image.Color);
        Assert.Equal(Colour(textColour), text.Color);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases name their colours and this turns the
    /// names into values. A name not listed here counts as white.
    /// </summary>
    private static Color4 Colour(string name) => name switch
    {
        "green" => Color4.Green,
        "yellow" => Color4.Yellow,
        "red" => Color4.Red,
        "blue" => Color4.Blue,
        "gray" => Color4.Gray,
        _ => Color4.White,
    };

    [Fact]
    public void WithoutAThemeNothingIsStyledAndTheMissingLinkIsReported()
    {
        var manager = AddTo<UICustomizationManager>("Theme");
        var node = new SceneNode("Button");
        node.AddBehaviour<UiRect>();
        var image = node.AddBehaviour<UiImage>();
        var element = node.AddBehaviour<UIElement>();
        element.type = Type.ActionButton;
        runtime.Add(node);

        // With no theme linked, the reset logs the missing link and returns with the image
        // unstyled.
        element.ResetElement();
        Assert.True(Logged("CustomizationUI not linked to UICustomization manager!"));
        Assert.Equal("", image.Sprite);

        manager.ui = Theme;
        // The same element can be reset again once the theme is there. It found the image on its
        // own node, as the test does not assign it.
        element.ResetElement();
        Assert.Same(image, element.image);
        Assert.Equal(("button_round", Color4.Green), (image.Sprite, image.Color));
    }

    /// <summary>
    /// Builds three pages under one root, with three headers placed directly on the canvas. The
    /// entry at an index in the pages, buttons and images must belong to the same tab. All the
    /// lists are filled before the root joins the canvas, and two frames then let the tabs start.
    /// </summary>
    private (TabManager tabs, SceneNode[] pages, UiImage[] headers) Tabs()
    {
        var root = new SceneNode("Tabs");
        root.AddBehaviour<UiRect>().Stretch();
        var tabs = root.AddBehaviour<TabManager>();
        var pages = new SceneNode[3];
        var headers = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            pages[i] = new SceneNode("Page" + i);
            pages[i].AddBehaviour<UiRect>();
            pages[i].AddBehaviour<UiGroup>();
            pages[i].SetParent(root);
            var header = new SceneNode("Header" + i);
            // Headers are 180 wide and start 200 apart, so header 2 covers x from 400 to 580 and y
            // from 0 to 60.
            header.AddBehaviour<UiRect>().Place(Vector2.Zero, new Vector2(i * 200f, 0f), new Vector2(180f, 60f));
            headers[i] = header.AddBehaviour<UiImage>();
            tabs.tabButtons.Add(header.AddBehaviour<UiButton>());
            header.SetParent(canvasNode);
        }
        tabs.tabItems = pages;
        tabs.tabImages = headers.ToList();
        root.SetParent(canvasNode);
        Frames(2);
        return (tabs, pages, headers);
    }

    [Fact]
    public void TabsHideTheOtherPagesAndSwapOnAClickOfAnotherHeader()
    {
        var (tabs, pages, headers) = Tabs();
        Assert.Equal([1f, 0f, 0f], pages.Select(p => p.GetBehaviour<UiGroup>()!.Alpha));

        // The point lies inside header 2, so this tests the button's link to the tabs as well as
        // the change of page.
        Tap(new Vector2(450f, 30f));
        Assert.Equal(2, tabs.currentTabIndex);
        Assert.False(pages[0].ActiveSelf);
        Assert.True(pages[2].ActiveSelf);
        Assert.Equal(Color4.White, headers[2].Color);
        // The header of a tab that is not selected is faded to an alpha of 0.2.
        Assert.Equal(0.2f, headers[0].Color.A);

        tabs.OnTabButtonClick(1);
        // Fifty frames are about 0.83 seconds, enough for the fades to end at exactly 1 and 0.
        Frames(50);
        Assert.Equal([false, true, false], pages.Select(p => p.ActiveSelf));
        Assert.Equal(1f, pages[1].GetBehaviour<UiGroup>()!.Alpha);
        Assert.Equal(0f, pages[2].GetBehaviour<UiGroup>()!.Alpha);

        // The alpha is noted first so that choosing the current tab again can be shown to change
        // neither pages nor headers.
        var alpha = headers[2].Color.A;
        tabs.OnTabButtonClick(1);
        Assert.Equal([false, true, false], pages.Select(p => p.ActiveSelf));
        Assert.Equal(alpha, headers[2].Color.A);
    }

    [Fact]
    public void AGridSharesNineTenthsOfItsPanelBetweenTheCellsOfARow()
    {
        var panel = new SceneNode("Panel");
        var rect = panel.AddBehaviour<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f));
        var gridNode = new SceneNode("Grid");
        gridNode.AddBehaviour<UiRect>();
        var grid = gridNode.AddBehaviour<UiGridLayout>();
        grid.CellSize = new Vector2(50f, 80f);
        var flexible = gridNode.AddBehaviour<FlexibleGridLayoutSize>();
        // Despite its name, this number divides the width: 600 * 0.9 / 3 gives cells 180 wide. The
        // height of 80 stays as it was set.
        flexible.rows = 3;
        flexible.panel = rect;
        gridNode.SetParent(panel);
        panel.SetParent(canvasNode);
        Frames(1);
        Assert.Equal(new Vector2(180f, 80f), grid.CellSize);
    }

    [Fact]
    public void SnappingBringsAnElementToTheTopOfTheList()
    {
        var viewNode = new SceneNode("List");
        viewNode.AddBehaviour<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));
        var view = viewNode.AddBehaviour<UiScrollView>();
        var content = new SceneNode("Content");
        var contentRect = content.AddBehaviour<UiRect>();
        // The content is 1000 high in a view of 200, so the list can scroll from 0 to 800.
        contentRect.SizeDelta = new Vector2(0f, 1000f);
        content.SetParent(viewNode);
        view.Content = contentRect;
        var rows = new UiRect[10];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = new SceneNode("Row" + i);
            rows[i] = row.AddBehaviour<UiRect>().Place(Vector2.Zero, new Vector2(0f, i * 100f), new Vector2(300f, 100f));
            row.SetParent(content);
        }
        var scroller = viewNode.AddBehaviour<ScrollToSpecificElement>();
        scroller.scrollRect = view;
        scroller.contentPanel = contentRect;
        viewNode.SetParent(canvasNode);
        Frames(1);

        scroller.SnapTo(rows[4]);
        // The target is the content's own position, so its sign is opposite to the scroll
        // position: row 4 starts at 4 * 100 = 400, and the content moves to -400.
        Assert.Equal(new Vector2(0f, -400f), scroller.moveTo);
        Frames(30);
        Assert.Equal(400f, view.ScrollPosition.Y, 1e-3f);
        // Compares the edges on the screen too, so that the row really meets the edge of the view
        // and not just the expected number.
        Assert.Equal(view.Rect.ScreenRect.Min.Y, rows[4].ScreenRect.Min.Y, 1e-3f);

        scroller.SnapToBottom(200f);
        Frames(20);
        // The end of the list is 1000 - 200 = 800, content height less view height.
        Assert.Equal(800f, view.ScrollPosition.Y, 1e-3f);

        // No frame is stepped before the check, so this jump must happen at once, unlike the two
        // animated ones above.
        scroller.SnapToTop();
        Assert.Equal(0f, view.ScrollPosition.Y);
    }
}
