using System.IO.Compression;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Tilweave.Workshop;

/// <summary>The keys that the fuzz holds on the server: its own player's, another player's, and one whose account it deleted.</summary>
/// <param name="Doomed">The key that the deletion of an account is sent with, so that the fuzz's own account lives on.</param>
public sealed record FuzzKeys(string Own, string OwnUser, string Other, string OtherUser, string Deleted, string Doomed, string CloudToken, string Bucket);

/// <summary>
/// Draws the requests of the fuzz from one seeded stream: every endpoint of the served backend, sent well formed or broken in one way,
/// malformed, truncated, oversized, slow, with wrong keys or another player's, along tricky paths, or broken at the level of HTTP. It goes
/// in rounds: in each, every endpoint meets one kind of trouble, the quick kinds first; past the last round both are drawn at random.
/// </summary>
public sealed class FuzzCases(Random random, FuzzKeys keys)
{
    /// <summary>Within the cap on a body, as the issue's sheet posts were; these the fuzz sends only a few at once.</summary>
    public static readonly (int Least, int Most) LargeBytes = (30 << 20, 60 << 20);

    private static readonly byte[] Bomb = MakeBomb();

    private static readonly string[] Methods = ["GET", "POST", "PUT", "DELETE", "PATCH", "HEAD", "OPTIONS", "TRACE", "CONNECT", "FOO", "get", "M-SEARCH"];

    private static readonly string[] OddValues =
        ["{}", "[]", "[{}]", "1", "-1", "0", "1e400", "99999999999999999999999", "true", "null", "\"\"", "\"\\u0000\"", "\"é\\ud800\"", "{\"$ref\":\"x\"}", "[[[[[[[[[[]]]]]]]]]]"];

    private static readonly string[] OddTexts =
        ["", "%", "%ZZ", "%00", "-5", "2147483648", "99999999999999999999", "NaN", "+1", " 1", "1.5", "0x10", "\u00e9", "a&b=c", "[", "{\"a\":"];

    private static readonly string[] PathTricks =
    [
        "/db/../../etc/passwd.json", "/db/%2e%2e/%2e%2e/secret.json", "/db/a%2Fb.json", "/db/.json", "/db/a/.json", "/db//x.json", "/db/a%ZZ.json",
        "/db/%00.json", "/db/a..b.json", "/db/a b.json", "/db/\u00e9.json", "/db/.changes.json?after=-1", "/db/.changes.json?after=99999999999999999999",
        "/db/.ondisconnect.json?session=", "/v0/b/{bucket}/o/..%2F..%2Fetc%2Fpasswd", "/v0/b/{bucket}/o/", "/v0/b/{bucket}/o", "/v0/b/../o/x", "/v0/b//o/x",
        "//velloran//login/Login", "/velloran/login/Login/../../mirrowen/UpdateData", "/velloran/login/%4Cogin", "/exec%00", "/exec/", "/EXEC",
        "/api/storeupdate/../../etc", "/api/storeupdate/%2e%2e", "/rooms/-1", "/rooms/99999999999", "/rooms/1?name=" + new string('n', 100), "/app_v3/entry/..",
        "/" + new string('a', 7000), "/%", "/?event=", "/?event=x&event=y", "/api/v1/profile?data=%ZZ", "/log.xlg?%=%", "*", "http://elsewhere.example/api/time.php",
    ];

    private static readonly string[] Kinds =
    [
        "wrong types", "valid", "wrong key", "other player's key", "truncated", "gzip junk", "method", "path trick", "transport", "bad chunk",
        "garbage", "deep", "oversized", "hung up", "gzip bomb", "wrong types", "path trick", "slow headers", "stalled body", "large", "oversized chunk",
    ];

    private sealed record Endpoint(string Method, string Path, Func<FuzzKeys, string> Body, string Form = "json", bool Keyed = false)
    {
        public bool Doomed { get; init; }
    }

    private int drawn;

