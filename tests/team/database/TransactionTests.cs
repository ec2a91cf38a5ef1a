/*
 * Runs transactions on one user node through TryRunTransaction and checks the result flags, how
 * often the callback ran and what the backend tree holds afterwards. The constructor points the
 * database at a test URL and acts as user u1 before each test. A test then seeds the node directly
 * in the tree, and world.Finish drives the returned work to its result.
 */
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.Team;

public sealed class TransactionTests : IDisposable
{
    private readonly TestPlatform world = TestPlatform.Started();

    public TransactionTests()
    {
        RealtimeDatabase.DefaultInstance.Url = new Uri("https://team-db.example/");
        world.ActAs("u1");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Resolved on each use, so the reference is taken after the constructor has set the URL.
    /// </summary>
    private DatabaseReference User => RealtimeDatabase.DefaultInstance.GetReference("user_list/u1");

    [Fact]
    public void A_change_that_returns_is_committed_once_and_reported()
    {
        world.Backend.Realtime.Tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann","name_change_count":0}"""));
        var calls = 0;
        var result = world.Finish(User.TryRunTransaction(data =>
        {
            calls++;
            // The cast unboxes, so the stored number must arrive as a long; the seeded 0 becomes
            // 1, which the snapshot must show.
            data.Child("name_change_count").Value = (long)data.Child("name_change_count").Value! + 1;
            return TransactionResult.Success(data);
        }));
        Assert.True(result.isSuccess);
        Assert.False(result.isAborted);
        Assert.Equal(1, calls);
        Assert.Equal(1L, result.snapshot!.Child("name_change_count").Value);
    }

    [Fact]
    public void A_change_that_throws_writes_nothing_of_what_it_did_and_fails()
    {
        world.Backend.Realtime.Tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann"}"""));
        var result = world.Finish(User.TryRunTransaction(data =>
        {
            // Changed before the failing cast below, so the tree still holding Ann proves that a
            // partial change is dropped.
            data.Child("name").Value = "Bo";
            _ = (long)data.Child("name_change_count").Value!;
            return TransactionResult.Success(data);
        }));
        Assert.False(result.isSuccess);
        Assert.True(result.isAborted);
        Assert.Equal("Ann", (string?)world.Backend.Realtime.Tree.Get("user_list/u1/name"));
    }

    [Fact]
    public void The_limit_counts_the_handlers_calls_over_all_runs()
    {
        world.Backend.Realtime.Tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann"}"""));
        var calls = 0;
        var result = world.Finish(User.TryRunTransaction(data =>
        {
            calls++;
            throw new InvalidCastException("name_change_count is no integer.");
        }));
        // Each run calls the handler first without the stored value, then with it: the third run passes the limit of five calls.
        Assert.False(result.isSuccess);
        // Two runs make four handler calls and the third makes six, but this callback is reached
        // only with the stored value, once per run.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_commit_that_fails_is_no_success_and_the_runs_end()
    {
        world.Backend.Realtime.Tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann","name_change_count":0}"""));
        world.Backend.Faults.Add(Fault.Down("/db/user_list/u1.json"));
        var result = world.Finish(User.TryRunTransaction(data => TransactionResult.Success(data)));
        Assert.False(result.isSuccess);
        Assert.True(result.isAborted);
        // One request for the node per run, up to MaxRuns, shows that a failing commit is retried
        // but not without end.
        Assert.Equal(FirebaseDatabaseExtension.MaxRuns, world.Backend.Requests.Count(request => request.Path == "/db/user_list/u1.json"));
    }

    [Fact]
    public void A_missing_node_is_no_success()
    {
        var changed = false;
        var result = world.Finish(User.TryRunTransaction(data =>
        {
            changed = true;
            return TransactionResult.Success(data);
        }));
        Assert.False(result.isSuccess);
        // The callback is not reached for an absent node, so it need not cope with one.
        Assert.False(changed);
        Assert.Null(world.Backend.Realtime.Tree.Get("user_list/u1"));
    }
}
