/*
 * Checks the cars that GetRandomCar hands out: a container node whose one child is a copy of a car
 * model. Each test first sets up the world through OpenWith, since the garage and stored state it
 * reads come from that plan. The copies are then inspected node by node, while the stored side is
 * read back to show that making them changes nothing there.
 */
using System.Numerics;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.State;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class VisitingCopyTests : CarWorld
{
    [Theory]
    [InlineData("Tuskline Cruiser", true, "Tuskline_motorcycle")]
    [InlineData("Fangbolt Sport", true, "Fangbolt_motorcycle")]
    [InlineData("Sedan", false, "car")]
    [InlineData("Harley Cruiser", false, "car")]
    public void TheContainerIsNamedForTheKindOfVehicle(string model, bool motorcycle, string container)
    {
        var plan = Model(model, Paint(White, 0, chosen: true));
        OpenWith(motorcycle ? plan.OnTwoWheels() : plan);
        var vehicle = cars.GetRandomCar();

        Assert.Equal(container, vehicle.Name);
        var copy = Assert.Single(vehicle.Children);
        Assert.Equal(model, copy.Name);
        Assert.Equal(Vector3.Zero, vehicle.Position);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        // Euler angles may read back in the 0 to 360 range, so 270 is folded to -90 before the
        // comparison.
        Assert.Equal(-90f, copy.LocalEulerAngles.X is var x && x > 180 ? x - 360 : x, 3);
        Assert.False(copy.FindChild("Podium")!.ActiveSelf);
        // Hiding the podium must touch the copy only; the loaded model keeps its own active.
        Assert.True(Loaded(model).Node.FindChild("Podium")!.ActiveSelf);
    }

    [Fact]
    public void ACopyShowsLowerLevelsAndAFittedPaintWithoutStoringAnything()
    {
        // White at -1 must never be picked, while Red and Green at 0 both qualify. The parts cover
        // a stored level of 3, of 0 and of -1.
        OpenWith(Model("Sedan", Paint(White, -1), Paint(Red, 0, chosen: true), Paint(Green, 0),
            new PartPlan("Engine", 3, [1, 2, 3, 4]), new PartPlan("Spoiler", 0, [1, 2]), new PartPlan("Lights", -1, [1, 2])));
        var stored = new Dictionary<string, int>(GameData.current.carsParts);
        var storedColors = new Dictionary<string, string>(GameData.current.carsColors);
        int saves = records.SaveCount(RecordKey);
        var seenPaints = new HashSet<string>();
        var seenEngineLevels = new HashSet<int>();

        // With even draws, forty rounds leave less than one chance in a million of missing an
        // engine level or a paint.
        for (int n = 0; n < 40; n++)
        {
            var copy = cars.GetRandomCar().Children[0].GetBehaviour<Car>()!;
            var engineLevels = copy.carParts.Single(p => p.carPartName == "Engine").Node.Children;
            int shown = Assert.Single(Enumerable.Range(0, 4), i => engineLevels[i].ActiveSelf);
            seenEngineLevels.Add(shown);
            Assert.Equal([true, false], copy.carParts.Single(p => p.carPartName == "Spoiler").Node.Children.Select(l => l.ActiveSelf));
            Assert.All(copy.carParts.Single(p => p.carPartName == "Lights").Node.Children, l => Assert.False(l.ActiveSelf));
            var body = ColorOf(copy.commonParts!.FindChild("Body")!);
            Assert.Contains(body, new[] { Red.color, Green.color });
            Assert.Equal(body == Red.color ? "red" : "green", copy.carSprite);
            seenPaints.Add(copy.carSprite);
        }

        // The engine is stored at 3, yet copies show only 0, 1 or 2. The spoiler at 0 has nothing
        // lower and stays there.
        Assert.Equal([0, 1, 2], seenEngineLevels.Order());
        Assert.Equal(2, seenPaints.Count);
        Assert.Equal(stored, GameData.current.carsParts);
        Assert.Equal(storedColors, GameData.current.carsColors);
        Assert.Equal(saves, records.SaveCount(RecordKey));
        Assert.Equal(3, Part("Sedan", "Engine").lvl);
    }

    [Fact]
    public void WheelsAreFoundDepthFirstInChildOrder()
    {
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true)));
        Assert.Equal(["Wheel Front Left", "Wheel Front Right", "Wheel Rear Left"], Loaded("Sedan").wheels.Select(w => w.Name));
    }
}