    private static readonly Endpoint[] Endpoints =
    [
        new("POST", "/velloran/login/CreateId", _ => "{}"),
        new("POST", "/velloran/login/Login", k => $$"""{"userId":"{{k.OtherUser}}","password":"wrong"}"""),
        new("POST", "/velloran/login/DeleteId", _ => "{}", Keyed: true) { Doomed = true },
        new("POST", "/velloran/social/GetSocialId", _ => """{"socialType":"google","socialId":"1","socialToken":"t"}""", Keyed: true),
        new("POST", "/velloran/social/LinkSocialId", _ => """{"socialType":"google","socialId":"1","socialToken":"t","previousId":""}""", Keyed: true),
        new("POST", "/velloran/social/UnlinkSocialId", _ => """{"socialType":"google","socialId":"1","socialToken":"t"}""", Keyed: true),
        new("POST", "/mirrowen/LoadDataIfNotEqual", _ => """{"deviceId":"fuzz","keyCounts":1,"lastUpdatedAt":"NONE"}""", Keyed: true),
        new("POST", "/mirrowen/UpdateDeviceId", _ => """{"deviceId":"fuzz"}""", Keyed: true),
        new("POST", "/mirrowen/ReplaceDataIfNotEqual", _ => "deviceId=fuzz&lastUpdatedAt=NONE&clientData[usergamedata]=%7B%22coin%22%3A5%7D", "form", true),
        new("POST", "/mirrowen/UpdateData", _ => "deviceId=fuzz&maps[usergamedata]=%7B%22coin%22%3A6%7D", "form", true),
        new("POST", "/yarrowmere/LoadItems", _ => "{}", Keyed: true),
        new("POST", "/yarrowmere/ReceiveItems", _ => """{"itemId":"abc"}""", Keyed: true),
        new("POST", "/yarrowmere/ReceiveMultipleItems", _ => """{"itemIds":["abc","def"],"claimId":"c1"}""", Keyed: true),
        new("GET", "/?event=fuzz&level=3&coins=5", _ => "", "query"),
        new("GET", "/api/v1/ecpm_cap", _ => "", "query"),
        new("GET", "/api/v1/profile?data=AAAA", _ => "", "query"),
        new("GET", "/api/storeupdate/tilweave", _ => "", "query"),
        new("GET", "/api/time.php", _ => "", "query"),
        new("GET", "/getTime", _ => "", "query"),
        new("GET", "/db/fuzz/a.json?etag=1", _ => "", "query"),
        new("PUT", "/db/fuzz/a.json?auth={user}", _ => """{"n":1,"s":"x"}"""),
        new("PUT", "/db/users/{other}/name.json?auth={user}", _ => "\"someone\""),
        new("DELETE", "/db/fuzz/a.json?auth={user}", _ => ""),
        new("GET", "/db/.changes.json?after=0&session=fuzz", _ => "", "query"),
        new("POST", "/db/.ondisconnect.json?session=fuzz&auth={user}", _ => "\"fuzz/a\""),
        new("GET", "/db/.events.json", _ => "", "stream"),
        new("POST", "/app_v3/entry", _ => "bm90IGFuIGVudmVsb3Bl", "entry"),
        new("POST", "/v1/accounts:signUp", _ => "{}"),
        new("POST", "/v0/b/{bucket}/o/fuzz%2Fa.bin", _ => "0123456789", "storage"),
        new("GET", "/v0/b/{bucket}/o/fuzz%2Fa.bin?alt=media", _ => "", "storage"),
        new("PATCH", "/v0/b/{bucket}/o/fuzz%2Fa.bin?contentType=text%2Fplain", _ => "", "storage"),
        new("POST", "/exec", _ => "order=setRange&sheetId=fuzz&sheetName=s&row=2&col=3&value=%5B%5B%22a%22%2C%22b%22%5D%5D", "form"),
        new("POST", "/exec", _ => "order=getRange&sheetId=fuzz&sheetName=s&row=1&col=1&width=4&height=3", "form"),
        new("POST", "/exec", _ => "order=createSheetIfNotExist&sheetId=fuzz&sheetName=s", "form"),
        new("POST", "/exec", _ => "order=getDataRange&sheetId=fuzz&sheetName=s", "form"),
        new("GET", "/log.xlg?level=1&result=WIN", _ => "", "query"),
        new("GET", "/rooms/1?name=fuzz", _ => "", "room"),
    ];

    /// <summary>Large requests, which the runner lets only a few of be in flight at once.</summary>
    public static bool IsLarge(FuzzRequest request) => request.Case is "large" or "oversized chunk";

