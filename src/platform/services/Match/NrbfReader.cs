using System.Formats.Nrbf;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// Reads one payload of the .NET remoting binary format that a peer sent. It builds no object that the payload names: it accepts
/// primitives, texts, arrays of primitives and the declared message types, and refuses everything else, however well formed.
/// </summary>
internal static class NrbfReader
{
    private const int MaxDepth = 16;

    /// <summary>False, with the reason, for a payload that is truncated, damaged, foreign or of an undeclared type.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> payload, MatchMessageTypes types, out object? value, out string reason)
    {
        (value, reason) = (null, "");
        if (payload.IsEmpty)
        {
            reason = "the payload is empty";
            return false;
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(payload.Span))
        {
            reason = "the payload has no header";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(payload.ToArray(), writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (stream.Position != stream.Length) throw new Refused("bytes follow the end of the payload");
            value = Convert(root, types, 0);
            return true;
        }
        catch (Refused refused)
        {
            reason = refused.Message;
        }
        catch (Exception damaged) when (damaged is not OutOfMemoryException)
        {
            // The decoder throws several kinds for a damaged payload; each means the same here.
            reason = $"the payload cannot be read ({damaged.GetType().Name}: {damaged.Message})";
        }
        return false;
    }

    private static object? Convert(object? raw, MatchMessageTypes types, int depth)
    {
        if (depth > MaxDepth) throw new Refused("the payload nests too deeply");
        switch (raw)
        {
            case null:
                return null;
            // The decoder also gives dates, times and decimals as primitives; no match message holds one.
            case PrimitiveTypeRecord primitive when primitive.Value is string || NrbfPrimitive.Of(primitive.Value.GetType()) is not null:
                return primitive.Value;
            case ClassRecord record:
                return Class(record, types, depth);
            case ArrayRecord array:
                return Array(array);
            case SerializationRecord other:
                throw new Refused($"the payload holds a {other.RecordType} record");
            case string:
                return raw;
            default:
                if (NrbfPrimitive.Of(raw.GetType()) is not null) return raw;
                throw new Refused($"the payload holds a {raw.GetType().Name}");
        }
    }

    private static object Class(ClassRecord record, MatchMessageTypes types, int depth)
    {
        var name = record.TypeName;
        var library = name.AssemblyName?.Name ?? "";
        var type = types.Find(name.FullName, library) ?? throw new Refused($"{name.FullName} of {library} is not a declared message");
        var fields = record.MemberNames.ToDictionary(member => member, member => Convert(record.GetRawValue(member), types, depth + 1));
        try
        {
            return type.Create(new MatchFields(fields));
        }
        catch (FormatException wrong)
        {
            throw new Refused($"{name.FullName}: {wrong.Message}");
        }
    }

    private static Array Array(ArrayRecord array)
    {
        var name = array.TypeName;
        if (array.Rank != 1 || !name.IsSZArray || NrbfPrimitive.Named(name.GetElementType().FullName) is not { } element)
            throw new Refused($"{name.FullName} is not an array of primitives");
        return array.GetArray(element.ArrayType);
    }

    private sealed class Refused(string reason) : Exception(reason);
}
