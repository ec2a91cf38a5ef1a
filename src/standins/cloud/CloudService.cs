using System.Net.Http.Headers;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Util;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Realtime;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>
/// The cloud's servers, as routes of the backend stand-in: sign-in, database and file storage. The database is the realtime
/// database's tree (<see cref="RealtimeService"/>), and the files are kept in <c>standins/storage</c>. The sign-in gives a user id and
/// a session (<see cref="PlayerSessions"/>); a signed-in user reads stored objects, and only the operator's key writes them.
/// </summary>
public sealed class CloudService
{
    /// <summary>The beginnings of each service's paths, for a <see cref="Fault"/>.</summary>
    public const string SignInPath = "/v1/accounts:signUp", DatabasePath = "/db/", StoragePath = "/v0/b/";

    /// <summary>Where a client asks whether the user that it kept is still one that this sign-in gave, and its session still valid.</summary>
    public const string LookupPath = "/v1/accounts:lookup";

    private const string TokenScheme = "Anonymous ", OperatorScheme = "Bearer ";

    private readonly StandinFile<Contents> file = new("cloud");
    private readonly string? folder = World.Current.Find<DataFolder>()?[Path.Combine("standins", "storage")];
    private readonly Dictionary<string, byte[]> objectsInMemory = [];

    private readonly RealtimeTree tree;
    private readonly BackendStandin backend;

    internal CloudService(BackendStandin backend)
    {
        (tree, this.backend) = (backend.Realtime.Tree, backend);
        // The database was once kept in this file: it moves into the tree once.
        if (file.Value.Database.Count > 0)
        {
            foreach (var (key, value) in file.Value.Database) if (!tree.Transact(writer => writer.Exists(key))) tree.Set(key, value);
            file.Value.Database = [];
            file.Save();
        }
        backend.Map(SignInPath, _ => SignIn());
        backend.Map(LookupPath, LookUp);
        backend.Map(StoragePath, AnswerStorage);
    }

    /// <summary>The largest file that the storage takes.</summary>
    public const long MaxObjectBytes = HttpCall.MaxFileBytes;

    /// <summary>How fast files are sent.</summary>
    public int BytesPerSecond { get; set; } = 1_000_000;

    public JToken? GetValue(string path) => tree.Get(path);

    public void SetValue(string path, JToken value) => tree.Set(path, value);

    public byte[]? GetObject(string path) =>
        folder is null ? objectsInMemory.GetValueOrDefault(path) : File.Exists(FileOf(path)) ? File.ReadAllBytes(FileOf(path)) : null;

    public void PutObject(string path, byte[] content)
    {
        if (folder is null)
        {
            objectsInMemory[path] = content;
            return;
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(FileOf(path), content);
    }

    internal static string Checksum(byte[] content) => Convert.ToBase64String(MD5.HashData(content));

    internal static string Checksum(string path)
    {
        using var file = File.OpenRead(path);
        return Convert.ToBase64String(MD5.HashData(file));
    }

    // Escaped into one file name, so that no path leads out of the folder.
    private string FileOf(string path) => Path.Combine(folder!, $"{Uri.EscapeDataString(path)}.object");

    // The user's id is what the client presents as its token, so it comes from the system's own entropy, not from the world's seed.
    private BackendReply SignIn()
    {
        var user = RandomNumberGenerator.GetHexString(32, lowercase: true);
        file.Value.Users.Add(user);
        file.Save();
        return BackendReply.Json(new { localId = user, idToken = backend.Realtime.Sessions.Issue(user) });
    }

    // The session is sent in the body, as a token is, never in the address.
    private BackendReply LookUp(BackendRequest request)
    {
        var token = request.Method == "POST" && Try(() => JObject.Parse(request.Text))?["idToken"] is JValue { Type: JTokenType.String } given
            ? (string?)given
            : null;
        return backend.Realtime.Sessions.Identify(token).User is { } user && file.Value.Users.Contains(user)
            ? BackendReply.Json(new { users = new[] { new { localId = user } } })
            : BackendReply.Json(new { error = new { code = 401, message = "INVALID_ID_TOKEN" } }, 401);
    }

    private static JObject? Try(Func<JObject> parse)
    {
        try
        {
            return parse();
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    private bool IsOperator(BackendRequest request) =>
        request.Headers.GetValueOrDefault("Authorization") is { } token && token.StartsWith(OperatorScheme, StringComparison.Ordinal)
        && backend.Realtime.Sessions.Identify(token[OperatorScheme.Length..]).IsOperator;

    private bool IsSignedIn(BackendRequest request) =>
        request.Headers.GetValueOrDefault("Authorization") is { } token && token.StartsWith(TokenScheme, StringComparison.Ordinal)
        && file.Value.Users.Contains(token[TokenScheme.Length..]);

    private BackendReply AnswerStorage(BackendRequest request)
    {
        var writes = request.Method is "POST" or "PATCH";
        // A player reads what is published; publishing is the operator's.
        if (writes ? !IsOperator(request) : !IsSignedIn(request) && !IsOperator(request))
            return writes && IsSignedIn(request) ? BackendReply.Text("only the operator publishes", 403) : BackendReply.Text("not signed in", 401);
        if (request.Path[StoragePath.Length..].Split("/o/", 2) is not [var bucket, var escaped]) return BackendReply.Text("no object is named", 400);
        if (bucket != Configuration.Get("CloudBucket", "")) return BackendReply.Text("no such bucket", 404);
        var path = Uri.UnescapeDataString(escaped);
        if (request.Body.Length > MaxObjectBytes) return BackendReply.Text("too large", 413);
        if (request.Method == "POST") PutObject(path, request.Body);
        if (GetObject(path) is not { } content) return BackendReply.Text("not found", 404);
        if (request.Query("contentType") is { } newType && request.Method == "PATCH")
        {
            // It is sent back as a header: only a media type in plain ASCII may be kept.
            if (newType.Any(c => c is < ' ' or > '~') || !MediaTypeHeaderValue.TryParse(newType, out _))
                return BackendReply.Text("not a content type", 400);
            file.Value.ContentTypes[path] = newType;
            file.Save();
        }
        var contentType = file.Value.ContentTypes.GetValueOrDefault(path, "application/octet-stream");
        return request.Query("alt") == "media"
            ? new BackendReply(200, content, contentType) { BytesPerSecond = BytesPerSecond }
            : BackendReply.Json(new { name = path, size = $"{content.Length}", md5Hash = Checksum(content), contentType });
    }

    private sealed class Contents
    {
        public JObject Database { get; set; } = [];
        public Dictionary<string, string> ContentTypes { get; } = [];

        /// <summary>Those whom the sign-in has given an id.</summary>
        public HashSet<string> Users { get; } = [];
    }
}
