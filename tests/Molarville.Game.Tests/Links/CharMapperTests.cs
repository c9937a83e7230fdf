/*
 * Checks how CharMapper records staff places under a sector id in GameData, and how a
 * CharSpecificLink turns its bonuses into a money multiplier. A place list holds a character index
 * per position, with -1 for a vacant one. Linking changes the list, saves the world and opens the
 * stations whose path index lies below the list's length.
 */
using Molarville.Engine.Diagnostics;
using Molarville.Game.Economy;
using Molarville.Game.Links;
using Molarville.Game.State;
using Molarville.Game.Tests.Clinic;
using static Molarville.Game.Tests.Clinic.NodeKit;

namespace Molarville.Game.Tests.Links;

public class CharMapperTests
{
    private static (ClinicRuntime, CharMapper) Mapper()
    {
        var world = new ClinicRuntime();
        world.Add(Node("Mapper").With<CharMapper>().Node);
        return (world, CharMapper.Instance);
    }

    [Fact]
    public void LinkingAtAnIndexPadsWithVacantPlacesAndOpensEverySpotBelowTheCount()
    {
        var f = new AreaFixture();
        var stations = Enumerable.Range(0, 4).Select(i => f.Station("Desk" + i, 1)).ToList();
        f.Start();
        for (int i = 0; i < stations.Count; i++)
        {
            stations[i].upgradableInfo!.characterPathIndex = i;
            stations[i].upgradableInfo!.sectorId = "id";
        }
        int saves = f.World.Saves;
        CharMapper.Instance.LinkCharacterAtIndex("id", 2, 0);
        // Linking at index 2 of an empty sector first pads positions 0 and 1 with -1. The count is
        // the list's length, vacancies included, so it is 3 and stations 0 to 2 open while station
        // 3 stays shut.
        Assert.Equal(new[] { -1, -1, 0 }, GameData.current.linkedCharactersDict["id"].list);
        Assert.Equal(3, CharMapper.Instance.GetCountOfLinkedCharacter("id"));
        Assert.Equal(new[] { true, true, true, false }, stations.Select(s => s.isOpened()));
        Assert.Equal(saves + 1, f.World.Saves);

        CharMapper.Instance.LinkCharacterAtIndex("id", 4, 0);
        // Only position 3 needs padding now, and the entry at 2 is kept. Linking at 0 afterwards
        // overwrites the -1 there instead of inserting a place.
        Assert.Equal(new[] { -1, -1, 0, -1, 0 }, GameData.current.linkedCharactersDict["id"].list);
        CharMapper.Instance.LinkCharacterAtIndex("id", 0, 0);
        Assert.Equal(0, CharMapper.Instance.GetValue("id", 0));
    }

    [Fact]
    public void LinkingAndUnlinkingCountPlaces()
    {
        var (world, mapper) = Mapper();
        for (int i = 0; i < 3; i++) mapper.LinkCharacter("reception", 0);
        mapper.UnLinkCharacter("reception");
        Assert.Equal(2, mapper.GetCountOfLinkedCharacter("reception"));
        Assert.Equal(0, mapper.GetCountOfLinkedCharacter("nowhere"));
        mapper.LinkCharacter("x", 0);
        mapper.LinkCharacter("x", 0);
        mapper.LinkCharacter("x", 0);
        // Sector x has positions 0 to 2, so 5 is out of range; an index past the end and an
        // unknown sector both answer -1.
        Assert.Equal(-1, mapper.GetValue("x", 5));
        Assert.Equal(-1, mapper.GetValue("nowhere", 0));
        int saves = world.Saves;
        mapper.UnLinkCharacter("nowhere");
        // Unlinking from an unknown sector removes nothing but still saves once.
        Assert.Equal(saves + 1, world.Saves);
    }

    [Fact]
    public void MissingDictionaryAndMissingMapperAreReported()
    {
        var world = new ClinicRuntime();
        // No mapper was added to this world, so the getter logs an error, yet it returns an object
        // that can still be called.
        var detached = CharMapper.Instance;
        Assert.Contains("CharMapper is null", world.Messages(LogLevel.Error));
        GameData.current.linkedCharactersDict = null!;
        detached.LinkCharacter("a", 0);
        Assert.Contains("Oops linked character Dict is null", world.Messages(LogLevel.Error));
        Assert.Equal(0, detached.GetCountOfLinkedCharacter("a"));
    }

    [Theory]
    [InlineData(25f, 1.25f)]
    [InlineData(0f, 1f)]
    public void MoneyMultiplierComesFromTheMoneyBonusAndIsKept(float money, float expected)
    {
        var link = CharSpecificLink.Init(0, "desk");
        link.bonuses = new[] { new ItemBonus(ItemBonusType.Duration, 3), Money(money) };
        Assert.Equal(expected, link.GetMoneyMultiplier());
        // The multiplier is 1 + money / 100, so 25 gives 1.25, and the Duration bonus is ignored.
        // Emptying the bonuses afterwards shows that the first result is kept, not worked out
        // again.
        link.bonuses = Array.Empty<ItemBonus>();
        Assert.Equal(expected, link.GetMoneyMultiplier());
        Assert.Equal("Bob", link.GetName());
        Assert.Equal(50f, link.GetWage().value);
        Assert.True(link.GetIsAssigned());
    }
}
