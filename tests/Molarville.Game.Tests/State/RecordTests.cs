/*
 * Checks the starting values of the world and profile records, and what SaveManager writes and
 * reads back for them. Some tests read GameData.current and UserProfile.current directly. Others
 * pass a record through SaveManager under a key and look at the stored JSON through the inherited
 * records store. MatureWorld supplies a filled world, so that the round trip also covers nested
 * lists, dictionaries and timers.
 */
using System.Text.Json;
using Molarville.Game.Economy;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;
using Molarville.Game.Timers;

namespace Molarville.Game.Tests.State;

public class RecordTests : GameTest
{
    /// <summary>
    /// Reading an id the world doesn't hold gives -1 for a level and an empty string for a colour,
    /// not an exception.
    /// </summary>
    [Fact]
    public void AFreshWorldHasNoLevelsAndStartsWithMoneyAndEnergy()
    {
        var world = GameData.current;
        Assert.Equal(-1, world.GetUpgradableLevel("reception"));
        Assert.Equal(-1, world.GetCarPartLevel("TruckWheels"));
        Assert.Equal("", world.GetCarChosenColor("Truck"));
        Assert.Equal(new ItemBonus(ItemBonusType.Money, 7000), world.totalmoney);
        Assert.Equal(new ItemBonus(ItemBonusType.Energy, 5), world.totalEnergy);
        Assert.Equal(DateTime.MinValue, world.lastVisitDay);
        Assert.Equal(-1, world.currentTutorialIndex);
        Assert.True(world.firstOpen);
        // A second read has to give the same instance, or changes made through one reference would
        // be lost to the next reader.
        Assert.Same(world, GameData.current);
    }

    [Fact]
    public void AFreshProfileHasGemsOneBuilderOneTutorAndNoBoost()
    {
        var profile = UserProfile.current;
        Assert.Equal(100, profile.gems);
        Assert.Equal(1, profile.constractionTeamsCount);
        Assert.Equal(1, profile.tutorsCount);
        // No boost is marked by -1, so zero seconds left is a different value from never having
        // had one.
        Assert.Equal(-1, profile.boostSecondsLeft);
        Assert.True(profile.soundsOn);
        Assert.False(profile.musicOn);
        Assert.Equal(1, profile.moneyManagerMultiplier);
        Assert.Equal(0, profile.currentWorld);
    }

    /// <summary>
    /// The list [4, 5] has indexes 0 and 1, so 2 is the first one past the end and -1 lies before
    /// the start. A list may also hold -1 as an item, so the result alone doesn't tell a stored -1
    /// from a missing place.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 5)]
    [InlineData(2, -1)]
    [InlineData(9, -1)]
    [InlineData(-1, -1)]
    public void AnIndexOutsideTheListReadsMinusOne(int index, int expected)
    {
        var places = IntListWrapper.Create([4, 5]);
        Assert.Equal(expected, places.GetItemAtIndex(index));
    }

    [Fact]
    public void RaisingTheSkillOfAnUnknownEmployeeChangesNothing()
    {
        var doctor = Employee.Init(0, "office");
        doctor.skills = [new(ItemBonusType.DentalProblem1, 1), new(ItemBonusType.DentalProblem2, 1)];
        GameData.current.consultants.Add(doctor);

        // Index 0 is valid for the doctor's skills, so the unchanged values show that the id alone
        // stopped the increase.
        GameData.current.IncreaseLevel("somebody else", 0);
        Assert.Equal([1f, 1f], doctor.skills.Select(s => s.value));

        // The second argument is the position in skills: 1 raises the second skill from 1 to 2 and
        // leaves the first at 1.
        GameData.current.IncreaseLevel(doctor.uniqueId, 1);
        Assert.Equal([1f, 2f], doctor.skills.Select(s => s.value));
    }

