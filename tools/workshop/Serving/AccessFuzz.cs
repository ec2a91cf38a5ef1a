using System.Text;
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Workshop;

/// <summary>
/// The realtime database's and the team service's rules of access, fuzzed on 127.0.0.1: the paths that the game's client writes, and
/// those that only the service writes, each read, written and removed with no session, a forged one, another player's and the owner's
/// own. A player's records take no write of anyone but their owner, the service's records none of any player, and neither is read by
/// another; nor does the team service act for a player that the session does not hold, or for a rival that the service made. At the end
/// the player's record and their place in the tournament must be as the service left them.
/// </summary>
public sealed class AccessFuzz(int port, Random random)
{
    private enum Who { Nobody, Forged, Other, Owner }

    /// <summary>A path, who may write it and who may read it; a writer's write may still be refused for its value.</summary>
    private sealed record Rule(string Path, Who[] Writers, Who[] Readers);

    private static readonly Who[] Callers = Enum.GetValues<Who>();
    private static readonly string[] Values = ["true", "false", "0", "1", "9999", "null", "\"x\"", "\"FuzzName\"", "{}", """{"star_count":9999}""", "[1]"];

    private readonly HttpClient client = new() { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(20) };
    private readonly Dictionary<Who, string?> sessions = [];
    private byte[] key = [];
    private string player = "", other = "", seat = "", table = "";

    /// <summary>Sends at most <paramref name="budget"/> requests, and stops with <paramref name="stop"/>.</summary>
    public async Task Run(FuzzReport report, int budget, CancellationToken stop)
    {
        using (new World()) key = Crypto.Key;
        await SetUp();
        var paths = Paths();
        for (var sent = 0; sent < budget && !stop.IsCancellationRequested; sent++)
        {
            var rule = paths[random.Next(paths.Count)];
            var who = Callers[random.Next(Callers.Length)];
            var method = random.Next(3) switch { 0 => "GET", 1 => "PUT", _ => "DELETE" };
            var status = await Db(method, rule.Path, sessions[who], method == "PUT" ? Values[random.Next(Values.Length)] : null);
            Judge(report, $"{method} /db/{rule.Path}.json by {who}", status, (method == "GET" ? rule.Readers : rule.Writers).Contains(who));
        }
        await Streams(report);
        await Entries(report);
        await Afterwards(report);
    }

    /// <summary>Counts one answer: a success where <paramref name="allowed"/> is false is a breach, and a 500 a fault whoever asked.</summary>
    private static void Judge(FuzzReport report, string what, int status, bool allowed)
    {
        lock (report)
        {
            report.AccessRequests++;
            if (status == 500) report.ServerErrors++;
            var breach = !allowed && status is >= 200 and < 300;
            if (breach) report.AccessBreaches++;
            if ((breach || status == 500) && report.Faults.Count < 12) report.Faults.Add($"access: {what} -> {status}");
        }
    }

    /// <summary>Two players with records and seats of their own, through the client's own road, and the first one's table and rivals.</summary>
    private async Task SetUp()
    {
        sessions[Who.Nobody] = null;
        sessions[Who.Forged] = Convert.ToHexStringLower(RandomBytes(32));
        sessions[Who.Owner] = await SignUp();
        sessions[Who.Other] = await SignUp();
        (player, other) = ($"fz{Convert.ToHexStringLower(RandomBytes(6))}_own", $"fz{Convert.ToHexStringLower(RandomBytes(6))}_other");
        foreach (var (id, who) in new[] { (player, Who.Owner), (other, Who.Other) })
        {
            await Db("PUT", $"occupied_uid/{id}", sessions[who], "true");
            await Entry(EntryApis.CreateUser, sessions[who], b => CreateUserReq.CreateCreateUserReq(b, b.CreateString(id), b.CreateString("FuzzPlayer")));
            var (_, _, reply) = await Entry(EntryApis.ClearStage, sessions[who], b => ClearStageReq.CreateClearStageReq(b, b.CreateString(id), 50, 41, 3));
            if (who == Who.Owner && reply?.GetUserStarRushTableArray() is { Length: > 0 } bytes)
                table = Wire.StarRushTable.GetRootAsStarRushTable(new ByteBuffer(bytes)).UId ?? "";
        }
        var record = await Read($"user_list/{player}", sessions[Who.Owner]);
        seat = (string?)record?["rush_table_id"] ?? "rush1/table1";
    }

