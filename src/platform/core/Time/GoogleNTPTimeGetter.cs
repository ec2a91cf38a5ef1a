using System.Buffers.Binary;
using System.Net.Sockets;

namespace Tilweave.PlatformLayer.Core;

/// <summary>One NTP exchange over UDP, with the host that the device's resolver names.</summary>
[Obsolete("Many networks block NTP. Use QuillfernTimeGetter.")]
public sealed class GoogleNTPTimeGetter : BaseTimeGetter
{
    private const int PacketBytes = 48, TransmitTimestampOffset = 40;
    private const byte Version3Client = 0x1B;

    private static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public override async Task<(bool success, DateTime date, float jumpSec)> GetTime()
    {
        var packet = new byte[PacketBytes];
        packet[0] = Version3Client;
        try
        {
            // The name is resolved without blocking the frame, and the send and the timed receive run on the socket's own
            // asynchronous calls instead of a worker thread; the exchange resumes on the game's thread either way.
            var addresses = await Application.Network.ResolveHost(Endpoints.NtpHost);
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(addresses[0], Endpoints.NtpPort);
            socket.Send(packet);
            using var timeout = new CancellationTokenSource(ReceiveTimeoutMilliseconds);
            await socket.ReceiveAsync(packet.AsMemory(), timeout.Token);
        }
        catch (Exception)
        {
            return default;
        }
        var date = ParseNetworkTime(packet);
        return date == Epoch ? (false, GameTime.UtcNow, 0) : (true, date, 0);
    }

    /// <summary>How long the answer may take: half a second, unless the configuration says otherwise (a slow test machine).</summary>
    private static int ReceiveTimeoutMilliseconds => Configuration.Get("NtpTimeoutMilliseconds", 500);

    /// <summary>The transmit timestamp; reading it big-endian does the byte swap that a little-endian reader would need.</summary>
    private static DateTime ParseNetworkTime(ReadOnlySpan<byte> packet)
    {
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(packet[TransmitTimestampOffset..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(packet[(TransmitTimestampOffset + sizeof(uint))..]);
        return Epoch + TimeSpan.FromMilliseconds((long)(seconds * 1000 + (fraction * 1000 >> 32)));
    }
}
