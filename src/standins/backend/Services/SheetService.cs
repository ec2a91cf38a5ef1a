using System.Globalization;
using System.Web;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend;

/// <summary>
/// Plays the developers' spreadsheet web app: one form POST an order, a JSON reply whose "value" carries the answer. Sheets live in
/// memory, as rows of cells counted from 1; the last row is the lowest that holds a cell.
/// </summary>
public sealed class SheetService
{
    public const string Path = "/exec";

    private readonly Dictionary<(string Id, string Name), SortedDictionary<int, SortedDictionary<int, string?>>> sheets = [];

    internal SheetService(BackendStandin backend) => backend.Map(Path, Receive);

    /// <summary>The orders that came, oldest first.</summary>
    public List<IReadOnlyDictionary<string, string>> Orders { get; } = [];

    public bool Has(string sheetId, string sheetName) => sheets.ContainsKey((sheetId, sheetName));

    /// <summary>The sheet's rows, from row 1 to its last, each as wide as its widest; null for a sheet that does not exist.</summary>
    public List<string?[]>? Rows(string sheetId, string sheetName)
    {
        if (!sheets.TryGetValue((sheetId, sheetName), out var sheet)) return null;
        var width = sheet.Values.Select(row => row.Count == 0 ? 0 : row.Keys.Max()).DefaultIfEmpty(0).Max();
        return [.. Enumerable.Range(1, LastRow(sheet)).Select(row => Enumerable.Range(1, width)
            .Select(col => sheet.GetValueOrDefault(row)?.GetValueOrDefault(col)).ToArray())];
    }

    private BackendReply Receive(BackendRequest request)
    {
        var form = HttpUtility.ParseQueryString(request.Text);
        var fields = form.AllKeys.OfType<string>().ToDictionary(key => key, key => form[key] ?? "");
        Orders.Add(fields);
        var (order, id, name) = (fields.GetValueOrDefault("order", ""), fields.GetValueOrDefault("sheetId", ""), fields.GetValueOrDefault("sheetName", ""));
        int Number(string key) => int.TryParse(fields.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var (row, col) = (Number("row"), Number("col"));
        string? value;
        try
        {
            value = order switch
            {
                "hasSheet" => Has(id, name) ? "true" : "false",
                "getLastRow" => LastRow(Sheet(id, name)).ToString(CultureInfo.InvariantCulture),
                "createSheet" or "createSheetIfNotExist" => Create(id, name),
                "deleteSheetIfExist" => sheets.Remove((id, name)) ? "true" : "false",
                "getSheetNames" => JsonConvert.SerializeObject(sheets.Keys.Where(key => key.Id == id).Select(key => key.Name)),
                "setRow" => Write(Sheet(id, name), row, col, [Cells(fields["value"])]),
                "setCol" => Write(Sheet(id, name), row, col, [.. Cells(fields["value"]).Select(cell => new[] { cell })]),
                "setRange" => Write(Sheet(id, name), row, col, [.. JArray.Parse(fields["value"]).Select(line => Cells(line.ToString()))]),
                "setValue" => Write(Sheet(id, name), row, col, [[fields.GetValueOrDefault("value")]]),
                "setColor" => "",
                "getValue" => Sheet(id, name).GetValueOrDefault(row)?.GetValueOrDefault(col) ?? "",
                "getRow" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, Number("width"), 1)[0]),
                "getCol" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, 1, Number("height")).Select(line => line[0])),
                "getRange" => JsonConvert.SerializeObject(Read(Sheet(id, name), row, col, Number("width"), Number("height"))),
                "getDataRange" => JsonConvert.SerializeObject(Rows(id, name) ?? []),
                _ => null,
            };
        }
        catch (Exception trouble) when (trouble is KeyNotFoundException or JsonException or InvalidCastException)
        {
            return BackendReply.Json(new { order, result = "failure", msg = trouble.Message });
        }
        return value is null
            ? BackendReply.Json(new { order, result = "failure", msg = "unknown order" })
            : BackendReply.Json(new { sheetId = id, sheetName = name, row, col, order, result = "success", msg = "", value });
    }

    private SortedDictionary<int, SortedDictionary<int, string?>> Sheet(string id, string name) =>
        sheets.TryGetValue((id, name), out var sheet) ? sheet : throw new KeyNotFoundException($"no sheet {name}");

    private string Create(string id, string name)
    {
        sheets.TryAdd((id, name), []);
        return "true";
    }

    private static int LastRow(SortedDictionary<int, SortedDictionary<int, string?>> sheet) =>
        sheet.Where(row => row.Value.Count > 0).Select(row => row.Key).DefaultIfEmpty(0).Max();

    private static string?[] Cells(string json) => [.. JArray.Parse(json).Select(cell => cell.Type == JTokenType.Null ? null : cell.ToString())];

    private static string Write(SortedDictionary<int, SortedDictionary<int, string?>> sheet, int row, int col, List<string?[]> lines)
    {
        for (var y = 0; y < lines.Count; y++)
        {
            var cells = sheet.TryGetValue(row + y, out var found) ? found : sheet[row + y] = [];
            for (var x = 0; x < lines[y].Length; x++) cells[col + x] = lines[y][x];
        }
        return "";
    }

    private static List<string?[]> Read(SortedDictionary<int, SortedDictionary<int, string?>> sheet, int row, int col, int width, int height) =>
        [.. Enumerable.Range(row, height).Select(y => Enumerable.Range(col, width).Select(x => sheet.GetValueOrDefault(y)?.GetValueOrDefault(x)).ToArray())];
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
