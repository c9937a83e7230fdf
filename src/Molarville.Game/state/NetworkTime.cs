using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Molarville.Game;

/// <summary>
/// One simple network time exchange: a 48-byte client request over UDP and the server's transmit time
/// stamp. It blocks the calling thread for the name lookup and up to one second waiting for the reply.
/// </summary>
public static class NetworkTime
{
    public const int PacketSize = 48;
    public const int ReceiveTimeoutMilliseconds = 1000;

    private const byte ClientRequest = 0x1B; // leap indicator 0, version 3, mode 3 (client)
    private const int ServerMode = 4;

    public static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Asks the configured server for the time. False, with the reason, when anything fails.</summary>
    public static bool TryFetch(GameSettings settings, out DateTime utcNow, out string error)
    {
        utcNow = default;
        if (string.Equals(settings.NtpHost, GameSettings.Off, StringComparison.OrdinalIgnoreCase))
        {
            error = "network time is off";
            return false;
        }
        try
        {
            // Only an IPv4 address can be reached through the IPv4 socket.
            var address = Dns.GetHostAddresses(settings.NtpHost).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            if (address == null)
            {
                error = $"no IPv4 address for {settings.NtpHost}";
                return false;
            }
            var request = new byte[PacketSize];
            request[0] = ClientRequest;
            var reply = new byte[512];
            int received;
            using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
            {
                socket.Connect(new IPEndPoint(address, settings.NtpPort));
                socket.ReceiveTimeout = ReceiveTimeoutMilliseconds;
                socket.Send(request);
                received = socket.Receive(reply);
            }
            return TryReadReply(reply.AsSpan(0, received), out utcNow, out error);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException or ObjectDisposedException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the transmit time of a reply. A reply that is too short, that does not come from a server, or
    /// that carries no transmit time is a failed exchange rather than a date in 1900.
    /// </summary>
    public static bool TryReadReply(ReadOnlySpan<byte> reply, out DateTime utcNow, out string error)
    {
        utcNow = default;
        if (reply.Length < PacketSize)
        {
            error = $"reply of {reply.Length} bytes is too short";
            return false;
        }
        if ((reply[0] & 0x7) != ServerMode)
        {
            error = $"reply mode {reply[0] & 0x7} is not a server's";
            return false;
        }
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(40, 4));
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(44, 4));
        if (seconds == 0 && fraction == 0)
        {
            error = "reply has no transmit time";
            return false;
        }
        utcNow = FromTransmitTimestamp(seconds, fraction);
        error = "";
        return true;
    }

    /// <summary>The date of a time stamp: whole seconds since 1900 and a 32-bit binary fraction, to the millisecond.</summary>
    public static DateTime FromTransmitTimestamp(uint seconds, uint fraction)
    {
        ulong milliseconds = (ulong)seconds * 1000 + (((ulong)fraction * 1000) >> 32);
        return Epoch.AddMilliseconds(milliseconds);
    }
}
