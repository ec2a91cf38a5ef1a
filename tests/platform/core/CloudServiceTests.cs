using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

public sealed class CloudServiceTests : IDisposable
{
    private const string Host = "https://cloud.quillfern.example";

    private readonly TestPlatform world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A missing, unknown or wrongly labelled credential gives 401. A signed-in user gets 403 for
    /// either bucket, and only the operator learns, by 404, that a bucket is not there.
    /// </summary>
    [Theory]
    [InlineData(null, "", 401)]
    [InlineData("Anonymous 0123456789abcdef0123456789abcdef", "", 401)]
    [InlineData("Bearer USER", "", 401)]
    [InlineData("Anonymous USER", "other-bucket", 403)]
    [InlineData("Anonymous USER", "", 403)]
    [InlineData("Bearer OPERATOR", "other-bucket", 404)]
    [InlineData("Bearer OPERATOR", "", 200)]
    public void Storage_takes_uploads_only_from_the_operator_and_only_into_its_own_bucket(string? authorization, string bucket, int status)
    {
        // Splitting at the quotes puts the first value of the JSON object at index 3 and the
        // second at 7: in {"a":"X","b":"Y"} these are X and Y.
        var user = Send("POST", CloudService.SignInPath).Text.Split('"')[3];
        world.Backend.Cloud.PutObject("levels/1", [1, 2, 3]);
        bucket = bucket == "" ? Configuration.Get("CloudBucket", "") : bucket;
        var headers = authorization is null ? [] : new Dictionary<string, string> { ["Authorization"] = authorization.Replace("USER", user).Replace("OPERATOR", world.Backend.OperatorKey) };

        // The slash in the object's name is escaped as %2F to keep the name in one path segment.
        var upload = Send("POST", $"{CloudService.StoragePath}{bucket}/o/levels%2F1", [9], headers);
        Assert.Equal(status, upload.StatusCode);
        // A refused upload must leave the earlier bytes as they were.
        Assert.Equal(status == 200 ? [9] : [1, 2, 3], world.Backend.Cloud.GetObject("levels/1"));
    }

    /// <summary>
    /// Malformed bodies count as an unknown session: they get 401 and leave no error in the log.
    /// </summary>
    [Theory]
    [InlineData("""{"idToken":"SESSION"}""", 200)]
    [InlineData("""{"idToken":"0123456789abcdef"}""", 401)]
    [InlineData("""{"idToken":{"nested":"SESSION"}}""", 401)]
    [InlineData("""{"idToken":"OPERATOR"}""", 401)]
    [InlineData("not json", 401)]
    [InlineData("[]", 401)]
    public void A_kept_sign_in_is_known_only_by_the_session_that_this_cloud_gave(string body, int status)
    {
        var session = Send("POST", CloudService.SignInPath).Text.Split('"')[7];
        var lookup = Send("POST", CloudService.LookupPath,
            System.Text.Encoding.UTF8.GetBytes(body.Replace("SESSION", session).Replace("OPERATOR", world.Backend.OperatorKey)));
        Assert.Equal(status, lookup.StatusCode);
        Assert.DoesNotContain(world.Entries, entry => entry.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The rows are an empty path, one without the ending, and one that is a single letter short of
    /// it.
    /// </summary>
    [Theory]
    [InlineData("/db/")]
    [InlineData("/db/a")]
    [InlineData("/db/.jso")]
    public void A_database_path_that_is_not_one_is_refused_plainly(string path)
    {
        var call = Send("GET", path);
        Assert.Equal((400, """{"error":"A path ends with .json."}"""), (call.StatusCode, call.Text));
        Assert.DoesNotContain(world.Entries, entry => entry.Level >= LogLevel.Error);
    }

    private HttpCall Send(string method, string path, byte[]? body = null, Dictionary<string, string>? headers = null)
    {
        var call = new HttpCall(method, Host + path, body, headers);
        call.Send();
        // The call finishes only while the world ticks, so waiting without RunUntil would not end.
        world.RunUntil(() => call.IsDone, limit: 5);
        return call;
    }
}
