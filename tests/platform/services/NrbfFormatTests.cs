using System.Formats.Nrbf;
using static Tilweave.Tests.PlatformLayer.NrbfFixture;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>
/// The match's payloads against the remoting binary format itself: what we write is read by the platform's own decoder record by record,
/// and payloads assembled by hand from the format's description, in shapes that we never write, are read by our reader.
/// </summary>
public class NrbfFormatTests
{
    private static SerializationRecord Decoded(object payload)
    {
        var bytes = MatchImplBase.ObjectToByteArray((byte)PACKET.PLAY, payload);
        using var stream = new MemoryStream(bytes, 1, bytes.Length - 1);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        Assert.Equal(stream.Length, stream.Position);
        return root;
    }

    public static TheoryData<object> Primitives => new()
    {
        true, (byte)200, 'é', 2.5, (short)-7, 7, -1L, (sbyte)-3, 1.25f, (ushort)9, 4_000_000_000u, ulong.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void A_primitive_at_the_top_decodes_as_its_boxed_system_class(object payload)
    {
        using var world = new TestWorld();
        var root = Decoded(payload);
        // The decoder gives a boxed primitive's system class as the primitive itself.
        Assert.Equal(SerializationRecordType.MemberPrimitiveTyped, root.RecordType);
        Assert.Equal(payload, Assert.IsAssignableFrom<PrimitiveTypeRecord>(root).Value);
        Assert.True(root.TypeNameMatches(payload.GetType()));
    }

    [Fact]
    public void Texts_and_arrays_decode_as_their_own_records()
    {
        using var world = new TestWorld();
        var text = Decoded("gumbrel");
        Assert.Equal(SerializationRecordType.BinaryObjectString, text.RecordType);
        Assert.Equal("gumbrel", ((PrimitiveTypeRecord<string>)text).Value);

        var array = Decoded(new[] { 3, -4, 5 });
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, array.RecordType);
        Assert.Equal([3, -4, 5], ((SZArrayRecord<int>)array).GetArray());
        Assert.Equal("€é", new string(((SZArrayRecord<char>)Decoded("€é".ToCharArray())).GetArray()));
    }

    [Fact]
    public void A_ready_packet_decodes_as_classes_of_their_libraries_holding_typed_members()
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        var root = Assert.IsAssignableFrom<ClassRecord>(Decoded(new MatchImplBase.ReadyPacket(new TestMove(3, "blue", [1, 2]), new TestMove(4, null!, []))));
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.True(root.TypeNameMatches(typeof(MatchImplBase.ReadyPacket)));
        Assert.Equal(new[] { "userData", "message" }, root.MemberNames);

        var first = root.GetClassRecord("userData")!;
        Assert.Equal("Tilweave.Tests.TestMove", first.TypeName.FullName);
        Assert.Equal("Tilweave.Tests", first.TypeName.AssemblyName!.Name);
        Assert.Equal(3, first.GetRawValue("tile"));
        Assert.Equal("blue", first.GetString("colour"));
        Assert.Equal([1, 2], ((SZArrayRecord<int>)first.GetArrayRecord("path")!).GetArray());

