/*
 * Starts real server processes in temporary folders and talks to them over local HTTP, and also
 * calls the serve command's helpers directly. The process tests cover a long run of requests and
 * the rights of the operator's key; the helper tests cover the tournament schedule and the repair
 * of a damaged key file. The server is disposed before its folder, because using variables are
 * released in reverse order.
 */
using System.Net;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The server that the two-device soak starts for its devices.</summary>
public class ServeProcessTests
{
    /// <summary>Each request makes a line of about a kilobyte: these make several times what a pipe holds unread.</summary>
    private const int Requests = 400, AtOnce = 20;

    [Fact]
    public async Task A_served_backend_answers_for_as_long_as_it_runs()
    {
        using var folder = new TempFolder();
        using var server = new ServeProcess(folder["server"]);
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // The long path matches no endpoint, so 404 is the expected answer, and its thousand
        // characters are what makes the request's log line long.
        var address = $"http://127.0.0.1:{server.Port}/{new string('p', 1000)}";
        var statuses = new List<HttpStatusCode>();
        // Sends 20 batches of 20 at once, each awaited before the next. A server stuck on its own
        // output would run into the client's 30-second timeout and fail the test here.
        for (var sent = 0; sent < Requests; sent += AtOnce)
        {
            statuses.AddRange(await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(async _ =>
            {
                using var reply = await client.GetAsync(address);
                return reply.StatusCode;
            })));
        }
        Assert.Equal(Requests, statuses.Count(status => status == HttpStatusCode.NotFound));
    }

    /// <summary>The operator's short tournament is a valid schedule whose rush, on now, takes entries and ends at the given moments.</summary>
    [Theory]
    [InlineData(60, 120)]
    [InlineData(0.5, 1)]
    [InlineData(3600, 86400)]
    public void A_star_rush_set_to_end_soon_is_on_now_and_ends_then(double join, double end)
    {
        // In milliseconds, while join and end are in seconds: a join of 0.5 must close entries at
        // now + 500.
        const long now = 1_798_000_000_000;
        var schedule = ServeCommand.RushEnding(now, join, end);
        var rush = schedule.At(now);
        Assert.True(schedule.IsValid);
        Assert.Equal((true, now + (long)(join * 1000), now + (long)(end * 1000)), (rush.TakesEntries(now), rush.JoinEnd, rush.End));
        // The end is exclusive: at that very moment the rush no longer runs.
        Assert.False(schedule.At(rush.End).IsRunning(rush.End));
    }

    [Fact]
    public async Task Only_the_key_in_the_servers_own_file_publishes_and_reads_the_whole_database()
    {
        using var folder = new TempFolder();
        using var server = new ServeProcess(folder["server"]);
        var file = Path.Combine(folder["server"], ServeCommand.KeyFile);
        // Only the file's owner may read or write the key.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        var key = (await File.ReadAllTextAsync(file)).Trim();
        // The key must not show up in the output that the server process writes.
        Assert.DoesNotContain(server.Tail, line => line.Contains(key, StringComparison.Ordinal));
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var catalog = $"http://127.0.0.1:{server.Port}/db/version_data/android/versionDict/master.json";
        // An ordinary sign-up gives a valid player session, so the refusal below concerns the
        // player's rights and not a broken token.
        using var signUp = await client.PostAsync($"http://127.0.0.1:{server.Port}/v1/accounts:signUp", null);
        var session = (string)Newtonsoft.Json.Linq.JObject.Parse(await signUp.Content.ReadAsStringAsync())["idToken"]!;

        // Publishes the same catalog with the given credential, so that the two calls differ in
        // nothing but who asks.
        async Task<HttpStatusCode> Put(string auth)
        {
            using var reply = await client.PutAsync($"{catalog}?auth={Uri.EscapeDataString(auth)}", new StringContent("""[{"version":7}]"""));
            return reply.StatusCode;
        }
        Assert.Equal(HttpStatusCode.Forbidden, await Put(session));
        Assert.Equal(HttpStatusCode.OK, await Put(key));
        using var whole = await client.GetAsync($"http://127.0.0.1:{server.Port}/db/.json");
        // Without a credential the answer is 401, unlike the 403 for a known player who lacks the
        // right.
        Assert.Equal(HttpStatusCode.Unauthorized, whole.StatusCode);
        using var asOperator = await client.GetAsync($"http://127.0.0.1:{server.Port}/db/.json?auth={key}");
        Assert.Contains("\"version\":7", await asOperator.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        // The next start keeps the key; a file that holds none is kept aside, and a new key is made.
        Assert.Equal(key, ServeCommand.OperatorKey(file));
        foreach (var (name, damaged) in new[] { ("short", "abc"u8.ToArray()), ("empty", []), ("zeroed", new byte[64]) })
        {
            var damagedFile = Path.Combine(folder.Path, $"{name}.key");
            await File.WriteAllBytesAsync(damagedFile, damaged);
            var made = ServeCommand.OperatorKey(damagedFile);
            // The returned key is the file's entire text, 64 characters with nothing around them,
            // so a later start reads the same key.
            Assert.Equal((64, made), (made.Length, await File.ReadAllTextAsync(damagedFile)));
            // The unusable bytes are kept unchanged beside the new key.
            Assert.Equal(damaged, await File.ReadAllBytesAsync(damagedFile + ".damaged-1"));
        }
    }
}
