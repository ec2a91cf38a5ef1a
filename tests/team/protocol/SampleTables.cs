/*
 * Makes sample JSON for any table of the schemas and moves it into and out of FlatBuffers through
 * reflection on the generated accessors. Files holds the parsed schemas, All turns them into
 * theory cases, and Find leads from a case's two names back to its schema and table. Write and
 * Read are each other's inverse for a sample: both walk the schema's fields, call the generated
 * members by name and recurse into vectors of tables. A generated member whose name departs from
 * the schema's therefore fails the lookup.
 */
using System.Reflection;
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.ProtoGen;

namespace Tilweave.Tests.Team;

/// <summary>
/// Every table of the schema, filled with values that differ from their defaults, as JSON in flatc's form, and written or read through our
/// accessors by their names alone, so that a table added to the schema is checked without a line here.
/// </summary>
public static class SampleTables
{
    public static readonly IReadOnlyList<(string File, Schema Schema)> Files =
        Tools.Schemas.Select(path => (path, Schema.Parse(File.ReadAllText(path), path))).ToList();

    /// <summary>
    /// CloudFunctions only serves to name the assembly that holds the generated accessors.
    /// </summary>
    private static readonly Assembly Accessors = typeof(CloudFunctions).Assembly;

    public static IEnumerable<object[]> All =>
        Files.SelectMany(file => file.Schema.Tables.Select(table => new object[] { Path.GetFileName(file.File), table.Name }));

    public static (string File, Schema Schema, TableType Table) Find(string file, string table)
    {
        // The case carries just the file's name, so two schema files of the same name in different
        // folders would make Single throw.
        var (path, schema) = Files.Single(found => Path.GetFileName(found.File) == file);
        return (path, schema, schema.Tables.Single(found => found.Name == table));
    }

    public static string FullName(Schema schema, string table) => $"{schema.Namespace}.{table}";

    /// <summary>Nested tables get one level of elements, so that a sample stays small.</summary>
    public static JObject Sample(Schema schema, TableType table, int depth = 0)
    {
        var sample = new JObject();
        foreach (var field in table.Fields)
        {
            var token = Value(schema, field, depth);
            // A null token means that the field is left out, as happens to vectors of tables
            // inside an element.
            if (token is not null) sample[field.Name] = token;
        }
        return sample;
    }

    /// <summary>Builds the table from its JSON with the generated Create… and Add… methods, and finishes the buffer.</summary>
    public static byte[] Write(Schema schema, TableType table, JObject json)
    {
        var builder = new FlatBufferBuilder(64);
        var root = WriteTable(builder, schema, table, json);
        builder.Finish(root);
        return builder.SizedByteArray();
    }

    /// <summary>Reads every field through the generated accessors, leaving out those that read as their defaults.</summary>
    public static JObject Read(Schema schema, TableType table, byte[] bytes)
    {
        var type = TypeOf(schema, table.Name);
        // The parameter type is given because GetRootAs has more than one overload, and a lookup
        // by name alone would be ambiguous.
        var root = type.GetMethod($"GetRootAs{table.Name}", [typeof(ByteBuffer)])!.Invoke(null, [new ByteBuffer(bytes)])!;
        return ReadTable(schema, table, root);
    }

    public static bool Verify(Schema schema, TableType table, byte[] bytes) =>
        (bool)TypeOf(schema, table.Name).GetMethod($"Verify{table.Name}")!.Invoke(null, [new ByteBuffer(bytes)])!;

    private static Type TypeOf(Schema schema, string name) =>
        Accessors.GetType(FullName(schema, name)) ?? throw new InvalidOperationException($"No accessor for {name}.");

    private static JToken? Value(Schema schema, Field field, int depth)
    {
        // Never 0, so numbers made from it differ from the default, and different for each field,
        // so that two swapped fields of one type show up. Flags and enums do not carry it.
        var seed = field.Id + 1;
        if (field.IsVector)
        {
            return field.Element switch
            {
                "ubyte" => new JArray(0, 255, seed),
                "string" => new JArray($"first {seed}", $"zweite ü {seed}"),
                _ when depth > 0 => null,
                var element => new JArray(Enumerable.Range(0, 2)
                    .Select(_ => Sample(schema, schema.Tables.Single(table => table.Name == element), depth + 1))),
            };
        }
        // The last member is taken, as Read leaves out a member whose value is 0.
        if (schema.Enums.FirstOrDefault(type => type.Name == field.Element) is { } enumeration) return enumeration.Values[^1].Name;
        // For a field of id 2 the seed is 3: a long becomes 2^40 + 3, which 32 bits cannot hold, a
        // short becomes -3, which tests the sign, and other numbers become 3007.
        return field.Element switch
        {
            "string" => $"{field.Name} ✓ {seed}",
            "bool" => true,
            "long" => (1L << 40) + seed,
            "short" => -seed,
            _ => seed * 1000 + 7,
        };
    }

