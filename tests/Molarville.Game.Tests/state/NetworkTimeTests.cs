/*
 * Checks how NetworkTime turns a transmit timestamp into a UTC date and how TryFetch reports
 * success and failure. The fetch tests run against a local SntpResponder that plays one chosen
 * reply and counts the requests it gets.
 */
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.State;

public class NetworkTimeTests
{
    /// <summary>
    /// 0xFFFFFFFF is just short of a full second, so it must give 999, not 1000; 0x80000000 is half
    /// of 2^32, hence 500 ms on top of the one second.
    /// </summary>
    [Theory]
    [InlineData(0u, 0xFFFFFFFFu, 999)]
    [InlineData(1u, 0x80000000u, 1500)]
    [InlineData(10u, 0u, 10_000)]
    public void TheFractionAddsWholeMillisecondsOnly(uint seconds, uint fraction, long expectedMilliseconds)
    {
        var time = NetworkTime.FromTransmitTimestamp(seconds, fraction);
        Assert.Equal(expectedMilliseconds, (long)(time - NetworkTime.Epoch).TotalMilliseconds);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Fact]
    public void AServerReplyGivesItsTransmitTime()
    {
        // 0x40000000 / 2^32 is a quarter second, the 250 ms expected below; the seconds exceed
        // int.MaxValue but still fit a uint.
        using var server = new SntpResponder(SntpResponder.Reply.Valid, seconds: 3_900_000_000, fraction: 0x40000000);

        Assert.True(NetworkTime.TryFetch(server.Settings, out var now, out _));
        Assert.Equal(NetworkTime.Epoch.AddSeconds(3_900_000_000).AddMilliseconds(250), now);
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(SntpResponder.Reply.Short)]
    [InlineData(SntpResponder.Reply.ClientMode)]
    [InlineData(SntpResponder.Reply.ZeroTransmit)]
    public void AMalformedReplyIsAFailedExchangeNotADateIn1900(SntpResponder.Reply reply)
    {
        using var server = new SntpResponder(reply);

        Assert.False(NetworkTime.TryFetch(server.Settings, out var now, out var error));
        Assert.Equal(default, now);
        Assert.NotEmpty(error);
        // One request even after a bad reply: a failed exchange is not retried.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void TheOffSettingFailsAtOnce()
    {
        Assert.False(NetworkTime.TryFetch(new GameSettings { NtpHost = "off" }, out _, out var error));
        Assert.Equal("network time is off", error);
    }
}
