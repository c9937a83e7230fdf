/*
 * Runs two worlds in turn on one save folder: the first buys and finishes the garage, the second
 * starts from what was saved and plays four minutes. The first is disposed before the second is
 * built, so the garage reaches it only through the folder.
 */
using Molarville.Game.Characters;
using Molarville.Game.Clinic;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.WorldContent;

/// <summary>A garage bought in an earlier visit: its mechanic is a fresh hand each time the world starts.</summary>
public sealed class GarageComebackTests
{
    [Fact]
    public void AGarageBoughtBeforeGetsItsMechanicBackAndRepairsAgain()
    {
        var saveDir = WorldRun.NewSaveDir();
        try
        {
            using (var first = new WorldRun(0, autoplay: false, saveDir: saveDir))
            {
                var garage = first.Sector("mb.garage");
                MoneyManager.Instance!.Earned(ItemBonusType.Money, 1_000_000, false);
                garage.TryToOpen();
                // Taking the build time plus one second off the timers finishes the building
                // without playing it through.
                TimersManager.Instance!.DeductOfflineSeconds(garage.GetBuildDuration() + 1);
                first.Play(2);
                Assert.Equal(ClickableSector.ClickableSectorType.Opened, garage.sectorType);
            }

            using var again = new WorldRun(0, autoplay: false, saveDir: saveDir);
            again.Play(240);
            var link = again.Find<GarageLink>(l => l.garage?.upgradableInfo?.uniqueId == "mb.garage");
            Assert.NotNull(link.mechanicCharacter);
            // Exactly one mechanic: none would mean he was not brought back, two that he was
            // spawned twice.
            Assert.Single(again.Runtime.Scenes.FindBehaviours<Character>(), c => c.linkedUpgradableID == "mb.garage");
            Assert.True(again.Report().RepairsFinished >= 1, $"{again.Report().RepairsFinished} repairs after coming back");
            Assert.Empty(again.Errors.Select(e => e.Text));
        }
        finally
        {
            if (Directory.Exists(saveDir)) Directory.Delete(saveDir, recursive: true);
        }
    }
}
