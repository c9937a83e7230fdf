/*
 * Checks how a part's upgrade job runs from StartInvention to its completion, by frames passing or
 * by time deducted for an absence. Both tests read the job from GameData.current.inventionsTimers
 * and the result from the part's level.
 */
using Molarville.Game.State;
using static Molarville.Game.Tests.Cars.CarKit;

namespace Molarville.Game.Tests.Cars;

public sealed class InventionTests : CarWorld
{
    [Fact]
    public void FittingAPartTakesNoTimeAndItsJobCompletesOnTheNextSecond()
    {
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true), new PartPlan("Spoiler", -1, [10, 20, 30])));
        var spoiler = Part("Sedan", "Spoiler");
        timers.StartInvention(spoiler, 1);
        var job = Assert.Single(GameData.current.inventionsTimers);
        Assert.Equal(("SedanSpoiler", "Sedan", 1, 0f), (job.linkedId, job.ownerName, job.skillIndex, job.totalSeconds));

        // A job of zero seconds still waits for the timer's next one-second tick, and 1.1 seconds
        // covers one tick.
        host.RunFor(1.1);

        Assert.Empty(GameData.current.inventionsTimers);
        // The level rises by one, from -1 to 0, although the job's skillIndex is 1.
        Assert.Equal(0, spoiler.lvl);
        Assert.Equal(0, GameData.current.GetCarPartLevel("SedanSpoiler"));
        Assert.True(spoiler.Node.Children[0].ActiveSelf);
    }

    [Fact]
    public void AJobRunningAtStartIsCompletedByTheTimeAway()
    {
        OpenWith(Model("Sedan", Paint(White, 0, chosen: true), new PartPlan("Engine", 0, [10, 20, 30])));
        timers.StartInvention(Part("Sedan", "Engine"), 1);
        Assert.Equal(60f, GameData.current.inventionsTimers[0].totalSeconds);

        // Deductions add up: 59 of 60 seconds leave the job open with one second to go, and the
        // next single second completes it. No frame runs in between, so the deduction alone raises
        // the level.
        timers.DeductOfflineSeconds(59);
        Assert.Equal(0, Part("Sedan", "Engine").lvl);
        timers.DeductOfflineSeconds(1);
        Assert.Equal(1, Part("Sedan", "Engine").lvl);
        Assert.Empty(GameData.current.inventionsTimers);
    }
}
