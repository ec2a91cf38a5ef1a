/*
 * Adds the stars of cleared levels to two weekly team records, a chest and a ranking, and pays
 * each contributor from the week before. Stars come in through AddStars, which StarRushRules calls
 * when a level is cleared; the four handlers bound in Map only report state or grant rewards.
 * Writes of stars go to the calendar week that holds the call's time, and rewards read the
 * preceding week, so a total no longer moves by the time it is paid. All state is in the call's
 * tree, and a handler that returns an error has its writes undone by the surrounding transaction.
 */
using Google.FlatBuffers;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Team;
using Tilweave.Modules.Team.EntryProtocol;
using TeamChest = Tilweave.Modules.Team.TeamChestProtocol;
using TeamRush = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// The team's weekly events, fed by the stars of cleared levels. The chest "team_chest_tables/CHEST/TEAM" climbs a level for every
/// <see cref="StarsPerChestLevel"/> stars more, up to <see cref="ChestLevels"/>; the week after, each member who gave stars takes the
/// reward of its level once. The team rush "team_rush_scores/SEASON/TEAM" ranks the teams by stars; the week after, each member who
/// gave stars takes the reward of the team's place once.
/// </summary>
internal static class TeamEventRules
{
    /// <summary>
    /// With five levels of 50 stars the chest is full at 250; the total goes on counting past that,
    /// but the level and target stay.
    /// </summary>
    public const int StarsPerChestLevel = 50;
    public const int ChestLevels = 5;
    /// <summary>
    /// The prefix and the week's Monday make the id, as in "chest_20240101". Stored paths and
    /// claims carry it, so a changed prefix would cut running weeks and unclaimed rewards off from
    /// their records.
    /// </summary>
    private const string ChestPrefix = "chest_", RushPrefix = "teamrush_";

    /// <summary>
    /// The service runs the verifier before the handler, so the handlers read their request without
    /// checking its bytes again.
    /// </summary>
    public static void Map(TeamEntryService service)
    {
        service.Api(EntryApis.GetTeamChestState, TeamChest.GetTeamChestStateReq.VerifyGetTeamChestStateReq, GetTeamChestState);
        service.Api(EntryApis.GetTeamChestReward, TeamChest.GetRewardReq.VerifyGetRewardReq, GetChestReward);
        service.Api(EntryApis.GetTeamRushState, TeamRush.GetTeamRushStateReq.VerifyGetTeamRushStateReq, GetTeamRushState);
        service.Api(EntryApis.GetTeamRushReward, TeamRush.GetRewardReq.VerifyGetRewardReq, GetRushReward);
    }

    /// <summary>Counts a clear's stars for the player's team, while this week's events run.</summary>
    public static void AddStars(EntryCall call, string userId, int stars)
    {
        // A clear without stars must stop here: a member entry is what later entitles a player to
        // a reward, and it would otherwise be made with nothing given.
        if (stars <= 0 || TeamOf(call, userId) is not { } team) return;
        var chestWeek = EventCalendar.At(call.Now, ChestPrefix);
        // From Sunday 00:00 UTC the week is in its break and stars count for neither event.
        if (!chestWeek.IsBreak(call.Now))
        {
            var chest = Chest(call, chestWeek.Id, team);
            var total = call.Long($"{chest}/total_star_count") + stars;
            call.Set($"{chest}/total_star_count", total);
            // The entry is replaced whole, but the old count is read while the new object is
            // built, so earlier stars are kept.
            call.Set($"{chest}/members/{userId}", new JObject
            {
                ["user_id"] = userId,
                ["star_count"] = call.Long($"{chest}/members/{userId}/star_count") + stars,
            });
            // 120 stars give level 2 and a target of 150; 260 give level 5, with the target held
            // at 250. The level is stored here and the reward reads it as stored, so it has to be
            // written with each new total.
            var level = (int)Math.Min(ChestLevels, total / StarsPerChestLevel);
            call.Set($"{chest}/curr_chest_level", level);
            call.Set($"{chest}/target_star_count", StarsPerChestLevel * Math.Min(ChestLevels, level + 1));
        }
        var season = EventCalendar.At(call.Now, RushPrefix);
        if (!season.IsBreak(call.Now))
        {
            var score = $"team_rush_scores/{season.Id}/{team}";
            call.Set($"{score}/total_star_count", call.Long($"{score}/total_star_count") + stars);
            call.Set($"{score}/members/{userId}", call.Long($"{score}/members/{userId}") + stars);
        }
    }

    private static ErrorCode GetTeamChestState(EntryCall call) =>
        Player(call, TeamChest.GetTeamChestStateReq.GetRootAsGetTeamChestStateReq(call.Request).UserId, AttachChest);

