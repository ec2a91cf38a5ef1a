using System.Runtime.Serialization;

namespace Tilweave.Modules.Media;

/// <summary>
/// The records of an MS-NRBF stream, as far as a path's file needs them: classes with their members' values, arrays of objects and of
/// single-precision numbers, references between them and nulls. Any other kind of record, or a stream that ends before its end
/// record, is refused. Records are kept by their ids; a member or an element that refers to another record holds a <see cref="Reference"/>.
/// </summary>
internal sealed class TrackerRecords
{
    /// <summary>The format's codes for the kinds of records.</summary>
    internal enum Kind : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        ClassWithMembersAndTypes = 5,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15,
    }

    // The kinds of members, and the primitives that a path's file holds.
    private const byte Primitive = 0, ClassMember = 4, PrimitiveArray = 7;
    private const byte Int32Code = 8, SingleCode = 11;
    private const int MostDepth = 32;

    private readonly Dictionary<int, object> records = [];
    private readonly Dictionary<int, ClassShape> shapes = [];
    private readonly HashSet<int> libraries = [];
    private int rootId, depth;

    public static TrackerRecords Read(byte[] bytes)
    {
        var read = new TrackerRecords();
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        if ((Kind)reader.ReadByte() != Kind.SerializedStreamHeader) throw new SerializationException("The stream has no header.");
        (read.rootId, _) = (reader.ReadInt32(), reader.ReadInt32());
        if (reader.ReadInt32() != 1 || reader.ReadInt32() != 0) throw new SerializationException("The stream is of another version.");
        while (read.ReadRecord(reader, bytes.Length) is not Kind.MessageEnd)
        {
        }
        return read;
    }

    /// <summary>The record that the stream's header names as its root.</summary>
    public ClassRecord? Root => Class(rootId);

    public ClassRecord? Class(int id) => records.GetValueOrDefault(id) as ClassRecord;

    /// <summary>The elements of the array of objects that <paramref name="reference"/> refers to, which must hold <paramref name="length"/>.</summary>
    public object?[] Array(object? reference, int length, int most) =>
        reference is Reference { Id: var id } && records.GetValueOrDefault(id) is object?[] elements && elements.Length == length && length <= most
            ? elements
            : throw new SerializationException($"Not an array of {length}.");

    public float[] Samples(object? reference, int length, int most) =>
        reference is Reference { Id: var id } && records.GetValueOrDefault(id) is float[] samples && samples.Length == length && length <= most
            ? samples
            : throw new SerializationException($"Not an array of {length} numbers.");

    private Kind ReadRecord(BinaryReader reader, int most)
    {
        var kind = (Kind)reader.ReadByte();
        switch (kind)
        {
            case Kind.MessageEnd:
                break;
            case Kind.BinaryLibrary:
                if (!libraries.Add(reader.ReadInt32())) throw new SerializationException("Two libraries have one id.");
                _ = reader.ReadString();
                break;
            case Kind.ClassWithMembersAndTypes:
            case Kind.ClassWithId:
                Keep(ReadClass(reader, kind, most));
                break;
            case Kind.BinaryArray:
                Keep(ReadObjectArray(reader, most));
                break;
            case Kind.ArraySinglePrimitive:
                var id = reader.ReadInt32();
                var length = Length(reader.ReadInt32(), most);
                if (reader.ReadByte() != SingleCode) throw new SerializationException("Only arrays of single-precision numbers are read.");
                var samples = new float[length];
                for (var i = 0; i < length; i++) samples[i] = reader.ReadSingle();
                Keep((id, samples));
                break;
            default:
                throw new SerializationException($"A record of kind {(byte)kind} is not read.");
        }
        return kind;
    }

    private void Keep((int Id, object Record) record)
    {
        if (!records.TryAdd(record.Id, record.Record)) throw new SerializationException($"Two records have the id {record.Id}.");
    }

    private (int, object) ReadClass(BinaryReader reader, Kind kind, int most)
    {
        // A class in place may hold another in place: a few bytes each, so a small file could nest them deeper than the stack goes.
        if (++depth > MostDepth) throw new SerializationException($"Classes are nested more than {MostDepth} deep.");
        var id = reader.ReadInt32();
        ClassShape shape;
        if (kind == Kind.ClassWithId)
        {
            shape = shapes.GetValueOrDefault(reader.ReadInt32()) ?? throw new SerializationException("A class refers to a shape not seen.");
        }
        else
        {
            var name = reader.ReadString();
            var members = new string[Length(reader.ReadInt32(), most)];
            for (var i = 0; i < members.Length; i++) members[i] = reader.ReadString();
            var kinds = reader.ReadBytes(members.Length);
            if (kinds.Length < members.Length) throw new EndOfStreamException();
            var primitives = new byte[members.Length];
            for (var i = 0; i < members.Length; i++)
            {
                if (kinds[i] == Primitive) primitives[i] = reader.ReadByte();
                else if (kinds[i] == ClassMember) ReadClassName(reader);
                else if (kinds[i] != PrimitiveArray) throw new SerializationException($"Members of kind {kinds[i]} are not read.");
                // The array's own record tells what it holds; the declared kind need only be one of the format's primitives.
                else if (reader.ReadByte() is 0 or 4 or 17 or > 18) throw new SerializationException("An array is declared of no primitive.");
            }
            Library(reader.ReadInt32());
            shape = new ClassShape(name, members, kinds, primitives);
            if (!shapes.TryAdd(id, shape)) throw new SerializationException($"Two classes have the id {id}.");
        }
        var values = new Dictionary<string, object?>();
        for (var i = 0; i < shape.Members.Length; i++)
        {
            values[shape.Members[i]] = shape.Kinds[i] == Primitive ? ReadPrimitive(reader, shape.Primitives[i]) : ReadValue(reader, most, out _);
        }
        depth--;
        return (id, new ClassRecord(shape.Name, values));
    }

    private (int, object) ReadObjectArray(BinaryReader reader, int most)
    {
        var id = reader.ReadInt32();
        if (reader.ReadByte() != 0 || reader.ReadInt32() != 1) throw new SerializationException("Only arrays of one dimension from 0 are read.");
        var elements = new object?[Length(reader.ReadInt32(), most)];
        if (reader.ReadByte() != ClassMember) throw new SerializationException("Only arrays of a class are read.");
        ReadClassName(reader);
        for (var i = 0; i < elements.Length;)
        {
            var value = ReadValue(reader, most, out var nulls);
            if (i + nulls > elements.Length) throw new SerializationException("More nulls than the array holds.");
            elements[i] = value;
            i += Math.Max(nulls, 1);
        }
        return (id, elements);
    }

    /// <summary>A member's or an element's value: a class in place (kept by its id, and referred to), a reference, or nulls.</summary>
    private object? ReadValue(BinaryReader reader, int most, out int nulls)
    {
        nulls = 0;
        var kind = (Kind)reader.ReadByte();
        switch (kind)
        {
            case Kind.MemberReference:
                return new Reference(reader.ReadInt32());
            case Kind.ObjectNull:
                nulls = 1;
                return null;
            case Kind.ObjectNullMultiple256:
                nulls = reader.ReadByte();
                return null;
            case Kind.ObjectNullMultiple:
                nulls = Length(reader.ReadInt32(), most);
                return null;
            case Kind.ClassWithMembersAndTypes:
            case Kind.ClassWithId:
                var (id, record) = ReadClass(reader, kind, most);
                Keep((id, record));
                return new Reference(id);
            default:
                throw new SerializationException($"A value of kind {(byte)kind} is not read.");
        }
    }

    // Each boxed as it stands: the arms' common type would make a whole number a single.
    private static object ReadPrimitive(BinaryReader reader, byte code) => code switch
    {
        Int32Code => (object)reader.ReadInt32(),
        SingleCode => (object)reader.ReadSingle(),
        _ => throw new SerializationException($"Primitives of kind {code} are not read."),
    };

    private void ReadClassName(BinaryReader reader)
    {
        _ = reader.ReadString();
        Library(reader.ReadInt32());
    }

    private void Library(int id)
    {
        if (!libraries.Contains(id)) throw new SerializationException($"No library has the id {id}.");
    }

    /// <summary>A count in the stream, which cannot be more than the stream's own length.</summary>
    private static int Length(int count, int most) =>
        count >= 0 && count <= most ? count : throw new SerializationException($"A count of {count} in a stream of {most} bytes.");

    public readonly record struct Reference(int Id);

    public sealed record ClassRecord(string Name, Dictionary<string, object?> Members)
    {
        public int Int32(string member) => Members[member] is int value ? value : throw new SerializationException($"{member} is not a whole number.");

        public float Single(string member) => Members[member] is float value ? value : throw new SerializationException($"{member} is not a number.");

        public object? Reference(string member) => Members[member];
    }

    private sealed record ClassShape(string Name, string[] Members, byte[] Kinds, byte[] Primitives);
}
