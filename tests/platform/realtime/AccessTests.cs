/*
 * Sends raw HTTP calls to a test world's backend and checks both the status code and what the
 * backend holds afterwards, so a refusal also has to leave the data as it was. The constructor
 * seeds one player record and one version catalog straight into the tree; xUnit builds a new
 * instance for each test, so these start fresh. Calls go through Send, which runs the world until
 * the answer is in, and SignUp, NewAccount and Claim are built on it. Database calls carry their
 * credential in the auth query parameter, storage calls in an Authorization header.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>What another process on the machine can do with the realtime database and the storage by speaking to them directly.</summary>
public sealed class AccessTests : IDisposable
{
    private const string Cloud = "https://cloud.quillfern.example";
    /// <summary>
    /// Written as a tree path: HTTP calls wrap it as /db/{Catalog}.json, while direct reads add
    /// /0/version to reach the first entry's number.
    /// </summary>
    private const string Catalog = "version_data/android/versionDict/master";

    private readonly TestPlatform world = TestPlatform.Started();
    /// <summary>
    /// Both the seed and the expected value: the theory ends by comparing the stored record with
    /// this object, so nothing in it may change the record.
    /// </summary>
    private readonly JObject victim = JObject.Parse("""{"uid":"victim_zorvexuid","name":"Vi","team_id":""}""");

    /// <summary>
    /// Seeding bypasses HTTP, so the record exists before any session has written to it.
    /// </summary>
    public AccessTests()
    {
        world.Backend.Realtime.Tree.Set("user_list/victim_zorvexuid", victim);
        world.Backend.Realtime.Tree.Set(Catalog, JArray.Parse("""[{"version":3,"minAppVersion":"1.0.0"}]"""));
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("a bare id")]
    [InlineData("no credential")]
    [InlineData("another player's session")]
    public void A_players_record_opens_only_to_its_own_session_and_the_whole_tree_to_nobody(string credential)
    {
        // The victim's own session takes the record first, as its game does at its start.
        var own = SignUp().Session;
        // The name is the one already stored, so the session takes the record without altering it
        // and the closing comparison with the seed still holds.
        Assert.Equal(200, Send("PUT", "/db/user_list/victim_zorvexuid/name.json", own, "\"Vi\"").StatusCode);
        // The last arm signs up again, which gives a session other than the owner's. A new label
        // in the theory lands there too unless it gets its own arm.
        var auth = credential switch
        {
            "a bare id" => "victim_zorvexuid",
            "no credential" => null,
            _ => SignUp().Session,
        };

        // The range accepts 401 as well as 403, because the three credentials need only be
        // refused, not refused with the same code.
        Assert.InRange(Send("PUT", "/db/user_list/victim_zorvexuid/name.json", auth, "\"Mallory\"").StatusCode, 401, 403);
        Assert.InRange(Send("DELETE", "/db/user_list/victim_zorvexuid.json", auth).StatusCode, 401, 403);
        Assert.InRange(Send("GET", "/db/user_list/victim_zorvexuid.json", auth).StatusCode, 401, 403);
        Assert.InRange(Send("GET", "/db/.json", auth).StatusCode, 401, 403);
        Assert.InRange(Send("GET", "/db/user_list.json", auth).StatusCode, 401, 403);
        // Status codes alone would not show that the refused PUT and DELETE left the record in
        // place.
        Assert.Equal(victim, world.Backend.Realtime.Tree.Get("user_list/victim_zorvexuid"));
    }

    [Fact]
    public void A_player_cannot_publish_a_version_or_a_stored_object()
    {
        // The two halves serve different doors: the user id goes into the storage header, the
        // session into the database query.
        var (user, session) = SignUp();
        world.Backend.Cloud.PutObject("bundles/master", [1, 2, 3]);

        Assert.Equal(403, Send("PUT", $"/db/{Catalog}.json", session, """[{"version":99,"minAppVersion":"1.0.0"}]""").StatusCode);
        Assert.Equal(403, Send("DELETE", $"/db/{Catalog}.json", session).StatusCode);
        // Still the seeded 3: the refused PUT would have made it 99, and a DELETE that went
        // through would leave nothing to convert.
        Assert.Equal(3, (long)world.Backend.Realtime.Tree.Get($"{Catalog}/0/version")!);
        // %2F keeps the slash inside one path segment, so the object's name is bundles/master, the
        // same name that PutObject and GetObject use.
        var object_ = $"{CloudService.StoragePath}{Configuration.Get("CloudBucket", "")}/o/bundles%2Fmaster";
        var upload = Send("POST", object_, null, "evil", ("Authorization", $"Anonymous {user}"));
        Assert.Equal(403, upload.StatusCode);
        Assert.Equal([1, 2, 3], world.Backend.Cloud.GetObject("bundles/master"));
        // Reading what is published stays open to a signed-in player.
        Assert.Equal(200, Send("GET", $"{object_}?alt=media", null, null, ("Authorization", $"Anonymous {user}")).StatusCode);
        Assert.Equal(200, Send("GET", $"/db/{Catalog}.json", session).StatusCode);
    }

    [Fact]
    public void The_operators_key_publishes_and_reads_the_whole_tree()
    {
        // One key serves both doors: as the auth parameter for the database and as a Bearer header
        // for the storage.
        var key = world.Backend.OperatorKey;
        Assert.Equal(200, Send("PUT", $"/db/{Catalog}.json", key, """[{"version":4,"minAppVersion":"1.0.0"}]""").StatusCode);
        Assert.Equal(4, (long)world.Backend.Realtime.Tree.Get($"{Catalog}/0/version")!);
        var whole = JToken.Parse(Send("GET", "/db/.json", key).Text);
        // The root read shows the record seeded by the constructor, so it covers more than the
        // catalog just written.
        Assert.Equal("Vi", (string?)whole["user_list"]?["victim_zorvexuid"]?["name"]);

        var object_ = $"{CloudService.StoragePath}{Configuration.Get("CloudBucket", "")}/o/bundles%2Fmaster";
        Assert.Equal(200, Send("POST", object_, null, "v4", ("Authorization", $"Bearer {key}")).StatusCode);
        Assert.Equal("v4"u8.ToArray(), world.Backend.Cloud.GetObject("bundles/master"));
        // A key that is not recognised gets 401, whereas the signed-up player's upload in the test
        // above gets 403.
        Assert.Equal(401, Send("POST", object_, null, "v5", ("Authorization", "Bearer not-the-key")).StatusCode);
    }

    [Fact]
    public void A_player_id_that_one_session_holds_another_takes_only_through_the_account_it_is_tied_to()
    {
        var first = SignUp().Session;
        Assert.Equal(200, Send("PUT", "/db/occupied_uid/p_zorvexuid.json", first, "true").StatusCode);
        Assert.Equal(200, Send("PUT", "/db/user_list/p_zorvexuid/name.json", first, "\"Ana\"").StatusCode);
        var (account, otherAccount) = (NewAccount(), NewAccount());

        // A second device, before the first has tied the id to the account, and with another account after: refused.
        var second = SignUp().Session;
        // The same claim succeeds at the end of the test. What differs by then is that the first
        // session has tied the id to this account, so the order of these claims is the point of
        // the test.
        Assert.Equal(403, Claim(second, "p_zorvexuid", account).StatusCode);
        Assert.Equal(200, Claim(first, "p_zorvexuid", account).StatusCode);
        Assert.Equal(403, Claim(second, "p_zorvexuid", otherAccount).StatusCode);
        // An account string that the backend did not give out is answered 401; a real account that
        // the id is not tied to gets 403.
        Assert.Equal(401, Claim(second, "p_zorvexuid", "forged").StatusCode);
        Assert.Equal(403, Send("PUT", "/db/user_list/p_zorvexuid/join_rewarded.json", second, "true").StatusCode);

        Assert.Equal(200, Claim(second, "p_zorvexuid", account).StatusCode);
        Assert.Equal(200, Send("PUT", "/db/user_list/p_zorvexuid/join_rewarded.json", second, "true").StatusCode);
        // A successful claim adds a holder: the first session still reads the record after the
        // second has gained it.
        Assert.Equal(200, Send("GET", "/db/user_list/p_zorvexuid.json", first).StatusCode);
    }

    [Fact]
    public void An_account_id_names_only_a_player_that_its_writer_holds_and_stays_theirs()
    {
        // Each session takes an id of its own first, so the refusals below turn on who holds which
        // id, not on an id that nobody holds.
        var (first, second) = (SignUp().Session, SignUp().Session);
        Assert.Equal(200, Send("PUT", "/db/occupied_uid/p_zorvexuid.json", first, "true").StatusCode);
        Assert.Equal(200, Send("PUT", "/db/occupied_uid/q_zorvexuid.json", second, "true").StatusCode);

        Assert.Equal(403, Send("PUT", "/db/map_id/fb1.json", first, "\"q_zorvexuid\"").StatusCode);
        Assert.Equal(200, Send("PUT", "/db/map_id/fb1.json", first, "\"p_zorvexuid\"").StatusCode);
        // The second session does hold q_zorvexuid, so the value is acceptable here; the refusal
        // comes from fb1 already naming the first session's player.
        Assert.Equal(403, Send("PUT", "/db/map_id/fb1.json", second, "\"q_zorvexuid\"").StatusCode);
        Assert.Equal(401, Send("DELETE", "/db/map_id/fb1.json", null).StatusCode);
        // Any device reads it, as a second device signing in with that account does.
        Assert.Equal("\"p_zorvexuid\"", Send("GET", "/db/map_id/fb1.json", second).Text);
    }

    /// <summary>
    /// Three proofs travel separately: the device's session in the query, the player id as a JSON
    /// string in the body, and the account's session in the apiKey header.
    /// </summary>
    private HttpCall Claim(string session, string player, string account) =>
        Send("POST", $"/db/{RealtimeDatabaseKeys.Claim}.json", session, $"\"{player}\"", ("apiKey", account));

    private string NewAccount() => (string)JObject.Parse(Send("POST", "/velloran/login/CreateId", null).Text)["session"]!;

    private (string User, string Session) SignUp()
    {
        var reply = JObject.Parse(Send("POST", CloudService.SignInPath, null).Text);
        return ((string)reply["localId"]!, (string?)reply["idToken"] ?? "");
    }

    private HttpCall Send(string method, string path, string? auth, string? body = null, params (string Name, string Value)[] headers)
    {
        // A null credential adds no parameter at all. A path that already has a query, such as one
        // ending in ?alt=media, is continued with & instead of a second ?.
        var query = auth is null ? "" : $"{(path.Contains('?') ? '&' : '?')}auth={Uri.EscapeDataString(auth)}";
        var call = new HttpCall(method, Cloud + path + query, body is null ? null : Encoding.UTF8.GetBytes(body),
            headers.Select(header => new KeyValuePair<string, string>(header.Name, header.Value)));
        call.Send();
        // The answer arrives only as the world runs, so the call has to be driven to its end
        // before its status or text is read.
        world.RunUntil(() => call.IsDone, limit: 5);
        return call;
    }
}
