/*
 * Checks how a car's chosen paint is settled when a world opens, and that it reaches the right
 * shapes. Each test opens a world on a sedan with two paints, in some cases after saving a choice
 * into the world's record. A stored choice wins if it names a paint the model has; otherwise the
 * configured one is used and stored. The result is read both from the game data and from the
 * colours on the model.
 */
using Molarville.Engine.Core;
using Molarville.Game.Cars;
using Molarville.Game.Panels;
using Molarville.Game.State;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class CarPaintTests : CarWorld
{
    /// <summary>
    /// White is the configured choice, so red can only come from a stored one. The two-level engine
    /// gives the paint some part models to cover as well.
    /// </summary>
    private static SceneNode TwoPaintSedan() =>
        Model("Sedan", Paint(White, 0, chosen: true), Paint(Red, 0), new PartPlan("Engine", 0, [100, 200]));

    [Fact]
    public void ANewWorldStoresTheConfiguredChoiceAndPaintsTheBodyAndThePartModels()
    {
        OpenWith(TwoPaintSedan());
        var car = Loaded("Sedan");

        Assert.Equal("SedanPaint_matWhite", GameData.current.GetCarChosenColor("Sedan"));
        Assert.Same(Part("Sedan", "Paint_matWhite").partColor, car.GetChosenColor());
        Assert.Equal(White.color, ColorOf(car.commonParts!.FindChild("Body")!));
        Assert.Equal(White.color, ColorOf(Shell(car, "Engine", 0)));
        // The second engine level is not the one on show, yet it is painted too, so it has the
        // right colour when the part is levelled up.
        Assert.Equal(White.color, ColorOf(Shell(car, "Engine", 1)));
        Assert.NotEqual(White.color, ColorOf(car.commonParts!.FindChild("Glass")!));
    }

    [Fact]
    public void AStoredChoiceIsKeptAndPainted()
    {
        GameData.current.UpdateCarChosenColor("Sedan", "SedanPaint_matRed");
        // Saved before the world opens, because opening is when the stored choice is read and
        // applied.
        SaveManager.Save(RecordKey, GameData.current);
        OpenWith(TwoPaintSedan());
        var car = Loaded("Sedan");

        // In model order, white then red: the stored choice also clears the flag that white was
        // configured with.
        Assert.Equal([false, true], car.carParts.Where(p => p.isColor).Select(p => p.isChosenColor));
        Assert.Equal(Red.color, ColorOf(car.commonParts!.FindChild("Body")!));
        Assert.Equal("SedanPaint_matRed", GameData.current.GetCarChosenColor("Sedan"));
    }

    [Theory]
    [InlineData("SedanPaint_matPurple")] // a paint the model no longer has
    [InlineData("SedanEngine")]          // a part that is not a paint
    public void AStoredColourThatIsNoLongerAPaintOfTheModelFallsBackToTheConfiguredChoiceAndStoresIt(string stored)
    {
        GameData.current.UpdateCarChosenColor("Sedan", stored);
        SaveManager.Save(RecordKey, GameData.current);
        OpenWith(TwoPaintSedan());
        var car = Loaded("Sedan");

        // The unusable id is overwritten in the game data as well, so the record and the model
        // agree again.
        Assert.Equal("SedanPaint_matWhite", GameData.current.GetCarChosenColor("Sedan"));
        Assert.Equal(White.color, ColorOf(car.commonParts!.FindChild("Body")!));
        Assert.Equal(White.name, car.GetChosenColor()?.name);
    }

    [Fact]
    public void ResettingTheChoiceLeavesNoChosenColour()
    {
        OpenWith(TwoPaintSedan());
        var car = Loaded("Sedan");
        car.FindAndResetChosenColor();
        Assert.Null(car.GetChosenColor());
    }

    [Theory]
    [InlineData("_matWhite", 0)]
    [InlineData("_matAqua", 1)]
    [InlineData("_matGreen", 2)]
    [InlineData("_matOrange", 3)]
    [InlineData("_matRed", 4)]
    [InlineData("_matShowroom", -1)]
    public void EachPaintHasItsPictureOfTheModel(string paint, int picture) => Assert.Equal(picture, Car.PictureIndexOf(paint));
}