        // The second message of the same library, with a null member and an empty array: every id is its own.
        var second = root.GetClassRecord("message")!;
        Assert.Equal(4, second.GetRawValue("tile"));
        Assert.Null(second.GetRawValue("colour"));
        Assert.Empty(((SZArrayRecord<int>)second.GetArrayRecord("path")!).GetArray());
        Assert.NotEqual(first.Id, second.Id);
    }

    [Fact]
    public void A_rematch_answer_is_written_byte_for_byte_as_the_format_describes_a_boxed_integer()
    {
        using var world = new TestWorld();
        byte[] expected = [(byte)PACKET.REMATCH, .. Payload(output => SystemClass(output, "System.Int32", "m_value", 8, () => output.Write(2)))];
        Assert.Equal(expected, MatchImplBase.ObjectToByteArray((byte)PACKET.REMATCH, 2));
        Assert.Equal(2, MatchImplBase.ByteArrayToObject(expected, 1));
    }

    [Fact]
    public void A_ready_packet_assembled_by_hand_with_references_and_reused_class_metadata_is_read()
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        var ready = typeof(MatchImplBase.ReadyPacket);
        var payload = Payload(output =>
        {
            // The libraries by their full names, as a writer of the format names them.
            Library(output, 2, ready.Assembly.FullName!);
            Library(output, 3, "Tilweave.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
            output.Write((byte)5);                    // ClassWithMembersAndTypes
            output.Write(1);
            output.Write(ready.FullName!);
            output.Write(2);
            output.Write("userData");
            output.Write("message");
            output.Write((byte)2);                    // Object
            output.Write((byte)2);
            output.Write(2);
            // userData: a move whose members are typed, with the text inline and the array deferred.
            output.Write((byte)5);
            output.Write(4);
            output.Write("Tilweave.Tests.TestMove");
            output.Write(3);
            output.Write("tile");
            output.Write("colour");
            output.Write("path");
            output.Write((byte)0);                    // Primitive
            output.Write((byte)1);                    // String
            output.Write((byte)7);                    // PrimitiveArray
            output.Write((byte)8);                    // of Int32
            output.Write((byte)8);
            output.Write(3);
            output.Write(7);
            output.Write((byte)6);                    // BinaryObjectString
            output.Write(5);
            output.Write("green");
            output.Write((byte)9);                    // MemberReference
            output.Write(6);
            // message: a second move through the first one's metadata, sharing its text and its array.
            output.Write((byte)1);                    // ClassWithId
            output.Write(7);
            output.Write(4);
            output.Write(8);
            output.Write((byte)9);
            output.Write(5);
            output.Write((byte)9);
            output.Write(6);
            // The deferred array.
            output.Write((byte)15);                   // ArraySinglePrimitive
            output.Write(6);
            output.Write(2);
            output.Write((byte)8);
            output.Write(10);
            output.Write(11);
        });
        var read = Assert.IsType<MatchImplBase.ReadyPacket>(MatchImplBase.ByteArrayToObject([(byte)PACKET.READY, .. payload], 1));
        Assert.Equal(new TestMove(7, "green", [10, 11]), read.userData);
        Assert.Equal(new TestMove(8, "green", [10, 11]), read.message);
    }

    public static TheoryData<string, byte[]> Undeclared => new()
    {
        { "a time span", Payload(output => SystemClass(output, "System.TimeSpan", "_ticks", 9, () => output.Write(10_000_000L))) },
        { "a decimal in a move", Payload(output =>
            {
                Library(output, 2, "Tilweave.Tests");
                output.Write((byte)5);
                output.Write(1);
                output.Write("Tilweave.Tests.TestMove");
                output.Write(1);
                output.Write("tile");
                output.Write((byte)2);
                output.Write(2);
                output.Write((byte)8);                // MemberPrimitiveTyped
                output.Write((byte)5);                // Decimal, as a text
                output.Write("1.5");
            }) },
        { "an array of texts", Payload(output =>
            {
                output.Write((byte)17);               // ArraySingleString
                output.Write(1);
                output.Write(1);
                output.Write((byte)6);
                output.Write(2);
                output.Write("text");
            }) },
    };

    [Theory]
    [MemberData(nameof(Undeclared))]
    public void A_well_formed_payload_of_a_type_that_the_protocol_does_not_declare_is_refused(string what, byte[] payload)
    {
        using var world = new TestWorld();
        Match.Declare(TestMove.Type);
        using (var stream = new MemoryStream(payload)) NrbfDecoder.Decode(stream);
        var refused = Assert.Throws<FormatException>(() => MatchImplBase.ByteArrayToObject([(byte)PACKET.PLAY, .. payload], 1));
        Assert.False(string.IsNullOrEmpty(refused.Message), what);
    }

    private static void SystemClass(BinaryWriter output, string type, string member, byte primitive, Action value)
    {
        output.Write((byte)4);                        // SystemClassWithMembersAndTypes
        output.Write(1);
        output.Write(type);
        output.Write(1);
        output.Write(member);
        output.Write((byte)0);
        output.Write(primitive);
        value();
    }
}
