/*
 * Covers two stretches of a world's life, each on a real WorldRun. The garage test buys and builds
 * the room by hand, then lets four minutes pass and reads repairs and income from the recorder and
 * the money manager. The return test plays one run with the greedy player, ends it, and boots a
 * second run on the same save folder without that player.
 */
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>The parts of a world that the first ten minutes do not reach: the garage, and coming back to a clinic.</summary>
[LongRunning]
public sealed class WorldLifeTests
{
    [Theory]
    [InlineData(0, "mb.garage")]
    [InlineData(1, "ch.garage")]
    [InlineData(2, "is.garage")]
    public void AnOpenedGarageGetsItsMechanicAndRepairsTheVehiclesThatDriveIn(int world, string garageId)
    {
        using var run = new WorldRun(world, autoplay: false);
        var garage = run.Sector(garageId);
        MoneyManager.Instance!.Earned(ItemBonusType.Money, 1_000_000, false);
        garage.TryToOpen();
        // Paying only starts the building; the state turns to Opened after the timer has been run
        // down and some frames have been played.
        Assert.Equal(ClickableSector.ClickableSectorType.InProgress, garage.sectorType);
        TimersManager.Instance!.DeductOfflineSeconds(garage.GetBuildDuration() + 1);
        run.Play(2);
        Assert.Equal(ClickableSector.ClickableSectorType.Opened, garage.sectorType);

        // Read after the garage is paid for, so neither the million given nor the price affects
        // the comparison with the money at the end.
        float before = MoneyManager.Instance.GetCurrentMoneyValue().value;
        run.Play(240);
        var report = run.Report();

        Assert.True(report.RepairsFinished >= 2, $"{report.RepairsFinished} repairs");
        Assert.Contains(run.Runtime.Scenes.FindBehaviours<Character>(), c => c.linkedUpgradableID == garageId);
        Assert.True(MoneyManager.Instance.GetCurrentMoneyValue().value > before);
        Assert.Empty(run.Errors.Select(e => e.Text));
    }

    [Fact]
    public void AClinicComesBackWithItsDoctorAndGoesOnTreating()
    {
        // Made here and passed to both runs, because a WorldRun deletes only a folder it created
        // itself; the finally block removes this one.
        var saveDir = WorldRun.NewSaveDir();
        try
        {
            string doctorsOffice;
            using (var first = new WorldRun(0, saveDir: saveDir))
            {
                first.Play(180);
                Assert.True(first.Report().DoctorsHired >= 1);
                // Has to be read while the first run is current, since the second run loads its
                // own game data.
                doctorsOffice = GameData.current.consultants[0].linkedId;
            }
            using var again = new WorldRun(0, autoplay: false, saveDir: saveDir);
            var office = again.Sector(doctorsOffice);
            Assert.Equal(ClickableSector.ClickableSectorType.Opened, office.sectorType);
            again.Play(300);

            Assert.NotNull(office.consultantLink?.consultantCharacter);
            Assert.True(again.Report().TreatmentsFinished >= 2, $"{again.Report().TreatmentsFinished} treatments after coming back");
            Assert.Empty(again.Errors.Select(e => e.Text));
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }
}