    [Fact]
    public void RecordsAreStoredUnderTheirFieldNamesWithEnumsAsNumbersAndSurviveAReadBack()
    {
        var world = MatureWorld();
        SaveManager.Save("GameData_PathWorld0", world);
        var text = records.GetJson("GameData_PathWorld0");

        // Enum values are stored as their numbers, here 2 for Unlocked and 0 for Money below, so
        // renumbering the members would change the meaning of records already saved.
        Assert.Contains("\"cards\":{\"gold\":2}", text);
        Assert.Contains("\"totalmoney\":{\"bonusType\":0,\"value\":1234.5}", text);
        // The wrapper is stored as an object with a list field, not as a bare array.
        Assert.Contains("\"linkedCharactersDict\":{\"desk\":{\"list\":[-1,0]}}", text);
        Assert.Contains("\"lastVisitDay\":\"2024-05-06T07:08:09.123Z\"", text);

        var back = (GameData)SaveManager.Load("GameData_PathWorld0", SaveManager.SaveData.Game);
        // DateTime equality compares ticks and ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, back.lastVisitDay.Kind);
        Assert.Equal(world.lastVisitDay, back.lastVisitDay);
        // Comparing the serialized texts covers the nested records without needing equality on
        // GameData.
        Assert.Equal(JsonSerializer.Serialize(world, SavedRecordsJson.Default.GameData),
            JsonSerializer.Serialize(back, SavedRecordsJson.Default.GameData));

        var profile = new UserProfile { gems = 7, currentWorld = 1, constractionTeamsCount = 3 };
        SaveManager.Save("UserProfile_DataPath", profile);
        Assert.Contains("\"constractionTeamsCount\":3", records.GetJson("UserProfile_DataPath"));
        var profileBack = (UserProfile)SaveManager.Load("UserProfile_DataPath", SaveManager.SaveData.UserProfile);
        Assert.Equal((7, 1, 3), (profileBack.gems, profileBack.currentWorld, profileBack.constractionTeamsCount));
    }

    [Fact]
    public void AMissingRecordIsCreatedCurrentAndStored()
    {
        // Nothing was saved under this key before, so Load has to build the record itself, and it
        // also stores it before returning.
        var loaded = (GameData)SaveManager.Load("GameData_PathWorld1", SaveManager.SaveData.Game);

        Assert.Equal(7000, loaded.totalmoney.value);
        Assert.True(records.Exists("GameData_PathWorld1"));
        Assert.True(Logged("GameData Save File not found. Creating new empty save file!"));
    }

    [Fact]
    public void ARecordThatCannotBeReadIsReplacedByAFreshOneWithoutACrash()
    {
        // The text is broken twice: a word stands where gems needs a number, and the closing brace
        // is missing.
        records.SetJson("UserProfile_DataPath", "{\"gems\": \"many\"");

        var profile = (UserProfile)SaveManager.Load("UserProfile_DataPath", SaveManager.SaveData.UserProfile);

        Assert.Equal(100, profile.gems);
        // An unreadable profile logs the same message as a missing one.
        Assert.True(Logged("User Profile File not found. Creating new empty save file!"));
    }

    /// <summary>
    /// Uses values that differ from a fresh world's, such as 1234.5 against 7000 money, so that a
    /// field dropped on the way to the store or back shows up in the comparison.
    /// </summary>
    private static GameData MatureWorld()
    {
        var world = new GameData
        {
            totalmoney = new ItemBonus(ItemBonusType.Money, 1234.5f),
            lastVisitDay = new DateTime(2024, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc),
            currentTutorialIndex = 4,
            // Opened long ago: its first opening is behind it.
            firstOpen = false,
            reviewsAverageScore = 3.7f,
        };
        world.cards["gold"] = GameData.CardState.Unlocked;
        world.upgradableItems["chair"] = 2;
        world.linkedCharactersDict["desk"] = IntListWrapper.Create([-1, 0]);
        var doctor = Employee.Init(0, "office");
        doctor.name = "Ada Lane";
        doctor.skills = [new(ItemBonusType.DentalProblem1, 3)];
        world.consultants.Add(doctor);
        world.reviews.Add(new Review { ownerName = "Bo Park", score = 4.5f });
        world.buildingsTimers.Add(new ProgressUnit { linkedId = "xray", totalSeconds = 90, secondsPassed = 12.5f });
        world.carsColors["Truck"] = "Red";
        return world;
    }
}
