using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Molarville.Game.State;

/// <summary>
/// One simple network time exchange: a 48-byte client request over UDP and the server's transmit time
/// stamp. It blocks the calling thread for the name lookup and up to one second waiting for the reply,
/// so the game runs it on a worker thread (<see cref="NetworkTimeExchange"/>).
/// </summary>
public static class NetworkTime
{
    public const int PacketSize = 48;
    public const int ReceiveTimeoutMilliseconds = 1000;

    /// <summary>How far a reply may run ahead of both the device clock and the last visit.</summary>
    public static readonly TimeSpan MostAhead = TimeSpan.FromDays(1);

    private const byte ClientRequest = 0x1B; // leap indicator 0, version 3, mode 3 (client)
    private const int ServerMode = 4;

    public static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static bool IsOff(GameSettings settings) =>
        string.Equals(settings.NtpHost, GameSettings.Off, StringComparison.OrdinalIgnoreCase);

    /// <summary>Asks the configured server for the time. False, with the reason, when anything fails.</summary>
    public static bool TryFetch(GameSettings settings, out DateTime utcNow, out string error)
    {
        utcNow = default;
        if (IsOff(settings))
        {
            error = "network time is off";
            return false;
        }
        try
        {
            var address = Resolve(settings.NtpHost);
            if (address == null)
            {
                error = $"no address for {settings.NtpHost}";
                return false;
            }
            var request = new byte[PacketSize];
            request[0] = ClientRequest;
            var reply = new byte[512];
            int received;
            using (var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp))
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

    /// <summary>An address as written, else the first IPv4 address of the name, else its first address of any kind.</summary>
    private static IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var literal)) return literal;
        var all = Dns.GetHostAddresses(host);
        return all.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? all.FirstOrDefault();
    }

    /// <summary>
    /// Reads the transmit time of a reply. A reply that is too short, that does not come from a server, that
    /// carries no transmit time or a time before this build of the game is a failed exchange.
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
        var time = FromTransmitTimestamp(seconds, fraction);
        if (time < BuildInfo.Date)
        {
            error = $"reply time {time:u} is before this build of the game ({BuildInfo.Date:u})";
            return false;
        }
        utcNow = time;
        error = "";
        return true;
    }

    /// <summary>
    /// False, with the reason, for a time more than a day later than both the device clock and the world's
    /// last visit: one clock may be wrong, but a server ahead of both would hand out days that never passed.
    /// </summary>
    public static bool IsWithinReach(DateTime utcNow, DateTime deviceUtcNow, DateTime lastVisitDay, out string error)
    {
        var latest = deviceUtcNow > lastVisitDay ? deviceUtcNow : lastVisitDay;
        // Compared as a difference so that a last visit near the end of the calendar cannot overflow.
        if ((utcNow - latest) > MostAhead)
        {
            error = $"network time {utcNow:u} is more than a day ahead of the device clock ({deviceUtcNow:u}) and of the last visit ({lastVisitDay:u})";
            return false;
        }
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
