/*
 * Tests a car part's level: where it comes from, which model it shows, and what it means for
 * price, build time, progress and profit. Tests that need a stored record or visible models open a
 * world on a model built in code, and any stored level must be saved before that. The pure
 * calculations run on bare car and part objects without a world. Throughout, levels count from 0,
 * -1 means not fitted, and maxLvl is the number of levels, so the last level is maxLvl - 1.
 */
using Molarville.Game.Cars;
using Molarville.Game.Economy;
using Molarville.Game.Panels;
using Molarville.Game.State;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class CarPartTests : CarWorld
{
    [Fact]
    public void ANewWorldStoresTheConfiguredLevelAndShowsOnlyThatModelAndLevellingUpStoresTheNext()
    {
        OpenWith(Model("Sedan", new PartPlan("Engine", 0, [100, 200, 300]), new PartPlan("Spoiler", -1, [50, 60])));
        var engine = Part("Sedan", "Engine");
        var spoiler = Part("Sedan", "Spoiler");

        // Three prices give a maxLvl of 3, and the id is the car's name followed by the part's.
        Assert.Equal(("SedanEngine", "Sedan", 3, 0), (engine.uniqueId, engine.carOwnerName, engine.maxLvl, engine.lvl));
        Assert.Equal(0, GameData.current.GetCarPartLevel("SedanEngine"));
        Assert.Equal([true, false, false], engine.Node.Children.Select(l => l.ActiveSelf));
        // An unfitted part is stored too, as -1, and shows none of its models.
        Assert.Equal(-1, GameData.current.carsParts["SedanSpoiler"]);
        Assert.All(spoiler.Node.Children, l => Assert.False(l.ActiveSelf));

        int saves = records.SaveCount(RecordKey);
        engine.LevelUp();
        spoiler.LevelUp();

        Assert.Equal((1, 0), (GameData.current.GetCarPartLevel("SedanEngine"), GameData.current.GetCarPartLevel("SedanSpoiler")));
        Assert.Equal([false, true, false], engine.Node.Children.Select(l => l.ActiveSelf));
        Assert.Equal([true, false], spoiler.Node.Children.Select(l => l.ActiveSelf));
        // Two level-ups on two parts give two more saves, so each one is written at once.
        Assert.Equal(saves + 2, records.SaveCount(RecordKey));
    }

    [Fact]
    public void AStoredLevelWinsOverTheConfiguredOne()
    {
        GameData.current.UpdateCarPartLevel("SedanEngine", 2);
        SaveWorldRecord();
        OpenWith(Model("Sedan", new PartPlan("Engine", 0, [100, 200, 300])));

        Assert.Equal(2, Part("Sedan", "Engine").lvl);
        Assert.Equal([false, false, true], Part("Sedan", "Engine").Node.Children.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void AStoredLevelBeyondTheLastIsTakenBackToTheLastWithAWarning()
    {
        // With three levels the highest valid level is 2. The bad value is corrected in the game
        // data as well as on the part, and the warning names both the value and the part.
        GameData.current.UpdateCarPartLevel("SedanEngine", 999999);
        SaveWorldRecord();
        OpenWith(Model("Sedan", new PartPlan("Engine", 0, [100, 200, 300])));

        Assert.Equal(2, Part("Sedan", "Engine").lvl);
        Assert.Equal(2, GameData.current.GetCarPartLevel("SedanEngine"));
        Assert.Equal([false, false, true], Part("Sedan", "Engine").Node.Children.Select(l => l.ActiveSelf));
        Assert.Contains(log, e => e.Level == Molarville.Engine.Diagnostics.LogLevel.Warning && e.Text.Contains("999999") && e.Text.Contains("SedanEngine"));
    }

    [Fact]
    public void TheLastLevelCannotBeExceededAndItsPriceIsTheCurrentOne()
    {
        OpenWith(Model("Sedan", new PartPlan("Engine", 1, [100, 200])));
        var engine = Part("Sedan", "Engine");

        Assert.True(engine.IsAtLastLevel);
        // At the last level there is no next price to ask for, so the price stays at the 200 of
        // level 1 and does not run past the list.
        Assert.Equal(200, Assert.Single(engine.GetPrice()).value);
        engine.LevelUp();
        Assert.Equal(1, engine.lvl);
        Assert.Equal(1, GameData.current.GetCarPartLevel("SedanEngine"));
    }

    /// <summary>
    /// The price index is the level plus one: an unfitted part at -1 costs the first price, 100,
    /// and a part at 0 costs the second, 200.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(0, 200)]
    [InlineData(1, 300)]
    public void ThePriceIsThatOfTheNextLevel(int lvl, float price)
    {
        OpenWith(Model("Sedan", new PartPlan("Engine", lvl, [100, 200, 300])));
        Assert.Equal(price, Assert.Single(Part("Sedan", "Engine").GetPrice()).value);
    }

    /// <summary>
    /// The times fit 60 x (level + 1) x (1 + level / 3), with whole-number division: level 2 gives
    /// 60 x 3 x 1 = 180, level 3 gives 60 x 4 x 2 = 480, and level 6 gives 60 x 7 x 3 = 1260.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 60)]
    [InlineData(1, 120)]
    [InlineData(2, 180)]
    [InlineData(3, 480)]
    [InlineData(4, 600)]
    [InlineData(5, 720)]
    [InlineData(6, 1260)]
    public void UpgradeTimesGrowWithTheLevelAndStepUpEveryThirdLevel(int lvl, float seconds) =>
        Assert.Equal(seconds, Car.GetNextLeveltUpgradeTime(new CarPart { lvl = lvl }));

    /// <summary>
    /// Each part counts its level plus one, so -1 adds nothing. Levels 1 and -1 out of 4 + 4 give 2
    /// / 8 = 25 percent, and 6 and 1 out of 7 + 2 give 9 / 9 = 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, -1 }, new[] { 4, 4 }, 25)]
    [InlineData(new[] { 0, -1, -1, -1 }, new[] { 2, 2, 2, 2 }, 12)] // 12.5 goes to the even neighbour
    [InlineData(new[] { 2, 0 }, new[] { 4, 4 }, 50)]
    [InlineData(new[] { 6, 1 }, new[] { 7, 2 }, 100)]
    public void OpenedPercentageCountsFittedLevelsOverAllLevels(int[] levels, int[] maxLevels, int percent)
    {
        var car = new Car { carParts = levels.Select((l, i) => new CarPart { lvl = l, maxLvl = maxLevels[i] }).ToList() };
        Assert.Equal(percent, car.GetCarPartsOpenedPercentage());
    }

    /// <summary>
    /// The amounts fit 6 x level x (1 + index / 10): level 3 at index 0 gives 18, and at index 15
    /// it gives 18 x 2.5 = 45. Level 0 earns nothing yet.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 18f)]
    [InlineData(3, 15, 45f)]
    [InlineData(0, 5, 0f)]
    [InlineData(-1, 0, 0f)] // not fitted yet: it brings nothing, it does not take money away
    [InlineData(-1, 12, 0f)]
    public void ProfitsGrowWithTheLevelAndTheIndexOfThePart(int level, int index, float expected)
    {
        var part = new CarPart { lvl = level };
        Assert.Equal(expected, Car.GetCurrentProfit(part, index).value, 3);
        Assert.Equal(ItemBonusType.Money, Car.GetProfitProjected(1).bonusType);
        // Fits the same rule for a single level at index 1: 6 x 1.1 = 6.6.
        Assert.Equal(6.6f, Car.GetProfitProjected(1).value, 4);
    }

    /// <summary>
    /// Writes the current game data under the key the world loads from, so call it after changing a
    /// level and before OpenWith.
    /// </summary>
    private void SaveWorldRecord() => SaveManager.Save(RecordKey, GameData.current);
}
