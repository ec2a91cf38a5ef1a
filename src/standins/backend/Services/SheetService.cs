using System.Globalization;
using System.Web;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend;

/// <summary>
/// Plays the developers' spreadsheet web app: one form POST an order, a JSON reply whose "value" carries the answer. Sheets live in
/// memory, as rows of cells counted from 1; the last row is the lowest that holds a cell. What it keeps is bounded: the sheets' text, the
/// cells that one answer carries and the orders that it remembers. Orders are worked on a worker, behind the service's own lock, since
/// one may be tens of megabytes.
/// </summary>
public sealed class SheetService
{
    public const string Path = "/exec";

    /// <summary>The characters that all sheets together hold at most.</summary>
    public const int MaxHeldChars = 32 << 20;

    /// <summary>The cells that one answer or one write spans at most, empty ones included.</summary>
    public const long MaxRangeCells = 250_000;

    /// <summary>The last row and the last column that a cell may have.</summary>
    public const int MaxRow = 1_000_000, MaxCol = 18_278;

    /// <summary>The largest order: room for a write of a whole range, of cells of tens of characters.</summary>
    public const int MaxOrderBytes = 16 << 20;

    private const int KeptOrders = 100, KeptValueChars = 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<(string Id, string Name), SortedDictionary<int, SortedDictionary<int, string?>>> sheets = [];
    private readonly List<IReadOnlyDictionary<string, string>> orders = [];
    private long heldChars;

    internal SheetService(BackendStandin backend) => backend.MapOnWorker(Path, Receive);

    /// <summary>The latest orders that came, oldest first, each value cut to its first kilobyte.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> Orders
    {
        get
        {
            lock (gate) return [.. orders];
        }
    }

    public bool Has(string sheetId, string sheetName)
    {
        lock (gate) return sheets.ContainsKey((sheetId, sheetName));
    }

    /// <summary>The sheet's rows, from row 1 to its last, each as wide as its widest; null for a sheet that does not exist.</summary>
    public List<string?[]>? Rows(string sheetId, string sheetName)
    {
        lock (gate) return sheets.TryGetValue((sheetId, sheetName), out var sheet) ? Whole(sheet) : null;
    }

    private static List<string?[]> Whole(SortedDictionary<int, SortedDictionary<int, string?>> sheet)
    {
        var width = sheet.Values.Select(row => row.Count == 0 ? 0 : row.Keys.Max()).DefaultIfEmpty(0).Max();
        return Read(sheet, 1, 1, width, LastRow(sheet));
    }

