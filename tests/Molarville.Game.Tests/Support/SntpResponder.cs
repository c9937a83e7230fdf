using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Molarville.Game.State;

namespace Molarville.Game.Tests.Support;

/// <summary>A small network time server on the loopback address, on a port of its own. Counts the requests it gets.</summary>
public sealed class SntpResponder : IDisposable
{
    public enum Reply { Valid, Silent, Short, ClientMode, ZeroTransmit }

    private readonly Socket _socket;
    private readonly Thread _thread;
    private volatile bool _stopped;
    private int _requests;

    /// <summary>
    /// Answers with <paramref name="seconds"/> since 1900 (the present when not given) on a port of its own
    /// of <paramref name="loopback"/>, the IPv4 loopback address unless another loopback address is given.
    /// </summary>
    public SntpResponder(Reply reply = Reply.Valid, uint? seconds = null, uint fraction = 0, IPAddress? loopback = null)
    {
        loopback ??= IPAddress.Loopback;
        if (!IPAddress.IsLoopback(loopback)) throw new ArgumentException($"{loopback} is not a loopback address", nameof(loopback));
        Mode = reply;
        Seconds = seconds ?? SecondsAt(DateTime.UtcNow);
        Fraction = fraction;
        Address = loopback;
        _socket = new Socket(loopback.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 50 };
        _socket.Bind(new IPEndPoint(loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = "test network time server" };
        _thread.Start();
    }

    public Reply Mode { get; set; }
    public uint Seconds { get; set; }
    public uint Fraction { get; set; }
    public int Port { get; }
    public IPAddress Address { get; }
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The server as the player writes it: ADDRESS:PORT, or [ADDRESS]:PORT for IPv6.</summary>
    public string HostAndPort => Address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{Address}]:{Port}" : $"{Address}:{Port}";

    public GameSettings Settings => new() { NtpHost = Address.ToString(), NtpPort = Port };

    /// <summary>The whole seconds since 1900 of a time stamp that reads <paramref name="utc"/>.</summary>
    public static uint SecondsAt(DateTime utc) => (uint)(utc - Era).TotalSeconds;

    /// <summary>The time a reply of <see cref="Seconds"/> (and no fraction) stands for.</summary>
    public DateTime Time => Era.AddSeconds(Seconds);

    // Written out here rather than taken from the game, so that the game's reading of it is checked.
    private static readonly DateTime Era = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private void Serve()
    {
        var buffer = new byte[512];
        while (!_stopped)
        {
            EndPoint from = new IPEndPoint(Address.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
            int n;
            try
            {
                n = _socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                continue; // time-out: look at the stop flag again
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            if (n != 48 || buffer[0] != 0x1B) continue;
            Interlocked.Increment(ref _requests);
            var answer = Answer();
            if (answer != null) _socket.SendTo(answer, from);
        }
    }

    private byte[]? Answer()
    {
        if (Mode == Reply.Silent) return null;
        var packet = new byte[48];
        packet[0] = Mode == Reply.ClientMode ? (byte)0x1B : (byte)0x1C; // version 3, mode 3 or 4
        packet[1] = 2;
        if (Mode != Reply.ZeroTransmit)
        {
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), Seconds);
            BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), Fraction);
        }
        return Mode == Reply.Short ? packet[..40] : packet;
    }

    public void Dispose()
    {
        _stopped = true;
        _thread.Join(TimeSpan.FromSeconds(2));
        _socket.Dispose();
    }
}