    private static ErrorCode GetChestReward(EntryCall call) =>
        Player(call, TeamChest.GetRewardReq.GetRootAsGetRewardReq(call.Request).UserId, (call, userId) =>
        {
            AttachChest(call, userId);
            if (TeamOf(call, userId) is not { } team) return ErrorCode.UserNotJoinTeam;
            var week = EventCalendar.Before(call.Now, ChestPrefix);
            var chest = $"team_chest_tables/{week.Id}/{team}";
            // The chest is looked up under the player's present team, so stars given to a former
            // team do not count here.
            if (!call.Exists($"{chest}/members/{userId}")) return ErrorCode.NotParticipatedEvent;
            // One record per player, overwritten by each claim. That is enough because only last
            // week's chest can be claimed, and it allows one chest a week even across teams.
            var claim = $"service/team_chest_claims/{userId}";
            if (call.Text($"{claim}/chest") == week.Id) return ErrorCode.AlreadyReceiveReward;
            var level = (int)call.Long($"{chest}/curr_chest_level");
            // Fewer than 50 stars leave the chest at level 0, which has no reward; levels 1 to 5
            // are answered as indexes 0 to 4.
            if (level == 0) return ErrorCode.NotEnoughGoal;
            call.Set(claim, new JObject { ["team"] = team, ["chest"] = week.Id });
            // The state attached at the top still names the earlier claim, so it is built again
            // after the write.
            AttachChest(call, userId);
            var builder = new FlatBufferBuilder(16);
            call.Data(builder, TeamChest.GetRewardResp.CreateGetRewardResp(builder, level - 1));
            return ErrorCode.None;
        });

    private static ErrorCode GetTeamRushState(EntryCall call) =>
        Player(call, TeamRush.GetTeamRushStateReq.GetRootAsGetTeamRushStateReq(call.Request).UserId, AttachRush);

    private static ErrorCode GetRushReward(EntryCall call) =>
        Player(call, TeamRush.GetRewardReq.GetRootAsGetRewardReq(call.Request).UserId, (call, userId) =>
        {
            AttachRush(call, userId);
            if (TeamOf(call, userId) is not { } team) return ErrorCode.UserNotJoinTeam;
            var season = EventCalendar.Before(call.Now, RushPrefix);
            var scores = $"team_rush_scores/{season.Id}";
            if (!call.Exists($"{scores}/{team}/members/{userId}")) return ErrorCode.NotParticipatedEvent;
            // Kept by season and player, not by team, so changing teams does not open a second
            // claim.
            var claim = $"service/team_rush_claims/{season.Id}/{userId}";
            if (call.Flag(claim)) return ErrorCode.AlreadyReceiveReward;
            // Equal totals are ordered by team key, so every member of a team gets the same place.
            // With a and b at 90 and c at 40, b is second and is answered index 1.
            var place = call.Children(scores).OrderByDescending(entry => (long?)entry.Node["total_star_count"] ?? 0)
                .ThenBy(entry => entry.Key, StringComparer.Ordinal).ToList().FindIndex(entry => entry.Key == team) + 1;
            call.Set(claim, true);
            var builder = new FlatBufferBuilder(16);
            call.Data(builder, TeamRush.GetRewardResp.CreateGetRewardResp(builder, place - 1));
            return ErrorCode.None;
        });

    /// <summary>
    /// The id must pass as a key before it becomes part of a tree path; the rule then runs only for
    /// a stored user.
    /// </summary>
    private static ErrorCode Player(EntryCall call, string? userId, Func<EntryCall, string, ErrorCode> rule)
    {
        if (!EntryCall.IsKey(userId)) return ErrorCode.InappropriateParameter;
        return call.Exists($"user_list/{userId}/uid") ? rule(call, userId!) : ErrorCode.NotExistUserID;
    }

    private static ErrorCode AttachChest(EntryCall call, string userId)
    {
        var week = EventCalendar.At(call.Now, ChestPrefix);
        var team = TeamOf(call, userId);
        // Asking for the state also writes: a team without a chest this week gets an empty one,
        // even during the break.
        if (team is not null) Chest(call, week.Id, team);
        var claim = $"service/team_chest_claims/{userId}";
        var builder = new FlatBufferBuilder(128);
        // Strings go into the builder before the table is begun, since FlatBuffers cannot nest
        // them inside an open table.
        var (lastTeam, lastChest) = (builder.CreateString(call.Text($"{claim}/team") ?? ""), builder.CreateString(call.Text($"{claim}/chest") ?? ""));
        var current = builder.CreateString(team is null || week.IsBreak(call.Now) ? "" : week.Id);
        var state = TeamChest.TeamChestState.CreateTeamChestState(builder, lastTeam, lastChest, current, week.Start, week.End, week.NextStart);
        call.AttachTeamChest(EntryApis.Finish(builder, state));
        return ErrorCode.None;
    }

    private static ErrorCode AttachRush(EntryCall call, string userId)
    {
        var season = EventCalendar.At(call.Now, RushPrefix);
        var builder = new FlatBufferBuilder(64);
        var id = builder.CreateString(season.Id);
        var state = TeamRush.TeamRushState.CreateTeamRushState(builder, id, season.Start, season.End, season.JoinEnd, season.NextStart, false);
        call.AttachTeamRush(EntryApis.Finish(builder, state));
        return ErrorCode.None;
    }

    /// <summary>The chest's record, made when the team first looks at it.</summary>
    private static string Chest(EntryCall call, string chestId, string team)
    {
        var chest = $"team_chest_tables/{chestId}/{team}";
        if (!call.Exists(chest))
        {
            call.Set(chest, new JObject
            {
                ["uid"] = chestId,
                ["curr_chest_level"] = 0,
                ["target_star_count"] = StarsPerChestLevel,
                ["total_star_count"] = 0,
            });
        }
        return chest;
    }

    /// <summary>
    /// A user record may still name a team that is gone from the list; that counts as having no
    /// team.
    /// </summary>
    private static string? TeamOf(EntryCall call, string userId) =>
        call.Text($"user_list/{userId}/team_id") is { } team && EntryCall.IsKey(team) && call.Exists($"team_list/{team}") ? team : null;
}
