/*
 * Turns a recorded path into bytes and back. Write lays out a header, a library, a root object
 * with the counts and the line's length, then the arrays that the root refers to by id, and an end
 * record. Read lets TrackerRecords parse the whole stream, then follows the same references from
 * the root, and yields null when a class, count or type does not match. Both sides rest on the
 * constants below, so they must change together.
 */
using System.Runtime.Serialization;

namespace Tilweave.Modules.Media;

/// <summary>
/// A path's file, in the MS-NRBF format. Reading looks at the records only (<see cref="TrackerRecords"/>), and creates no type that a
/// file names.
/// </summary>
public static class TrackerBinary
{
    private const string Library = "com.zorvexmodule.objecttracker.Runtime, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string InfoClass = "ZorvexModule.ObjectTracker.TrackerInfo", PointClass = "ZorvexModule.ObjectTracker.Point3";
    /// <summary>
    /// Ids must differ, since the reader refuses a second record with the same one. Points count
    /// down from -7, so three points take -7, -8 and -9, clear of the positive ids.
    /// </summary>
    private const int RootId = 1, LibraryId = 2, PointsId = 3, UpId = 4, RightId = 5, ScaleId = 6, FirstPointId = -7;

    // The format's codes for the kinds of members, and for primitives.
    private const byte Primitive = 0, Class = 4, PrimitiveArray = 7;
    private const byte Int32 = 8, Single = 11;

    public static string ResourceName(string name) => $"TrackerBinary/{name}.bin";

    /// <summary>Null for anything but a whole path.</summary>
    public static TrackerInfo? Read(byte[] bytes)
    {
        try
        {
            var records = TrackerRecords.Read(bytes);
            if (records.Root is not { Name: InfoClass } root) return null;
            // This is the length that up, right and scale must share, as rank is for the points;
            // an array of another length throws.
            var count = root.Int32(nameof(TrackerInfo.vertexCount));
            var points = records.Array(root.Reference(nameof(TrackerInfo.saveObjectsPosition)), root.Int32(nameof(TrackerInfo.rank)), bytes.Length);
            // A point written in place comes back as a reference to its record, so it is looked up
            // by id first.
            return new TrackerInfo(
                root.Single(nameof(TrackerInfo.Length)),
                [.. points.Select(element => ReadPoint(element is TrackerRecords.Reference reference ? records.Class(reference.Id) : element))],
                Samples(nameof(TrackerInfo.up)),
                Samples(nameof(TrackerInfo.right)),
                Samples(nameof(TrackerInfo.scale)));

            // The length is checked first: a few bytes can claim an array of billions of nulls.
            float[] Samples(string member) => records.Samples(root.Reference(member), count, bytes.Length);
        }
        catch (Exception error) when (error is SerializationException or IOException or NotSupportedException or InvalidOperationException
            or KeyNotFoundException or ArgumentException or FormatException)
        {
            // A stream cut short arrives here as an IOException, a missing member as a
            // KeyNotFoundException.
            return null;
        }
    }

    public static byte[] Write(TrackerInfo info)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);

        Begin(TrackerRecords.Kind.SerializedStreamHeader, RootId, -1, 1, 0);
        Begin(TrackerRecords.Kind.BinaryLibrary, LibraryId);
        writer.Write(Library);

        // Names, kinds, type details and values must all keep this order. Read asks for the names
        // through nameof, so renaming a property of TrackerInfo without changing the text here
        // makes the files read as null.
        BeginClass(RootId, InfoClass, "vertexCount", "rank", "Length", "saveObjectsPosition", "up", "right", "scale");
        writer.Write([Primitive, Primitive, Primitive, Class, PrimitiveArray, PrimitiveArray, PrimitiveArray, Int32, Int32, Single]);
        WriteClassName($"{PointClass}[]");
        writer.Write([Single, Single, Single]);
        // The library id closes the class's description; the values start after it, with two
        // counts taken from the array lengths.
        WriteInts(LibraryId, info.vertexCount, info.rank);
        writer.Write(info.Length);
        // Ids 3 to 6 stand for saveObjectsPosition, up, right and scale, in member order; their
        // records follow below.
        for (var id = PointsId; id <= ScaleId; id++) Begin(TrackerRecords.Kind.MemberReference, id);

        // An array of one dimension, counted from 0. Its first element describes the class for the others.
        Begin(TrackerRecords.Kind.BinaryArray, PointsId);
        writer.Write((byte)0);
        WriteInts(1, info.rank);
        writer.Write(Class);
        WriteClassName(PointClass);
        foreach (var (i, point) in info.saveObjectsPosition.Index())
        {
            if (i == 0)
            {
                BeginClass(FirstPointId, PointClass, "x", "y", "s");
                writer.Write([Primitive, Primitive, Primitive, Single, Single, Single]);
                WriteInts(LibraryId);
            }
            else Begin(TrackerRecords.Kind.ClassWithId, FirstPointId - i, FirstPointId);
            WriteFloats(point.x, point.y, point.s);
        }

        foreach (var (id, samples) in new[] { (UpId, info.up), (RightId, info.right), (ScaleId, info.scale) })
        {
            Begin(TrackerRecords.Kind.ArraySinglePrimitive, id, samples.Length);
            writer.Write(Single);
            WriteFloats(samples);
        }
        Begin(TrackerRecords.Kind.MessageEnd);
        return stream.ToArray();

        void Begin(TrackerRecords.Kind record, params int[] values)
        {
            writer.Write((byte)record);
            WriteInts(values);
        }

        void BeginClass(int id, string name, params string[] members)
        {
            Begin(TrackerRecords.Kind.ClassWithMembersAndTypes, id);
            writer.Write(name);
            writer.Write(members.Length);
            Array.ForEach(members, writer.Write);
        }

        void WriteClassName(string name)
        {
            writer.Write(name);
            writer.Write(LibraryId);
        }

        void WriteInts(params int[] values) => Array.ForEach(values, writer.Write);

        void WriteFloats(params float[] values) => Array.ForEach(values, writer.Write);
    }

    /// <summary>
    /// A null element, or a record of another class, throws, and Read turns that into null.
    /// </summary>
    private static Point3 ReadPoint(object? record) => record is TrackerRecords.ClassRecord { Name: PointClass } point
        ? new Point3(point.Single("x"), point.Single("y"), point.Single("s"))
        : throw new SerializationException("A control point is of another class.");
}
