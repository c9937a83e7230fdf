/*
 * Checks the reading of network time from the raw timestamp up to the exchange on a worker.
 * TryReadReply and FromTransmitTimestamp turn packet data into a UTC time, TryFetch makes one
 * request to a server, and NetworkTimeExchange runs that beside the caller and keeps the result.
 * IsWithinReach then compares a reply with the device clock and the last visit. In the failure
 * cases the method returns false with a reason, and the tests of replies also expect the default
 * time. Servers are local SntpResponder instances, or packets built by Reply.
 */
using System.Buffers.Binary;
using System.Net;
using Molarville.Game;
using Molarville.Game.State;
using Molarville.Game.Tests.Support;

namespace Molarville.Game.Tests.State;

public class NetworkTimeTests
{
    /// <summary>
    /// The fraction counts 2^32 parts of a second. 0x80000000 is half a second, so 1 s becomes 1500
    /// ms; 0xFFFFFFFF is just under a second and is cut to 999 ms, not rounded up to 1000.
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
        using var server = new SntpResponder(SntpResponder.Reply.Valid, fraction: 0x40000000);

        Assert.True(NetworkTime.TryFetch(server.Settings, out var now, out var error), error);
        // 0x40000000 is a quarter of 2^32, which adds 250 ms to the server's whole seconds.
        Assert.Equal(server.Time.AddMilliseconds(250), now);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void AServerOnTheIpv6LoopbackIsReachedThroughItsAddress()
    {
        using var server = new SntpResponder(loopback: IPAddress.IPv6Loopback);
        // The address takes the same path as the command-line option, so the test covers both
        // splitting an IPv6 address from its port and connecting to it.
        var address = GameLauncher.ParseNtpServer("--ntp-host", server.HostAndPort);

        Assert.True(NetworkTime.TryFetch(new GameSettings { NtpHost = address.Host, NtpPort = address.Port }, out var now, out var error), error);
        Assert.Equal(server.Time, now);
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
        // TryFetch makes a single attempt even when the reply is bad; trying again is left to the
        // caller.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void AReplyFromBeforeTheBuildIsAFailedExchange()
    {
        // 1901: a server whose clock was never set.
        using var server = new SntpResponder(seconds: 365 * 86_400);

        Assert.False(NetworkTime.TryFetch(server.Settings, out var now, out var error));
        Assert.Equal(default, now);
        Assert.Contains("before this build", error);
    }

    /// <summary>
    /// The limit is inclusive: a reply one second before the build date is refused, and one exactly
    /// on it is accepted.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void TheBuildDateIsTheEarliestTimeAccepted(int secondsFromBuild, bool accepted)
    {
        var time = BuildInfo.Date.AddSeconds(secondsFromBuild);
        Assert.Equal(accepted, NetworkTime.TryReadReply(Reply(time), out var read, out var error));
        Assert.Equal(accepted ? time : default, read);
        Assert.Equal(accepted, error == "");
    }

    [Fact]
    public void TheBuildDateIsTheDateOfTheCommitTheGameWasBuiltFrom()
    {
        Assert.InRange(BuildInfo.Date, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc), DateTime.UtcNow);
        var commit = GitCommitDate();
        // The exact comparison needs git and a repository; without them only the range above is
        // checked.
        if (commit != null) Assert.Equal(commit.Value, BuildInfo.Date);
    }

    /// <summary>
    /// A reply is accepted if it is at most 24 hours ahead of the later of the two clocks. At 100
    /// hours, a clock at 90 is 10 behind and enough, whichever it is; a clock at 60 is 40 behind,
    /// and the reply is refused.
    /// </summary>
    [Theory]
    // hours of the reply, the device clock and the last visit after a common start; accepted or not
    [InlineData(0, 0, 0, true)]
    [InlineData(24, 0, 0, true)]
    [InlineData(25, 0, 0, false)]
    [InlineData(5 * 365 * 24, 0, 0, false)]
    [InlineData(100, 90, 0, true)]    // the device clock agrees, whatever the last visit
    [InlineData(100, 0, 90, true)]    // the device clock is behind but the last visit agrees
    [InlineData(100, 0, 60, false)]
    [InlineData(100, 60, 0, false)]
    public void AReplyMoreThanADayAheadOfBothClocksIsRefused(int replyHours, int deviceHours, int lastVisitHours, bool accepted)
    {
        var start = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(accepted, NetworkTime.IsWithinReach(
            start.AddHours(replyHours), start.AddHours(deviceHours), start.AddHours(lastVisitHours), out var error));
        Assert.Equal(accepted, error == "");
    }

