/*
 * Pins down how the FlatBuffers accessors treat fields that were never stored. Each test builds a
 * message with TeamWorld.Request and reads it back through the accessors; where the layout
 * matters, StoredSlots looks at the raw bytes to see how far the table's fields reach.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Reward = Tilweave.Modules.Team.TeamProtocol.Reward;
using RewardType = Tilweave.Modules.Team.TeamProtocol.RewardType;

namespace Tilweave.Tests.Team;

/// <summary>Defaults are not stored, an empty string is, and what is absent reads as null, 0 or false.</summary>
public sealed class DefaultsTests
{
    // The vtable's first 16 bits are its size: 4, and 2 for each field up to the last one stored.
    private static int StoredSlots(byte[] bytes)
    {
        var buffer = new ByteBuffer(bytes);
        var table = buffer.GetInt(0);
        // A table starts with the distance back to its vtable, hence the subtraction. A vtable of
        // 6 bytes gives (6 - 4) / 2 = 1 slot, one of 10 bytes gives 3.
        return (buffer.GetShort(table - buffer.GetInt(table)) - 4) / 2;
    }

    [Fact]
    public void A_request_of_zeros_stores_only_its_strings_and_an_empty_one_stays_a_string()
    {
        var bytes = TeamWorld.Request(builder => ClearStageReq.CreateClearStageReq(builder, builder.CreateString(""), 0, 0, 0));
        // The empty string is stored as an offset, while the zeros after it take no slot at all.
        Assert.Equal(1, StoredSlots(bytes));
        var read = ClearStageReq.GetRootAsClearStageReq(new ByteBuffer(bytes));
        Assert.Equal(("", 0), (read.UserId, read.EarnStarCount));
    }

    [Fact]
    public void Absent_fields_and_vectors_read_as_nothing()
    {
        var bytes = TeamWorld.Request(builder => GetUserResp.CreateGetUserResp(builder, builder.CreateString("Ana")));
        var user = GetUserResp.GetRootAsGetUserResp(new ByteBuffer(bytes));
        Assert.Equal(("Ana", null, null, false, 0, 0), (user.Name, user.TeamId, user.PendingTeamId, user.IsFirstJoinRewarded, user.NameChangeCount,
            user.RewardsLength));
        // An absent vector gives null for an index, whereas a vector that is present throws for
        // one out of its range.
        Assert.Null(user.Rewards(0));

        var reward = TeamWorld.Request(builder => Reward.CreateReward(builder, builder.CreateString("r1"), RewardType.None, 3));
        Assert.Equal((RewardType.None, 3), (Reward.GetRootAsReward(new ByteBuffer(reward)).Type, Reward.GetRootAsReward(new ByteBuffer(reward)).Count));
        // Slots are counted up to the last stored field, so Type is included although its default
        // was left out.
        Assert.Equal(3, StoredSlots(reward));
    }

    [Fact]
    public void An_element_beyond_its_vector_is_refused_rather_than_read_from_elsewhere()
    {
        var bytes = TeamWorld.Request(builder => GetUsersReq.CreateGetUsersReq(builder,
            GetUsersReq.CreateUidsVectorBlock(builder, [builder.CreateString("a"), builder.CreateString("b")])));
        var request = GetUsersReq.GetRootAsGetUsersReq(new ByteBuffer(bytes));
        Assert.Equal(("a", "b"), (request.Uids(0), request.Uids(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => request.Uids(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => request.Uids(-1));
    }
}
