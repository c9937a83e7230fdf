using Xunit.Abstractions;
using Xunit.Sdk;

namespace Molarville.Game.Tests.Support;

/// <summary>
/// Orders the test collections for a run side by side: those of classes marked <see cref="LongRunningAttribute"/>
/// first, then the others in xunit's own order. Each class is a collection of its own, named after it.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).OrderBy(c => IsLongRunning(c) ? 0 : 1);

    public static bool IsLongRunning(ITestCollection collection) =>
        collection.CollectionDefinition == null
        && collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
        && typeof(LongRunningFirst).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]) is { } type
        && type.IsDefined(typeof(LongRunningAttribute), inherit: true);
}
