using Molarville.Engine.Diagnostics;
using Molarville.Engine.Services;

namespace Molarville.Engine.Tests.Services;

public class LocalServicesTests
{
    private static (Logger log, IReadOnlyList<LogEntry> entries) DebugLog(bool debug = true)
    {
        var log = new Logger { DebugEnabled = debug };
        return (log, log.Capture());
    }

    [Fact]
    public void TheLocalAttributionOnlyNotesEachConnectionAtDebugLevel()
    {
        var (log, entries) = DebugLog();
        var attribution = new LocalAttributionService(log);
        attribution.Connect("0123456789abcdef0123456789abcdef");
        attribution.Connect("0123456789abcdef0123456789abcdef");
        Assert.Equal(2, attribution.Connections);
        Assert.All(entries, e => Assert.Equal(LogLevel.Debug, e.Level));
        Assert.Equal(2, entries.Count);
        // The key itself is not written down.
        Assert.DoesNotContain(entries, e => e.Text.Contains("0123456789abcdef", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLocalSecondAttributionWritesUnderTheCallbacksNameAndNothingWithoutDebug()
    {
        var (log, entries) = DebugLog();
        new LocalSecondAttributionService(log).Log("onConversionDataSuccess", "organic");
        Assert.Equal(new[] { (LogLevel.Debug, "onConversionDataSuccess: organic") }, entries.Select(e => (e.Level, e.Text)));

        var (quiet, none) = DebugLog(debug: false);
        new LocalSecondAttributionService(quiet).Log("onAppOpenAttribution", "link");
        Assert.Empty(none);
    }

    [Fact]
    public void TheLocalSocialServiceInitialisesAtOnceAndCountsActivations()
    {
        var (log, entries) = DebugLog();
        var social = new LocalSocialService(log);
        bool done = false;
        social.Initialize(() => done = social.IsInitialized, _ => throw new InvalidOperationException("the game is never hidden"));
        social.Activate();
        Assert.True(done);
        Assert.Equal(1, social.Activations);
        Assert.All(entries, e => Assert.Equal(LogLevel.Debug, e.Level));
    }
}
