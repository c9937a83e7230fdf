/*
 * Checks that LongRunningFirst moves collections of marked classes to the front and leaves the
 * rest in xunit's order. The private nested classes are only there to be named: ForClass builds a
 * class collection from one, and IsLongRunning finds the type again from the display name.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Molarville.Game.Tests.Support;

/// <summary>The collections of long classes start first; the others, and named collections, keep xunit's order after them.</summary>
public sealed class LongRunningFirstTests
{
    [LongRunning]
    private sealed class Long;

    private sealed class Short;

    private sealed class AlsoShort;

    /// <summary>
    /// Must be the assembly that holds LongRunningFirst, since the type named in a collection is
    /// looked up there.
    /// </summary>
    private static readonly ITestAssembly Assembly = new TestAssembly(Reflector.Wrap(typeof(LongRunningFirstTests).Assembly));

    // Fixed ids: xunit orders collections by them, and the long class is not first in that order.
    private static ITestCollection ForClass(Type type, int id = 0) =>
        new TestCollection(Assembly, null, "Test collection for " + type.FullName, Id(id));

    private static Guid Id(int n) => new(n, 0, 0, new byte[8]);

    [Fact]
    public void TheLongClassesComeFirstAndTheOthersKeepTheirOrder()
    {
        var named = new TestCollection(Assembly, Reflector.Wrap(typeof(Short)), "Played one after another", Id(2));
        var collections = new[] { ForClass(typeof(AlsoShort), 4), ForClass(typeof(Long), 3), named, ForClass(typeof(Short), 1) };
        var longName = ForClass(typeof(Long)).DisplayName;
        var xunitOrder = new DefaultTestCollectionOrderer().OrderTestCollections(collections).Select(c => c.DisplayName).ToList();
        // Guards the test itself: had xunit put the long class first, the last assertion would
        // hold without any reordering.
        Assert.NotEqual(longName, xunitOrder[0]);

        var ordered = new LongRunningFirst().OrderTestCollections(collections).Select(c => c.DisplayName).ToList();

        Assert.Equal([longName, .. xunitOrder.Where(n => n != longName)], ordered);
    }

    [Fact]
    public void ANamedCollectionIsNotTakenForTheClassItIsNamedAfter()
    {
        // Name and marked class both match here, so only the non-null collection definition makes
        // the answer false.
        var named = new TestCollection(Assembly, Reflector.Wrap(typeof(Short)), "Test collection for " + typeof(Long).FullName);

        Assert.False(LongRunningFirst.IsLongRunning(named));
        Assert.True(LongRunningFirst.IsLongRunning(ForClass(typeof(Long))));
        Assert.False(LongRunningFirst.IsLongRunning(ForClass(typeof(Short))));
    }
}
