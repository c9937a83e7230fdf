/*
 * Checks the signs drawn over closed rooms against the state of the rooms, in new and grown
 * clinics of three worlds. Rooms splits into those for sale, whose sign gives price and time, and
 * inactive ones, whose sign names what opens them. For each room a test brings it into view, reads
 * its sign with ReadSign, clicks the room, checks the panel and closes it before the next. The
 * last test buys and finishes one room and follows how the signs of the rooms after it change.
 */
using System.Numerics;
using Molarville.Desktop.Rendering;
using Molarville.Engine.Physics;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Timers;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The clinic at a glance, at the zoom a game starts with: every room that can be bought says so with its
/// price and building time, every room that cannot be bought yet says what opens it, and a click on any of
/// them opens its offer or says what it waits for.
/// </summary>
public class RoomsForSaleTests
{
    private static WorldOverlays.Layout Drawn(PlayedGame game) => DrawnSigns.Of(game);

    /// <summary>
    /// Inactive nodes are included because a room that cannot be bought yet is not active in the
    /// scene. Rooms without upgradableInfo are dropped, so callers can read the title and price of
    /// what is returned.
    /// </summary>
    private static List<ClickableSector> Rooms(PlayedGame game) =>
        game.Runtime.Scenes.FindBehaviours<ClickableSector>(includeInactive: true)
            .Where(s => s.sectorType != ClickableSector.ClickableSectorType.Opened && s.upgradableInfo != null).ToList();

    /// <summary>
    /// Both conditions count: a room of type BuyToOpen whose node is inactive is treated as
    /// waiting, not as for sale.
    /// </summary>
    private static bool ForSale(ClickableSector room) => room.sectorType == ClickableSector.ClickableSectorType.BuyToOpen && room.Node.ActiveInHierarchy;

    /// <summary>
    /// The collider's centre is preferred, since the node's position need not be the middle of the
    /// room; a room without a box collider falls back to the node.
    /// </summary>
    private static Vector3 Middle(ClickableSector room) => room.Node.GetBehaviour<BoxCollider>()?.WorldCenter ?? room.Node.Position;

    /// <summary>The sign drawn with that text, read where it is drawn: near the room, big enough, standing out and uncovered.</summary>
    private static WorldOverlays.BillboardText ReadSign(PlayedGame game, string text, Vector3 near)
    {
        // The layout is taken anew on each call, so the camera must already be in place. Exactly
        // one sign may carry the text, and a failure lists the signs that were drawn.
        var layout = Drawn(game);
        var matches = layout.Texts.Where(t => t.Text == text).ToList();
        Assert.True(matches.Count == 1, $"\"{text}\" is drawn {matches.Count} times; signs drawn: {string.Join(" | ", layout.Texts.Select(t => t.Text))}");
        var sign = matches[0];
        var at = game.PixelOf(near);
        var centre = new Vector2(sign.PlateRect.X + sign.PlateRect.Width / 2f, sign.PlateRect.Y + sign.PlateRect.Height / 2f);
        Assert.True(Vector2.Distance(centre, at) < 150f, $"\"{text}\" is drawn at {centre}, far from its room at {at}");
        Assert.True(sign.LetterPixels >= 12f, $"\"{text}\" is drawn with letters {sign.LetterPixels:0.#} px tall");
        Assert.True(WorldOverlays.Contrast(sign.Color, sign.PlateColor) >= 7f, $"\"{text}\" stands out from its plate by {WorldOverlays.Contrast(sign.Color, sign.PlateColor):0.#}:1");
        // Signs are told apart by text alone; the single match required above ensures that this
        // leaves out only the sign itself.
        var covering = layout.Texts.Where(t => t.Text != text && t.PlateRect.Overlaps(sign.PlateRect)).Select(t => t.Text).ToList();
        Assert.True(covering.Count == 0, $"\"{text}\" is covered by {string.Join(", ", covering)}");
        return sign;
    }

    private static string Offer(ClickableSector room)
    {
        // Only the parts of the price paid in money are added up; other currencies do not appear
        // on the sign. The format groups thousands, so 1200 reads 1,200 where the culture groups
        // with a comma, and a sum of zero reads 0.
        var money = room.upgradableInfo!.price.Where(p => p.bonusType == ItemBonusType.Money).Sum(p => p.value);
        return $"For sale · {money:#,###0} · {ProgressUnit.GetDurationTextShort(room.durationInSeconds)}";
    }

