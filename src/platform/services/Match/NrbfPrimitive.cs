/*
 * One table ties each primitive to its array type, its wire code and its writer, and the lookups
 * search it by type, by full name or by array type. They return null for whatever the table lacks,
 * such as string or decimal.
 */
namespace Tilweave.PlatformLayer.Services;

/// <summary>A primitive type of the .NET remoting binary format: its code, and how its value is written.</summary>
internal sealed record NrbfPrimitive(Type Type, Type ArrayType, byte Code, Action<BinaryWriter, object> Write)
{
    /// <summary>
    /// Each writer unboxes its value, which needs the exact type: a boxed short given to the int
    /// entry throws InvalidCastException instead of widening. Pick the entry by the value's runtime
    /// type.
    /// </summary>
    private static readonly NrbfPrimitive[] All =
    [
        new(typeof(bool), typeof(bool[]), 1, (output, value) => output.Write((bool)value)),
        new(typeof(byte), typeof(byte[]), 2, (output, value) => output.Write((byte)value)),
        new(typeof(char), typeof(char[]), 3, (output, value) => output.Write((char)value)),
        new(typeof(double), typeof(double[]), 6, (output, value) => output.Write((double)value)),
        new(typeof(short), typeof(short[]), 7, (output, value) => output.Write((short)value)),
        new(typeof(int), typeof(int[]), 8, (output, value) => output.Write((int)value)),
        new(typeof(long), typeof(long[]), 9, (output, value) => output.Write((long)value)),
        new(typeof(sbyte), typeof(sbyte[]), 10, (output, value) => output.Write((sbyte)value)),
        new(typeof(float), typeof(float[]), 11, (output, value) => output.Write((float)value)),
        new(typeof(ushort), typeof(ushort[]), 14, (output, value) => output.Write((ushort)value)),
        new(typeof(uint), typeof(uint[]), 15, (output, value) => output.Write((uint)value)),
        new(typeof(ulong), typeof(ulong[]), 16, (output, value) => output.Write((ulong)value)),
    ];

    /// <summary>
    /// Matches the exact type only, so an enum gives null even when its underlying type is int.
    /// </summary>
    public static NrbfPrimitive? Of(Type type) => Array.Find(All, primitive => primitive.Type == type);

    /// <summary>
    /// Expects the runtime name, case-sensitive: "System.Int32" finds the int entry, "int" gives
    /// null.
    /// </summary>
    public static NrbfPrimitive? Named(string fullName) => Array.Find(All, primitive => primitive.Type.FullName == fullName);

    /// <summary>The element of a one-dimensional array of primitives.</summary>
    public static NrbfPrimitive? OfArray(Type type) => Array.Find(All, primitive => primitive.ArrayType == type);
}
