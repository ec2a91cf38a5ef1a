using System.Text;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>
/// When the client asks for the changes: against answers that left the server before a change, and an event stream that drops. The
/// backend keeps no stream in process, so these serve one whose lines leave at set times after it opens, paced by the world's clock
/// as a slow reply is; the client looks every two seconds meanwhile, as in the game.
/// </summary>
public sealed class RealtimeDatabaseTimingTests : IDisposable
{
    // Ten bytes a tick: a line leaves within a tick of its time.
    private const int StreamBytesPerSecond = 600;
    private const string Told = "data: 1";
    private const string ChangesPath = $"/db/{RealtimeDatabaseKeys.Changes}.json";

    private readonly TestPlatform world = TestPlatform.Started();
    private readonly RealtimeDatabase database;

    public RealtimeDatabaseTimingTests()
    {
        database = RealtimeDatabase.DefaultInstance;
        database.Url = new Uri("https://team-db.example/");
        world.ActAs("u1");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_change_told_while_a_look_is_on_its_way_is_asked_for_as_soon_as_its_answer_comes()
    {
        // The stream tells of a change a second after it opens, and of another half a second later; then it stays open.
        Serve(EventStream((1, Told), (1.5, Told), (30, ": still here")));
        var heard = Listen("n");
        world.RunUntil(() => database.IsStreaming);
        world.Run(0.5);

        // The look that the first line asks for is answered as it comes, and the answer is a second on its way: the change is
        // made after it, and told while it travels.
        var held = Fault.Held(ChangesPath, 1) with { Times = 1 };
        world.Backend.Faults.Add(held);
        world.RunUntil(() => held.Times == 0, limit: 2);
        world.Backend.Realtime.Tree.Set("n", 1);
        var changed = world.Clock.RealSeconds;

        world.RunUntil(() => heard.Count == 2, limit: 5);
        Assert.Equal(["null", "1"], heard);
        // Not from the held answer, and not at the next slow look, two seconds after the held one went.
        Assert.InRange(world.Clock.RealSeconds - changed, 1, 1.25);
    }

    [Fact]
    public void What_changed_while_the_stream_was_down_is_asked_for_as_soon_as_it_opens_again()
    {
        // The first stream tells of a change, so that the client looks, and drops a tenth of a second later: its next slow look
        // is due well after the stream opens again, a second after the drop. The second stream stays open.
        Serve(EventStream((1, Told), (1.1, ": gone")));
        var heard = Listen("n");
        world.RunUntil(() => database.IsStreaming);
        world.RunUntil(() => !database.IsStreaming, limit: 3);
        world.Backend.Realtime.Tree.Set("n", 1);

        world.RunUntil(() => database.IsStreaming, limit: 3);
        var opened = world.Clock.RealSeconds;
        // Nobody told of it while no stream was open.
        Assert.Equal(["null"], heard);
        world.RunUntil(() => heard.Count == 2, limit: 5);
        Assert.Equal(["null", "1"], heard);
        Assert.InRange(world.Clock.RealSeconds - opened, 0, 0.25);
    }

    [Fact]
    public void A_change_made_while_a_listeners_first_read_is_on_its_way_is_heard_once_the_read_is_in()
    {
        world.Backend.Realtime.Tree.Set("notes/u1", JObject.Parse("""{"name":"Ann"}"""));
        Listen("n");
        world.Run(0.5);

        // The first read of a new listener is answered as it comes, and is a second on its way; the looks meanwhile tell of the
        // change made after it.
        var held = Fault.Held("/db/notes/u1.json", 1) with { Times = 1 };
        world.Backend.Faults.Add(held);
        List<string> changed = [];
        database.GetReference("notes/u1").ChildChanged += (_, args) => changed.Add($"{args.Snapshot!.Key}={args.Snapshot.GetRawJsonValue()}");
        world.RunUntil(() => held.Times == 0, limit: 1);
        world.Backend.Realtime.Tree.Set("notes/u1/name", "Bo");
        var made = world.Clock.RealSeconds;

        world.RunUntil(() => changed.Count > 0, limit: 5);
        Assert.Equal(["name=\"Bo\""], changed);
        Assert.InRange(world.Clock.RealSeconds - made, 1, 1.25);
    }

    private List<string> Listen(string path)
    {
        List<string> heard = [];
        database.GetReference(path).ValueChanged += (_, args) => heard.Add(args.Snapshot!.GetRawJsonValue());
        return heard;
    }

    /// <summary>Serves the event stream: each opening takes the next of <paramref name="streams"/>, and then one that stays open and says nothing.</summary>
    private void Serve(params BackendReply[] streams)
    {
        var opened = 0;
        var quiet = new BackendReply(200, ": open\n\n"u8.ToArray(), "text/event-stream") { BytesPerSecond = 0 };
        world.Backend.Map($"/db/{RealtimeDatabaseKeys.Events}.json", _ => opened < streams.Length ? streams[opened++] : quiet);
    }

    /// <summary>A stream whose lines leave at their seconds after it opens, and which ends with its last.</summary>
    private static BackendReply EventStream(params (double At, string Line)[] lines)
    {
        var text = new StringBuilder();
        foreach (var (at, line) in lines)
        {
            // A comment fills the time until the line: the client heeds only the "data:" lines.
            var gap = (int)(at * StreamBytesPerSecond) - text.Length;
            if (gap > 0) text.Append(':').Append(' ', Math.Max(0, gap - 2)).Append('\n');
            text.Append(line).Append('\n');
        }
        return new BackendReply(200, Encoding.UTF8.GetBytes(text.ToString()), "text/event-stream") { BytesPerSecond = StreamBytesPerSecond };
    }
}