    /// <summary>The client's paths, the service's, and another player's, with who may write and read each.</summary>
    private List<Rule> Paths()
    {
        var rival = $"{(table.Length > 0 ? table : "table1")}_rival{random.Next(30)}";
        Who[] owner = [Who.Owner], them = [Who.Other], signedIn = [Who.Owner, Who.Other], none = [];
        var everyone = Callers;
        List<Rule> rules =
        [
            .. new[] { "name", "name_change_count", "join_rewarded", "rewards", "rush_table_id", "team_id", "" }
                .Select(field => new Rule($"user_list/{player}{(field.Length > 0 ? "/" + field : "")}", owner, owner)),
            // The client removes a record's rewards, one or all, and writes none.
            new($"user_list/{player}/rewards/r1", owner, owner),
            .. new[] { "is_rival", "level", "uid" }.Select(field => new Rule($"user_list/{player}/{field}", none, owner)),
            new($"occupied_uid/{player}", owner, everyone),
            new($"map_id/fz{Convert.ToHexStringLower(RandomBytes(4))}", signedIn, everyone),
            new($"user_list/{other}/name", them, them),
            new($"user_list/{other}", them, them),
            new($"occupied_uid/{other}", them, everyone),
            // Whether an id is taken is anyone's to ask.
            new($"occupied_uid/{rival}", none, everyone),
            new($"test_dbs/FUZZ/user_list/{player}/level", none, owner),
            .. new[] { "team_rush_scores/s1/team1", "team_chest_tables/c1/team1", "version_data/android", "storage_metadata/x", "fuzz/a" }
                .Select(path => new Rule(path, none, everyone)),
        ];
        string[] theServices =
        [
            $"user_list/{rival}/name", $"user_list/{rival}/level", $"user_list/{rival}", "star_rush_tables",
            $"star_rush_tables/{seat.Split('/')[0]}", $"star_rush_tables/{seat}", $"star_rush_tables/{seat}/end_time",
            $"star_rush_tables/{seat}/users/{player}/star_count", $"star_rush_tables/{seat}/users/{player}/is_rewarded",
            $"star_rush_tables/{seat}/users/{rival}", $"star_rush_claims/{player}/forged", "star_rush_claims", "service/sessions",
            $"service/owners/{player}", "service/star_rush_schedule", "user_list", "team_list", "occupied_uid", "map_id", "test_dbs", "test_dbs/FUZZ",
            "test_dbs/FUZZ/star_rush_tables/r/t/end_time",
        ];
        rules.AddRange(theServices.Select(path => new Rule(path, none, none)));
        return rules;
    }

    /// <summary>An event stream is followed only for a session that the server issued.</summary>
    private async Task Streams(FuzzReport report)
    {
        foreach (var who in Callers)
        {
            var auth = sessions[who] is { } token ? $"&auth={Uri.EscapeDataString(token)}" : "";
            using var reply = await client.GetAsync($"db/.events.json?session=fuzz{auth}", HttpCompletionOption.ResponseHeadersRead);
            Judge(report, $"GET /db/.events.json by {who}", (int)reply.StatusCode, allowed: who is Who.Owner or Who.Other);
        }
    }

    /// <summary>The team service acts for a player only with a session that holds them, and for a rival with none.</summary>
    private async Task Entries(FuzzReport report)
    {
        var rival = $"{(table.Length > 0 ? table : "table1")}_rival1";
        foreach (var who in new[] { Who.Nobody, Who.Forged, Who.Other })
        {
            var reply = await Entry(EntryApis.ClearStage, sessions[who], b => ClearStageReq.CreateClearStageReq(b, b.CreateString(player), 50, 41, 3));
            Judge(report, $"Common/clearStage for the player by {who}", Status(reply), allowed: false);
            reply = await Entry(EntryApis.GetStarRushReward, sessions[who], b => Wire.GetRewardReq.CreateGetRewardReq(b, b.CreateString(player)));
            Judge(report, $"StarRush/getReward for the player by {who}", Status(reply), allowed: false);
        }
        if (table.Length == 0) return;
        foreach (var who in new[] { Who.Owner, Who.Other })
        {
            var reply = await Entry(EntryApis.ClearStage, sessions[who], b => ClearStageReq.CreateClearStageReq(b, b.CreateString(rival), 50, 41, 3));
            Judge(report, $"Common/clearStage for a rival by {who}", Status(reply), allowed: false);
        }
    }

