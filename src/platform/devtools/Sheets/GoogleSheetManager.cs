using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

// Namespaced by its folder, as everywhere in the project, beside the other developer tools.
namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The reply of the spreadsheet web app. Only <see cref="value"/> is read; the rest mirrors the request.</summary>
public sealed class GoogleData
{
    public string sheetId = "", sheetName = "";
    public int col, row, width, height;
    public string order = "", result = "", msg = "", value = "";
}

/// <summary>
/// Writes developer records into one spreadsheet through its web app: one form POST an operation, the action in "order". Failures of the
/// transfer and replies that cannot be read reach the caller; nothing is retried.
/// </summary>
public sealed class GoogleSheetManager(string sheetId)
{
    /// <summary>When set, every reply is written to the console.</summary>
    public static bool logResponse { get => World.Current.Get<Settings>().LogResponse; set => World.Current.Get<Settings>().LogResponse = value; }

    /// <summary>
    /// The deployment of the web app. Read from the build's settings rather than fixed in the code, so that a new deployment needs no
    /// rebuild; empty until the setting is given.
    /// </summary>
    public static string webappURL => Configuration.Get("SheetWebAppUrl", "");

    /// <summary>The spreadsheet that every request names.</summary>
    public string sheetId { get; } = sheetId;

    public async Task<List<List<string?>>?> GetRange(string sheetName, int row, int col, int width, int height) =>
        Block(await Send("getRange", sheetName, ("row", row), ("col", col), ("width", width), ("height", height)), quiet: true);

    public async Task<List<string?>?> GetRow(string sheetName, int row, int col, int width) =>
        List(await Send("getRow", sheetName, ("row", row), ("col", col), ("width", width)), quiet: true);

    public async Task<List<string?>?> GetColumn(string sheetName, int row, int col, int height) =>
        List(await Send("getCol", sheetName, ("row", row), ("col", col), ("height", height)), quiet: true);

    public Task<GoogleData?> SetRange(string sheetName, int row, int col, string?[][] values) =>
        Send("setRange", sheetName, ("row", row), ("col", col), ("value", Json(values)));

    public Task<GoogleData?> SetRow(string sheetName, int row, int col, string?[] values) =>
        Send("setRow", sheetName, ("row", row), ("col", col), ("value", Json(values)));

    public Task<GoogleData?> SetColumn(string sheetName, int row, int col, string?[] values) =>
        Send("setCol", sheetName, ("row", row), ("col", col), ("value", Json(values)));

    public Task<GoogleData?> SetColor(string sheetName, int row, int col, int width, int height, string color) =>
        Send("setColor", sheetName, ("row", row), ("col", col), ("width", width), ("height", height), ("value", color));

    public Task<GoogleData?> SetValue(string sheetName, int row, int col, string value) =>
        Send("setValue", sheetName, ("row", row), ("col", col), ("value", value));

    public Task<GoogleData?> GetValue(string sheetName, int row, int col) => Send("getValue", sheetName, ("row", row), ("col", col));

    public Task<GoogleData?> CreateSheet(string sheetName) => Send("createSheet", sheetName);

    public Task<GoogleData?> CreateSheetIfNotExist(string sheetName) => Send("createSheetIfNotExist", sheetName);

    public Task<GoogleData?> DeleteSheetIfExist(string sheetName) => Send("deleteSheetIfExist", sheetName);

    /// <exception cref="FormatException">The reply holds no truth value.</exception>
    public async Task<bool> HasSheet(string sheetName)
    {
        var text = Value(await Send("hasSheet", sheetName)).Trim();
        return bool.TryParse(text, out var has) ? has : throw new FormatException($"hasSheet answered '{text}'");
    }

