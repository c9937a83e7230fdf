/*
 * Checks the rule that opens the next clinic and the text that explains it on a closed one.
 * TryOpenNext compares the completion with the current world's share, raises the count of opened
 * worlds in the shared profile and returns whether it did. Most tests set that profile by hand,
 * while the saving test boots the game first.
 */
using Molarville.Game.Meta;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Meta;

/// <summary>A clinic complete enough opens the next one: 75 % of the first, 85 % of every later one.</summary>
public sealed class WorldOpeningTests : GameTest
{
    /// <summary>
    /// The completion is rounded to whole percent before it is compared: 0.7449 counts as 74 and
    /// fails, 0.7451 counts as 75 and passes. With world 1 current and only 2 worlds there is
    /// nothing left to open, even at 100%.
    /// </summary>
    [Theory]
    [InlineData(0, 0.74f, 3, false)]
    [InlineData(0, 0.7449f, 3, false)]
    [InlineData(0, 0.7451f, 3, true)]
    [InlineData(0, 0.75f, 3, true)]
    [InlineData(1, 0.84f, 3, false)]
    [InlineData(1, 0.85f, 3, true)]
    [InlineData(1, 1f, 2, false)]
    [InlineData(0, float.NaN, 3, false)]
    public void TheNextWorldOpensAtItsShareOfTheCurrentOne(int current, float completion, int worlds, bool opens)
    {
        var profile = UserProfile.current;
        profile.currentWorld = current;
        // Everything up to the current world is open and the next is not, the only state here from
        // which a world can open.
        profile.numberOfOpenedWorlds = current + 1;

        Assert.Equal(opens, WorldOpening.TryOpenNext(completion, worlds));
        Assert.Equal(opens ? current + 2 : current + 1, profile.numberOfOpenedWorlds);
    }

    [Fact]
    public void AWorldOpenedOnceStaysOpenedAndOpeningItAgainChangesNothing()
    {
        var profile = UserProfile.current;
        profile.numberOfOpenedWorlds = 3;
        Assert.False(WorldOpening.TryOpenNext(1f, 3));
        Assert.Equal(3, profile.numberOfOpenedWorlds);
    }

    [Fact]
    public void OpeningAWorldSavesTheProfile()
    {
        BootGame();
        PlayUntilScene("World0");
        // Counted after the first clinic is reached, so saves made while booting are left out.
        int saves = records.SaveCount("UserProfile_DataPath");
        Assert.True(WorldOpening.TryOpenNext(0.8f));
        Assert.Equal(saves + 1, records.SaveCount("UserProfile_DataPath"));
        Assert.Equal(2, UserProfile.current.numberOfOpenedWorlds);
        // The player is still in the first world, whose next one is now open, so even full
        // completion opens nothing more.
        Assert.False(WorldOpening.TryOpenNext(1f));
    }

    [Theory]
    [InlineData(1, "Molar Bay at least 75%")]
    [InlineData(2, "Canine Heights at least 85%")]
    [InlineData(3, "Incisor Springs at least 85%")]
    public void AClosedWorldSaysWhichWorldOpensItAndHowFar(int index, string text)
    {
        // The worlds carry no value figure, so the percentages come from the rule: 75 when the
        // world before is the first, otherwise 85.
        var worlds = new Worlds
        {
            worlds = [new World { name = "Molar Bay" }, new World { name = "Canine Heights" }, new World { name = "Incisor Springs" }, new World { name = "Fourth" }],
        };
        Assert.Equal(text, WorldOpening.ClosedText(worlds, index));
    }
}
