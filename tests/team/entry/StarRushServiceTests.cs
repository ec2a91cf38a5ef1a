using Google.FlatBuffers;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;
using Tilweave.Modules.Team.TeamProtocol;
using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Tests.Team;

/// <summary>The stand-in's tournament: weekly, seated by tier in tables of fifty, ranked by stars and then by the earlier update.</summary>
public sealed class StarRushServiceTests : IDisposable
{
    private readonly TeamWorld world = new();
    private readonly List<(Wire.StarRushState State, Wire.StarRushTable? Table)> replies = [];
    private Wire.StarRushState? lastState;

    public StarRushServiceTests()
    {
        CloudFunctions.OnStarRushStateChanged += state => lastState = state;
        CloudFunctions.OnStarRushTableChanged += table => replies[^1] = (replies[^1].State, table);
        CloudFunctions.OnStarRushStateChanged += state => replies.Add((state, null));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Players_are_seated_by_tier_fifty_to_a_table_and_ranked_by_stars_then_by_the_earlier_update()
    {
        for (var i = 0; i < 51; i++) Clear($"p{i}", level: 50, stars: 1);
        Clear("veteran", level: 400, stars: 1);
        Assert.Equal(50, Table("p0").UsersLength);
        Assert.Equal((1, 0), (Table("p50").UsersLength, Table("veteran").Tier - 2));
        Assert.NotEqual(Table("p0").UId, Table("p50").UId);

        Clear("p7", level: 50, stars: 2);
        Assert.Equal(1, lastState!.Value.CurrRanking);
        Clear("p3", level: 50, stars: 2);
        Assert.Equal(2, lastState!.Value.CurrRanking);
    }

    [Fact]
    public void Entries_close_on_saturday_and_sunday_is_the_break()
    {
        Clear("early", level: 50, stars: 3);
        world.Backend.Time.Offset += TimeSpan.FromDays(4);
        Clear("late", level: 50, stars: 3);
        Assert.Equal((-1, false), (lastState!.Value.CurrRanking, lastState.Value.IsBreakTime));
        Assert.Null(replies[^1].Table);
        Clear("early", level: 50, stars: 3);
        Assert.Equal(6, Table("early").Users(0)!.Value.StarCount);

        world.Backend.Time.Offset += TimeSpan.FromDays(1);
        Clear("early", level: 50, stars: 3);
        Assert.True(lastState!.Value.IsBreakTime);
        Assert.Equal(6, Table("early").Users(0)!.Value.StarCount);
    }

    private void Clear(string id, int level, int stars)
    {
        world.Call(EntryApis.CreateUser, TeamWorld.Request(b => CreateUserReq.CreateCreateUserReq(b, b.CreateString(id), b.CreateString(id))));
        var code = world.Call(EntryApis.ClearStage, TeamWorld.Request(b => ClearStageReq.CreateClearStageReq(b, b.CreateString(id), level, 1, stars))).Code;
        Assert.Equal(ErrorCode.None, code);
    }

    private Wire.StarRushTable Table(string id)
    {
        var code = world.Call(EntryApis.GetCurrentRush, TeamWorld.Request(b => Wire.GetCurrentStarRushReq.CreateGetCurrentStarRushReq(b, b.CreateString(id)))).Code;
        Assert.Equal(ErrorCode.None, code);
        return replies[^1].Table ?? throw new InvalidOperationException($"{id} has no table.");
    }
}
