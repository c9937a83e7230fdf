using Molarville.Engine.Diagnostics;
using Molarville.Engine.Storage;

namespace Molarville.Engine.Tests.Storage;

public class MemoryRecordStoreTests
{
    [Fact]
    public void RecordsRoundTripThroughTheirJson()
    {
        var store = new MemoryRecordStore(new Logger());

        store.Save("k", new SampleRecord { money = 5, mood = SampleMood.Anxious }, SampleJsonContext.Default.SampleRecord);

        Assert.True(store.TryLoad("k", SampleJsonContext.Default.SampleRecord, out var loaded));
        Assert.Equal(5, loaded.money);
        Assert.Contains("\"mood\":1", store.GetJson("k"));
        store.Delete("k");
        Assert.False(store.Exists("k"));
    }

    [Fact]
    public void UnreadableRecordIsLoggedAndAbsent()
    {
        var log = new Logger();
        log.Capture();
        var store = new MemoryRecordStore(log);
        store.SetJson("k", "{\"money\":");

        Assert.False(store.TryLoad("k", SampleJsonContext.Default.SampleRecord, out _));

        Assert.Contains("\"k\"", LogAssert.SingleError(log));
    }
}
