namespace Tilweave.Modules.Util;

/// <summary>The cells of one line, in column order.</summary>
public sealed class CsvRow : List<string>
{
    /// <summary>The line that the row was last read from or written as.</summary>
    public string? LineText { get; set; }
}
