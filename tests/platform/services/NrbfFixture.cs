using System.Text;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Payloads of the remoting binary format written by hand, byte by byte, for shapes that the match never writes.</summary>
public static class NrbfFixture
{
    /// <summary>A class of that name with no members, in its own library.</summary>
    public static byte[] Class(string typeName, string library) => Payload(output =>
    {
        Library(output, 2, library);
        output.Write((byte)5);
        output.Write(1);
        output.Write(typeName);
        output.Write(0);
        output.Write(2);
    });

    /// <summary>An array of objects holding one null.</summary>
    public static byte[] ObjectArray() => Payload(output =>
    {
        output.Write((byte)16);
        output.Write(1);
        output.Write(1);
        output.Write((byte)10);
    });

    /// <summary>A remote method call, which no match message is.</summary>
    public static byte[] MethodCall() => Payload(output =>
    {
        output.Write((byte)21);
        output.Write(0x14);   // the name and the class are texts, no arguments
        output.Write((byte)18);
        output.Write("Format");
        output.Write((byte)18);
        output.Write("System.IO.DriveInfo");
    });

    /// <summary>A class of a declared type whose member refers back to the class itself.</summary>
    public static byte[] SelfReference(string typeName, string library, string member) => Payload(output =>
    {
        Library(output, 2, library);
        output.Write((byte)5);
        output.Write(1);
        output.Write(typeName);
        output.Write(1);
        output.Write(member);
        output.Write((byte)2);
        output.Write(2);
        output.Write((byte)9);
        output.Write(1);
    });

    /// <summary>A library record: its id and name.</summary>
    public static void Library(BinaryWriter output, int id, string name)
    {
        output.Write((byte)12);
        output.Write(id);
        output.Write(name);
    }

    /// <summary>The header (root 1, header -1, version 1.0), the records that <paramref name="body"/> writes, and the end.</summary>
    public static byte[] Payload(Action<BinaryWriter> body)
    {
        using var bytes = new MemoryStream();
        using (var output = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            output.Write((byte)0);
            output.Write(1);
            output.Write(-1);
            output.Write(1);
            output.Write(0);
            body(output);
            output.Write((byte)11);
        }
        return bytes.ToArray();
    }
}