    public FuzzRequest Next()
    {
        var round = drawn / Endpoints.Length;
        var (endpoint, kind) = round < Kinds.Length
            ? (Endpoints[drawn % Endpoints.Length], Kinds[round])
            : (Endpoints[random.Next(Endpoints.Length)], Kinds[random.Next(Kinds.Length)]);
        drawn++;
        var path = Fill(endpoint.Path);
        var body = Encoding.UTF8.GetBytes(endpoint.Body(keys));
        var method = endpoint.Method;
        List<(string, string)> headers = [];
        var key = endpoint.Keyed ? endpoint.Doomed ? keys.Doomed : keys.Own : null;
        switch (kind)
        {
            case "wrong types":
                body = endpoint.Form is "json" && body.Length > 2 ? WrongTypes(body) : Encoding.UTF8.GetBytes(OddForm(Encoding.UTF8.GetString(body)));
                path = OddQuery(path);
                break;
            case "truncated":
                body = body[..random.Next(body.Length + 1)];
                break;
            case "garbage":
                body = new byte[random.Next(1, 4096)];
                random.NextBytes(body);
                break;
            case "gzip junk":
                body = [0x1f, 0x8b, .. Bytes(random.Next(0, 64))];
                break;
            case "gzip bomb":
                body = Bomb;
                break;
            case "deep":
                body = Encoding.ASCII.GetBytes(new string('[', 20_000) + new string(']', 20_000));
                break;
            case "large":
                (method, path, body) = ("POST", "/exec", Large());
                break;
            case "oversized":
                return new(kind, Http(method, path, Head(headers, key), [], claimed: 100L << 20), FuzzSending.Flooded, FloodBytes: 8L << 20);
            case "oversized chunk":
                return new(kind, Http("POST", path, Head(headers, key), Encoding.ASCII.GetBytes("5000000\r\n"), chunked: false, raw: true),
                    FuzzSending.Flooded, FloodBytes: 70L << 20);
            case "bad chunk":
                return new(kind, Http("POST", path, Head(headers, key), Encoding.ASCII.GetBytes(random.Next(2) == 0 ? "zz\r\nhello\r\n0\r\n\r\n" : "5\r\nhelloXX0\r\n\r\n"), raw: true));
            case "slow headers":
                return new(kind, Http(method, path, Head(headers, key), body), FuzzSending.Trickled);
            case "stalled body":
                return new(kind, Http("POST", path, Head(headers, key), Encoding.UTF8.GetBytes(new string('x', 4000))), FuzzSending.Stalled);
            case "hung up":
                return new(kind, Http(method, path, Head(headers, key), body), FuzzSending.HungUp);
            case "wrong key":
                key = random.Next(3) switch { 0 => null, 1 => keys.Deleted, _ => Convert.ToHexStringLower(Bytes(24)) };
                break;
            case "other player's key":
                key = keys.Other;
                path = path.Replace("auth=" + keys.OwnUser, "auth=" + keys.OtherUser, StringComparison.Ordinal);
                headers.Add(("X-Tilweave-Player", keys.OtherUser));
                break;
            case "path trick":
                path = Fill(PathTricks[random.Next(PathTricks.Length)]);
                break;
            case "method":
                method = Methods[random.Next(Methods.Length)];
                break;
            case "transport":
                return new(kind, Transport(method, path, body, key));
        }
        if (endpoint.Form == "storage") headers.Add(("Authorization", random.Next(4) == 0 ? "Anonymous nobody" : "Anonymous " + keys.CloudToken));
        if (endpoint.Form == "room" && random.Next(2) == 0)
            headers.AddRange([("Upgrade", "websocket"), ("Connection", "Upgrade"), ("Sec-WebSocket-Version", "13"), ("Sec-WebSocket-Key", "dGhlIHNhbXBsZSBub25jZQ==")]);
        return new(kind, Http(method, path, Head(headers, key), body), Stream: endpoint.Form is "stream" or "room");
    }

    private string Fill(string path) => path.Replace("{bucket}", keys.Bucket, StringComparison.Ordinal)
        .Replace("{user}", keys.OwnUser, StringComparison.Ordinal).Replace("{other}", keys.OtherUser, StringComparison.Ordinal);

    private static List<(string, string)> Head(List<(string, string)> headers, string? key)
    {
        if (key is not null) headers.Add(("apiKey", key));
        headers.Add(("Content-Type", "application/json"));
        return headers;
    }

    private byte[] Bytes(int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>One field of the JSON object given a value of another type.</summary>
    private byte[] WrongTypes(byte[] body)
    {
        var odd = OddValues[random.Next(OddValues.Length)];
        if (body[0] != '{') return Encoding.UTF8.GetBytes(odd);
        var json = JObject.Parse(Encoding.UTF8.GetString(body));
        var fields = json.Properties().ToList();
        if (fields.Count == 0) return Encoding.UTF8.GetBytes($"{{\"x\":{odd}}}");
        var field = fields[random.Next(fields.Count)];
        json.Remove(field.Name);
        var text = json.ToString(Newtonsoft.Json.Formatting.None);
        return Encoding.UTF8.GetBytes($"{{\"{field.Name}\":{odd}{(text.Length > 2 ? "," + text[1..] : "}")}");
    }

