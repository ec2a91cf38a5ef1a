/*
 * Feeds randomly damaged buffers to the generated verifiers and requires an answer, true or false,
 * each time. Sample supplies an intact buffer with the verifier for its table, and the theory then
 * changes a few bytes per try. An exception from a verifier fails the test by itself.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using StarRushState = Tilweave.Modules.Team.StarRushProtocol.StarRushState;

namespace Tilweave.Tests.Team;

public sealed class TamperedBufferTests
{
    public static TheoryData<string> Tables => ["EntryReq", "EntryResp", "GetUserReq"];

    /// <summary>Bytes changed on the way, as many as a tamperer likes: every check answers, none throws.</summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_tampered_buffer_is_refused_or_read_but_never_throws(string table)
    {
        var (valid, verify) = Sample(table);
        Assert.True(verify(new ByteBuffer(valid)));
        // Seeded from the name's length, for example 8 for EntryReq, so a failing run repeats with
        // the same changes.
        var random = new Random(table.Length);
        for (var tries = 0; tries < 20_000; tries++)
        {
            // Each try starts from the intact bytes, so damage does not pile up.
            var tampered = (byte[])valid.Clone();
            // Makes one to three changes, as the upper bound is exclusive. A change may write the
            // byte that was there, so true is an acceptable answer.
            for (var changes = random.Next(1, 4); changes > 0; changes--) tampered[random.Next(tampered.Length)] = (byte)random.Next(256);
            var checkedOnce = verify(new ByteBuffer(tampered));
            // A second check of the same bytes must agree with the first.
            Assert.Equal(checkedOnce, verify(new ByteBuffer(tampered)));
        }
    }

    private static (byte[] Bytes, Func<ByteBuffer, bool> Verify) Sample(string table)
    {
        var user = TeamWorld.Request(b => GetUserReq.CreateGetUserReq(b, b.CreateString("p1_zorvexuid")));
        var state = TeamWorld.Request(b => StarRushState.CreateStarRushState(b, currRanking: 3));
        var builder = new FlatBufferBuilder(256);
        // The GetUserReq bytes are a sample in their own right and also the data carried inside
        // both envelopes; the response carries a StarRushState as well.
        return table switch
        {
            "EntryReq" => (EntryApis.Finish(builder, EntryReq.CreateEntryReq(builder, builder.CreateString("QA"), builder.CreateString(EntryApis.GetUser),
                EntryReq.CreateDataVector(builder, user))), EntryReq.VerifyEntryReq),
            "EntryResp" => (EntryApis.Finish(builder, EntryResp.CreateEntryResp(builder, ErrorCode.None, EntryResp.CreateDataVector(builder, user),
                EntryResp.CreateCurrStarRushStateVector(builder, state), timeDiff: 5)), EntryResp.VerifyEntryResp),
            _ => (user, GetUserReq.VerifyGetUserReq),
        };
    }
}
