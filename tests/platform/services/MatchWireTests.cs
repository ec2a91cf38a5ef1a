using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

public class MatchWireTests
{
    public static TheoryData<object> Payloads => new()
    {
        7, -1L, true, 2.5, 1.25f, (byte)200, 'é', (ushort)9, "gumbrel", "", new[] { 1, 2, 3 }, new byte[] { 0, 255 },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Primitives_texts_and_arrays_cross_the_wire_as_they_are(object payload)
    {
        using var world = new TestWorld();
        var bytes = MatchImplBase.ObjectToByteArray((byte)PACKET.PLAY, payload);
        Assert.Equal((byte)PACKET.PLAY, bytes[0]);
        Assert.Equal(payload, MatchImplBase.ByteArrayToObject(bytes, 1));
    }

    [Fact]
    public void A_declared_message_crosses_inside_the_ready_packet()
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        var sent = new MatchImplBase.ReadyPacket(new TestMove(3, "blue", [1, 2]), null);
        var read = Assert.IsType<MatchImplBase.ReadyPacket>(MatchImplBase.ByteArrayToObject(MatchImplBase.ObjectToByteArray(1, sent), 1));
        Assert.Equal(new TestMove(3, "blue", [1, 2]), read.userData);
        Assert.Null(read.message);
    }

    [Fact]
    public void Every_cut_of_a_payload_is_refused()
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        var whole = MatchImplBase.ObjectToByteArray(1, new MatchImplBase.ReadyPacket(new TestMove(3, "blue", [1, 2]), "hello"));
        for (var length = 1; length < whole.Length; length++) Assert.Throws<FormatException>(() => MatchImplBase.ByteArrayToObject(whole[..length], 1));
        Assert.Throws<FormatException>(() => MatchImplBase.ByteArrayToObject([.. whole, 0], 1));
    }

    public static TheoryData<string, byte[]> Foreign => new()
    {
        { "a class that nobody declared", NrbfFixture.Class("System.Collections.Hashtable", "mscorlib") },
        { "a declared name in another library", NrbfFixture.Class("Tilweave.Tests.TestMove", "Other") },
        { "an array of objects", NrbfFixture.ObjectArray() },
        { "a method call", NrbfFixture.MethodCall() },
        { "a class that holds itself", NrbfFixture.SelfReference("Tilweave.Tests.TestMove", "Tilweave.Tests", "tile") },
        { "no header", [11] },
        { "random bytes", [0x1F, 0x8B, 8, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void Foreign_payloads_and_records_are_refused(string what, byte[] payload)
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        var refused = Assert.Throws<FormatException>(() => MatchImplBase.ByteArrayToObject([2, .. payload], 1));
        Assert.False(string.IsNullOrEmpty(refused.Message), what);
    }

    [Fact]
    public void A_sender_cannot_put_null_or_an_undeclared_type_at_the_top()
    {
        using var world = new TestWorld();
        Assert.Throws<ArgumentException>(() => MatchImplBase.ObjectToByteArray(2, null));
        Assert.Throws<ArgumentException>(() => MatchImplBase.ObjectToByteArray(2, new TestMove(1, "red", [])));
        Assert.Throws<ArgumentException>(() => MatchImplBase.ObjectToByteArray(2, new List<int>()));
    }
}
