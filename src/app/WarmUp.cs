using System.Net;
using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.Game.Views;
using Tilweave.PlatformLayer.Core.Backend;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Storage;

namespace Tilweave.App;

/// <summary>
/// Loads, on a thread of its own, the libraries that the wiring and the first requests reach first: the database, the JSON reader,
/// the HTTP client and the reader of the backend settings; and, on another, builds the board's constant tables.
/// Meanwhile the main thread opens the window, which mostly waits for the display; the wiring then finds their code loaded and the
/// tables made. It touches no state of the game's, so it has no world, and nothing waits for it but a reader of a table that is
/// still being built.
/// </summary>
internal static class WarmUp
{
    public static Thread[] Start()
    {
        Thread[] threads = [new(Run) { IsBackground = true, Name = "Warm-up" }, new(BuildTables) { IsBackground = true, Name = "Warm-up of the tables" }];
        foreach (var thread in threads) thread.Start();
        return threads;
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
            Console.Error.WriteLine($"The warm-up failed: {trouble.InnerException?.Message}");
        }
    }

    private static void Run()
    {
        try
        {
            using (var database = new SqliteConnection("Data Source=:memory:"))
            {
                database.Open();
                using var command = database.CreateCommand();
                command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT); INSERT INTO t VALUES ($k, 'b'); SELECT k, v FROM t;";
                command.Parameters.AddWithValue("$k", "a");
                using var reader = command.ExecuteReader();
                while (reader.Read()) _ = reader.GetString(1);
            }
            var text = JsonConvert.SerializeObject(new Sample { Name = "a", Count = 1, Tags = ["b"] }, Formatting.Indented);
            _ = JsonConvert.DeserializeObject<Sample>(text);
            _ = JObject.Parse(text).ToString(Formatting.None);
            using var client = new HttpClient(new Echo());
            using var request = new HttpRequestMessage(HttpMethod.Post, "http://warm.up/") { Content = new StringContent(text, Encoding.UTF8, "application/json") };
            using var response = client.Send(request);
            _ = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            // The log-in reads the account service's entry of the backend settings first: a copy of them, read here and dropped,
            // leaves the world's own reading only the file to read.
            if (AppResources.ReadText(ConfigManager.ResourceName) is { } settings && JsonConvert.DeserializeObject<Config>(settings) is { } config)
                _ = config.GetConfig<VelloranConfig>(EnvironmentsString.ToEnv(config.TargetEnv), ConfigKey.Velloran);
        }
        catch (Exception trouble)
        {
            // Nothing depends on it: the wiring loads the same code itself.
            Console.Error.WriteLine($"The warm-up failed: {trouble.Message}");
        }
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