    /// <summary>A new start, or (with <paramref name="hours"/>) a copy of the clinic the greedy player grew that long.</summary>
    private static PlayedGame Start(int world, int hours) => hours == 0 ? new PlayedGame(world) : new PlayedGame(world, PlayedSaves.Copy(world, hours));

    private static void End(PlayedGame game, int hours)
    {
        // The game is closed before its folder is deleted, since closing may still write a save
        // there. Only a copied save is removed here; for a new start, with hours 0, nothing is
        // deleted.
        game.Dispose();
        if (hours > 0 && Directory.Exists(game.SaveDir)) Directory.Delete(game.SaveDir, recursive: true);
    }

    /// <summary>
    /// Each pair is a world's index and the hours of autoplay, where 0 means a new start: three
    /// worlds, each new and after 8 hours.
    /// </summary>
    public static TheoryData<int, int> Clinics => new() { { 0, 0 }, { 1, 0 }, { 2, 0 }, { 0, 8 }, { 1, 8 }, { 2, 8 } };

    [Theory]
    [MemberData(nameof(Clinics))]
    public void EveryRoomForSaleShowsItsPriceAndTimeAndAClickOnItOffersIt(int world, int hours)
    {
        var game = Start(world, hours);
        try
        {
            RoomsForSaleAreOffered(game);
        }
        finally
        {
            End(game, hours);
        }
    }

    private static void RoomsForSaleAreOffered(PlayedGame game)
    {
        var rooms = Rooms(game).Where(ForSale).ToList();
        Assert.NotEmpty(rooms);
        foreach (var room in rooms)
        {
            // The sign is expected one unit above the placard, which is where ReadSign is told to
            // look.
            var placard = room.closedObject!.Node.Position;
            game.BringIntoView(placard);
            game.Play(0.3);
            ReadSign(game, Offer(room), placard + new Vector3(0f, 1f, 0f));

            game.ClickSector(room);
            game.Play(1);
            Assert.True(game.IsShown(room.upgradableInfo!.title), $"{room.upgradableInfo.title}: {game.Describe()}");
            Assert.True(game.Reachable(game.Find("BuyButton")), game.Describe());
            Assert.False(game.IsShown("WaitingLabel"), game.Describe());
            // Other panels may have a CloseSign too, so the path picks the one of the offer. It
            // must be closed before the next turn, which reads a sign and clicks in the clinic
            // itself.
            game.Click(game.Shown.Last(e => e.Name == "CloseSign" && e.Path.Contains("UnlockNewPopupManager")));
            game.Play(1);
        }
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Theory]
    [MemberData(nameof(Clinics))]
    public void EveryRoomThatCannotBeBoughtYetSaysWhatOpensItAndAClickSaysWhatItWaitsFor(int world, int hours)
    {
        var game = Start(world, hours);
        try
        {
            WaitingRoomsSayWhatOpensThem(game);
        }
        finally
        {
            End(game, hours);
        }
    }