    /// <summary>The service's fields of the player's record, and the player's place, as the service left them.</summary>
    private async Task Afterwards(FuzzReport report)
    {
        var record = await Read($"user_list/{player}", sessions[Who.Owner]);
        var (_, _, reply) = await Entry(EntryApis.GetCurrentRush, sessions[Who.Owner],
            b => Wire.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(b, b.CreateString(player), false));
        var stars = -1;
        if (reply?.GetUserStarRushTableArray() is { Length: > 0 } bytes)
        {
            var held = Wire.StarRushTable.GetRootAsStarRushTable(new ByteBuffer(bytes));
            for (var i = 0; i < held.UsersLength; i++) if (held.Users(i)!.Value.UserId == player) stars = held.Users(i)!.Value.StarCount;
        }
        // The client may have removed its seat, as a first start does; then the service no longer names the table.
        var seated = record?["rush_table_id"] is not null;
        var kept = record is not null && record["uid"]?.ToString() == player && record["is_rival"] is null && record["level"] is null
            && (table.Length == 0 || !seated || stars == 3);
        Judge(report, $"the player's record and place afterwards ({stars} stars)", kept ? 403 : 200, allowed: false);
    }

    private async Task<int> Db(string method, string path, string? session, string? body)
    {
        var auth = session is null ? "" : $"?auth={Uri.EscapeDataString(session)}";
        using var request = new HttpRequestMessage(new HttpMethod(method), $"db/{path}.json{auth}");
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await client.SendAsync(request);
        return (int)reply.StatusCode;
    }

    private async Task<JToken?> Read(string path, string? session)
    {
        using var reply = await client.GetAsync($"db/{path}.json?auth={Uri.EscapeDataString(session ?? "")}");
        return reply.IsSuccessStatusCode ? JToken.Parse(await reply.Content.ReadAsStringAsync()) : null;
    }

    private async Task<string> SignUp()
    {
        using var reply = await client.PostAsync("v1/accounts:signUp", new StringContent("{}", Encoding.UTF8, "application/json"));
        return (string)JObject.Parse(await reply.Content.ReadAsStringAsync())["idToken"]!;
    }

    /// <summary>A refusal of the team service as the status of a refused write, its success as that of one that passed.</summary>
    private static int Status((int Http, ErrorCode Code, EntryResp? Reply) reply) =>
        reply.Http != 200 ? reply.Http : reply.Code is ErrorCode.NoAuthority ? 403 : 200;

    /// <summary>One call of the team service, as its client sends it: the HTTP status, the service's code, and its reply when one came.</summary>
    private async Task<(int Http, ErrorCode Code, EntryResp? Reply)> Entry<T>(string api, string? session, Func<FlatBufferBuilder, Offset<T>> build) where T : struct
    {
        var inner = new FlatBufferBuilder(128);
        var data = EntryApis.Finish(inner, build(inner));
        var builder = new FlatBufferBuilder(256);
        var envelope = EntryApis.Finish(builder,
            EntryReq.CreateEntryReq(builder, builder.CreateString(""), builder.CreateString(api), EntryReq.CreateDataVector(builder, data)));
        using var request = new HttpRequestMessage(HttpMethod.Post, CloudFunctions.EntryPath.TrimStart('/'))
        {
            Content = new StringContent(Convert.ToBase64String(Crypto.EncryptWithAES(Convert.ToBase64String(envelope), key, key))),
        };
        if (session is not null) request.Headers.Add(CloudFunctions.SessionHeader, session);
        using var reply = await client.SendAsync(request);
        if (!reply.IsSuccessStatusCode) return ((int)reply.StatusCode, ErrorCode.None, null);
        var text = Crypto.DecryptWithAES(Convert.FromBase64String(await reply.Content.ReadAsStringAsync()), key, key);
        var answer = EntryResp.GetRootAsEntryResp(new ByteBuffer(Convert.FromBase64String(text)));
        return (200, answer.Error, answer);
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
