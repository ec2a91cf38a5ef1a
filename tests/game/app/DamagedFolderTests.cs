using System.Net;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Tilweave.App;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;
using Xunit.Abstractions;

namespace Tilweave.Tests.Game;

/// <summary>
/// Every file that a played game leaves in its data folder, and every file of a server's folder, damaged in each of five ways: the
/// game still opens, or the server still starts and answers, and the damaged file is kept beside itself.
/// </summary>
public sealed class DamagedFolderTests(DamagedFolderTests.Played played, ITestOutputHelper output) : IClassFixture<DamagedFolderTests.Played>
{
    public static readonly string[] Ways = ["random", "half", "zeroed", "empty", "wrong shape"];

    /// <summary>Its sign-in is another part's, and is tried by its own tests.</summary>
    private static readonly string[] LeftOut = ["credentials.json"];

    /// <summary>Files whose content nothing reads: there is nothing to keep aside.</summary>
    private static readonly string[] Unread = ["save.lock"];

    public static TheoryData<string> Ways_ => [.. Ways];

    /// <summary>A server's files take one more: a database of the right tables and columns, whose values are of other types.</summary>
    public static TheoryData<string> ServerWays => [.. Ways, "wrong types"];

    [Theory]
    [MemberData(nameof(Ways_))]
    public void The_game_opens_over_any_damaged_file_of_its_folder(string way)
    {
        var failures = new List<string>();
        foreach (var file in played.PlayerFiles.Except(LeftOut))
        {
            using var folder = new TempFolder();
            Copy(played.Player.Path, folder.Path);
            if (!Damage(folder[file], way)) continue;
            var outcome = "opened";
            try
            {
                using var driver = Driver.Start(new GameOptions(folder.Path));
                driver.FinishLoading();
                if (driver.Page is null) outcome = "no page";
            }
            catch (Exception error)
            {
                outcome = $"failed: {error.GetType().Name}: {error.Message.Split('\n')[0]}";
            }
            Report(failures, "game", folder, file, way, outcome);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Theory]
    [MemberData(nameof(ServerWays))]
    public void The_server_starts_over_any_damaged_file_of_its_folder(string way)
    {
        var failures = new List<string>();
        foreach (var file in played.ServerFiles)
        {
            using var folder = new TempFolder();
            Copy(played.Server.Path, folder.Path);
            if (!Damage(folder[file], way)) continue;
            var outcome = "started";
            try
            {
                using var world = new TestWorld();
                world.Set(new DataFolder(folder.Path));
                BackendStandin.Install();
                foreach (var path in ServerPaths)
                {
                    using var reply = world.Finish(HttpTransport.Client.GetAsync($"http://127.0.0.1/{path}"));
                    if (reply.StatusCode >= HttpStatusCode.InternalServerError) outcome = $"{path} answered {(int)reply.StatusCode}";
                }
                if (world.Log.TakeFailures() is [var first, ..]) outcome = $"failure logged: {first.Message}";
            }
            catch (Exception error)
            {
                outcome = $"failed: {error.GetType().Name}: {error.Message.Split('\n')[0]}";
            }
            Report(failures, "server", folder, file, way, outcome);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Fact]
    public void A_player_whose_progress_went_back_is_told_once_on_the_main_page()
    {
        using var folder = new TempFolder();
        Copy(played.Player.Path, folder.Path);
        Damage(folder["save.db"], "random");
        using (var driver = Driver.Start(new GameOptions(folder.Path)))
        {
            driver.FinishLoading();
            driver.Until("PROGRESS_RESTORED");
            Assert.Equal("NewMainPage", driver.Page);
            driver.Tap("OK");
            driver.Until(() => Scenes.Find("PROGRESS_RESTORED") is null, "the notice stays");
        }
        using var again = Driver.Start(new GameOptions(folder.Path));
        again.FinishLoading();
        Assert.False(again.World.TryRunUntil(() => Scenes.Find("PROGRESS_RESTORED") is not null, 10), "the notice is shown again");
    }

    /// <summary>Reads of each of the server's stores.</summary>
    private static readonly string[] ServerPaths = ["db/user_list.json", "db/.changes.json?after=0&session=test"];

    private void Report(List<string> failures, string side, TempFolder folder, string file, string way, string outcome)
    {
        var aside = Directory.GetFiles(Path.GetDirectoryName(folder[file])!, $"{Path.GetFileName(file)}.damaged-*").Length > 0;
        // An empty file holds nothing to keep.
        var kept = aside || way == "empty" || Unread.Contains(file);
        output.WriteLine($"| {side} | {file} | {way} | {outcome} | {(aside ? "set aside" : "-")} |");
        if (outcome is not ("opened" or "started") || !kept) failures.Add($"{file}, {way}: {outcome}, {(aside ? "set aside" : "not set aside")}");
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Answers whether the file can be damaged that way: a file that holds no content has no wrong shape.</summary>
    private static bool Damage(string path, string way)
    {
        var bytes = File.ReadAllBytes(path);
        // A file that is empty as it is written can still fill with rubbish.
        if (bytes.Length == 0) bytes = new byte[64];
        if (way is "half" or "empty" && File.ReadAllBytes(path).Length == 0) return false;
        switch (way)
        {
            case "random":
                File.WriteAllBytes(path, Noise.Bytes(bytes.Length));
                return true;
            case "half":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                return true;
            case "zeroed":
                File.WriteAllBytes(path, new byte[bytes.Length]);
                return true;
            case "empty":
                File.WriteAllBytes(path, []);
                return true;
            case "wrong types":
                return WrongTypes(path);
            default:
                return WrongShape(path);
        }
    }

    /// <summary>A sound file of its kind whose tables or members have the right names and the wrong content.</summary>
    private static bool WrongShape(string path)
    {
        if (path.EndsWith(".db", StringComparison.Ordinal))
        {
            List<string> tables;
            using (var original = Connect(path))
            using (var list = new SqliteCommand("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%'", original))
            using (var rows = list.ExecuteReader())
            {
                tables = [];
                while (rows.Read()) tables.Add(rows.GetString(0));
            }
            File.Delete(path);
            using var database = Connect(path);
            foreach (var table in tables)
            {
                using var create = new SqliteCommand($"CREATE TABLE \"{table}\" (wrong TEXT); INSERT INTO \"{table}\" VALUES ('shape')", database);
                create.ExecuteNonQuery();
            }
            return true;
        }
        if (path.EndsWith(".json", StringComparison.Ordinal))
        {
            var root = JToken.Parse(File.ReadAllText(path));
            JObject wrong = root is JObject members
                ? new JObject(members.Properties().Select(member => new JProperty(member.Name, member.Value is JArray ? new JObject() : new JArray("wrong"))))
                : new JObject { ["wrong"] = "shape" };
            File.WriteAllText(path, wrong.ToString());
            return true;
        }
        return false;
    }

    /// <summary>Each value of each table of a database turned into another type: a text into a number, a number into a text.</summary>
    private static bool WrongTypes(string path)
    {
        if (!path.EndsWith(".db", StringComparison.Ordinal)) return false;
        using var database = Connect(path);
        var columns = new List<(string Table, string Column)>();
        using (var list = new SqliteCommand(
            "SELECT m.name, c.name FROM sqlite_master m, pragma_table_info(m.name) c WHERE m.type = 'table' AND m.name NOT LIKE 'sqlite%'", database))
        using (var rows = list.ExecuteReader())
        {
            while (rows.Read()) columns.Add((rows.GetString(0), rows.GetString(1)));
        }
        var changed = 0;
        foreach (var (table, column) in columns)
        {
            using var swap = new SqliteCommand($"UPDATE \"{table}\" SET \"{column}\" = CASE typeof(\"{column}\") WHEN 'text' THEN abs(random()) " +
                $"WHEN 'integer' THEN 'wrong ' || \"{column}\" WHEN 'real' THEN 'wrong' ELSE \"{column}\" END", database);
            try
            {
                changed += swap.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // A row id takes integers only.
            }
        }
        return changed > 0;
    }

    private static SqliteConnection Connect(string path)
    {
        var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        database.Open();
        return database;
    }

    /// <summary>A data folder that a game has played in, and a server's folder that the same play has filled.</summary>
    public sealed class Played : IDisposable
    {
        public Played()
        {
            using (var driver = Driver.Start(new GameOptions(Player.Path)))
            {
                driver.Progress(3);
                driver.Wait(5);
            }
            // A served folder holds the backend's stores under the same names as the game's own stand-ins do.
            using (var world = new TestWorld())
            {
                world.Set(new DataFolder(Server.Path));
                BackendStandin.Install();
                world.Run(1);
            }
            foreach (var store in new[] { ServerDatabase.FileName, "realtime.db", "cloud.json", "log-service.json", "profile.json", "storeupdate.json" }
                .Where(store => File.Exists(Path.Combine(Player.Path, "standins", store))))
                File.Copy(Path.Combine(Player.Path, "standins", store), Path.Combine(Server.Path, "standins", store), overwrite: true);
            PlayerFiles = Files(Player.Path);
            ServerFiles = Files(Server.Path);
        }

        public TempFolder Player { get; } = new();
        public TempFolder Server { get; } = new();
        public string[] PlayerFiles { get; }
        public string[] ServerFiles { get; }

        public void Dispose()
        {
            Player.Dispose();
            Server.Dispose();
        }

        private static string[] Files(string folder) =>
            [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(folder, file)).Order()];
    }
}
