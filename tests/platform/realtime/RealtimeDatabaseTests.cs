/*
 * Drives the RealtimeDatabase client against a test world's backend: listeners, reads,
 * transactions, the connection flag and the event stream. Tests change data either through the
 * client or straight in the backend's tree, which stands for a change made elsewhere, and then run
 * the world until the client has had time to hear of it. Most stay in one process, where the
 * client polls; the stream test adds a second world and a loopback server, and moves both worlds
 * on together with Step.
 */
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Backend.Realtime;

namespace Tilweave.Tests.PlatformLayer;

public sealed class RealtimeDatabaseTests : IDisposable
{
    private readonly TestPlatform world = TestPlatform.Started();
    private readonly RealtimeDatabase database;

    public RealtimeDatabaseTests()
    {
        // The world is started by its field initialiser, which runs before this body, so the
        // instance is taken with that world in place.
        database = RealtimeDatabase.DefaultInstance;
        database.Url = new Uri("https://team-db.example/");
        world.ActAs("u1");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_client_asks_the_server_only_while_something_listens_or_waits_for_a_disconnect()
    {
        // Counts the requests that reach the backend in a span of time. The half second run first
        // lets requests already under way land outside the count.
        int Asked(double seconds)
        {
            world.Run(0.5);
            var before = world.Backend.Requests.Count;
            world.Run(seconds);
            return world.Backend.Requests.Count - before;
        }
        Assert.Equal(0, Asked(2));
        var user = database.GetReference("user_list/u1");
        var heard = 0;
        EventHandler<ValueChangedEventArgs> listener = (_, _) => heard++;
        user.ValueChanged += listener;
        // Four to twelve requests in two seconds means two to six a second.
        Assert.InRange(Asked(2), 4, 12);
        user.ValueChanged -= listener;
        Assert.Equal(0, Asked(2));

        // A new listener starts the asking again, and hears a change made meanwhile.
        world.Backend.Realtime.Tree.Set("user_list/u1/name", "Ann");
        user.ValueChanged += listener;
        // The first subscription was told its starting value once, so the second one's starting
        // value makes 2, and the change to Bo makes 3.
        world.RunUntil(() => heard == 2);
        world.Backend.Realtime.Tree.Set("user_list/u1/name", "Bo");
        world.RunUntil(() => heard == 3, limit: 5);
        user.ValueChanged -= listener;

        world.Finish(database.GetReference("team_list/t1/members/u1/connected").OnDisconnect().RemoveValue());
        // No listener is left at this point, so the removal waiting for a disconnect is alone in
        // keeping the requests going.
        Assert.InRange(Asked(2), 4, 12);
    }

    [Fact]
    public void Child_listeners_replay_what_exists_and_then_hear_each_change()
    {
        // A member entry, which its player writes as it likes: a player's record keeps the service's name rules.
        world.Backend.Realtime.Tree.Set("team_list/t1/members/u1", JObject.Parse("""{"name":"Ann","uid":"u1"}"""));
        var user = database.GetReference("team_list/t1/members/u1");
        List<string> heard = [];
        user.ChildAdded += (_, args) => heard.Add($"added {args.Snapshot!.Key}={args.Snapshot.GetRawJsonValue()}");
        user.ChildChanged += (_, args) => heard.Add($"changed {args.Snapshot!.Key}={args.Snapshot.GetRawJsonValue()}");
        user.ChildRemoved += (_, args) => heard.Add($"removed {args.Snapshot!.Key}");
        // One ChildAdded for each existing child, in key order; waiting for both keeps them apart
        // from the changes that follow.
        world.RunUntil(() => heard.Count == 2);
        Assert.Equal(["added name=\"Ann\"", "added uid=\"u1\""], heard);

        world.Finish(user.Child("name").SetValueAsync("Bo"));
        // Set in the tree between two writes by the client, so the listeners have to report
        // changes from both sides.
        world.Backend.Realtime.Tree.Set("team_list/t1/members/u1/team_id", "");
        world.Finish(user.Child("uid").RemoveValueAsync());
        world.Run(1);
        // The slice skips the two replayed entries. A new key is reported as added, a new value
        // under a known key as changed.
        Assert.Equal(["changed name=\"Bo\"", "added team_id=\"\"", "removed uid"], heard[2..]);

        // A second listener of the same node is given the existing children too.
        List<string> late = [];
        user.ChildAdded += (_, args) => late.Add(args.Snapshot!.Key!);
        world.Run(0.1);
        // uid was removed above, so the replay gives what exists now, not what the first listener
        // was given.
        Assert.Equal(["name", "team_id"], late);
    }

    [Fact]
    public void Reads_give_64_bit_integers_and_the_values_of_each_kind()
    {
        world.Backend.Realtime.Tree.Set("n", JObject.Parse("""{"big":4294967301,"flag":true,"text":"x","half":0.5}"""));
        var node = world.Finish(database.GetReference("n").GetValueAsync());
        // 4294967301 is 2^32 + 5, so a value cut to 32 bits would come back as 5.
        Assert.Equal(4294967301L, node.Child("big").Value);
        Assert.Equal(true, node.Child("flag").Value);
        Assert.Equal("x", node.Child("text").Value);
        Assert.Equal(0.5, node.Child("half").Value);
        Assert.False(node.Child("absent").Exists);
        // Children come in key order, not in the order stored: half was written last but stands
        // before text.
        Assert.Equal(["big", "flag", "half", "text"], node.Children.Select(child => child.Key));
        // A missing node still gives a snapshot, whose Exists is false, just as a missing child
        // does.
        Assert.False(world.Finish(database.GetReference("nothing").GetValueAsync()).Exists);
    }

    [Fact]
    public void A_transaction_may_first_be_given_no_value_and_is_run_again_with_the_stored_one()
    {
        world.Backend.Realtime.Tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann","name_change_count":0}"""));
        List<string> given = [];
        var written = world.Finish(database.GetReference("user_list/u1").RunTransaction(data =>
        {
            given.Add(data.GetRawJson());
            // Needed on the first run: without a value there is no count to unbox, and the cast to
            // long below would throw. Returning the data unchanged lets the transaction go on to
            // the run with the stored record.
            if (data.Value is null) return TransactionResult.Success(data);
            data.Child("name").Value = "Bob";
            // Integers arrive boxed as long, so the cast must be to long exactly. The stored 0
            // becomes 1.
            data.Child("name_change_count").Value = (long)data.Child("name_change_count").Value! + 1;
            return TransactionResult.Success(data);
        }));

