/*
 * Checks gems and boost time in the player's profile. The tests change UserProfile.current through
 * the manager, then look at the value, the number of change events and the saved record. The
 * constructor opens a world before adding the manager and counts each OnGemsChanged call.
 */
using Molarville.Engine.Core;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.Economy;

public class GemsTests : GameTest
{
    private readonly UserProfileManager profiles;
    private int gemEvents;

    public GemsTests()
    {
        OpenWorld();
        var node = new SceneNode("Profiles");
        profiles = node.AddBehaviour<UserProfileManager>();
        runtime.Add(node);
        profiles.OnGemsChanged += () => gemEvents++;
    }

    private int ProfileSaves => records.SaveCount("UserProfile_DataPath");

    [Theory]
    [InlineData(4, 5, 4, 0)]
    [InlineData(4, 4, 0, 1)]
    [InlineData(100, 30, 70, 1)]
    public void SpendingGemsTakesThemOnlyWhenThePlayerHasThemAndAlwaysSaves(int held, int spent, int left, int events)
    {
        UserProfile.current.gems = held;
        // Setting up may already have saved the profile, so only the difference is compared. A
        // refused purchase saves too, but raises no event.
        int saves = ProfileSaves;

        profiles.SpendGems(spent);

        Assert.Equal((left, events), (UserProfile.current.gems, gemEvents));
        Assert.Equal(saves + 1, ProfileSaves);
    }

    [Fact]
    public void EarnedGemsAreSavedAndAnnouncedWhenAsked()
    {
        profiles.EarnedGems(20, false);
        profiles.EarnedGems(5, true);
        // A new profile holds 100 gems, so 20 and 5 make 125. Only the second credit asked for the
        // event.
        Assert.Equal((125, 1), (UserProfile.current.gems, gemEvents));
        Assert.Contains("\"gems\":125", records.GetJson("UserProfile_DataPath"));
    }

    /// <summary>
    /// 600 is added to the stored value as it is, so the -1 of a boost that is not running gives
    /// 599.
    /// </summary>
    [Theory]
    [InlineData(-1f, 599f)]
    [InlineData(100f, 700f)]
    public void TheBoostGainsSixHundredSeconds(float before, float after)
    {
        UserProfile.current.boostSecondsLeft = before;
        profiles.AddFifteenMinutesBoost();
        Assert.Equal(after, UserProfile.current.boostSecondsLeft);
        Assert.Contains($"\"boostSecondsLeft\":{after}", records.GetJson("UserProfile_DataPath"));
    }

    /// <summary>
    /// 100 - 200 does not stay at -100 but ends at -1, meaning no boost. With hasBeenDeducted set,
    /// the same absence is not taken off again.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, false, 70f)]
    [InlineData(100f, 200f, false, -1f)]
    [InlineData(100f, 30f, true, 100f)]
    public void OfflineTimeShortensTheBoostDownToNone(float before, float offline, bool deducted, float after)
    {
        UserProfile.current.boostSecondsLeft = before;
        profiles.hasBeenDeducted = deducted;
        profiles.DeductBoostSeconds(offline);
        Assert.Equal(after, UserProfile.current.boostSecondsLeft);
    }
}
