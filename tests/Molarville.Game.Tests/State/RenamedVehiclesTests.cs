/*
 * Checks that vehicle model names in a saved world are moved to their new names without losing
 * levels, paints or running jobs. The first test goes through SavedRecordRepair.Repair, the second
 * calls RenamedVehicles.Apply directly on a record that needs no change.
 */
using Molarville.Game.State;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.State;

public class RenamedVehiclesTests
{
    [Fact]
    public void ARecordSavedUnderOldModelNamesKeepsItsLevelsPaintsAndJobs()
    {
        // A model name occurs as the start of a part key, as a whole colour key and as the start
        // of a paint value. The Sedan entries have no new name and must come through as they are.
        var data = new GameData
        {
            carsParts = new() { ["Harley CruiserSeat"] = 3, ["Kawasaki NinjaPaint Green"] = 0, ["SedanEngine"] = 2 },
            carsColors = new() { ["Harley Cruiser"] = "Harley CruiserPaint Orange", ["Sedan"] = "SedanPaint White" },
            inventionsTimers = [new ProgressUnit { linkedId = "Kawasaki NinjaExhaust", ownerName = "Kawasaki Ninja", totalSeconds = 60 }],
        };

        Assert.True(SavedRecordRepair.Repair(data, "GameData_PathMolar Bay", DateTime.UtcNow));

        Assert.Equal(new Dictionary<string, int> { ["Tuskline CruiserSeat"] = 3, ["Fangbolt SportPaint Green"] = 0, ["SedanEngine"] = 2 },
            data.carsParts);
        Assert.Equal(new Dictionary<string, string> { ["Tuskline Cruiser"] = "Tuskline CruiserPaint Orange", ["Sedan"] = "SedanPaint White" },
            data.carsColors);
        // The job carries the model name twice, as the start of linkedId and as the whole
        // ownerName, and both must change together.
        var job = Assert.Single(data.inventionsTimers);
        Assert.Equal(("Fangbolt SportExhaust", "Fangbolt Sport"), (job.linkedId, job.ownerName));
    }

    [Fact]
    public void ARecordWithTheNewNamesIsLeftAlone()
    {
        var data = new GameData { carsParts = new() { ["Tuskline CruiserSeat"] = 3 }, carsColors = new() { ["Sedan"] = "SedanPaint White" } };
        // False reports that nothing was changed.
        Assert.False(RenamedVehicles.Apply(data));
        Assert.Equal(3, data.carsParts["Tuskline CruiserSeat"]);
    }
}
