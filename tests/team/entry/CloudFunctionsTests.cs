/*
 * Checks how CloudFunctions turns an encrypted server reply into an error code, data, events and
 * handler calls. Most tests queue a one-time fault whose body is a hand-built reply, make a call
 * through TeamWorld and compare the outcome. Listeners and handlers set in the constructor write
 * to one shared list, so a single comparison checks both which of them ran and in what order. The
 * helpers at the end build the inner tables, wrap them in a reply and encrypt it.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using StarRushState = Tilweave.Modules.Team.StarRushProtocol.StarRushState;
using StarRushTable = Tilweave.Modules.Team.StarRushProtocol.StarRushTable;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Tests.Team;

public sealed class CloudFunctionsTests : IDisposable
{
    private readonly TeamWorld world = new();
    /// <summary>
    /// Shared by the event listeners and both handlers; an entry's position is therefore part of
    /// what the tests check.
    /// </summary>
    private readonly List<string> heard = [];

    public CloudFunctionsTests()
    {
        CloudFunctions.OnStarRushStateChanged += state => heard.Add($"state {state.CurrRanking}");
        CloudFunctions.OnStarRushTableChanged += table => heard.Add($"table {table.UId}");
        CloudFunctions.SetTimeDiffHandler(new TimeDiffs(heard));
        CloudFunctions.SetErrorCodeHandler(new Errors(heard));
    }

    public void Dispose() => world.Dispose();

    private static byte[] GetUser(string id) => TeamWorld.Request(builder => GetUserReq.CreateGetUserReq(builder, builder.CreateString(id)));

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("broken inner table")]
    [InlineData("broken state table")]
    [InlineData("root out of bounds")]
    [InlineData("wrong key")]
    [InlineData("offsets past the integers")]
    public void A_reply_that_cannot_be_read_whole_ends_as_a_network_error_and_the_next_call_works(string kind)
    {
        // Each case breaks at a different layer. Forty Base64 characters decode to 30 bytes, which
        // is no whole number of 16-byte AES blocks. The broken inner table puts its root at byte 8
        // of ten, leaving two bytes for a four-byte offset. The broken state table points to byte
        // 65535 of six, and the root out of bounds to byte 64 of four.
        var body = kind switch
        {
            "garbage" => "not a reply at all",
            "truncated" => Reply(data: Inner(), timeDiff: 5)[..40],
            "broken inner table" => Reply(data: [8, 0, 0, 0, 200, 0, 0, 0, 1, 2]),
            "broken state table" => Reply(data: Inner(), state: [255, 255, 0, 0, 0, 0]),
            "root out of bounds" => Crypto.EncryptWithAES([64, 0, 0, 0]),
            // A reply tampered with on its way: the verifier's sums of its offsets overflow.
            "offsets past the integers" => Crypto.EncryptWithAES(Convert.FromHexString(
                "1800000000001200140000000400000000A1003000B208001200000010000000050000000000000000000000080000000102030405060708")),
            _ => WithKey("another-key-1234", Reply(data: Inner())),
        };
        // Limited to one use, so the second call below reaches the backend's own answer,
        // NotExistUserID.
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", body) with { Times = 1 });
        var pre = new List<ErrorCode>();

        var failed = world.Call(EntryApis.GetUser, GetUser("p1"), (_, code, _) => pre.Add(code));
        Assert.Equal((ErrorCode.NetworkError, null), (failed.Code, failed.Data));
        Assert.Equal(CloudFunctions.MalformedReply, failed.Error.text);
        Assert.Equal([ErrorCode.NetworkError], pre);
        // No time entry: an unreadable reply reports the error and nothing else.
        Assert.Equal(["error NetworkError"], heard);

        Assert.Equal(ErrorCode.NotExistUserID, world.Call(EntryApis.GetUser, GetUser("p1")).Code);
    }

    [Fact]
    public void Transport_failures_and_empty_replies_are_network_errors_without_a_time_difference()
    {
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", "busy", 503) with { Times = 1 });
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", " ") with { Times = 1 });
        // The var pattern matches whatever it is given and only names the outcome, so that two of
        // its values can be compared in one expression.
        Assert.Equal((true, ErrorCode.NetworkError), world.Call(EntryApis.GetUser, GetUser("p1")) is var first ? (first.Error.isHttpError, first.Code) : default);
        Assert.Equal(ErrorCode.NetworkError, world.Call(EntryApis.GetUser, GetUser("p1")).Code);
        // No fault is left by now, so the third network error comes from the URL set here.
        CloudFunctions.SetUrl("");
        Assert.Equal(ErrorCode.NetworkError, world.Call(EntryApis.GetUser, GetUser("p1")).Code);
        Assert.Equal(["error NetworkError", "error NetworkError", "error NetworkError"], heard);
    }

    [Fact]
    public void A_reply_is_taken_apart_in_order_and_its_state_applies_whatever_the_code()
    {
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Reply(ErrorCode.AlreadyReceiveReward, state: State(3), table: Table("t9"), timeDiff: 1500))
            with
        { Times = 1 });
        var outcome = world.Call(EntryApis.GetStarRushReward, GetUser("p1"), (_, code, _) => heard.Add($"pre {(int)code}"));
        heard.Add($"post {(int)outcome.Code}");
        // The error and time handlers run first, then the callback passed to the call, then the
        // state and table events, and the caller sees the outcome last. The state and table arrive
        // even though the code is an error.
        Assert.Equal(["error AlreadyReceiveReward", "time 1500", "pre 320", "state 3", "table t9", "post 320"], heard);
    }

    [Fact]
    public void Empty_fields_raise_nothing_and_an_empty_reply_table_reads_as_none_with_no_time_difference()
    {
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Reply(state: [], table: [])) with { Times = 1 });
        var outcome = world.Call(EntryApis.GetCurrentRush, GetUser("p1"));
        Assert.Equal((ErrorCode.None, null), (outcome.Code, outcome.Data));
        // A readable reply reports its time difference even when it is zero, unlike a failed one,
        // which reports none.
        Assert.Equal(["time 0"], heard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_caller_still_finishes()
    {
        CloudFunctions.OnStarRushStateChanged += Throw;
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Reply(state: State(1))) with { Times = 1 });
        Assert.Equal(ErrorCode.None, world.Call(EntryApis.GetCurrentRush, GetUser("p1")).Code);
        // Exactly one failure is logged, and taking it out of the log is part of the check.
        Assert.Single(world.Log.TakeFailures());
        // The event is static, so the listener would otherwise stay attached beyond this test's
        // own call.
        CloudFunctions.OnStarRushStateChanged -= Throw;

        static void Throw(StarRushState state) => throw new InvalidOperationException("listener");
    }

    [Fact]
    public void The_callbacks_get_a_copy_of_the_reply_table()
    {
        world.Backend.Faults.Add(Fault.Wrong("/app_v3/entry", Reply(data: Inner())) with { Times = 1 });
        var data = world.Call(EntryApis.GetUser, GetUser("p1")).Data!;
        // Read after the call has ended and from the start of its own buffer, so the bytes must
        // form a complete table by themselves.
        Assert.Equal("Ana", GetUserResp.GetRootAsGetUserResp(new ByteBuffer(data)).Name);
    }

    private static byte[] Inner() => TeamWorld.Request(builder => GetUserResp.CreateGetUserResp(builder, builder.CreateString("Ana")));

    private static byte[] State(int ranking) => TeamWorld.Request(builder => StarRushState.CreateStarRushState(builder, currRanking: ranking));

    private static byte[] Table(string id) => TeamWorld.Request(builder => StarRushTable.CreateStarRushTable(builder, builder.CreateString(id)));

    /// <summary>
    /// A null array leaves its field out of the reply, while an empty one writes a vector of length
    /// zero; the test of empty fields depends on that difference.
    /// </summary>
    private static string Reply(ErrorCode code = ErrorCode.None, byte[]? data = null, byte[]? state = null, byte[]? table = null, long timeDiff = 0)
    {
        var builder = new FlatBufferBuilder(256);
        VectorOffset Vector(byte[]? bytes) => bytes is null ? default : EntryResp.CreateDataVector(builder, bytes);
        // FlatBuffers does not allow a vector to be built while a table is open, so all three are
        // written before CreateEntryResp.
        var (inner, rushState, rushTable) = (Vector(data), Vector(state), Vector(table));
        return Crypto.EncryptWithAES(EntryApis.Finish(builder, EntryResp.CreateEntryResp(builder, code, inner, rushState, rushTable, timeDiff: timeDiff)));
    }

    /// <summary>
    /// Decrypts a valid reply and encrypts the same bytes under another key, so the key is the only
    /// thing wrong with it. The key passed in has sixteen characters, giving the sixteen bytes that
    /// AES accepts.
    /// </summary>
    private static string WithKey(string key, string body)
    {
        var plain = Crypto.DecryptWithAES(body);
        var other = System.Text.Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(Crypto.EncryptWithAES(plain, other, other));
    }

    /// <summary>
    /// Receives the test's own list rather than making one, which keeps its entries in sequence
    /// with those of the events.
    /// </summary>
    private sealed class TimeDiffs(List<string> heard) : CloudFunctions.ITimeDiffHandler
    {
        public void DealWithTimeDiff(long timeDiff) => heard.Add($"time {timeDiff}");
    }

    private sealed class Errors(List<string> heard) : CloudFunctions.IErrorCodeHandler
    {
        public void DealWithError(ErrorCode errorCode) => heard.Add($"error {errorCode}");
    }
}
