using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Molarville.Game.Tests.Support;

/// <summary>A small network time server on the loopback address, on a port of its own. Counts the requests it gets.</summary>
public sealed class SntpResponder : IDisposable
{
    public enum Reply { Valid, Silent, Short, ClientMode, ZeroTransmit }

    private readonly Socket _socket;
    private readonly Thread _thread;
    private volatile bool _stopped;
    private int _requests;

    public SntpResponder(Reply reply = Reply.Valid, uint seconds = 3_900_000_000, uint fraction = 0)
    {
        Mode = reply;
        Seconds = seconds;
        Fraction = fraction;
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 50 };
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = "test network time server" };
        _thread.Start();
    }

    public Reply Mode { get; set; }
    public uint Seconds { get; set; }
    public uint Fraction { get; set; }
    public int Port { get; }
    public int Requests => Volatile.Read(ref _requests);

    public GameSettings Settings => new() { NtpHost = "127.0.0.1", NtpPort = Port };

    private void Serve()
    {
        var buffer = new byte[512];
        while (!_stopped)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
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
