namespace Tilweave.Modules.Util;

/// <summary>Writes one row a line. A cell with a comma or a quote is quoted, and a line feed becomes backslash-n.</summary>
public sealed class CsvFileWriter : StreamWriter
{
    public CsvFileWriter(Stream stream) : base(stream)
    {
    }

    public CsvFileWriter(string path) : base(path)
    {
    }

    public void WriteRow(CsvRow row)
    {
        row.LineText = string.Join(',', row.Select(Quote)).Replace("\n", "\\n");
        WriteLine(row.LineText);
    }

    private static string Quote(string cell) => cell.AsSpan().ContainsAny('"', ',') ? $"\"{cell.Replace("\"", "\"\"")}\"" : cell;
}