    [Fact]
    public void ALastVisitAtTheEndOfTheCalendarDoesNotOverflow()
    {
        // Adding a day to DateTime.MaxValue, or taking one from MinValue, throws in .NET, so the
        // comparison has to manage without either at these ends.
        Assert.True(NetworkTime.IsWithinReach(DateTime.UtcNow, DateTime.UtcNow, DateTime.MaxValue, out _));
        Assert.True(NetworkTime.IsWithinReach(DateTime.UtcNow, DateTime.UtcNow, DateTime.MinValue, out _));
    }

    [Fact]
    public void TheOffSettingFailsAtOnce()
    {
        Assert.False(NetworkTime.TryFetch(new GameSettings { NtpHost = "off" }, out _, out var error));
        Assert.Equal("network time is off", error);
        var exchange = NetworkTimeExchange.Start(new GameSettings { NtpHost = "off" });
        // With the host set to "off" the exchange is already finished when Start returns, so a
        // caller need not wait before reading the reason.
        Assert.True(exchange.IsDone);
        Assert.False(exchange.TryGetTime(out _, out error));
        Assert.Equal("network time is off", error);
    }

    [Fact]
    public void AnExchangeEndsOnItsWorkerAndKeepsItsResult()
    {
        using var server = new SntpResponder();
        var exchange = NetworkTimeExchange.Start(server.Settings);

        // Wait returns whether the exchange ended within the limit. The result is read only after
        // that, and stays available from the exchange.
        Assert.True(exchange.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(exchange.TryGetTime(out var now, out var error), error);
        Assert.Equal(server.Time, now);
    }

    /// <summary>
    /// Builds a server reply that carries the given UTC time, to the millisecond, so TryReadReply
    /// can be tested without a socket.
    /// </summary>
    private static byte[] Reply(DateTime utc)
    {
        var packet = new byte[NetworkTime.PacketSize];
        // In binary this is 00 011 100: no leap warning, version 3, and mode 4, which marks a
        // server's reply.
        packet[0] = 0x1C;
        var sinceEra = utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The transmit timestamp fills bytes 40 to 47 in big-endian order: whole seconds since
        // 1900 first, then the fraction.
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), (uint)(sinceEra.Ticks / TimeSpan.TicksPerSecond));
        // The fraction of the second, so that the millisecond reading gives the time back exactly.
        long milliseconds = sinceEra.Ticks % TimeSpan.TicksPerSecond / TimeSpan.TicksPerMillisecond;
        // The reader cuts to whole milliseconds, so the fraction is rounded up. For 1 ms the exact
        // value is 4294967.296; 4294968 reads back as 1 ms, while 4294967 would read as 0.
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), (uint)Math.Ceiling(milliseconds * 4_294_967_296.0 / 1000));
        return packet;
    }

    /// <summary>The date of the checked-out commit, or null where the tests run without git.</summary>
    private static DateTime? GitCommitDate()
    {
        // %cI prints the committer date in ISO 8601 with its offset, which is converted to UTC
        // below. Git starts in the test's output folder and looks for the repository upwards from
        // there.
        var psi = new System.Diagnostics.ProcessStartInfo("git", "log -1 --format=%cI")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        try
        {
            using var git = System.Diagnostics.Process.Start(psi)!;
            // The output is read to its end before waiting, since a process blocked on a full pipe
            // would never exit.
            var output = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // A failing exit code, as when the folder lies outside a repository, also gives null.
            return git.ExitCode == 0 ? DateTimeOffset.Parse(output, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the git program cannot be found.
            return null;
        }
    }
}
