using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Molarville.Game.State;

/// <summary>
/// Where the network time server is, as a player writes it: <c>HOST</c>, <c>HOST:PORT</c>, an IPv6 address
/// alone, <c>[IPv6]</c> or <c>[IPv6]:PORT</c>. The port is 123 unless given.
/// </summary>
public readonly record struct NtpServerAddress(string Host, int Port)
{
    public const int DefaultPort = 123;

    /// <summary>Reads <paramref name="text"/>; false, with a reason fit to show the player, when it is not an address.</summary>
    public static bool TryParse(string text, out NtpServerAddress address, out string error)
    {
        address = default;
        error = "";
        text = text.Trim();
        string host;
        string? port = null;
        if (text.StartsWith('['))
        {
            int close = text.IndexOf(']');
            if (close < 0) return Fail($"'{text}' opens '[' without closing it", out error);
            host = text[1..close];
            var rest = text[(close + 1)..];
            if (rest.Length > 0)
            {
                if (rest[0] != ':') return Fail($"'{text}' has '{rest}' after the address; write [ADDRESS]:PORT", out error);
                port = rest[1..];
            }
            if (!IPAddress.TryParse(host, out var inBrackets) || inBrackets.AddressFamily != AddressFamily.InterNetworkV6)
                return Fail($"'{host}' in brackets is not an IPv6 address", out error);
        }
        else
        {
            int colon = text.IndexOf(':');
            // More than one colon without brackets can only be an IPv6 address, which then has no port.
            bool bareIpv6 = colon >= 0 && text.IndexOf(':', colon + 1) >= 0;
            if (bareIpv6 && !IPAddress.TryParse(text, out _))
                return Fail($"'{text}' is not an IPv6 address; write [ADDRESS]:PORT to give a port", out error);
            host = colon < 0 || bareIpv6 ? text : text[..colon];
            if (colon >= 0 && !bareIpv6) port = text[(colon + 1)..];
        }
        if (host.Length == 0) return Fail($"'{text}' names no host", out error);
        int number = DefaultPort;
        if (port != null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < 1 || number > 65535))
            return Fail($"the port of '{text}' must be a whole number from 1 to 65535, not '{port}'", out error);
        address = new NtpServerAddress(host, number);
        return true;
    }

    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}
