using System.Formats.Nrbf;
using System.Numerics;
using System.Runtime.Serialization;
using Tilweave.Modules.Media;

namespace Tilweave.Tests.Modules;

public sealed class TrackerBinaryTests
{
    private static readonly Vector3[] Arch = [new(0, 0, 1), new(5, 5, 2), new(-3, 10, 1), new(0, 12, 0.5f)];

    /// <summary>
    /// The game reads its paths' records itself, not with the framework's decoder of the format, which loads libraries of its own. Where
    /// the decoder reads a path from a file, whole or with any one byte damaged, the game's reading gives the same path; where it
    /// refuses one, the game's does too, but for damage to the name of the library that the records say they come from, which the
    /// decoder checks as an assembly's name and the game does not look at.
    /// </summary>
    [Fact]
    public void Any_file_reads_as_the_frameworks_decoder_reads_it()
    {
        var bytes = TrackerBinary.Write(TrackerInfo.Record(Arch, SPLINE_TYPE.BEZIER, 6, 1));
        Assert.Equal(Describe(ReadAsTheDecoder(bytes)), Describe(TrackerBinary.Read(bytes)));
        // The names that the game does not look at: the library's, and the classes that members and the array's elements are declared of.
        var unread = new[] { "com.zorvexmodule"u8.ToArray(), "ZorvexModule.ObjectTracker.Point3"u8.ToArray() }
            .SelectMany(name => Occurrences(bytes, name).SkipLast(name[0] == (byte)'Z' ? 1 : 0)).ToList();
        var (read, refused) = (0, 0);
        var differ = new List<string>();
        for (var i = 0; i < bytes.Length; i++)
        {
            foreach (var damage in new byte[] { 0, 1, 7, 12, 127, 128, 255 })
            {
                byte[] damaged = [.. bytes[..i], damage, .. bytes[(i + 1)..]];
                var (theirs, ours) = (Describe(ReadAsTheDecoder(damaged)), Describe(TrackerBinary.Read(damaged)));
                if (theirs is null && ours is not null && unread.Any(at => i >= at - 1 && i < at + bytes[at - 1])) continue;
                if (theirs != ours) differ.Add($"byte {i} made {damage}: the decoder read {theirs?[..10] ?? "nothing"}, the game {ours?[..10] ?? "nothing"}");
                if (ours is null) refused++;
                else read++;
            }
        }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
        // Both kinds of case are met: damaged numbers still read, damaged records do not.
        Assert.True(read > 100 && refused > 100, $"{read} read, {refused} refused");
    }

    [Fact]
    public void A_file_cut_short_or_with_a_point_missing_is_no_path()
    {
        var bytes = TrackerBinary.Write(TrackerInfo.Record(Arch, SPLINE_TYPE.BEZIER, 6, 1));
        for (var end = 0; end < bytes.Length; end++) Assert.Null(TrackerBinary.Read(bytes[..end]));
        // The second point, written as a class of the first's shape, made a null in its place.
        var second = bytes.AsSpan().IndexOf(new byte[] { 1, 0xf8, 0xff, 0xff, 0xff });
        Assert.True(second > 0);
        byte[] withNull = [.. bytes[..second], 10, .. bytes[(second + 9 + 12)..]];
        Assert.NotNull(ReadAsTheDecoderRecords(withNull));
        Assert.Null(TrackerBinary.Read(withNull));
    }

    /// <summary>Each class in place whose one member is another in place: a file of a megabyte nests them a hundred thousand deep.</summary>
    [Fact]
    public void Classes_nested_deeper_than_any_path_are_no_path()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)0);
        foreach (var value in new[] { 1, -1, 1, 0 }) writer.Write(value);
        writer.Write((byte)12);
        writer.Write(2);
        writer.Write("library");
        writer.Write((byte)5);
        writer.Write(1);
        writer.Write("Nest");
        writer.Write(1);
        writer.Write("inner");
        writer.Write((byte)4);
        writer.Write("Nest");
        writer.Write(2);
        writer.Write(2);
        for (var id = 2; id < 120_000; id++)
        {
            writer.Write((byte)1);
            writer.Write(id + 1);
            writer.Write(1);
        }
        Assert.Null(TrackerBinary.Read(stream.ToArray()));
    }

    private static IEnumerable<int> Occurrences(byte[] bytes, byte[] name)
    {
        for (var at = bytes.AsSpan().IndexOf(name); at >= 0; at = bytes.AsSpan(at + 1).IndexOf(name) is >= 0 and var next ? at + 1 + next : -1) yield return at;
    }

    private static string? Describe(TrackerInfo? info) => info is null
        ? null
        : $"{info.Length} [{string.Join(' ', info.saveObjectsPosition)}] [{string.Join(' ', info.up)}] [{string.Join(' ', info.right)}] [{string.Join(' ', info.scale)}]";

    private static SerializationRecord? ReadAsTheDecoderRecords(byte[] bytes)
    {
        try
        {
            return NrbfDecoder.Decode(new MemoryStream(bytes));
        }
        catch (Exception error) when (error is SerializationException or IOException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The path as the framework's decoder of the format reads it, member by member.</summary>
    private static TrackerInfo? ReadAsTheDecoder(byte[] bytes)
    {
        try
        {
            if (NrbfDecoder.Decode(new MemoryStream(bytes)) is not ClassRecord root || root.TypeName.FullName != "ZorvexModule.ObjectTracker.TrackerInfo") return null;
            var count = root.GetInt32("vertexCount");
            var points = Elements<SerializationRecord>("saveObjectsPosition", root.GetInt32("rank"));
            return new TrackerInfo(root.GetSingle("Length"), [.. points.Select(Point)], Elements<float>("up", count), Elements<float>("right", count), Elements<float>("scale", count));

            T?[] Elements<T>(string member, int length) =>
                root.GetArrayRecord(member) is SZArrayRecord<T> array && array.Length == length && length <= bytes.Length
                    ? array.GetArray(allowNulls: false)
                    : throw new SerializationException(member);
        }
        catch (Exception error) when (error is SerializationException or IOException or NotSupportedException or InvalidOperationException
            or KeyNotFoundException or ArgumentException or FormatException)
        {
            return null;
        }

        static Point3 Point(SerializationRecord? record) => record is ClassRecord { TypeName.FullName: "ZorvexModule.ObjectTracker.Point3" } point
            ? new Point3(point.GetSingle("x"), point.GetSingle("y"), point.GetSingle("s"))
            : throw new SerializationException("point");
    }
}
