/*
 * Builds the showcase's interface as a tree of nodes in one pass and returns the root for the
 * scene to add. Build puts a canvas and a ShowcaseInterfaceDriver on the root, then works down the
 * sample panel with a running height y that every section advances for the next. Elements that
 * change later are stored in the driver's public fields as they are made, and clicks are wired to
 * the driver or, for the world arrows, to the paged scroller. The private helpers assemble the
 * compound elements and the template row that the review list binds through the driver.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using static Molarville.Desktop.Scenes.UiKit;
using P = Molarville.Desktop.Scenes.Palette;

namespace Molarville.Desktop.Scenes;

/// <summary>
/// The showcase's interface: counters at the top and a sample panel with every kind of element
/// (buttons, a slider, a toggle, fills, a fading card, a grid, a scrolling list and pages).
/// </summary>
internal static class ShowcaseInterface
{
    public static readonly Color4 Ink = Color4.FromBytes(59, 53, 82);
    public static readonly Color4 PanelColor = Color4.FromBytes(255, 251, 244);
    public static readonly Color4 HeaderColor = Color4.FromBytes(125, 185, 240);
    public static readonly Color4 Green = Color4.FromBytes(92, 203, 122);
    public static readonly Color4 Track = Color4.FromBytes(226, 220, 236);

    /// <summary>Where the sample panel sits, in reference units from the top-right corner (its size too).</summary>
    public static readonly Vector2 PanelSize = new(400f, 676f);
    /// <summary>
    /// One gap shared by the counters' left and top inset, the panel's right inset and the reopen
    /// button's corner, so the border stays even when it changes.
    /// </summary>
    public const float PanelMargin = 14f;

    /// <summary>
    /// Places are given as an anchor, where (0, 0) is the parent's top left and (1, 1) its bottom
    /// right, then an offset with y growing downwards, then a size. Insets from the right or bottom
    /// are therefore negative.
    /// </summary>
    public static SceneNode Build()
    {
        var root = new SceneNode("Interface");
        var canvas = root.AddBehaviour<UiCanvas>();
        // The numbers below are laid out for a 1280 by 720 screen; a match of 0.5 weighs width and
        // height equally when the canvas scales to another size.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        UiRect.Ensure(root);
        // The driver sits on the root and not on the panel, so hiding the panel leaves active the
        // node whose OnUpdate listens for Escape.
        var driver = root.AddBehaviour<ShowcaseInterfaceDriver>();

        // This text lasts until the driver's first update, which rewrites it from _money. The
        // figure matches that field's starting value, so the label does not jump.
        driver.moneyLabel = Counter(root, "Money", 0, "<sprite name=benefits_money_color> 12,480");
        driver.gemsLabel = Counter(root, "Gems", 1, "<sprite name=benefits_gems_color> 35");
        // The returned label is not kept, so this text stays as written.
        Counter(root, "Builders", 2, "<sprite name=benefits_clock> 1/2");

        // Centred on the right edge: at the reference height of 720, the 676 high panel leaves 22
        // units above and below.
        var panel = Rect(root, "SamplePanel", new Vector2(1f, 0.5f), new Vector2(-PanelMargin, 0f), PanelSize);
        Image(panel, PanelColor, 24f);
        driver.panel = panel;

        // The header's lower corners are square where it meets the panel.
        Image(Rect(panel, "HeaderBase", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(PanelSize.X, 28f)), HeaderColor, 0f, raycast: false);
        // The header spans 0 to 58 with a corner radius of 24, so its lower curves lie between 34
        // and 58, inside the strip from 30 to 58 that the base fills.
        var header = Rect(panel, "Header", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(PanelSize.X, 58f));
        Image(header, HeaderColor, 24f, raycast: false);
        Label(Rect(header, "Title", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(280f, 40f)), "Reception desk", 24f, Color4.White, UiTextAlignment.Left, true);
        var close = Rect(header, "Close", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(40f, 40f));
        Image(close, Color4.White, 0f, "close");
        close.AddBehaviour<UiButton>().OnClick += driver.TogglePanel;

        // Top of the next section, starting 12 below the 58 high header. Each section places its
        // elements from y and then adds its height plus a gap, so a section that grows must also
        // raise its own increment.
        float y = 70f;
        // Buttons: one that works, one that cannot be pressed.
        var upgrade = Button(panel, "UpgradeButton", new Vector2(0f, 0f), new Vector2(20f, y), new Vector2(220f, 50f), Green,
            "UPGRADE  <sprite name=benefits_money_color> 240", 17f);
        // The driver's Upgrade takes off a fixed 240, the same price as written in the button's
        // text; change both together.
        upgrade.OnClick += driver.Upgrade;
        var locked = Button(panel, "LockedButton", new Vector2(0f, 0f), new Vector2(252f, y), new Vector2(128f, 50f), Color4.FromBytes(160, 150, 190),
            "<sprite name=lock> LOCKED", 16f);
        locked.Interactable = false;
        y += 64f;

        // A slider and a toggle.
        Label(Rect(panel, "MusicLabel", Vector2.Zero, new Vector2(20f, y), new Vector2(70f, 30f)), "<sprite name=music>", 24f, Ink, UiTextAlignment.Left);
        // The 18 high track is lowered by 6 to share its middle with the 30 high icon beside it.
        // The driver reads this value as the effects volume of each sound it plays.
        driver.slider = Slider(panel, new Vector2(64f, y + 6f), new Vector2(190f, 18f));
        // The driver plays its sounds only while this is on.
        driver.toggle = Toggle(panel, new Vector2(300f, y), new Vector2(80f, 32f));
        Label(Rect(panel, "SoundLabel", Vector2.Zero, new Vector2(262f, y), new Vector2(36f, 32f)), "<sprite name=sound>", 24f, Ink, UiTextAlignment.Left);
        y += 48f;

        // A horizontal fill with its text, and a radial one.
        var barBack = Rect(panel, "BuildBar", Vector2.Zero, new Vector2(20f, y + 8f), new Vector2(280f, 26f));
        Image(barBack, Track, 13f, raycast: false);
        var barFill = Stretch(barBack, "Fill");
        // The driver moves this fill's amount from 0 to 1 every six seconds and writes the same
        // share into the label over it.
        driver.buildFill = Image(barFill, Color4.FromBytes(255, 196, 80), 13f, raycast: false);
        driver.buildFill.FillMethod = UiFillMethod.Horizontal;
        driver.buildLabel = Label(Stretch(barBack, "Text"), "Building 0%", 15f, Ink, bold: true);
        var ringBack = Rect(panel, "Ring", Vector2.Zero, new Vector2(322f, y - 2f), new Vector2(50f, 50f));
        Image(ringBack, Track, 0f, "circle", raycast: false);
        driver.ring = Image(Stretch(ringBack, "Fill"), Color4.FromBytes(125, 185, 240), 0f, "circle", raycast: false);
        driver.ring.FillMethod = UiFillMethod.Radial360;
        driver.ring.FillOrigin = UiFillOrigin.Top;
        Image(Stretch(ringBack, "Clock", 9f), Color4.White, 0f, "benefits_clock", raycast: false);
        y += 58f;

        // A card that fades in and out as an opacity group.
        var card = Rect(panel, "FadingCard", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 44f));
        Image(card, Color4.FromBytes(255, 236, 240), 14f, raycast: false);
        // The group's alpha covers the card and its text together, so the driver fades both by
        // setting one value.
        driver.fading = card.AddBehaviour<UiGroup>();
        Label(Stretch(card, "Text", 8f), "<sprite name=benefits_friendliness> Clients love <color=#E5485C>clean</color> waiting rooms", 15f, Ink, UiTextAlignment.Left);
        y += 54f;

        // A grid of the dental problems.
        Label(Rect(panel, "GridTitle", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 22f)), "Treatments", 16f, Ink, UiTextAlignment.Left, true);
        y += 24f;
        // Sized to hold the cells exactly: five columns of 64 with four gaps of 10 make 360, and
        // two rows of 64 with one gap of 8 make 136.
        var grid = Rect(panel, "Grid", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 136f));
        var layout = grid.AddBehaviour<UiGridLayout>();
        layout.CellSize = new Vector2(64f, 64f);
        layout.Spacing = new Vector2(10f, 8f);
        layout.Constraint = UiGridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        // Sprite names, one per cell. Ten of them fill two rows of five; an eleventh would start a
        // third row, below the grid's height.
        var problems = new[] { "cavity", "gum", "crack", "braces", "whitening", "nerve", "implant", "tooth", "event_cleaning", "benefits_hygiene" };
        for (int i = 0; i < problems.Length; i++)
        {
            // The position is left at zero because the grid layout places the cells.
            var cell = Rect(grid, "Cell" + i, Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f));
            Image(cell, i == 2 ? Color4.FromBytes(214, 238, 255) : Color4.FromBytes(244, 240, 250), 14f);
            var b = cell.AddBehaviour<UiButton>();
            b.HoveredColor = new Color4(0.92f, 0.96f, 1f);
            // The cells share one handler that only plays a sound, so it does not need to know
            // which was pressed.
            b.OnClick += driver.Tap;
            Image(Stretch(cell, "Icon", 8f), Color4.White, 0f, problems[i], raycast: false);
            Label(Rect(cell, "Level", new Vector2(1f, 1f), new Vector2(-3f, -1f), new Vector2(40f, 18f)), $"{i + 1}", 13f, Ink, UiTextAlignment.BottomRight, true);
        }
        y += 142f;

        // A recycling list of reviews.
        Label(Rect(panel, "ListTitle", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 22f)), "Reviews  <sprite name=star> 4.6", 16f, Ink, UiTextAlignment.Left, true);
        y += 24f;
        // With padding and spacing of 6 and rows of 52, two rows end at 116 of the 118 units, so
        // the other reviews are reached by scrolling.
        var listNode = Rect(panel, "Reviews", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 118f));
        Image(listNode, Color4.FromBytes(246, 242, 252), 12f);
        var list = listNode.AddBehaviour<UiScrollList>();
        list.ItemSize = 52f;
        list.Spacing = 6f;
        list.Padding = UiPadding.All(6f);
        // One detached row serves as the pattern; BindReview fills a row for a given index by
        // looking up its children by name.
        list.Template = ReviewRow();
        list.BindItem = ShowcaseInterfaceDriver.BindReview;
        list.ItemCount = ShowcaseInterfaceDriver.Reviews.Length;
        y += 126f;

        // Pages of worlds with arrows.
        var pagesBack = Rect(panel, "Worlds", Vector2.Zero, new Vector2(20f, y), new Vector2(360f, 84f));
        Image(pagesBack, Color4.FromBytes(236, 246, 252), 14f);
        // The pages take the middle 260 of 360 units, leaving 50 on each side. Each arrow is 40
        // wide and inset by 6, so it ends at 46, clear of them.
        var pagesNode = Rect(pagesBack, "Pages", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 84f));
        var pages = pagesNode.AddBehaviour<UiPagedScroller>();
        string[] worlds = { "Molarville Town", "Seaside Smiles", "Capital Crown" };
        for (int i = 0; i < worlds.Length; i++)
        {
            var page = Stretch(pagesNode, "Page" + i);
            // Logos are picked by position, world_logo_0 to world_logo_2, so reordering the names
            // also changes which logo each one gets.
            Image(Rect(page, "Logo", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(68f, 68f)), Color4.White, 0f, $"world_logo_{i}", raycast: false);
            Label(Rect(page, "Name", new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(160f, 60f)), worlds[i] + "\n<color=#7D6FD0>World " + (i + 1) + "</color>", 16f, Ink, UiTextAlignment.Left, true);
        }
        var left = Rect(pagesBack, "Previous", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(40f, 40f));
        Image(left, Color4.White, 0f, "arrow_left");
        left.AddBehaviour<UiButton>().OnClick += pages.PreviousPage;
        var right = Rect(pagesBack, "Next", new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(40f, 40f));
        Image(right, Color4.White, 0f, "arrow_right");
        right.AddBehaviour<UiButton>().OnClick += pages.NextPage;

        // A small button to bring the panel back once closed.
        var reopen = Rect(root, "OpenPanel", new Vector2(1f, 0f), new Vector2(-PanelMargin, PanelMargin), new Vector2(52f, 52f));
        Image(reopen, Color4.White, 0f, "settings");
        reopen.AddBehaviour<UiButton>().OnClick += driver.TogglePanel;
        // Starts opposite to the panel, which is visible at first; TogglePanel then keeps the two
        // opposed.
        reopen.SetActive(false);
        driver.reopen = reopen;
        return root;
    }

    /// <summary>
    /// Adds one counter pill to the top row and returns its label for later updates. Index is the
    /// place from the left, counting from zero.
    /// </summary>
    private static UiLabel Counter(SceneNode root, string name, int index, string text)
    {
        // A step of 172 is the 160 wide pill plus a gap of 12, so the pills start at 14, 186 and
        // 358.
        var pill = Rect(root, name, Vector2.Zero, new Vector2(PanelMargin + index * 172f, PanelMargin), new Vector2(160f, 42f));
        Image(pill, new Color4(1f, 1f, 1f, 0.94f), 21f);
        return Label(Stretch(pill, "Value", 6f), text, 20f, Ink, bold: true);
    }

    /// <summary>
    /// Builds the track, fill and handle first, because the slider behaviour is then given the
    /// rects of the last two to move. The corner radius is half the height, which rounds the ends
    /// fully.
    /// </summary>
    private static UiSlider Slider(SceneNode panel, Vector2 at, Vector2 size)
    {
        var n = Rect(panel, "MusicSlider", Vector2.Zero, at, size);
        Image(n, Track, size.Y / 2f);
        var fillArea = Stretch(n, "FillArea");
        var fill = Stretch(fillArea, "Fill");
        Image(fill, Color4.FromBytes(182, 164, 238), size.Y / 2f, raycast: false);
        var handleArea = Stretch(n, "HandleArea");
        // At 30 units the handle is larger than the 18 high track and stands out 6 above and below
        // it.
        var handle = Rect(handleArea, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        Image(handle, Color4.White, 0f, "circle", raycast: false);
        var ring = Stretch(handle, "Ring", 5f);
        Image(ring, Color4.FromBytes(150, 128, 224), 0f, "circle", raycast: false);
        var s = n.AddBehaviour<UiSlider>();
        s.FillRect = fill.GetBehaviour<UiRect>();
        s.HandleRect = handle.GetBehaviour<UiRect>();
        s.Value = 0.65f;
        return s;
    }

    /// <summary>
    /// Builds two overlaid looks, a green one with the knob on the right and a plain one with the
    /// knob on the left, of which one is shown at a time.
    /// </summary>
    private static UiToggle Toggle(SceneNode panel, Vector2 at, Vector2 size)
    {
        var n = Rect(panel, "SoundToggle", Vector2.Zero, at, size);
        Image(n, Track, size.Y / 2f);
        var on = Stretch(n, "On");
        Image(on, Green, size.Y / 2f, raycast: false);
        // The knob is 6 smaller than the height and inset by 3, so a 32 high toggle gets a 26 knob
        // with an equal rim.
        Image(Rect(on, "Knob", new Vector2(1f, 0.5f), new Vector2(-3f, 0f), new Vector2(size.Y - 6f, size.Y - 6f)), Color4.White, 0f, "circle", raycast: false);
        var off = Stretch(n, "Off");
        Image(Rect(off, "Knob", new Vector2(0f, 0.5f), new Vector2(3f, 0f), new Vector2(size.Y - 6f, size.Y - 6f)), Color4.White, 0f, "circle", raycast: false);
        var t = n.AddBehaviour<UiToggle>();
        t.Graphic = on;
        t.SetIsOnWithoutNotify(true);
        // The toggle's Graphic covers only the on look, so this handler shows the off look
        // whenever the value is false.
        t.OnValueChanged += isOn => off.SetActive(!isOn);
        // The starting value was set without notifying, so the handler has not run and the off
        // look must be hidden by hand.
        off.SetActive(false);
        return t;
    }

    /// <summary>
    /// Makes the review list's template, with empty texts and a placeholder portrait. BindReview
    /// finds the children by these names and skips any it cannot find, so a rename here without one
    /// there leaves that part blank.
    /// </summary>
    private static SceneNode ReviewRow()
    {
        var row = new SceneNode("ReviewRow");
        // The width is the list's 360 less 6 of padding on each side, and the height must equal
        // the list's ItemSize of 52.
        UiRect.Ensure(row).Place(Vector2.Zero, Vector2.Zero, new Vector2(348f, 52f));
        Image(row, Color4.White, 12f, raycast: false);
        Image(Rect(row, "Thumbnail", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(42f, 42f)), Color4.White, 0f, "portrait_0", raycast: false);
        Label(Rect(row, "ClientNameLabel", new Vector2(0f, 0.5f), new Vector2(56f, -10f), new Vector2(180f, 24f)), "", 15f, Ink, UiTextAlignment.Left, true);
        Label(Rect(row, "ReviewText", new Vector2(0f, 0.5f), new Vector2(56f, 11f), new Vector2(180f, 20f)), "", 12f, Color4.FromBytes(120, 112, 150), UiTextAlignment.Left);
        Label(Rect(row, "StarsResult", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(110f, 24f)), "", 15f, Color4.White, UiTextAlignment.Right);
        return row;
    }
}