        Assert.Equal(["null", """{"name":"Ann","name_change_count":0}"""], given);
        // The count is 1 although the function ran twice, since the first run changed nothing.
        Assert.Equal(1L, written.Child("name_change_count").Value);
        Assert.Equal(1, (long)world.Backend.Realtime.Tree.Get("user_list/u1/name_change_count")!);
    }

    [Fact]
    public void An_aborted_transaction_fails_and_writes_nothing()
    {
        world.Backend.Realtime.Tree.Set("n", 1);
        var run = database.GetReference("n").RunTransaction(_ => TransactionResult.Abort());
        // The abort surfaces when the task is finished, not when RunTransaction is called.
        Assert.Throws<DatabaseException>(() => world.Finish(run));
        Assert.Equal(1, (long)world.Backend.Realtime.Tree.Get("n")!);
    }

    [Fact]
    public void The_connection_flag_follows_the_server_and_a_dropped_client_loses_its_presence()
    {
        List<bool> flags = [];
        database.GetReference(".info/connected").ValueChanged += (_, args) => flags.Add((bool)args.Snapshot!.Value!);
        world.RunUntil(() => flags.Contains(true));
        // A listener is told false first and true once the client has reached the server.
        Assert.Equal([false, true], flags);

        world.Finish(database.GetReference("team_list/t1/members/u1/connected").SetValueAsync(true));
        world.Finish(database.GetReference("team_list/t1/members/u1/connected").OnDisconnect().RemoveValue());
        // Each request under /db/ now fails, which is how the client comes to report false.
        world.Backend.Faults.Add(Fault.Down("/db/"));
        world.RunUntil(() => flags[^1] == false, limit: 20);
        world.Backend.Faults.Clear();
        // With the client gone nothing renews its session, so running past SessionSeconds makes
        // the server carry out the removal that was registered.
        database.Dispose();
        world.Run(RealtimeService.SessionSeconds + 2);
        // Only the connected child was to be removed, but it was the member's sole child, and a
        // node left without children is gone too.
        Assert.Null(world.Backend.Realtime.Tree.Get("team_list/t1/members/u1"));
    }

    [Fact]
    public void Another_process_hears_a_change_at_once_through_the_servers_event_stream()
    {
        using var other = TestPlatform.Started();
        // Both worlds send their HTTP to the same server over loopback, so the two clients share
        // one backend. The second handler is installed inside other.Enter() so that it belongs to
        // the other world.
        HttpTransport.Install(new LoopbackHandler(world.Set(new BackendServer(world.Backend)).Port));
        using (other.Enter()) HttpTransport.Install(new LoopbackHandler(world.Find<BackendServer>()!.Port));
        world.Backend.Realtime.Tree.Set("team_list/t1/members/u1", JObject.Parse("""{"name":"Ann","name_change_count":0}"""));

        List<(string Change, double At)> heard = [];
        var read = false;
        // The server follows a stream for a session that it issued.
        var session = world.Backend.Realtime.Sessions.Issue("remote");
        RealtimeDatabase remote;
        using (other.Enter())
        {
            remote = RealtimeDatabase.DefaultInstance;
            remote.Url = new Uri("https://team-db.example/");
            remote.AuthToken = session;
            // Looks so rare that only the stream can tell the client in time.
            remote.StreamingPollSeconds = 60;
            // The time is read from the other world's clock, as is the time of the write below, so
            // the two can be subtracted.
            remote.GetReference("team_list/t1/members/u1").ChildChanged +=
                (_, args) => heard.Add(($"{args.Snapshot!.Key}={args.Snapshot.GetRawJsonValue()}", other.Clock.RealSeconds));
            remote.GetReference("team_list/t1/members/u1").ValueChanged += (_, _) => read = true;
        }
        // The stream is opened on the server's own threads, while the first read waits for the server's world: on a busy machine that
        // read could reach the server after the rename, and a first read that holds the new name tells of no change.
        Step(other, () => remote.IsStreaming && read, seconds: 10);
        // Step returns quietly when its time runs out, so the condition has to be asserted
        // afterwards.
        Assert.True(remote.IsStreaming && read);
        // A condition that is never met makes Step run the full second.
        Step(other, () => false, seconds: 1);

        var rename = database.GetReference("team_list/t1/members/u1/name").SetValueAsync("Bo");
        Step(other, () => rename.IsCompleted, seconds: 10);
        var written = other.Clock.RealSeconds;
        Step(other, () => heard.Count > 0, seconds: 10);
        // Single also fails if the one rename was reported twice.
        Assert.Equal("name=\"Bo\"", heard.Single().Change);
        Assert.InRange(heard.Single().At - written, 0, 10);
    }

    [Fact]
    public void In_process_there_is_no_stream_and_the_client_looks_a_few_times_a_second()
    {
        List<string> heard = [];
        database.GetReference("n").ValueChanged += (_, args) => heard.Add(args.Snapshot!.GetRawJsonValue());
        world.Run(1);
        Assert.False(database.IsStreaming);
        world.Backend.Realtime.Tree.Set("n", 1);
        // One polling interval and a little more, enough for the next look to find the change.
        world.Run(RealtimeDatabase.PollSeconds + 0.1);
        Assert.Equal(["null", "1"], heard);
    }

    [Fact]
    public void A_stream_that_ends_at_once_is_opened_again_from_the_world()
    {
        // A page where the stream should be: it is read to its end within the tick that answered it, and is tried again a second later.
        world.Backend.Faults.Add(Fault.Wrong($"/db/{RealtimeDatabaseKeys.Events}", "<html>"));
        // The handler does nothing, but a listener must exist, since the client asks the server
        // for nothing without one.
        database.GetReference("n").ValueChanged += (_, _) => { };
        world.Run(5);
        // At once, and then once a second.
        Assert.InRange(world.Backend.Requests.Count(request => request.Path.Contains(RealtimeDatabaseKeys.Events, StringComparison.Ordinal)), 4, 6);
        Assert.False(database.IsStreaming);
    }

    // The sockets answer in the machine's time: the ticks keep to it, so that a busy machine is not taken for a late stream.
    private void Step(World other, Func<bool> until, double seconds)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        // The condition is checked before each tick, so one that already holds costs no tick.
        for (var ticks = 0; ticks < seconds * World.TicksPerSecond && !until(); ticks++)
        {
            // Sleeps only when the ticks are ahead of real time; when they are behind, the loop
            // runs on without a pause and catches up.
            if (TimeSpan.FromSeconds((ticks + 1) / (double)World.TicksPerSecond) - started.Elapsed is { Ticks: > 0 } ahead) Thread.Sleep(ahead);
            // Both worlds move in each round: this one holds the backend that answers, the other
            // the client that waits for it.
            world.Tick();
            other.Tick();
        }
    }
}
