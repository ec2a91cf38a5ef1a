/*
 * Parse turns a schema's text into namespace, enumerations and tables, or throws
 * InvalidDataException with the file's name in the message, which the program prints before it
 * ends with 1. The text is stripped of comments and cut into a flat list of tokens, and local
 * functions walk that list by one shared position. Types are checked only after the last token.
 * Scalars serves both that check and the choice of C# types and buffer methods.
 */
using System.Text.RegularExpressions;

namespace Tilweave.ProtoGen;

/// <summary>What a schema file declares, in the small part of the schema language that the protocol uses.</summary>
public sealed record Schema(string Namespace, IReadOnlyList<EnumType> Enums, IReadOnlyList<TableType> Tables)
{
    /// <summary>
    /// The match stops before the newline, so the words on either side of a comment stay apart.
    /// </summary>
    private static readonly Regex Comment = new(@"//[^\n]*", RegexOptions.Compiled);
    /// <summary>
    /// Dots belong to a name, so a namespace such as A.B is one token. Spaces match nothing and
    /// fall away between tokens.
    /// </summary>
    private static readonly Regex Token = new(@"[A-Za-z_][A-Za-z0-9_.]*|-?\d+|[{}\[\]:;=,]", RegexOptions.Compiled);

    public static Schema Parse(string text, string file)
    {
        var tokens = Token.Matches(Comment.Replace(text, "")).Select(match => match.Value).ToList();
        var at = 0;
        string? space = null;
        var enums = new List<EnumType>();
        var tables = new List<TableType>();
        while (at < tokens.Count)
        {
            switch (Next())
            {
                case "namespace":
                    space = Next();
                    Expect(";");
                    break;
                case "enum":
                    enums.Add(ParseEnum());
                    break;
                case "table":
                    tables.Add(ParseTable());
                    break;
                // The word is already consumed here, so the message can name it.
                case var other:
                    throw Mistake($"'{other}' is not understood here");
            }
        }
        if (space is null) throw Mistake("the namespace is missing");
        var known = enums.ToDictionary(type => type.Name);
        var tableNames = tables.Select(table => table.Name).ToHashSet();
        // This waits until the whole file is read, so that a field may name a type declared
        // further down, or its own table.
        foreach (var field in tables.SelectMany(table => table.Fields))
        {
            var element = field.Element;
            if (!Scalars.ContainsKey(element) && element != "string" && !known.ContainsKey(element) && !tableNames.Contains(element))
                throw Mistake($"the type {element} of {field.Name} is unknown");
            // Enumerations are refused as elements, and so are scalars other than ubyte; strings
            // and tables pass.
            if (field.IsVector && (known.ContainsKey(element) || Scalars.ContainsKey(element) && element != "ubyte"))
                throw Mistake($"{field.Name}: only vectors of ubyte, string and tables are supported");
        }
        return new Schema(space, enums, tables);

        string Next() => at < tokens.Count ? tokens[at++] : throw Mistake("the file ends early");

        void Expect(string token)
        {
            if (Next() != token) throw Mistake($"'{token}' expected");
        }

        // The word "enum" is already consumed; this reads from the name through the closing brace.
        EnumType ParseEnum()
        {
            var name = Next();
            Expect(":");
            var underlying = Next();
            // Integers of one, two or four bytes pass. A bool also takes one byte, so it is
            // excluded by name; long and ulong fail on their size.
            if (!Scalars.TryGetValue(underlying, out var scalar) || scalar.Size is not (2 or 4 or 1) || underlying == "bool")
                throw Mistake($"{name}: an enumeration needs an integer type");
            Expect("{");
            var values = new List<(string, long)>();
            long value = 0;
            // Looking at tokens[at] does not consume it; the brace is stepped over after the loop.
            while (tokens[at] != "}")
            {
                var item = Next();
                if (tokens[at] == "=")
                {
                    at++;
                    value = long.Parse(Next());
                }
                // An item without a number takes the one after its predecessor's: A, B = 5, C
                // become 0, 5 and 6.
                values.Add((item, value++));
                // The comma is optional, so the last item may have one or not.
                if (tokens[at] == ",") at++;
            }
            at++;
            return new EnumType(name, underlying, values);
        }

        TableType ParseTable()
        {
            var name = Next();
            Expect("{");
            var fields = new List<Field>();
            while (tokens[at] != "}")
            {
                var fieldName = Next();
                Expect(":");
                var vector = tokens[at] == "[";
                if (vector) at++;
                var type = Next();
                if (vector) Expect("]");
                // The default stays as the schema's text, and null means that none was written.
                string? defaultValue = null;
                if (tokens[at] == "=")
                {
                    at++;
                    defaultValue = Next();
                }
                Expect(";");
                // The count before adding is the field's id: the first three fields get 0, 1 and
                // 2, and so vtable offsets 4, 6 and 8. Inserting or reordering fields in a schema
                // therefore changes the binary layout; a new one belongs at the end.
                fields.Add(new Field(fieldName, fields.Count, type, vector, defaultValue));
            }
            at++;
            return new TableType(name, fields);
        }

        // Returns the exception for the caller to throw, which lets it stand in throw expressions.
        InvalidDataException Mistake(string what) => new($"{file}: {what}");
    }

    /// <summary>The scalars by their schema names: C# type, size in bytes and the buffer's getter.</summary>
    public static readonly IReadOnlyDictionary<string, (string CSharp, int Size, string Get, string Add)> Scalars =
        new Dictionary<string, (string, int, string, string)>
        {
            // The fourth name in each entry is the method that adds the value. bool and ubyte
            // share the getter Get, although their C# types differ.
            ["bool"] = ("bool", 1, "Get", "AddBool"),
            ["ubyte"] = ("byte", 1, "Get", "AddByte"),
            ["byte"] = ("sbyte", 1, "GetSbyte", "AddSbyte"),
            ["short"] = ("short", 2, "GetShort", "AddShort"),
            ["ushort"] = ("ushort", 2, "GetUshort", "AddUshort"),
            ["int"] = ("int", 4, "GetInt", "AddInt"),
            ["uint"] = ("uint", 4, "GetUint", "AddUint"),
            ["long"] = ("long", 8, "GetLong", "AddLong"),
            ["ulong"] = ("ulong", 8, "GetUlong", "AddUlong"),
        };
}

/// <summary>
/// Underlying is the schema's word, such as ubyte, and needs a look-up in Scalars for its C# type.
/// The values are in schema order with their numbers worked out.
/// </summary>
public sealed record EnumType(string Name, string Underlying, IReadOnlyList<(string Name, long Value)> Values);

/// <summary>
/// A field's place in the list equals its Id.
/// </summary>
public sealed record TableType(string Name, IReadOnlyList<Field> Fields);

/// <param name="Element">The type, or the element type of a vector.</param>
public sealed record Field(string Name, int Id, string Element, bool IsVector, string? Default)
{
    /// <summary>The field's entry in the table's vtable, in bytes from the vtable's start.</summary>
    public int VtableOffset => 4 + 2 * Id;
}
