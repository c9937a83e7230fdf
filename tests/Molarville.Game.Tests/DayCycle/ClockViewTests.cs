/*
 * Checks the day clock as the player sees it: the face text, the event icons above it, and the
 * schedule panel with its hour rows, event cells and time line. The constructor builds the clock's
 * node tree by hand but leaves it out of the runtime. A test calls Start, which picks the world,
 * adds the tree and steps one frame, and then moves time on with CrossTo or JumpToMorning. The
 * expected positions follow from the sizes given in the constructor, so changing a size there
 * changes the numbers in the tests.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;
using Molarville.Game.DayCycle;
using Molarville.Game.Panels;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;
using Molarville.Game.UI;

namespace Molarville.Game.Tests.DayCycle;

public sealed class ClockViewTests : GameTest
{
    private readonly DigitalClock _clock;
    private readonly SceneNode _root;
    private readonly UiImage[] _icons;
    private readonly UiRect _panel;

    public ClockViewTests()
    {
        var texts = new SceneNode("Texts").AddBehaviour<CustomizationManager>();
        // Sprites are named after their event type, so a test can tell from an icon's sprite which
        // event it stands for.
        texts.eventTypes = new EventTypes
        {
            eventTypesEntries = Enum.GetValues<TimeEventType>().Select(t => new EventTypeEntry { type = t, sprite = "event_" + t }).ToList(),
        };
        runtime.Add(texts.Node);

        _clock = PanelKit.Detached<DigitalClock>("Clock");
        _root = _clock.Node;
        Child(_root, "ClockFaceLabel").AddBehaviour<UiLabel>();
        var main = Child(_root, "MainPanel");
        _panel = main.AddBehaviour<UiRect>();
        _panel.SizeDelta = new Vector2(150, 150);
        Child(main, "OpenButton").AddBehaviour<UiButton>();
        _icons = Enumerable.Range(0, 3).Select(i => Child(main, "Icon" + i).AddBehaviour<UiImage>()).ToArray();
        var table = Child(_root, "TableView");
        table.AddBehaviour<UiRect>();
        var row = Child(table, "Row");
        // The row height is the scale of the schedule: 24 rows of 50 make a table 1200 high, and
        // hour 13 starts at 13 * 50 = 650.
        row.AddBehaviour<UiRect>().SizeDelta = new Vector2(400, 50);
        Child(row, "Hour").AddBehaviour<UiLabel>();
        var cell = Child(_root, "TimeEventCell");
        cell.AddBehaviour<UiRect>().SizeDelta = new Vector2(300, 90);
        cell.AddBehaviour<UiImage>();
        // The cell is a hidden template. Shown cells appear as further children of the root under
        // the same name, so tests tell them apart by ActiveSelf.
        cell.SetActive(false);
        Child(cell, "Name").AddBehaviour<UiLabel>();
        Child(cell, "Icon").AddBehaviour<UiImage>();
        Child(_root, "TimeLine").AddBehaviour<UiRect>();
        _clock.cachedEventImages = _icons;
        _clock.mainPanelRect = _panel;
    }

    private UiLabel Face => _root.FindChild("ClockFaceLabel")!.GetBehaviour<UiLabel>()!;

    private static SceneNode Child(SceneNode parent, string name)
    {
        var n = new SceneNode(name);
        n.SetParent(parent);
        return n;
    }

    private void Start(int world = 0)
    {
        // The world has to be set before the clock joins the runtime, because the day's events
        // depend on it: world 1 has a partners meeting that world 0 lacks.
        UserProfile.current.currentWorld = world;
        runtime.Add(_root);
        host.Step();
    }

    private void CrossTo(float minutes)
    {
        // Time is set a hundredth of a minute short of the mark so that the next frame passes over
        // it. Setting the mark itself would leave nothing to cross.
        _clock.RawTime = minutes - 0.01f;
        host.Step();
    }

    [Fact]
    public void AfterTheFirstFrameTheFaceReads0820AndTheArrivalIconShows()
    {
        Start();
        Assert.Equal("08:20", _root.FindChild("ClockFaceLabel")!.GetBehaviour<UiLabel>()!.Text);
        Assert.True(_icons[0].Node.ActiveSelf);
        Assert.Equal("event_Arriving", _icons[0].Sprite);
        Assert.False(_icons[1].Node.ActiveSelf);
        Assert.Equal(0f, _icons[0].Rect.AnchoredX);
        // Y grows downwards here, so the negative value lifts the face to make room for the icons.
        // 150 is the panel's height.
        Assert.Equal(-150 * DigitalClock.FaceRaiseWithIcons, Face.Rect.AnchoredY, 3);
    }

    [Fact]
    public void ThePartnersMeetingHasNoIcon()
    {
        Start(world: 1);
        // These are the hours after 08:20 at which events of world 1 begin or end. At 15 both
        // MeetingClients and ConferenceMeeting start, yet one icon shows.
        foreach (var hour in new[] { 9, 11, 12, 13, 15 }) CrossTo(hour * 60);
        Assert.Equal(("event_MeetingClients", true), (_icons[0].Sprite, _icons[0].Node.ActiveSelf));
        Assert.False(_icons[1].Node.ActiveSelf);
    }

    [Fact]
    public void WithoutCurrentEventsTheIconsHideAndTheFaceTakesTheMiddleOfABoxOfTheSameSize()
    {
        Start();
        // The jump lands in the gap between Sleeping, which ends at 7, and Arriving, which starts
        // at 8, so no event is current.
        _clock.JumpToMorning();
        Assert.All(_icons, i => Assert.False(i.Node.ActiveSelf));
        Assert.Equal(0f, Face.Rect.AnchoredY);
        Assert.Equal(new Vector2(150, 150), _panel.SizeDelta);
    }

    [Fact]
    public void TwoIconsStandSideBySideAboutTheMiddle()
    {
        Start();
        _clock.JumpToMorning();
        // Lunch (13-15) and Cleaning (14-16) overlap from 14 to 15, so both are current once 14:00
        // is crossed.
        _clock.events = [TimeEvent.Init(TimeEventType.Lunch, 13, 15), TimeEvent.Init(TimeEventType.Cleaning, 14, 16)];
        CrossTo(13 * 60);
        CrossTo(14 * 60);
        Assert.Equal(("event_Lunch", "event_Cleaning"), (_icons[0].Sprite, _icons[1].Sprite));
        Assert.Equal(-_icons[0].Rect.AnchoredX, _icons[1].Rect.AnchoredX, 3);
        // Each icon must stand at least half its width from the middle, or the pair would overlap.
        Assert.True(_icons[1].Rect.AnchoredX >= _icons[1].Rect.SizeDelta.X / 2, "the icons do not cover each other");
    }

    [Fact]
    public void TheSchedulePanelHas24HourRowsAndACellPerEvent()
    {
        Start(world: 1);
        var table = _root.FindChild("TableView")!;
        var rows = table.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(24, rows.Count);
        Assert.Equal("13:00", rows[13].GetBehaviourInChildren<UiLabel>()!.Text);
        Assert.Equal(650f, rows[13].GetBehaviour<UiRect>()!.AnchoredY);
        Assert.Equal(1200f, table.GetBehaviour<UiRect>()!.SizeDelta.Y);
        // The first child is the template row, which stays hidden and is not among the 24.
        Assert.False(table.Children[0].ActiveSelf);

        var cells = _root.Children.Where(c => c.Name == "TimeEventCell" && c.ActiveSelf).ToList();
        Assert.Equal(8, cells.Count);
        Assert.False(_root.Children.First(c => c.Name == "TimeEventCell").ActiveSelf);
        var conference = cells[6];
        Assert.Equal("Partners Meeting\n15:00 - 17:00", conference.GetBehaviourInChildren<UiLabel>()!.Text);
        Assert.Equal("event_ConferenceMeeting", conference.FindChild("Icon")!.GetBehaviour<UiImage>()!.Sprite);
        var rect = conference.GetBehaviour<UiRect>()!;
        var gap = SchedulePanelLayout.CellGap;
        // A full cell is 300 wide and starts at x 160. Sharing the 15:00 start halves it to 150
        // and shifts it to 310. Y is 15 * 50 = 750 and two hours are 100 high. The gap comes off
        // both sizes, and half of it moves the cell down.
        Assert.Equal((new Vector2(310, 750 + gap / 2), new Vector2(150 - gap, 100 - gap)), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Contains(conference.GetBehaviour<UiImage>()!.Color, _clock.eventCellColors);
        // The cells share this parent, but TimeLine must still be the last child after they are
        // added.
        Assert.Equal("TimeLine", _root.Children[^1].Name);
    }

    [Fact]
    public void TheClocksButtonOpensTheScheduleAndTheCloseButtonHidesIt()
    {
        Start();
        Assert.False(PanelKit.IsShown(_clock));
        _root.FindDescendant("OpenButton")!.GetBehaviour<UiButton>()!.Click();
        Assert.True(PanelKit.IsShown(_clock));
        _root.FindDescendant(PanelNames.CloseButton)!.GetBehaviour<UiButton>()!.Click();
        // Closing takes time, so the panel is checked only after half a second.
        host.RunFor(0.5);
        Assert.False(PanelKit.IsShown(_clock));
    }

    [Fact]
    public void TheTimelineFollowsTheMinutes()
    {
        Start();
        CrossTo(600);
        // A day of 1440 minutes covers 24 rows of 50, so minute 600 lies at 600 * 1200 / 1440 =
        // 500.
        Assert.Equal(600 * 50 * 24 / 1440f, _root.FindChild("TimeLine")!.GetBehaviour<UiRect>()!.AnchoredY, 1);
    }

    [Fact]
    public void TheCellColoursAreNineTranslucentColours()
    {
        Assert.Equal(9, _clock.eventCellColors.Count);
        Assert.Equal(new Color4(214 / 255f, 58 / 255f, 74 / 255f, 0.7f), _clock.eventCellColors[0]);
        Assert.All(_clock.eventCellColors, c => Assert.Equal(0.7f, c.A));
    }
}
