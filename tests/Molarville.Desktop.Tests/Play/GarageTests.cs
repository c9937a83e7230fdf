/*
 * Plays the garage from offer to car panel, checking what is drawn against the state of the game
 * objects behind it. The Garage helper at the end does the shared work: Open earns money, buys the
 * garage, skips the building time and returns its link, and OpenCarPanel goes on from there to the
 * car panel. Tests of the unbought state look at the screen before calling it. The showroom test
 * also casts rays from the camera through screen points, with Hit doing the box geometry, to prove
 * that no gap shows behind the panel.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Geometry;
using Molarville.Engine.Rendering;
using Molarville.Game;
using Molarville.Game.Cars;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Panels;
using Molarville.Game.Tests.Support;

namespace Molarville.Desktop.Tests.Play;

/// <summary>
/// The garage as a player meets it: bought and built through its offer, its mechanic in the staff panel and
/// in the room's panel, and the car panel with its paints and the showroom behind it.
/// </summary>
[LongRunning]
public class GarageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AGarageNotYetBoughtAsksForNoMechanic(int world)
    {
        using var game = new PlayedGame(world);
        game.Play(4);
        var link = Garage.Link(game);
        Assert.NotEqual(ClickableSector.ClickableSectorType.Opened, link.garage!.sectorType);
        // The pin belongs to the link and exists before the purchase, so the check is that it is
        // inactive, not that it is missing.
        Assert.False(link.pin!.ActiveInHierarchy, "\"Mechanic needed\" floats over a garage that is still for sale.");
    }

    [Fact]
    public void AnOpenedGarageBringsItsButtonIntoTheRowOfTheMainButtons()
    {
        using var game = new PlayedGame(0);
        Assert.Null(game.TryFind(CarPanelLayout.OpenButtonName));
        Garage.Open(game);
        var garage = game.Find(CarPanelLayout.OpenButtonName);
        var timers = game.Find("TimersButton");
        Assert.True(garage.IsDrawnInside(DrawnBounds.Screen), garage.ToString());
        // Equal centre heights, to within one pixel, put both buttons in one row; the next check
        // puts the garage's button to the right of the other.
        Assert.Equal(timers.Centre.Y, garage.Centre.Y, 1f);
        Assert.True(garage.Bounds.X >= timers.Bounds.Max.X, $"{garage} at {garage.Bounds} is not beside the Timers button at {timers.Bounds}.");
    }

    [Fact]
    public void TheStaffPanelShowsTheMechanicComingWithTheGarageAndThenAtWork()
    {
        using var game = new PlayedGame(0);
        game.Click("Staff");
        game.Play(1);
        var row = MechanicRow(game);
        Assert.Contains("0/1", row.TextsWithin(game.Shown));
        Assert.Contains("Comes with the garage", row.TextsWithin(game.Shown));
        game.Click("CloseSign");
        game.Play(1);

        Garage.Open(game);
        game.Click("Staff");
        game.Play(1);
        // The panel was closed and opened again, so the row is looked up afresh instead of reusing
        // the element found before the purchase.
        row = MechanicRow(game);
        var texts = row.TextsWithin(game.Shown).ToList();
        Assert.Contains("1/1", texts);
        // Whether a repair has begun by now, and on which kind of vehicle, is not fixed by this
        // test, so any of the three working states will do.
        Assert.Contains(texts, t => t is "Repairing a car" or "Repairing a motorcycle" or "Ready for the next car");
        Assert.DoesNotContain("Comes with the garage", texts);
    }

    [Fact]
    public void TheGaragePanelShowsItsMechanicRepairingAndThenReadyForTheNextCar()
    {
        using var game = new PlayedGame(0);
        var link = Garage.Open(game);
        // The repair has to be running before the panel is opened, or the card would have no
        // slider and no repair text to check.
        Assert.True(game.PlayUntil(() => link.hasCarInFixing, 120), "No repair started in the opened garage.");
        game.ClickSector(link.garage!);
        game.Play(1);
        var card = game.Find("MechanicCard");
        var texts = card.TextsWithin(game.Shown).ToList();
        Assert.Contains("Mechanic", texts);
        Assert.Contains(link.isMotorcycle ? "Repairing a motorcycle" : "Repairing a car", texts);
        Assert.Contains(game.Shown, e => e.Name == "RepairSlider" && e.IsPartOf(card));

        Assert.True(game.PlayUntil(() => !link.hasCarInFixing, 120), "The repair never ended.");
        // Only two steps are played after the repair ends: enough for the card to be redrawn,
        // while leaving little time for the next repair to begin.
        game.Step(2);
        card = game.Find("MechanicCard");
        Assert.Contains("Ready for the next car", card.TextsWithin(game.Shown));
        Assert.DoesNotContain(game.Shown, e => e.Name == "RepairSlider" && e.IsPartOf(card));
    }

    [Fact]
    public void AFittedPaintReadsAsOwnedRatherThanAsALastLevel()
    {
        using var game = new PlayedGame(0);
        Garage.OpenCarPanel(game);
        Assert.Equal("Paint White", game.Find("TitleLabel").Text);
        Assert.True(game.IsShown("OWNED"), game.Describe());
        Assert.False(game.IsShown("MAX"), game.Describe());
        Assert.False(game.IsShown("last level"), game.Describe());

        // The sedan's engine is a part below its last level: it offers its next level.
        game.Click(Garage.Cell(game, "Engine"));
        Assert.False(game.IsShown("OWNED"), game.Describe());
        Assert.False(game.IsShown("MAX"), game.Describe());
        Assert.NotNull(game.TextContaining("Upgrade"));
    }

    [Fact]
    public void PaintDropsKeepTheirOwnColourWhetherSelectedOrNot()
    {
        using var game = new PlayedGame(0);
        Garage.OpenCarPanel(game);
        var grid = game.Find<CarPartsGrid>(_ => true);
        // Cells and car parts run in the same order, so one index serves both lists here and in
        // Garage.Cell.
        var car = grid.currentCar!;
        for (int i = 0; i < car.carParts.Count; i++)
        {
            var thumbnail = grid.cells[i].thumbnail!;
            Assert.NotNull(game.ShownNode(thumbnail.Node));
            // White is the neutral tint, which leaves a picture's own colours unchanged. Only
            // parts flagged as colours are held to it.
            if (car.carParts[i].isColor) Assert.Equal(Color4.White, thumbnail.Color);
        }
        game.Click(Garage.Cell(game, "Engine"));
        // Picking the engine has moved the selection, so the first cell is now checked as an
        // unselected one.
        Assert.Equal(Color4.White, grid.cells[0].thumbnail!.Color);
        // The other parts' pictures are light shapes that take the cell's tint.
        Assert.NotEqual(Color4.White, grid.cells[car.carParts.FindIndex(p => p.carPartName == "Bumper")].thumbnail!.Color);
    }

    [Fact]
    public void TheShowroomShowsEachCarInItsChosenPaintAndPreviewsAPaintOnlyWhileItIsPicked()
    {
        using var game = new PlayedGame(0);
        Garage.OpenCarPanel(game);
        game.Click("RightButton");
        game.Play(1);
        Assert.Equal("Minivan", game.Find("CarTitleLabel").Text);
        var minivan = game.Find<CarPartsGrid>(_ => true).currentCar!;
        var aqua = minivan.carParts.Single(p => p.carPartName == "Paint Aqua").partColor!.color;
        var red = minivan.carParts.Single(p => p.carPartName == "Paint Red").partColor!.color;
        // The minivan comes up in aqua, the paint in use, before any cell has been clicked.
        Assert.Equal(aqua, Body(minivan).color);

        game.Click(Garage.Cell(game, "Paint Red"));
        Assert.Equal(red, Body(minivan).color);
        game.Click(Garage.Cell(game, "Engine"));
        // Leaving the red cell for a part that is not a paint must put aqua back, because red was
        // only looked at and not bought.
        Assert.Equal(aqua, Body(minivan).color);
    }

    [Fact]
    public void BehindTheCarPanelTheShowroomFillsTheScreenForEveryCar()
    {
        using var game = new PlayedGame(0);
        Garage.OpenCarPanel(game);
        var showroom = CarShowroom.Current!;
        // Pairs each shape with its node, because Hit needs the node's world matrix as well as the
        // shape's size and offset. Everything under the showroom counts as cover, not just its
        // walls.
        var walls = showroom.Node.SelfAndDescendants()
            .SelectMany(n => n.GetBehaviours<ShapeRenderer>().Select(shape => (n, shape))).ToList();
        var seen = new HashSet<string>();
        // One turn for each car, with the right button moving on at the end. The titles collected
        // in seen prove that the turns reach different cars.
        for (int page = 0; page < CarManager.Instance!.cars.Count; page++)
        {
            var camera = game.Cameras.Active!;
            Assert.Equal(showroom.carCamera, camera);
            var title = game.Find("CarTitleLabel").Text;
            Assert.True(seen.Add(title), $"{title} came round again before every car was shown.");
            foreach (var x in new[] { 0f, PlayedGame.Width / 2f, PlayedGame.Width - 1f })
            foreach (var y in new[] { 0f, PlayedGame.Height / 2f, PlayedGame.Height - 1f })
            {
                var ray = camera.ScreenPointToRay(new Vector2(x, y), game.Runtime.Screen);
                // Shapes the ray misses count as infinity, so the minimum is the nearest one hit,
                // and it is infinite only when nothing covers that pixel.
                var nearest = walls.Select(w => Hit(ray, w.n.WorldMatrix, w.shape)).Min();
                Assert.True(nearest <= camera.farPlane,
                    $"With the {title} shown, the pixel ({x}, {y}) looks past the showroom: the clinic's sky shows there.");
            }
            game.Click("RightButton");
            game.Play(1.5);
        }
    }

    /// <summary>How far along <paramref name="ray"/> it meets the shape's box, or infinity.</summary>
    private static float Hit(Ray ray, Matrix4x4 world, ShapeRenderer shape)
    {
        // Moves the ray into the shape's own space, where the box is aligned to the axes and
        // centred on the origin once the offset is taken off. A matrix that cannot be inverted,
        // such as one with a zero scale, counts as a miss.
        if (!Matrix4x4.Invert(world, out var inverse)) return float.PositiveInfinity;
        var origin = Vector3.Transform(ray.Origin, inverse) - shape.offset;
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        // Keeps the length the direction has in local space, to turn the result back into world
        // distance. Take a box of size 2 scaled by 2, and a ray of unit direction starting 5 units
        // from its centre: locally it starts at 2.5 with scale 0.5, meets the face after 1.5, and
        // 1.5 / 0.5 gives 3, the true distance.
        var scale = direction.Length();
        direction /= scale;
        // A flat shape is given a thickness of at least 0.02, so a ray can still meet it.
        var half = Vector3.Max(shape.size, new Vector3(0.02f)) / 2f;
        // Starting near at 0 makes a ray that begins inside the box return 0, and rules out a box
        // lying wholly behind it, whose far ends up negative.
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise the axis sets no limit. This also avoids dividing by
            // almost zero.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > h) return float.PositiveInfinity;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            // The ray is inside the box only while it is between all three pairs of faces, so the
            // latest entry and the earliest exit are kept. An entry later than the exit is a miss.
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far) return float.PositiveInfinity;
        }
        return near / scale;
    }

    private static ShapeRenderer Body(Car car) =>
        car.commonParts!.FindChild("Body")!.GetBehaviour<ShapeRenderer>()!;

    /// <summary>
    /// Throws with a description of the screen when there is no row, and SingleOrDefault itself
    /// throws when there are several.
    /// </summary>
    private static ShownElement MechanicRow(PlayedGame game) =>
        game.FindAll("MechanicRow").SingleOrDefault()
        ?? throw new ScreenException("The staff panel has no mechanic. " + game.Describe());
}

/// <summary>Getting a garage as a player does: money from the debug operations, the offer, the build, the car panel.</summary>
internal static class Garage
{
    public static GarageLink Link(PlayedGame game) => game.Find<GarageLink>(l => l.garage != null);

    /// <summary>Buys the world's garage through its offer and waits for it to be built; returns its link.</summary>
    public static GarageLink Open(PlayedGame game)
    {
        var link = Link(game);
        var garage = link.garage!;
        var level = LevelCoordinator.Instance!;
        // Debug logging is on while the debug operations run and is switched off before returning,
        // whatever it was before. The loop below earns money until the price can be paid.
        game.Runtime.Log.DebugEnabled = true;
        while (!MoneyManager.Instance!.CanBuy(garage.upgradableInfo!.price)) level.DebugEarnMoney();
        game.ClickSector(garage);
        game.Play(1);
        // Other panels have a BuyButton too, so the path picks out the one in the offer.
        game.Click(game.Shown.Last(e => e.Name == "BuyButton" && e.Path.Contains("UnlockNewPopupManager")));
        game.Play(1);
        // Confirms that the purchase started the build before the hour is skipped to finish it.
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, garage.sectorType);
        level.DebugDeductHour();
        // Waits for the mechanic as well as the opened sector, since callers go on to look at his
        // work.
        Assert.True(game.PlayUntil(() => garage.sectorType == ClickableSector.ClickableSectorType.Opened && link.mechanicCharacter != null, 10),
            "The garage was never built.");
        game.Runtime.Log.DebugEnabled = false;
        game.Play(1);
        return link;
    }

    /// <summary>Opens the garage and then the car panel from the main screen's button.</summary>
    public static void OpenCarPanel(PlayedGame game)
    {
        Open(game);
        game.Click(CarPanelLayout.OpenButtonName);
        game.Play(1.5);
    }

    /// <summary>The drawn cell of the shown car's part.</summary>
    public static ShownElement Cell(PlayedGame game, string partName)
    {
        var grid = game.Find<CarPartsGrid>(_ => true);
        // FindIndex gives -1 for a part the car lacks, so a wrong name fails at the cell lookup
        // below, before the message about the screen.
        int index = grid.currentCar!.carParts.FindIndex(p => p.carPartName == partName);
        var button = grid.cells[index].actionButton!.Node;
        return game.ShownNode(button) ?? throw new ScreenException($"The cell of {partName} is not on screen. {game.Describe()}");
    }
}
