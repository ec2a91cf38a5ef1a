/*
 * Keeps the local picture of a team rush: the members of my team with their stars, and the ranked
 * teams of my table. Database snapshots feed both halves through their Update methods, which go by
 * the snapshot's key and descend through keys they don't know until they meet one they do. The
 * same call therefore takes a whole node or a single field of it. Unlike the Team record, these
 * are shared mutable objects, so whoever holds one sees each later change.
 */
namespace Tilweave.Modules.Team;

/// <summary>My team's rush record and my rush table.</summary>
public sealed class TeamRushInfo
{
    public TeamRushTeamInfo TeamInfo { get; } = new();
    public TeamRushTableInfo TableInfo { get; } = new();

    /// <summary>
    /// Empties both halves but keeps the objects, so references to TeamInfo and TableInfo stay
    /// valid.
    /// </summary>
    public void Clear()
    {
        TeamInfo.Clear();
        TableInfo.Clear();
    }
}

/// <summary>"team_rush_team_infos/SEASON/TEAM": my team's place in a season.</summary>
public sealed class TeamRushTeamInfo
{
    public string? TableId;
    public int LevelTier;
    public int MemberCountTier;
    public Dictionary<string, Member> Members = [];

    public bool HasData() => Members.Count > 0;

    /// <summary>The table id and the tiers stay until a snapshot sets them.</summary>
    public void Clear() => Members.Clear();

    /// <summary>
    /// Needs a table id, a known member and a reward not yet taken. Clear keeps the table id but
    /// removes the members, so the answer is then false for everyone.
    /// </summary>
    public bool IsMemberRewardable(string memberId) =>
        !string.IsNullOrWhiteSpace(TableId) && Members.TryGetValue(memberId, out var member) && !member.IsRewarded;

    /// <summary>
    /// False also for an unknown member, so it doesn't prove that the player is in the team.
    /// </summary>
    public bool IsMemberExiled(string memberId) =>
        !string.IsNullOrWhiteSpace(TableId) && Members.TryGetValue(memberId, out var member) && member.IsExiled;

    public void Update(DataSnapshot snapshot)
    {
        switch (snapshot.Key)
        {
            case "rush_table_id":
                TableId = snapshot.ToStr();
                break;
            case "level_tier":
                LevelTier = snapshot.ToInt32();
                break;
            case "member_count_tier":
                MemberCountTier = snapshot.ToInt32();
                break;
            case "members":
                // The list is rebuilt from the snapshot, so a member missing from it disappears.
                // The dictionary itself stays the same object.
                Members.Clear();
                foreach (var child in snapshot.Children)
                {
                    var member = new Member(child);
                    Members[member.UserId] = member;
                }
                break;
            default:
                foreach (var child in snapshot.Children) Update(child);
                break;
        }
    }

    /// <summary>One member's rush record, keyed by the user id.</summary>
    public sealed class Member
    {
        public Member(DataSnapshot snapshot)
        {
            // The node's key is the user id here, and it must be read first: Update sees the same
            // key, doesn't know it, and goes on to the children that hold the fields.
            UserId = snapshot.Key ?? "";
            Update(snapshot);
        }

        public string UserId { get; }
        public int StarCount { get; set; }
        public bool IsRewarded { get; set; }
        public bool IsExiled { get; set; }

        public void Update(DataSnapshot snapshot)
        {
            switch (snapshot.Key)
            {
                case "star_count":
                    StarCount = snapshot.ToInt32();
                    break;
                case "rewarded":
                    IsRewarded = snapshot.ToBoolean();
                    break;
                case "is_exiled":
                    IsExiled = snapshot.ToBoolean();
                    break;
                default:
                    foreach (var child in snapshot.Children) Update(child);
                    break;
            }
        }
    }
}

/// <summary>"team_rush_tables/SEASON/TABLE": the teams of my rush table, best first.</summary>
public sealed class TeamRushTableInfo
{
    public List<Team> Teams = [];

    public bool HasData() => Teams.Count > 0;

    public void Clear() => Teams.Clear();

    /// <summary>
    /// Counts from 0, so the leader has index 0; a team that is not in the table gives -1.
    /// </summary>
    public int GetRankIndex(string teamId) => Teams.FindIndex(team => team.TeamId == teamId);

    /// <summary>
    /// More stars first; of equal stars, the earlier update first. The times are compared whole: they are 64-bit milliseconds,
    /// whose difference does not fit in 32 bits.
    /// </summary>
    public void Update(DataSnapshot snapshot)
    {
        // Only the "teams" node fills the list. A snapshot above it is searched downwards, and one
        // without it leaves the list as it was.
        if (snapshot.Key != "teams")
        {
            foreach (var child in snapshot.Children) Update(child);
            return;
        }
        // Teams with 30, 50 and 50 stars, updated at 100, 200 and 150, come out as 50 at 150, 50
        // at 200, then 30. The order is made only here, so setting a team's StarCount later
        // doesn't move it. Teams equal in both keep the snapshot's order.
        Teams = [.. snapshot.Children.Select(child => new Team(child)).OrderByDescending(team => team.StarCount).ThenBy(team => team.UpdateTime)];
    }

    /// <summary>One team of the table, keyed by its id.</summary>
    public sealed class Team
    {
        public Team(DataSnapshot snapshot)
        {
            TeamId = snapshot.Key ?? "";
            Update(snapshot);
        }

        public string TeamId { get; }
        public string? Name { get; set; }
        public int IconIndex { get; set; }
        public int JoinIndex { get; set; }
        public int StarCount { get; set; }
        public long UpdateTime { get; set; }

        /// <summary>
        /// Reached first with the team's own node, whose key is the team id, and then through the
        /// default case with each field. A field without a child keeps its initial value, such as 0
        /// stars.
        /// </summary>
        public void Update(DataSnapshot snapshot)
        {
            switch (snapshot.Key)
            {
                case "name":
                    Name = snapshot.ToStr();
                    break;
                case "badge":
                    IconIndex = snapshot.ToInt32();
                    break;
                case "join_index":
                    JoinIndex = snapshot.ToInt32();
                    break;
                case "star_count":
                    StarCount = snapshot.ToInt32();
                    break;
                case "utime":
                    UpdateTime = snapshot.ToInt64();
                    break;
                default:
                    foreach (var child in snapshot.Children) Update(child);
                    break;
            }
        }
    }
}
