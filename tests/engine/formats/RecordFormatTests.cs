/*
 * Fixes the byte layout of the binary format for records, lists, arrays, texts and dictionaries,
 * and the failures that malformed input must cause. `Pair` and `Triple` are small records made for
 * this, and their items are stored in the order of their type arguments. A formatter has to be
 * registered before its type is used: the constructor does so for pairs, and tests with other
 * types add their own.
 */
using Tilweave.Engine.Formats;
using Tilweave.Engine.Formats.Binary;
using static Tilweave.Engine.Formats.RecordFormat;

namespace Tilweave.Tests.Engine;

public class RecordFormatTests : FormatFixture
{
    /// <summary>
    /// The test framework makes a new instance for each test, so these registrations are repeated
    /// and must bear it.
    /// </summary>
    public RecordFormatTests()
    {
        RecordFormatInitializer.Register<Pair<int, bool>>();
        FormatterRegistry.SetFormatter(new ListFormatter<Pair<int, bool>>());
    }

    [Fact]
    public void A_record_is_its_length_and_its_items()
    {
        RecordFormatInitializer.Register<Triple>();
        var inner = new Pair<int, bool> { A = 7, B = true };

        Assert.Equal(Bytes("9 7 #01"), SerializeRecord(inner));
        // 27 is 4 for the length, 4 + 2 for the text, 4 for the null array's -1, 4 for the list
        // count and 9 for the pair. A null list is written as 0, like an empty one.
        Assert.Equal(Bytes("27 2 #6162 -1 1 9 7 #01"), SerializeRecord(new Triple("ab", null, [inner])));
        Assert.Equal(Bytes("16 -1 0 0"), SerializeRecord(new Triple(null, [], null)));
        Assert.Throws<ArgumentNullException>(() => SerializeRecord(new Triple("", [], [null!])));
    }

    [Fact]
    public void The_untrimmed_buffer_grows_to_256_then_doubles_or_fits()
    {
        Assert.Equal([.. Bytes("9 7 #01"), .. new byte[247]], Untrimmed(7, true));
        // After an integer, 8 + 404 = 412 bytes double the 256 to 512. An array written first gets
        // exactly 4 + 404 = 408, which the flag then doubles to 816. A text reserves its UTF-8
        // maximum: 4 + 4 + (200 + 1) * 3 = 611.
        Assert.Equal(512, Untrimmed(1, new int[100]).Length);
        Assert.Equal(816, Untrimmed(new int[100], true).Length);
        Assert.Equal(2000, Untrimmed(new byte[992], 1).Length);
        Assert.Equal(611, Untrimmed(new string('a', 200), 1).Length);
    }

    [Fact]
    public void Short_and_long_records_still_read()
    {
        // The lengths are 4, 8, 13 and 9. Items beyond a length keep their defaults, and the 13
        // steps over the extra 99.
        var list = DeserializeRecord<List<Pair<int, bool>>>(Bytes("4 4 8 7 13 5 #02 99 9 6 #01 0 0"));

        Assert.Equal([(0, false), (7, false), (5, true), (6, true)], list.Select(pair => (pair.A, pair.B)));
        Assert.Empty(DeserializeRecord<List<Pair<int, bool>>>(Bytes("-1")));
        Assert.Equal(7, DeserializeRecord<Pair<int, bool>>(Bytes("5 7")).A);
        Assert.Equal([false, true], DeserializeRecord<bool[]>(Bytes("2 #0002")));
    }

    [Theory]
    [InlineData("2147483647 4")]
    [InlineData("4000 0")]
    [InlineData("4000 -4")]
    [InlineData("2 2147483647 7 #01")]
    [InlineData("2 9 7 #01")]
    public void A_list_that_does_not_add_up_fails(string words) =>
        Assert.Throws<InvalidDataException>(() => DeserializeRecord<List<Pair<int, bool>>>(Bytes(words)));

    /// <summary>
    /// 1073741825 * 4 wraps to 4 in 32 bits, just the number of bytes that follow, so the size must
    /// be tested without overflow.
    /// </summary>
    [Theory]
    [InlineData("-2")]
    [InlineData("1073741825 7")]
    [InlineData("2 7")]
    public void An_array_that_does_not_add_up_fails(string words) => Assert.Throws<InvalidDataException>(() => DeserializeRecord<int[]>(Bytes(words)));

    [Fact]
    public void An_element_cannot_read_the_rest_of_the_file_as_its_own()
    {
        RecordFormatInitializer.RegisterDataClasses();
        // The entity's length of 13 leaves one byte after its two integers, so an array of 5000
        // must fail although the file holds that many.
        Assert.Throws<InvalidDataException>(() => DeserializeRecord<List<EntityData>>([.. Bytes("1 13 1 0 5000"), .. new byte[5000]]));

        // The nested record's length of -8 leads back to the mission's own length, which would pass for the count of its parameter.
        Assert.Throws<InvalidDataException>(() => DeserializeRecord<List<MissionData>>(Bytes("1 12 1 -8 0")));
    }

    [Fact]
    public void A_dictionary_is_its_pairs_and_an_enumeration_has_no_encoding()
    {
        FormatterRegistry.SetFormatter(new DictionaryFormatter<int, bool>());

        Assert.Equal(Bytes("1 7 #01"), SerializeRecord(new Dictionary<int, bool> { [7] = true }));
        Assert.Throws<ArgumentException>(() => DeserializeRecord<Dictionary<int, bool>>(Bytes("2 7 #01 7 #00")));
        Assert.Throws<NotSupportedException>(() => SerializeRecord(LineDirection.ALL));
    }

    private static byte[] Untrimmed<TA, TB>(TA a, TB b) => new RecordFormattableFormatter<Pair<TA, TB>>().Serialize(new Pair<TA, TB> { A = a, B = b });

    private sealed class Pair<TA, TB> : RecordFormattableBase<Pair<TA, TB>, TA, TB>
    {
        public TA? A { get => item0; set => item0 = value; }
        public TB? B { get => item1; set => item1 = value; }
    }

    private sealed class Triple() : RecordFormattableBase<Triple, string, byte[], List<Pair<int, bool>>>
    {
        public Triple(string? text, byte[]? bytes, List<Pair<int, bool>>? list) : this() => (item0, item1, item2) = (text, bytes, list);
    }
}
