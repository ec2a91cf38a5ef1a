using System.Globalization;
using System.Net;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Core.Backend;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;
using Tilweave.Standins.Store;

namespace Tilweave.App;

/// <summary>
/// Loads, on threads of their own, the libraries that the wiring and the first requests reach first: on one the JSON reader, the
/// records that the wiring reads first and the backend settings; on another the random source, the database, the HTTP client and the
/// log-in's answers; and, on a third, builds the board's constant tables.
/// Meanwhile the main thread opens the window, which mostly waits for the display; the wiring then finds their code loaded and the
/// tables made. It touches no state of the game's, so it has no world, and nothing waits for it but a reader of a table that is
/// still being built.
/// </summary>
internal static partial class WarmUp
{
    public static Thread[] Start()
    {
        Thread[] threads =
        [
            new(Run) { IsBackground = true, Name = "Warm-up" }, new(LogIn) { IsBackground = true, Name = "Warm-up of the log-in" },
            new(BuildTables) { IsBackground = true, Name = "Warm-up of the tables" },
        ];
        foreach (var thread in threads) thread.Start();
        return threads;
    }

    /// <summary>
    /// The rules' warm-up compiles for most of a second, and nothing before the first level needs it: it starts once the window
    /// shows its first pictures, which it would otherwise delay, competing with the wiring for the processor and the runtime's loader.
    /// </summary>
    public static Thread StartRules()
    {
        var thread = new Thread(PlayRules) { IsBackground = true, Name = "Warm-up of the rules" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Builds the constant tables of the board's looks, which the wiring reads first and whose frozen lookups take some milliseconds
    /// to make. The runtime makes a reader wait for a table that is still being built.
    /// </summary>
    private static void BuildTables()
    {
        try
        {
            RuntimeHelpers.RunClassConstructor(typeof(KindLooks).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(CustomNormalPieceView).TypeHandle);
        }
        catch (TypeInitializationException trouble)
        {
            // The wiring meets the same fault, and reports it.
            Log.Error($"The warm-up failed: {trouble.InnerException?.Message}");
        }
    }

    private static void Run()
    {
        try
        {
            // The JSON reader first: the wiring's first files, the device's own among them, are read and written with it.
            var text = JsonConvert.SerializeObject(new Sample { Name = "a", Count = 1, Tags = ["b"] }, Formatting.Indented);
            _ = JsonConvert.DeserializeObject<Sample>(text);
            _ = JObject.Parse(text).ToString(Formatting.None);
            _ = ReadAsTheWiringDoes();
            // The log-in reads the account service's entry of the backend settings first: a copy of them, read here and dropped,
            // leaves the world's own reading only the file to read.
            if (AppResources.ReadText(ConfigManager.ResourceName) is { } settings && JsonConvert.DeserializeObject<Config>(settings) is { } config)
                _ = config.GetConfig<VelloranConfig>(EnvironmentsString.ToEnv(config.TargetEnv), ConfigKey.Velloran);
            // A new install's consent reads its own texts in the first tick.
            if (AppResources.ReadText(CustomLocalizationManager.ResourceName) is { } texts) new LocalizationString().LoadStringInfosFromJson(texts);
        }
        catch (Exception trouble)
        {
            // Nothing depends on it: the wiring loads the same code itself.
            Log.Error($"The warm-up failed: {trouble.Message}");
        }
    }

    /// <summary>
    /// The random source and the database, which the device, the save and the backend's stand-in use early in the wiring, and the
    /// log-in's request and answers, which come last in it: on a thread of their own, beside the JSON reader's, they are ready before
    /// the wiring reaches them.
    /// </summary>
    private static void LogIn()
    {
        try
        {
            // The system's cryptographic random source, from which the device's identity is drawn and written early in the wiring: the
            // library behind it takes some milliseconds to start, for the log-in's digests and seals too.
            Span<byte> drawn = stackalloc byte[16];
            RandomNumberGenerator.Fill(drawn);
            _ = new Guid(drawn).ToString();
            using (var database = new SqliteConnection("Data Source=:memory:"))
            {
                database.Open();
                // In a transaction, as the saves and the backend's stand-in write.
                using var transaction = database.BeginTransaction();
                using var command = database.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); INSERT INTO t VALUES ($k, 'b'); SELECT k, v FROM t;";
                command.Parameters.AddWithValue("$k", "a");
                using (var reader = command.ExecuteReader())
                {
                    while (reader.Read()) _ = reader.GetString(1);
                }
                transaction.Commit();
            }
            SendAsTheLogInDoes("""{ "Name": "a" }""");
            // The account's answers, whose readers the log-in builds first, and the stand-in's replies.
            _ = JsonConvert.DeserializeObject<CreateIdResponse>(JsonConvert.SerializeObject(new { result = "success", reason = "", userId = "a", password = "b", session = "c" }));
            _ = JsonConvert.DeserializeObject<LoginResponse>(JsonConvert.SerializeObject(new { result = "success", reason = "", session = "c" }));
            // The install time, which the first start stores as an escaped text.
            _ = HttpUtility.UrlEncode(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'GMT'", CultureInfo.InvariantCulture));
        }
        catch (Exception trouble)
        {
            // Nothing depends on it: the wiring loads the same code itself.
            Log.Error($"The warm-up of the log-in failed: {trouble.Message}");
        }
    }

    /// <summary>
    /// Reads and writes, as the wiring does first, the device's identity, the game service's console and the platform's configuration.
    /// The JSON reader keeps its account of each type, and the code that sets each member, for the whole process: made by reflection
    /// and compiled at run time, they take some milliseconds, which the wiring then finds done. Answers the types that it read.
    /// </summary>
    internal static List<Type> ReadAsTheWiringDoes()
    {
        const BindingFlags Nested = BindingFlags.NonPublic | BindingFlags.Public;
        var read = new List<Type>();
        if (typeof(DeviceStandin).GetNestedType("Identity", Nested) is { } identity && Activator.CreateInstance(identity, nonPublic: true) is { } blank)
            Read(JsonConvert.SerializeObject(blank, Formatting.Indented), identity);
        if (typeof(GameServiceStandin).GetNestedType("Console", Nested) is { } console) Read(AppResources.ReadText(SocialPlatformScriptable.ResourceName), console);
        Read(AppResources.ReadText(PlatformContext.ResourceName), typeof(ConfigurationTable), new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore });
        return read;

        void Read(string? text, Type type, JsonSerializerSettings? settings = null)
        {
            if (text is not null && JsonConvert.DeserializeObject(text, type, settings) is not null) read.Add(type);
        }
    }

    /// <summary>
    /// A request with the log-in's headers, in the way that the game's HTTP calls build one and the in-process backend reads one:
    /// the first of them otherwise builds the client's table of known headers and its enumerators on the main thread.
    /// </summary>
    private static void SendAsTheLogInDoes(string text)
    {
        using var client = new HttpClient(new Echo());
        using var request = new HttpRequestMessage(HttpMethod.Post, "http://warm.up/") { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(text)) };
        foreach (var (name, value) in new Dictionary<string, string> { ["Content-Type"] = "application/json", ["apiKey"] = "a" })
        {
            if (!request.Headers.TryAddWithoutValidation(name, value)) request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        _ = request.Headers.NonValidated.Concat(request.Content.Headers.NonValidated.AsEnumerable())
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers)) _ = string.Join(", ", values);
        _ = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    private sealed class Sample
    {
        public string? Name { get; set; }
        public int Count { get; set; }
        public List<string> Tags { get; set; } = [];
    }

    private sealed class Echo : HttpMessageHandler
    {
        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken) =>
            new(HttpStatusCode.OK) { Content = new StreamContent(request.Content!.ReadAsStream(cancellationToken)) };

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(Send(request, cancellationToken));
    }
}