    /// <summary>
    /// Returns the bare position of the finished table, which both the root and an element of a
    /// vector can be made from.
    /// </summary>
    private static int WriteTable(FlatBufferBuilder builder, Schema schema, TableType table, JObject json)
    {
        var type = TypeOf(schema, table.Name);
        // Strings and vectors are written before the table that refers to them.
        var children = new Dictionary<string, object>();
        foreach (var field in table.Fields)
        {
            if (json[field.Name] is not { } token) continue;
            if (field.IsVector)
            {
                var items = (JArray)token;
                // Typed as object because the array differs by element, and the generated method
                // accepts only its exact array type.
                object elements = field.Element switch
                {
                    "ubyte" => items.Select(item => (byte)item).ToArray(),
                    "string" => items.Select(item => builder.CreateString((string)item!)).ToArray(),
                    var element => OffsetsOf(builder, schema, element, items),
                };
                children[field.Name] = type.GetMethod($"Create{field.Name}Vector")!.Invoke(null, [builder, elements])!;
            }
            else if (field.Element == "string")
            {
                children[field.Name] = builder.CreateString((string)token!);
            }
        }
        // The builder does not allow a string or vector to be started inside an open table, so
        // from here until End only fields are added.
        type.GetMethod($"Start{table.Name}")!.Invoke(null, [builder]);
        foreach (var field in table.Fields)
        {
            if (json[field.Name] is not { } token) continue;
            var add = type.GetMethod($"Add{field.Name}")!;
            // The first parameter is the builder, the second the field's value, whose type decides
            // how the JSON is converted.
            var parameter = add.GetParameters()[1].ParameterType;
            // Strings and vectors use the offset stored above, enums are parsed from their names,
            // and numbers and flags are converted to the parameter's type.
            var value = children.TryGetValue(field.Name, out var child) ? child
                : parameter.IsEnum ? Enum.Parse(parameter, (string)token!)
                : token.ToObject(parameter)!;
            add.Invoke(null, [builder, value]);
        }
        var end = type.GetMethod($"End{table.Name}")!.Invoke(null, [builder])!;
        // End returns an Offset of a type known only at run time, so its Value is fetched by
        // reflection.
        return (int)end.GetType().GetField("Value")!.GetValue(end)!;
    }

    private static Array OffsetsOf(FlatBufferBuilder builder, Schema schema, string element, JArray items)
    {
        var table = schema.Tables.Single(found => found.Name == element);
        // The vector method wants an array of Offset for this very table, so the type is put
        // together at run time.
        var offsetType = typeof(Offset<>).MakeGenericType(TypeOf(schema, element));
        var offsets = Array.CreateInstance(offsetType, items.Count);
        // Each element is written in full before the vector that refers to it is begun.
        for (var i = 0; i < items.Count; i++)
            offsets.SetValue(Activator.CreateInstance(offsetType, WriteTable(builder, schema, table, (JObject)items[i])), i);
        return offsets;
    }

    private static JObject ReadTable(Schema schema, TableType table, object accessor)
    {
        var type = accessor.GetType();
        var read = new JObject();
        foreach (var field in table.Fields)
        {
            if (field.IsVector)
            {
                var length = (int)type.GetProperty($"{field.Name}Length")!.GetValue(accessor)!;
                // An absent vector and an empty one both have length 0 and are left out alike.
                if (length == 0) continue;
                var element = type.GetMethod(field.Name, [typeof(int)])!;
                var items = new JArray();
                for (var i = 0; i < length; i++)
                {
                    // Reflection boxes a nullable struct as the struct itself, so a nested
                    // accessor can be passed on to ReadTable directly.
                    var item = element.Invoke(accessor, [i]);
                    items.Add(field.Element switch
                    {
                        "ubyte" => new JValue((byte)item!),
                        "string" => new JValue((string?)item),
                        var nested => ReadTable(schema, schema.Tables.Single(found => found.Name == nested), item!),
                    });
                }
                read[field.Name] = items;
                continue;
            }
            var value = type.GetProperty(field.Name)!.GetValue(accessor);
            switch (value)
            {
                // A constant pattern matches only a boxed value of its own type, so int, long and
                // short each need their zero.
                case null or false or 0 or 0L or (short)0:
                    break;
                // A boxed enum matches none of the zeros above and has to be converted first.
                case Enum member when Convert.ToInt64(member) == 0:
                    break;
                case Enum member:
                    // Enums are written by name, the form that the sample and flatc's JSON use.
                    read[field.Name] = member.ToString();
                    break;
                default:
                    read[field.Name] = JToken.FromObject(value);
                    break;
            }
        }
        return read;
    }
}