    /// <exception cref="FormatException">The reply holds no row number.</exception>
    public async Task<int> GetLastRow(string sheetName)
    {
        var text = Value(await Send("getLastRow", sheetName)).Trim();
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var row)
            ? row
            : throw new FormatException($"getLastRow answered '{text}'");
    }

    public async Task<int> GetFirstEmptyRow(string sheetName) => await GetLastRow(sheetName) + 1;

    public async Task<List<List<string?>>?> GetDataRange(string sheetName) => Block(await Send("getDataRange", sheetName), quiet: false);

    public async Task<List<string?>?> GetSheetNames() => List(await Post(Form("getSheetNames", null)), quiet: false);

    /// <summary>Sends one form, and reads the reply; none when it is no JSON object.</summary>
    public static async Task<GoogleData?> Post(List<KeyValuePair<string, string>> form)
    {
        Debugger.Log("sending request...");
        // A transfer that fails fails the wait, and reaches the caller with nothing more said here.
        // The wait only returns a body once the transfer has completed without an error, so the completion flag is always True here, no
        // error text remains to be written and there is no incomplete request to answer none for; the request releases itself.
        var body = await Request.PostAsync(webappURL, new OrderedForm(form));
        Debugger.Log("done: True");
        if (logResponse) Debugger.Log("respond: " + body);
        try
        {
            return JsonConvert.DeserializeObject<GoogleData>(body) ?? throw new JsonSerializationException("the reply is empty");
        }
        catch (JsonException error)
        {
            Debugger.Error($"json deserialize error: {error.Message}, respond text={body}");
            return null;
        }
    }

    private Task<GoogleData?> Send(string order, string sheetName, params (string Name, object Value)[] fields) =>
        Post([.. Form(order, sheetName), .. fields.Select(field => KeyValuePair.Create(field.Name, Text(field.Value)))]);

    private List<KeyValuePair<string, string>> Form(string order, string? sheetName)
    {
        List<KeyValuePair<string, string>> form = [new("order", order), new("sheetId", sheetId)];
        if (sheetName is not null) form.Add(new("sheetName", sheetName));
        return form;
    }

    private static string Text(object value) => value switch
    {
        int number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Json(object values) => JsonConvert.SerializeObject(values, Formatting.None);

    private static string Value(GoogleData? reply) =>
        reply is { value: { Length: > 0 } value } ? value : throw new FormatException("The reply holds no value.");

    private static List<string?>? List(GoogleData? reply, bool quiet)
    {
        if (reply is not { value: { Length: > 0 } value })
        {
            if (!quiet) Debugger.Log("result.value == null");
            return null;
        }
        return JArray.Parse(value).Select(cell => cell.Type == JTokenType.Null ? null : cell.ToString()).ToList();
    }

    private static List<List<string?>>? Block(GoogleData? reply, bool quiet)
    {
        if (reply is not { value: { Length: > 0 } value })
        {
            if (!quiet) Debugger.Log("result.value == null");
            return null;
        }
        var rows = JArray.Parse(value).Select(row => ((JArray)row).Select(cell => cell.Type == JTokenType.Null ? null : cell.ToString()).ToList()).ToList();
        if (rows.Select(row => row.Count).Distinct().Count() > 1) throw new FormatException("The rows of the block differ in length.");
        return rows;
    }

    private sealed class Settings
    {
        public bool LogResponse;
    }

    /// <summary>The fields in the order in which they were added, which a dictionary does not promise.</summary>
    private sealed class OrderedForm(List<KeyValuePair<string, string>> fields) : IReadOnlyDictionary<string, string>
    {
        public string this[string key] => fields.First(field => field.Key == key).Value;
        public IEnumerable<string> Keys => fields.Select(entry => entry.Key);
        public IEnumerable<string> Values => fields.Select(entry => entry.Value);
        public int Count => fields.Count;
        public bool ContainsKey(string key) => fields.Exists(field => field.Key == key);
        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => fields.GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string value)
        {
            var found = fields.FindIndex(field => field.Key == key);
            value = found < 0 ? null : fields[found].Value;
            return found >= 0;
        }
    }
}
