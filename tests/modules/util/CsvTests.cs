/*
 * Checks the CSV reader on malformed lines and the round trip of a row through a file.
 */
using System.Text;
using Tilweave.Modules.Util;

namespace Tilweave.Tests.Modules;

public sealed class CsvTests
{
    [Theory]
    [InlineData("a,,b", "a||b")]
    [InlineData("a,", "a")]
    [InlineData(",a", "|a")]
    [InlineData("\"a\"junk,b\"c", "a|b\"c")]
    [InlineData("\"open,to the end", "open,to the end")]
    [InlineData("\"\",\"\"\"\"", "|\"")]
    public void Odd_lines_are_read_without_complaint(string line, string cells)
    {
        using var reader = new CsvFileReader(new MemoryStream(Encoding.UTF8.GetBytes($"{line}\r\n\nmore")));
        // The four stale cells outnumber those in each case, so leftovers would show.
        CsvRow row = ["stale", "stale", "stale", "stale"];
        Assert.True(reader.ReadRow(row));
        // The blank second line answers false although more text follows, and leaves the cells of
        // the first read in the row.
        Assert.False(reader.ReadRow(row));
        Assert.Equal(cells.Split('|'), row);
    }

    [Fact]
    public void A_written_row_takes_one_line_and_reads_back()
    {
        using var folder = new TempFolder();
        CsvRow written = ["a", "b,c", "d\"e", "two\nlines"], read = [];
        using (var writer = new CsvFileWriter(folder["rows.csv"])) writer.WriteRow(written);
        using (var reader = new CsvFileReader(folder["rows.csv"])) reader.ReadRow(read);
        // Commas and quotes force quoting, whereas a line break is written as a backslash and an
        // n, which keeps the row on one line.
        Assert.Equal("a,\"b,c\",\"d\"\"e\",two\\nlines", written.LineText);
        Assert.Equal(written, read);
    }
}
