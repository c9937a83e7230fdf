/*
 * Checks how the text naming a time server becomes a host and a port, and where the game takes
 * that text from. NtpServerAddress.TryParse does the splitting and gives a reason on refusal;
 * GameLauncher.ResolveNtpServer picks the option, the environment variable or the default host,
 * and throws an ArgumentException naming the source of a malformed value.
 */
using Molarville.Game;
using Molarville.Game.State;

namespace Molarville.Game.Tests.State;

public class NtpServerAddressTests
{
    /// <summary>
    /// A single colon separates host and port. With several colons and no brackets the whole text
    /// is an IPv6 address, so "::1" gets the default port; brackets allow a port after it and are
    /// dropped from the host.
    /// </summary>
    [Theory]
    [InlineData("pool.ntp.org", "pool.ntp.org", 123)]
    [InlineData("127.0.0.1:12345", "127.0.0.1", 12345)]
    [InlineData(" time.example:1 ", "time.example", 1)]
    [InlineData("localhost:65535", "localhost", 65535)]
    [InlineData("[::1]:4123", "::1", 4123)]
    [InlineData("[fe80::1%2]:99", "fe80::1%2", 99)]
    [InlineData("[::1]", "::1", 123)]
    [InlineData("::1", "::1", 123)]
    [InlineData("2001:db8::5", "2001:db8::5", 123)]
    [InlineData("off", "off", 123)]
    public void AnAddressIsAHostAndAPortThatDefaultsTo123(string text, string host, int port)
    {
        Assert.True(NtpServerAddress.TryParse(text, out var address, out var error), error);
        Assert.Equal(new NtpServerAddress(host, port), address);
    }

    /// <summary>
    /// A port must be plain digits from 1 to 65535, without an inner space. "host:12:34" has two
    /// colons, so it is judged as an IPv6 address, not as a bad port.
    /// </summary>
    [Theory]
    [InlineData("", "names no host")]
    [InlineData(":123", "names no host")]
    [InlineData("host:", "port")]
    [InlineData("host:0", "port")]
    [InlineData("host:65536", "port")]
    [InlineData("host:-5", "port")]
    [InlineData("host:12x", "port")]
    [InlineData("host: 12", "port")]
    [InlineData("[::1", "without closing")]
    [InlineData("[::1]x", "after the address")]
    [InlineData("[::1]:", "port")]
    [InlineData("[]:123", "not an IPv6 address")]
    [InlineData("[127.0.0.1]:123", "not an IPv6 address")]
    [InlineData("[host]:123", "not an IPv6 address")]
    [InlineData("host:12:34", "not an IPv6 address")]
    public void AMalformedAddressIsRefusedWithItsReason(string text, string reason)
    {
        Assert.False(NtpServerAddress.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The option wins even when the variable is set, and a blank variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:4000", null, "127.0.0.1", 4000)]
    [InlineData("127.0.0.1:4000", "[::1]:5000", "127.0.0.1", 4000)]
    [InlineData(null, "[::1]:5000", "::1", 5000)]
    [InlineData(null, "10.1.2.3:77", "10.1.2.3", 77)]
    [InlineData(null, "  ", GameLauncher.DefaultNtpHost, 123)]
    [InlineData(null, null, GameLauncher.DefaultNtpHost, 123)]
    public void TheOptionWinsOverTheVariableAndBothTakeAPort(string? option, string? variable, string host, int port)
    {
        // The lookup is passed in as a function, so the test needs no real environment variable,
        // and asking for a wrong name would yield null.
        var address = GameLauncher.ResolveNtpServer(option, name => name == GameLauncher.NtpHostVariable ? variable : null);
        Assert.Equal(new NtpServerAddress(host, port), address);
    }

    [Theory]
    [InlineData("host:99999", null, "--ntp-host")]
    [InlineData(null, "[::1", GameLauncher.NtpHostVariable)]
    public void AMalformedValueIsNamedByWhereItCameFrom(string? option, string? variable, string source)
    {
        var ex = Assert.Throws<ArgumentException>(() =>
            GameLauncher.ResolveNtpServer(option, name => name == GameLauncher.NtpHostVariable ? variable : null));
        // The message starts with the source, so the user knows whether to correct the option or
        // the variable.
        Assert.StartsWith(source + ": ", ex.Message);
    }
}