    private BackendReply Receive(BackendRequest request)
    {
        // Refused before it is read: a form's text and its decoded values take several times its bytes.
        if (request.Body.Length > MaxOrderBytes)
            return BackendReply.Json(new { order = "", result = "failure", msg = $"an order carries {MaxOrderBytes >> 20} MB at most" }, 413);
        var form = HttpUtility.ParseQueryString(request.Text);
        var fields = form.AllKeys.OfType<string>().ToDictionary(key => key, key => form[key] ?? "");
        var (order, id, name) = (fields.GetValueOrDefault("order", ""), fields.GetValueOrDefault("sheetId", ""), fields.GetValueOrDefault("sheetName", ""));
        int Number(string key) => int.TryParse(fields.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var (row, col) = (Number("row"), Number("col"));
        BackendReply Failure(string why, int status = 200) => BackendReply.Json(new { order, result = "failure", msg = why }, status);
        string? value;
        lock (gate)
        {
            Remember(fields);
            try
            {
                value = order switch
                {
                    "hasSheet" => sheets.ContainsKey((id, name)) ? "true" : "false",
                    "getLastRow" => LastRow(Sheet(id, name)).ToString(CultureInfo.InvariantCulture),
                    "createSheet" or "createSheetIfNotExist" => Create(id, name),
                    "deleteSheetIfExist" => Delete(id, name),
                    "getSheetNames" => JsonConvert.SerializeObject(sheets.Keys.Where(key => key.Id == id).Select(key => key.Name)),
                    "setRow" => Write(Sheet(id, name), row, col, [Cells(fields["value"])]),
                    "setCol" => Write(Sheet(id, name), row, col, [.. Cells(fields["value"]).Select(cell => new[] { cell })]),
                    "setRange" => Write(Sheet(id, name), row, col, [.. JArray.Parse(fields["value"]).Select(line => Cells(line.ToString()))]),
                    "setValue" => Write(Sheet(id, name), row, col, [[fields.GetValueOrDefault("value")]]),
                    "setColor" => "",
                    "getValue" => Read(Sheet(id, name), row, col, 1, 1)[0][0] ?? "",
                    "getRow" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, Number("width"), 1)[0]),
                    "getCol" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, 1, Number("height")).Select(line => line[0])),
                    "getRange" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, Number("width"), Number("height"))),
                    "getDataRange" => JsonConvert.SerializeObject(sheets.TryGetValue((id, name), out var sheet) ? Whole(sheet) : []),
                    _ => null,
                };
            }
            catch (OutOfBounds outside)
            {
                return Failure(outside.Message, 400);
            }
            catch (Exception trouble) when (trouble is KeyNotFoundException or JsonException or InvalidCastException or Full)
            {
                return Failure(trouble.Message);
            }
        }
        return value is null
            ? Failure("unknown order")
            : BackendReply.Json(new { sheetId = id, sheetName = name, row, col, order, result = "success", msg = "", value });
    }

    /// <summary>Keeps the order, its long values cut, among the latest few.</summary>
    private void Remember(Dictionary<string, string> fields)
    {
        if (orders.Count == KeptOrders) orders.RemoveAt(0);
        orders.Add(fields.ToDictionary(field => field.Key, field => field.Value.Length > KeptValueChars ? field.Value[..KeptValueChars] : field.Value));
    }

    private SortedDictionary<int, SortedDictionary<int, string?>> Sheet(string id, string name) =>
        sheets.TryGetValue((id, name), out var sheet) ? sheet : throw new KeyNotFoundException($"no sheet {name}");

    private string Create(string id, string name)
    {
        sheets.TryAdd((id, name), []);
        return "true";
    }

    private string Delete(string id, string name)
    {
        if (!sheets.Remove((id, name), out var sheet)) return "false";
        heldChars -= sheet.Values.Sum(row => row.Values.Sum(cell => (long)(cell?.Length ?? 0)));
        return "true";
    }

    private static int LastRow(SortedDictionary<int, SortedDictionary<int, string?>> sheet) =>
        sheet.Where(row => row.Value.Count > 0).Select(row => row.Key).DefaultIfEmpty(0).Max();

    private static string?[] Cells(string json) => [.. JArray.Parse(json).Select(cell => cell.Type == JTokenType.Null ? null : cell.ToString())];

    /// <summary>Writes all of the lines, or nothing when they would pass the sheets' bounds.</summary>
    private string Write(SortedDictionary<int, SortedDictionary<int, string?>> sheet, int row, int col, List<string?[]> lines)
    {
        Checked(row, col, lines.Select(line => line.Length).DefaultIfEmpty(0).Max(), lines.Count);
        long change = 0;
        for (var y = 0; y < lines.Count; y++)
        {
            var cells = sheet.GetValueOrDefault(row + y);
            for (var x = 0; x < lines[y].Length; x++) change += (lines[y][x]?.Length ?? 0) - (cells?.GetValueOrDefault(col + x)?.Length ?? 0);
        }
        if (heldChars + change > MaxHeldChars) throw new Full($"the sheets hold {MaxHeldChars} characters at most");
        heldChars += change;
        for (var y = 0; y < lines.Count; y++)
        {
            var cells = sheet.TryGetValue(row + y, out var found) ? found : sheet[row + y] = [];
            for (var x = 0; x < lines[y].Length; x++) cells[col + x] = lines[y][x];
        }
        return "";
    }

    private static List<string?[]> Read(SortedDictionary<int, SortedDictionary<int, string?>> sheet, int row, int col, int width, int height)
    {
        Checked(row, col, width, height);
        return [.. Enumerable.Range(row, height).Select(y => Enumerable.Range(col, width).Select(x => sheet.GetValueOrDefault(y)?.GetValueOrDefault(x)).ToArray())];
    }

    /// <summary>A range of cells from (row, col), within the sheets' last row and column and no larger than an answer carries.</summary>
    /// <exception cref="OutOfBounds">It is not.</exception>
    private static void Checked(int row, int col, int width, int height)
    {
        if (row is < 1 or > MaxRow || col is < 1 or > MaxCol) throw new OutOfBounds($"row {row} and col {col} lie outside 1 to {MaxRow} and 1 to {MaxCol}");
        if (width < 0 || height < 0) throw new OutOfBounds($"width {width} and height {height} may not be negative");
        if (row - 1L + height > MaxRow || col - 1L + width > MaxCol) throw new OutOfBounds("the range passes the sheet's last row or column");
        if ((long)width * height > MaxRangeCells) throw new OutOfBounds($"the range spans more than {MaxRangeCells} cells");
    }

    /// <summary>A request that asks for cells outside the bounds: it is malformed, and refused as such.</summary>
    private sealed class OutOfBounds(string message) : Exception(message);

    /// <summary>A write that the sheets have no room for: the request was sound, and fails as an order for no sheet does.</summary>
    private sealed class Full(string message) : Exception(message);
}

/// <summary>
/// The solver's log: one GET of "/log.xlg" for each play of an unattended run, its fields in the query. The uploads are kept in the
/// backend's database, so that a run that has quit can still be read.
/// </summary>
public sealed class SolverLogService
{
    public const string Path = "/log.xlg";

    private readonly ServerDatabase database;

    internal SolverLogService(BackendStandin backend, ServerDatabase database)
    {
        this.database = database;
        backend.Map(Path, request =>
        {
            var query = HttpUtility.ParseQueryString(request.Url.Query);
            var fields = query.AllKeys.OfType<string>().ToDictionary(key => key, key => query[key] ?? "");
            database.Write((db, tx) => db.Run(tx, "INSERT INTO solverlog (fields) VALUES ($fields)", ("$fields", JsonConvert.SerializeObject(fields))));
            return BackendReply.Text("ok");
        });
    }

    /// <summary>Every upload, oldest first, with its fields decoded.</summary>
    public List<Dictionary<string, string>> Records => database.Write((db, tx) => db.Rows(tx, "SELECT fields FROM solverlog ORDER BY seq")
        .Select(row => JsonConvert.DeserializeObject<Dictionary<string, string>>((string)row[0]!) ?? []).ToList());
}