    private string OddForm(string form)
    {
        var fields = form.Split('&', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (fields.Count == 0) return "a=" + OddTexts[random.Next(OddTexts.Length)];
        var at = random.Next(fields.Count);
        var name = fields[at].Split('=')[0];
        fields[at] = $"{name}={OddTexts[random.Next(OddTexts.Length)]}";
        if (random.Next(3) == 0) fields.Add($"{name}[{OddTexts[random.Next(OddTexts.Length)]}=1");
        return string.Join('&', fields);
    }

    private string OddQuery(string path)
    {
        var at = path.IndexOf('?', StringComparison.Ordinal);
        if (at < 0) return path;
        var fields = path[(at + 1)..].Split('&');
        var which = random.Next(fields.Length);
        fields[which] = fields[which].Split('=')[0] + "=" + Uri.EscapeDataString(OddTexts[random.Next(OddTexts.Length)]);
        return path[..at] + "?" + string.Join('&', fields);
    }

    /// <summary>A sheet post of tens of megabytes, as a logger gone wrong would send.</summary>
    private byte[] Large()
    {
        var size = random.Next(LargeBytes.Least, LargeBytes.Most);
        var (order, value) = random.Next(3) switch
        {
            0 => ("setValue", new string('v', size)),
            1 => ("setRow", "[" + string.Join(',', Enumerable.Repeat("\"" + new string('r', 98) + "\"", size / 101)) + "]"),
            _ => ("getRange&width=30000&height=30000&pad", new string('p', size)),
        };
        return Encoding.ASCII.GetBytes($"order={order}&sheetId=fuzz&sheetName=s&row={random.Next(1, 50)}&col=1&value={value}");
    }

    /// <summary>A request broken at the level of HTTP itself.</summary>
    private byte[] Transport(string method, string path, byte[] body, string? key)
    {
        var keyLine = key is null ? "" : $"apiKey: {key}\r\n";
        var text = random.Next(10) switch
        {
            0 => $"{method} {path} HTTP/1.0\r\n{keyLine}Content-Length: {body.Length}\r\n\r\n",
            1 => $"{Convert.ToHexString(Bytes(12))}\r\n\r\n",
            2 => $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nno colon here\r\n\r\n",
            3 => $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: {body.Length}\r\nContent-Length: {body.Length + 5}\r\n\r\n",
            4 => $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: {body.Length}\r\nTransfer-Encoding: chunked\r\n\r\n",
            5 => $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\n{keyLine}Content-Length: 0\r\n\r\nGET /api/time.php HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n",
            6 => $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nExpect: 100-continue\r\nContent-Length: {200L << 20}\r\n\r\n",
            7 => $"{method} {path.Replace("/", " /", StringComparison.Ordinal)} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n",
            8 => $"{method} {path} HTTP/1.1\r\nHost: {new string('h', 300)}:99999\r\n{keyLine}Content-Length: {body.Length}\r\n\r\n",
            _ => $"{method} {path} HTTP/2.0\r\nHost: 127.0.0.1\r\n\r\n",
        };
        return [.. Encoding.Latin1.GetBytes(text), .. text.Contains("Content-Length: 0", StringComparison.Ordinal) || text.Contains("100-continue", StringComparison.Ordinal) ? [] : body];
    }

    private static byte[] Http(string method, string path, List<(string Name, string Value)> headers, byte[] body, long? claimed = null, bool chunked = false, bool raw = false)
    {
        var head = new StringBuilder($"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\n");
        foreach (var (name, value) in headers) head.Append($"{name}: {value}\r\n");
        head.Append(raw || chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {claimed ?? body.Length}\r\n").Append("\r\n");
        return [.. Encoding.UTF8.GetBytes(head.ToString()), .. body];
    }

    private static byte[] MakeBomb()
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zip.Write("deviceId=fuzz&maps[usergamedata]="u8);
            var zeros = new byte[1 << 20];
            for (var written = 0L; written < 2 * BackendServer.MaxRequestBody; written += zeros.Length) zip.Write(zeros);
        }
        return packed.ToArray();
    }
}
