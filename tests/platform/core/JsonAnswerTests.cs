/*
 * Checks how JsonAnswer hands back JSON that is parsed off the world's thread: results return on
 * that thread in the order of the calls, and a failure stays with its own caller.
 * TestPlatform.Finish drives the world until a task is done, since the awaiting code resumes
 * there. The last test looks at the same failure one layer up, in the data-sync calls.
 */
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Tests.PlatformLayer;

using MirrowenBackend = Tilweave.PlatformLayer.Services.Mirrowen.Backend;

public sealed class JsonAnswerTests
{
    // Long enough to read that a short answer handed in after it is read first.
    private static readonly string Long = JsonConvert.SerializeObject(Enumerable.Range(0, 400_000).ToList());

    [Fact]
    public void Answers_read_on_workers_come_back_on_the_worlds_thread_once_each_in_the_order_they_were_handed_in()
    {
        using var world = new TestPlatform().Start();
        var thread = Environment.CurrentManagedThreadId;
        var heard = new List<(string Name, int Count, int Thread)>();
        async Task Hear(string name, string json)
        {
            var read = await JsonAnswer.Read<List<int>>(json);
            heard.Add((name, read!.Count, Environment.CurrentManagedThreadId));
        }

        // The 400,000 numbers go in first, so the two short answers are parsed sooner and have to
        // wait for their turn.
        var all = Task.WhenAll(Hear("long", Long), Hear("short", "[7]"), Hear("empty", "[]"));
        world.Finish(all);
        Assert.Equal([("long", 400_000, thread), ("short", 1, thread), ("empty", 0, thread)], heard);
    }

    [Fact]
    public void An_unreadable_answer_fails_at_its_own_awaiter_and_holds_back_none_after_it()
    {
        using var world = new TestPlatform().Start();
        var unreadable = JsonAnswer.Read<List<int>>("[1, oops");
        var next = JsonAnswer.Read<List<int>>("[1, 2]");
        Assert.ThrowsAny<JsonException>(() => world.Finish(unreadable));
        // Awaited after the failure, so it would never finish if the unreadable answer blocked the
        // queue.
        Assert.Equal([1, 2], world.Finish(next));
    }

    /// <summary>The data-sync's form calls report an answer that they cannot read, and its JSON calls fail silently, as before.</summary>
    [Theory]
    [InlineData("/mirrowen/UpdateDeviceId", false)]
    [InlineData("/mirrowen/ReplaceDataIfNotEqual", true)]
    public void A_sync_answer_that_cannot_be_read_is_no_record(string path, bool reported)
    {
        using var platform = new TestPlatform().Start();
        platform.Finish(VelloranHelper.InitAsync());
        // Status 200 with JSON cut off inside an array, so nothing but the parsing can fail.
        platform.Backend.Faults.Add(Fault.Wrong(path, "{\"result\": [", 200));
        // Counted beforehand, so that only reports made by the call under test decide the result.
        var asserted = platform.Entries.Count(entry => entry.Message.Contains("fail_deserialize"));
        // The cast gives the two calls, whose record types differ, a common type for the null
        // check.
        var answer = path.EndsWith("/UpdateDeviceId", StringComparison.Ordinal)
            ? (object?)platform.Finish(MirrowenHelper.UpdateDeviceId())
            : platform.Finish(MirrowenBackend.ReplaceDataIfNotEqual(VelloranHelper.SessionKey, new ReplaceDataIfNotEqualParam { deviceId = "d", lastUpdatedAt = "NONE" }));
        Assert.Null(answer);
        Assert.Equal(reported, platform.Entries.Count(entry => entry.Message.Contains("fail_deserialize")) > asserted);
    }
}