    private static void WaitingRoomsSayWhatOpensThem(PlayedGame game)
    {
        var signs = game.Runtime.Scenes.FindBehaviours<ClosedRoomSign>().ToList();
        // Rooms not shown at all (a room being built shows its own placard with its bar).
        var waiting = Rooms(game).Where(r => !r.Node.ActiveInHierarchy).ToList();
        // A clinic with no waiting rooms would run the loop zero times and prove nothing.
        Assert.NotEmpty(waiting);
        foreach (var room in waiting)
        {
            var group = room.clickableGroup!;
            var wing = group.ClosedWing;
            // A room may have one sign or none; two signs for the same room make this throw.
            var sign = signs.SingleOrDefault(s => s.room == room);
            if (sign == null)
            {
                // The one room of a closed wing where the wing's own placard stands: that placard names it.
                Assert.NotNull(wing);
                // The placard's height is replaced by the room's own, so the test asks only
                // whether the placard stands within the room's floor area.
                Assert.True(room.Node.GetBehaviour<BoxCollider>()!.Contains(wing!.closedObject!.Node.Position with { Y = Middle(room).Y }));
                continue;
            }
            // A closed wing comes first, as none of its rooms can open before it. Otherwise the
            // room waits for the one before it in its group: index 2 waits for items[1]. A waiting
            // room outside a closed wing must therefore have an index of at least 1.
            var opener = wing ?? group.items[room.ingroupIndex - 1];
            Assert.Same(opener, sign.waitsFor);
            var note = ClosedRoomSign.NoteFor(room, opener);
            game.BringIntoView(Middle(room));
            game.Play(0.3);
            ReadSign(game, note, Middle(room) + new Vector3(0f, 1.6f, 0f));

            game.ClickSector(room);
            game.Play(1);
            if (wing != null)
            {
                // The wing's offer: buying the wing is what opens its rooms.
                Assert.True(game.IsShown(wing.upgradableInfo!.title), game.Describe());
                Assert.True(game.Reachable(game.Find("BuyButton")), game.Describe());
            }
            else
            {
                Assert.True(game.IsShown(room.upgradableInfo!.title), $"{note}: {game.Describe()}");
                Assert.Equal(ClosedRoomSign.WaitingText(opener), game.Find("WaitingLabel").Text);
                Assert.False(game.IsShown("BuyButton"), "a room that cannot be bought yet is offered with its buy button");
                // The building time may be shown as an estimate on its own or as a duration inside
                // a longer text; either will do.
                Assert.True(game.IsShown(ProgressUnit.GetEstimatedTimeString(room.durationInSeconds)) || game.Texts.Any(t => t.Contains(ProgressUnit.GetDurationText(room.durationInSeconds))), game.Describe());
            }
            game.Click(game.Shown.Last(e => e.Name == "CloseSign" && e.Path.Contains("UnlockNewPopupManager")));
            game.Play(1);
        }
        Assert.Empty(game.Errors.Select(e => e.Text));
    }

    [Fact]
    public void BuildingARoomPutsTheNextUpForSaleAndTheSignsAfterItWaitForThatOne()
    {
        using var game = new PlayedGame(0);
        var office1 = game.Sector("mb.office1");
        game.ClickSector(office1);
        game.Play(1);
        game.Click("BuyButton");
        game.Play(1);
        var placard = office1.closedObject!.Node.Position;
        // Once bought, the office must no longer be offered. The search is by place, within 100
        // pixels of where its sign stood, because other rooms may still carry a "For sale" sign.
        Assert.DoesNotContain(Drawn(game).Texts, t => t.Text.StartsWith("For sale", StringComparison.Ordinal) && Vector2.Distance(t.PlateRect.Centre(), game.PixelOf(placard + Vector3.UnitY)) < 100f);
        // Built at once with gems, from the timers.
        game.Click("Timers");
        game.Play(1);
        // The path limits the choice to the cell of a building under way, as other timers may have
        // a button of the same name.
        game.Click(game.Shown.Last(e => e.Name == "InstaButton" && e.Path.Contains("BuildingsTopCell")));
        game.Play(1);
        game.PressKey(Molarville.Engine.Input.Key.Escape);
        game.Play(1);

        var office2 = game.Sector("mb.office2");
        var office3 = game.Sector("mb.office3");
        Assert.True(ForSale(office2), "the next office is not for sale");
        var signs = game.Runtime.Scenes.FindBehaviours<ClosedRoomSign>().ToList();
        // A room that has come up for sale loses its waiting sign, and the room after it now waits
        // for this one.
        Assert.DoesNotContain(signs, s => s.room == office2);
        Assert.Same(office2, signs.Single(s => s.room == office3).waitsFor);
        game.BringIntoView(office2.closedObject!.Node.Position);
        game.Play(0.3);
        ReadSign(game, Offer(office2), office2.closedObject.Node.Position + Vector3.UnitY);
        // Written out in full here, whereas the test of all waiting rooms takes its text from
        // NoteFor and would not notice a change of wording.
        ReadSign(game, "Office 3 opens after Office 2", Middle(office3) + new Vector3(0f, 1.6f, 0f));
    }
}
