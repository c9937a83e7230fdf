/*
 * Tests that a frame lays out no more than a change calls for, and that the shortcut leaves the
 * same result as a full layout. Screen builds a small interface and lets it settle; a test then
 * notes the counts of full and subtree layouts, changes something, steps a frame and compares the
 * counts. AssertAsFullLayout closes most tests by comparing the draw list with one made by laying
 * out everything. A change of a value should cost subtree layouts only, a change of the
 * interface's tree a full one, and nodes outside the interface nothing.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Engine.Tests.UI;

/// <summary>
/// A value of one node (its rectangle, scale, opacity group, a tint, a stack's spacing) lays out that
/// node's subtree alone, and what the frame leaves is what a layout of everything gives.
/// </summary>
[Collection(Alone)]
public class SubtreeLayoutTests
{
    // A change of the tree in any runtime of the process lays everything out here too, so the counts of
    // these tests hold only with no other interface changing beside them.
    public const string Alone = "Interface layouts counted alone";

    /// <summary>An interface of a few panels: a faded card with a bar, a column of rows, a mask, a button.</summary>
    private sealed class Screen
    {
        public readonly UiFixture Ui = new();
        public readonly UiRect Card, Bar, Fill, Column, Row0, Row1, Row2, Mask, Inside, Hidden, HiddenChild;
        public readonly UiGroup CardGroup;
        public readonly UiColumnLayout Stack;
        public readonly UiButton Button;

        public Screen()
        {
            Card = Ui.Rect("card", 40, 40, 300, 200);
            CardGroup = Card.Node.AddBehaviour<UiGroup>();
            Card.Node.AddBehaviour<UiImage>();
            Bar = Ui.Rect("bar", 20, 150, 260, 20, Card.Node);
            Bar.Node.AddBehaviour<UiImage>();
            Fill = Ui.Image("fill", 0, 0, 0, 0, Bar.Node).Node.GetBehaviour<UiRect>()!;
            Fill.AnchorMin = Vector2.Zero;
            // The fill takes its width from its anchors alone, a quarter of the bar's 260 here,
            // because SizeDelta is zero. Moving AnchorMax is then enough to fill the bar further.
            Fill.AnchorMax = new Vector2(0.25f, 1f);
            Fill.SizeDelta = Vector2.Zero;

            Column = Ui.Rect("column", 400, 40, 200, 100);
            Stack = Column.Node.AddBehaviour<UiColumnLayout>();
            Stack.FitToContent = true;
            Stack.Spacing = 4;
            Row0 = Ui.Image("row 0", 0, 0, 200, 30, Column.Node).Node.GetBehaviour<UiRect>()!;
            Row1 = Ui.Image("row 1", 0, 0, 200, 30, Column.Node).Node.GetBehaviour<UiRect>()!;
            Row2 = Ui.Image("row 2", 0, 0, 200, 30, Column.Node).Node.GetBehaviour<UiRect>()!;

            Mask = Ui.Rect("mask", 700, 40, 200, 200);
            Mask.Node.AddBehaviour<UiMask>();
            Inside = Ui.Image("inside", 10, 10, 50, 50, Mask.Node).Node.GetBehaviour<UiRect>()!;

            Hidden = Ui.Rect("hidden", 40, 400, 100, 100);
            HiddenChild = Ui.Image("hidden child", 0, 0, 20, 20, Hidden.Node).Node.GetBehaviour<UiRect>()!;
            // Hidden before the first frame, so the child under it is not in the draw list until a
            // test shows this node.
            Hidden.Node.SetActive(false);

            Button = Ui.Button("button", 1000, 40, 120, 60);
            // The tree has just been built, which calls for full layouts. These frames get them
            // done, so that the counts a test notes afterwards move only by its own change.
            Ui.Step(2);
        }

        /// <summary>
        /// Running totals, never reset here, so a test has to note them before its change and
        /// compare afterwards.
        /// </summary>
        public long Full => Ui.Ui.FullLayoutCount;
        public long Subtrees => Ui.Ui.SubtreeLayoutCount;
    }

    /// <summary>
    /// A record, so that two snapshots compare by value. It holds what drawing and tapping depend
    /// on: place, size, opacity, clip and the two input flags. Tint is null for a rectangle without
    /// an image.
    /// </summary>
    private sealed record Drawn(string Path, UiBounds Screen, Matrix3x2 ToScreen, Vector2 Size, float Alpha,
        bool HasClip, UiBounds Clip, bool Interactable, bool Blocks, string? Tint);

    /// <summary>
    /// Copies the values out, because the rectangles in the draw list are live and the next layout
    /// writes to them. The list keeps the draw order, so a difference in order fails the comparison
    /// too.
    /// </summary>
    private static List<Drawn> Snapshot(UiSystem ui) => ui.DrawList.Select(r => new Drawn(r.Node.Path, r.ScreenRect,
        r.ToScreen, r.Size, r.EffectiveAlpha, r.HasClip, r.ClipRect, r.InteractableInHierarchy,
        r.BlocksRaycastsInHierarchy, r.Image?.Tint.ToString())).ToList();

    /// <summary>What the frames left against a layout of everything at the same moment.</summary>
    private static void AssertAsFullLayout(Screen s)
    {
        // The snapshot has to come before UpdateLayout, which replaces what the frames left with
        // the result of a full layout.
        var left = Snapshot(s.Ui.Ui);
        s.Ui.Ui.UpdateLayout();
        Assert.Equal(Snapshot(s.Ui.Ui), left);
    }

    /// <summary>
    /// Each name needs a case in Apply, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move the card", "scale the card", "turn the card", "fade the card", "card not interactable",
        "fill the bar", "grow a row", "widen the column's gaps", "tint the button", "move the masked child inside",
    };

    /// <summary>
    /// Each case sets a value on one node and leaves the tree as it is, since adding, hiding or
    /// moving nodes would call for a full layout.
    /// </summary>
    private static void Apply(Screen s, string change)
    {
        switch (change)
        {
            case "move the card": s.Card.AnchoredPosition += new Vector2(35, 12); break;
            case "scale the card": s.Card.Node.LocalScale = new Vector3(1.5f, 0.5f, 1f); break;
            case "turn the card": s.Card.Rotation = 30f; break;
            case "fade the card": s.CardGroup.Alpha = 0.4f; break;
            case "card not interactable": s.CardGroup.Interactable = false; break;
            case "fill the bar": s.Fill.AnchorMax = new Vector2(0.8f, 1f); break;
            case "grow a row": s.Row1.SizeDelta = new Vector2(200, 55); break;
            case "widen the column's gaps": s.Stack.Spacing = 20; break;
            case "tint the button": s.Button.NormalColor = new Color4(1f, 0.5f, 0.5f); break;
            // At (90, 120) the child, 50 by 50, still lies wholly inside its mask of 200 by 200,
            // so it stays in the draw list. Leaving the mask has its own test.
            case "move the masked child inside": s.Inside.AnchoredPosition = new Vector2(90, 120); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfOneNodeLaysOutItsSubtreeAloneAndLeavesWhatAFullLayoutGives(string change)
    {
        var s = new Screen();
        var before = Snapshot(s.Ui.Ui);
        long full = s.Full, subtrees = s.Subtrees;

        Apply(s, change);
        s.Ui.Step();

        // The full count must stand still while the subtree count rises; by how much is left open.
        // The snapshot must differ as well, or a change that had no effect would pass the
        // comparison with a full layout.
        Assert.Equal(full, s.Full);
        Assert.True(s.Subtrees > subtrees, "the change was not laid out");
        Assert.NotEqual(before, Snapshot(s.Ui.Ui));
        AssertAsFullLayout(s);
    }

    /// <summary>
    /// Row 1 grows from 30 to 55, so the row after it and the fitted column must both gain 25,
    /// although neither was changed itself.
    /// </summary>
    [Fact]
    public void AStackedChildThatGrowsMovesTheRowsAfterItAndTheColumnFitsThem()
    {
        var s = new Screen();
        float row2Top = s.Row2.CanvasRect.Min.Y, columnHeight = s.Column.Height;

        s.Row1.SizeDelta = new Vector2(200, 55);
        s.Ui.Step();

        Assert.Equal(row2Top + 25, s.Row2.CanvasRect.Min.Y);
        Assert.Equal(columnHeight + 25, s.Column.Height);
    }

    [Fact]
    public void AFadedGroupFadesWhatLiesUnderItAndLeavesTheOtherPanels()
    {
        var s = new Screen();
        s.CardGroup.Alpha = 0.25f;
        s.Ui.Step();

        // The fill lies two levels below the group, under the bar, so the opacity has to be passed
        // down through a node without a group. Row 0 belongs to another panel and keeps 1.
        Assert.Equal(0.25f, s.Fill.EffectiveAlpha);
        Assert.Equal(1f, s.Row0.EffectiveAlpha);
    }

    [Fact]
    public void AChildMovedOutOfItsMaskLeavesTheDrawListAndTapsPassIt()
    {
        var s = new Screen();
        // Taken before the move, so that the same point can be tried again once the child is back.
        var where = s.Inside.ScreenPivot;
        Assert.Contains(s.Inside, s.Ui.Ui.DrawList);
        Assert.Same(s.Inside.Node, s.Ui.Ui.HitTest(where));

        // The mask is 200 wide, so at x = 500 the child is wholly outside it. It must neither be
        // drawn nor take a tap at its new place.
        s.Inside.AnchoredPosition = new Vector2(500, 10);
        s.Ui.Step();

        Assert.DoesNotContain(s.Inside, s.Ui.Ui.DrawList);
        Assert.NotSame(s.Inside.Node, s.Ui.Ui.HitTest(s.Inside.ScreenPivot));
        AssertAsFullLayout(s);

        // A child that was clipped away must still be noticed when it changes, or it would never
        // come back into the draw list.
        s.Inside.AnchoredPosition = new Vector2(10, 10);
        s.Ui.Step();
        Assert.Contains(s.Inside, s.Ui.Ui.DrawList);
        Assert.Same(s.Inside.Node, s.Ui.Ui.HitTest(where));
        AssertAsFullLayout(s);
    }

    [Fact]
    public void AChangeUnderAHiddenNodeLaysOutNothingAndShowsWhenTheNodeIsShown()
    {
        var s = new Screen();
        long full = s.Full, subtrees = s.Subtrees;

        s.HiddenChild.AnchoredPosition = new Vector2(30, 40);
        s.Ui.Step();
        // Both counts stand still: a node that is not shown costs no layout.
        Assert.Equal((full, subtrees), (s.Full, s.Subtrees));
        Assert.DoesNotContain(s.HiddenChild, s.Ui.Ui.DrawList);

        s.Hidden.Node.SetActive(true);
        s.Ui.Step();
        Assert.Contains(s.HiddenChild, s.Ui.Ui.DrawList);
        // The place set while hidden must not be lost. It shows up as soon as the parent does: 40
        // + 30 across and 400 + 40 down.
        Assert.Equal(new Vector2(40 + 30, 400 + 40), s.HiddenChild.CanvasRect.Min);
        AssertAsFullLayout(s);
    }

    [Fact]
    public void ChangesOfSeveralPanelsInOneFrameAreAllLaidOut()
    {
        var s = new Screen();
        long full = s.Full, subtrees = s.Subtrees;

        s.Card.AnchoredPosition += new Vector2(0, 30);
        // The fill lies inside the card, which moves in the same frame, so one changed subtree
        // contains another. Both changes must show: the card's top at 40 + 30 = 70 and the fill's
        // width at half of 260, which is 130.
        s.Fill.AnchorMax = new Vector2(0.5f, 1f);
        s.Row0.SizeDelta = new Vector2(200, 10);
        s.Button.Node.LocalScale = new Vector3(2f, 2f, 1f);
        s.Ui.Step();

        Assert.Equal(full, s.Full);
        Assert.True(s.Subtrees > subtrees);
        Assert.Equal(new Vector2(40, 70), s.Card.CanvasRect.Min);
        Assert.Equal(130f, s.Fill.Width);
        Assert.Equal(40 + 10 + 4, s.Row1.CanvasRect.Min.Y);
        AssertAsFullLayout(s);
    }

    [Fact]
    public void NodesOfTheClinicThatComeAndGoLeaveTheInterfaceAlone()
    {
        var s = new Screen();
        // The room is added to the runtime and not under the canvas, so nothing in it belongs to
        // the interface. The frame below settles these additions before the counts are noted.
        var room = s.Ui.Runtime.Add(new SceneNode("room"));
        var chair = new SceneNode("chair");
        chair.SetParent(room);
        s.Ui.Step();
        long full = s.Full, subtrees = s.Subtrees;

        // From here nodes are added, hidden, reordered, moved to another parent and destroyed. If
        // any of these were taken for a change of the interface, one of the counts would rise.
        var person = new SceneNode("person");
        person.SetParent(room);
        chair.SetActive(false);
        person.SetAsFirstSibling();
        person.SetParent(chair);
        chair.Destroy();
        s.Ui.Step(2);

        Assert.Equal((full, subtrees), (s.Full, s.Subtrees));
    }

    [Fact]
    public void AGroupingNodeWithoutARectangleHidesWhatIsUnderItAtTheNextFrame()
    {
        var s = new Screen();
        // The holder has no UiRect, so it has no subtree layout of its own to ask for, yet hiding
        // it must take the badge off the screen. A full layout is expected instead.
        var holder = new SceneNode("holder");
        holder.SetParent(s.Card.Node);
        var badge = s.Ui.Image("badge", 4, 4, 16, 16, holder).Node.GetBehaviour<UiRect>()!;
        s.Ui.Step();
        Assert.Contains(badge, s.Ui.Ui.DrawList);
        long full = s.Full;

        holder.SetActive(false);
        s.Ui.Step();

        Assert.True(s.Full > full);
        Assert.DoesNotContain(badge, s.Ui.Ui.DrawList);
        AssertAsFullLayout(s);
    }

    [Fact]
    public void ANewNodeLaysOutEverythingAndIsPlacedAtOnce()
    {
        var s = new Screen();
        long full = s.Full;

        var added = s.Ui.Rect("added", 5, 6, 70, 80, s.Card.Node);
        s.Ui.Step();

        Assert.True(s.Full > full);
        // The card stands at (40, 40), so (5, 6) inside it is (45, 46), already right after a
        // single frame.
        Assert.Equal(new Vector2(45, 46), added.CanvasRect.Min);
        AssertAsFullLayout(s);
    }
}

/// <summary>
/// Carries the settings for the collection the class above joins through the same constant. With
/// parallel running switched off, no other test runs beside it and disturbs the layout counts.
/// </summary>
[CollectionDefinition(SubtreeLayoutTests.Alone, DisableParallelization = true)]
public sealed class SubtreeLayoutCollection;
