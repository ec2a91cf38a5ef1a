using System.Text;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// Writes one payload in the .NET remoting binary format, with only the records that a match's messages need: the header, libraries,
/// classes with their member types, boxed primitives, texts, nulls, arrays of primitives and the end. Every class member is typed as an
/// object, and every value is written where it stands, so there are no references.
/// </summary>
internal sealed class NrbfWriter
{
    // Record types.
    private const byte SerializedStreamHeader = 0, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, BinaryObjectString = 6,
        MemberPrimitiveTyped = 8, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;

    // Member types.
    private const byte PrimitiveMember = 0, ObjectMember = 2;

    private const int MaxDepth = 16;

    private readonly BinaryWriter output;
    private readonly MatchMessageTypes types;
    private readonly Dictionary<string, int> libraries = [];
    private const int RootId = 1;

    // Libraries and objects share one space of ids, and the root's is fixed.
    private int nextId = RootId + 1;
    private bool isRootWritten;

    private NrbfWriter(Stream stream, MatchMessageTypes types) => (output, this.types) = (new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true), types);

    /// <exception cref="ArgumentException">The value is null, or it or something in it is of a type that the wire does not carry.</exception>
    public static void Write(Stream stream, object? value, MatchMessageTypes types)
    {
        var writer = new NrbfWriter(stream, types);
        writer.Header();
        writer.Libraries(value, 0);
        writer.Root(value);
        writer.output.Write(MessageEnd);
        writer.output.Flush();
    }

    private void Header()
    {
        output.Write(SerializedStreamHeader);
        output.Write(RootId);
        output.Write(-1);   // the header's id
        output.Write(1);    // major version
        output.Write(0);    // minor version
    }

    // A class names its library by id, so every library goes first.
    private void Libraries(object? value, int depth)
    {
        if (value is null || NrbfPrimitive.Of(value.GetType()) is not null || value is string || NrbfPrimitive.OfArray(value.GetType()) is not null) return;
        if (depth > MaxDepth) throw new ArgumentException("A match message nests too deeply.");
        var type = types.Find(value.GetType()) ?? throw new ArgumentException($"{value.GetType().FullName} is not a declared match message.");
        if (!libraries.ContainsKey(type.LibraryName))
        {
            var id = libraries[type.LibraryName] = nextId++;
            output.Write(BinaryLibrary);
            output.Write(id);
            output.Write(type.LibraryName);
        }
        foreach (var member in type.Members(value)) Libraries(member.Value, depth + 1);
    }

    private void Root(object? value)
    {
        // The format names its root by id, and a null has none.
        if (value is null) throw new ArgumentException("A match message cannot be null at its top.");
        if (value is not null && NrbfPrimitive.Of(value.GetType()) is { } primitive)
        {
            // A boxed primitive at the top is its system class, holding the value.
            output.Write(SystemClassWithMembersAndTypes);
            output.Write(ObjectId());
            output.Write(value.GetType().FullName!);
            output.Write(1);
            output.Write("m_value");
            output.Write(PrimitiveMember);
            output.Write(primitive.Code);
            primitive.Write(output, value);
        }
        else Value(value);
    }

    private void Value(object? value)
    {
        switch (value)
        {
            case null:
                output.Write(ObjectNull);
                break;
            case string text:
                output.Write(BinaryObjectString);
                output.Write(ObjectId());
                output.Write(text);
                break;
            default:
                var type = value.GetType();
                if (NrbfPrimitive.Of(type) is { } primitive)
                {
                    output.Write(MemberPrimitiveTyped);
                    output.Write(primitive.Code);
                    primitive.Write(output, value);
                }
                else if (NrbfPrimitive.OfArray(type) is { } element) Array((Array)value, element);
                else Class(value, types.Find(type)!);
                break;
        }
    }

    private int ObjectId()
    {
        if (isRootWritten) return nextId++;
        isRootWritten = true;
        return RootId;
    }

    private void Array(Array values, NrbfPrimitive element)
    {
        output.Write(ArraySinglePrimitive);
        output.Write(ObjectId());
        output.Write(values.Length);
        output.Write(element.Code);
        foreach (var value in values) element.Write(output, value!);
    }

    private void Class(object value, MatchMessageType type)
    {
        var members = type.Members(value);
        output.Write(ClassWithMembersAndTypes);
        output.Write(ObjectId());
        output.Write(type.TypeName);
        output.Write(members.Count);
        foreach (var member in members) output.Write(member.Key);
        foreach (var _ in members) output.Write(ObjectMember);
        output.Write(libraries[type.LibraryName]);
        foreach (var member in members) Value(member.Value);
    }
}
