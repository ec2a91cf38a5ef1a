using System.Text.RegularExpressions;

namespace Tilweave.Modules.Util;

/// <summary>Reads what <see cref="CsvFileWriter"/> writes.</summary>
public sealed partial class CsvFileReader : StreamReader
{
    public CsvFileReader(Stream stream) : base(stream)
    {
    }

    public CsvFileReader(string path) : base(path)
    {
    }

    /// <summary>False, with the cells left as they were, at the end of the input and on an empty line.</summary>
    public bool ReadRow(CsvRow row)
    {
        row.LineText = ReadLine()?.Replace("\\n", "\n");
        if (string.IsNullOrEmpty(row.LineText)) return false;
        row.Clear();
        row.AddRange(Cell().Matches(row.LineText).Select(cell =>
            cell.Groups["quoted"] is { Success: true } quoted ? quoted.Value.Replace("\"\"", "\"") : cell.Groups["plain"].Value));
        return true;
    }

    // An unclosed quote takes the rest of the line, and text after a closing one is dropped. A final comma starts no cell.
    [GeneratedRegex("""\G(?!\z)(?:"(?<quoted>(?:[^"]|"")*)[^,]*|(?<plain>[^,]*)),?""")]
    private static partial Regex Cell();
}
