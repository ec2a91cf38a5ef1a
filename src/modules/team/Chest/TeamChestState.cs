/*
 * Keeps the client's picture of a team's chest in two parts that are filled in different ways.
 * TeamChestState is overwritten as a whole from a service reply, while TeamChest and its
 * TeamChestUser entries are merged from database snapshots, one key at a time. ITeamChestDelegate
 * receives both parts together when the chest changes.
 */
using Protocol = Tilweave.Modules.Team.TeamChestProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The client's copy of the service's team chest state, which replies bring along.</summary>
public sealed class TeamChestState
{
    public string? LastGetTeamId;
    public string? LastGetChestUId;

    /// <summary>The running chest; blank when none is known.</summary>
    public string? CurrChestUId;

    public long ChestStartTime;
    public long ChestEndTime;
    public long NextChestStartTime;

    public bool HasData => !string.IsNullOrWhiteSpace(CurrChestUId);

    /// <summary>
    /// Copies every field, so a null or zero in the reply replaces the value held before.
    /// </summary>
    public void Update(Protocol.TeamChestState state)
    {
        (LastGetTeamId, LastGetChestUId, CurrChestUId) = (state.LastGetTeamId, state.LastGetChestUId, state.CurrChestUId);
        (ChestStartTime, ChestEndTime, NextChestStartTime) = (state.ChestStartTime, state.ChestEndTime, state.NextChestStartTime);
    }

    /// <summary>
    /// A shallow copy is enough: the fields are strings, which cannot change, and numbers.
    /// </summary>
    public TeamChestState Clone() => (TeamChestState)MemberwiseClone();

    /// <summary>Keeps the team of the last reward.</summary>
    public void Clear()
    {
        (LastGetChestUId, CurrChestUId) = ("", "");
        (ChestStartTime, ChestEndTime, NextChestStartTime) = (0, 0, 0);
    }
}

/// <summary>A team's record of the running chest: "team_chest_tables/CHEST/TEAM".</summary>
public sealed class TeamChest
{
    public string? UId;
    public int Level;
    public int TargetStarCount;
    public int CurrStarCount;
    public Dictionary<string, TeamChestUser> Users = [];

    public bool HasData => !string.IsNullOrWhiteSpace(UId);
    /// <summary>
    /// HasData must be tested too: a cleared chest has 0 of 0 stars, and 0 &gt;= 0 alone would make
    /// it openable.
    /// </summary>
    public bool IsOpenableChest => HasData && CurrStarCount >= TargetStarCount;

    /// <summary>Merges a snapshot by its key; the chest's own node, or any other key, merges each child.</summary>
    public void Update(DataSnapshot snapshot)
    {
        switch (snapshot.Key)
        {
            case "uid":
                UId = snapshot.ToStr() ?? "";
                break;
            case "curr_chest_level":
                Level = snapshot.ToInt32();
                break;
            case "target_star_count":
                TargetStarCount = snapshot.ToInt32();
                break;
            case "total_star_count":
                CurrStarCount = snapshot.ToInt32();
                break;
            case "members":
                // Starts from an empty dictionary, so a member missing from the snapshot
                // disappears instead of keeping old stars.
                Users = [];
                foreach (var child in snapshot.Children)
                {
                    var user = new TeamChestUser(child);
                    // Members without an id share the key "", where the last one read wins.
                    Users[user.UserId ?? ""] = user;
                }
                break;
            default:
                // A snapshot of the team's node lands here, and its child "curr_chest_level" = 3
                // then sets Level to 3. An unknown leaf has no children and changes nothing.
                foreach (var child in snapshot.Children) Update(child);
                break;
        }
    }

    public void Clear()
    {
        UId = null;
        (Level, TargetStarCount, CurrStarCount) = (0, 0, 0);
        // Empties the dictionary in place, so whoever holds a reference to it sees it emptied too.
        Users.Clear();
    }
}

/// <summary>One member's stars in a chest.</summary>
public sealed class TeamChestUser
{
    public string? UserId;
    public int StarCount;

    public TeamChestUser(DataSnapshot snapshot) => Update(snapshot);

    public void Update(DataSnapshot snapshot)
    {
        switch (snapshot.Key)
        {
            case "user_id":
                UserId = snapshot.ToStr();
                break;
            case "star_count":
                StarCount = snapshot.ToInt32();
                break;
            default:
                foreach (var child in snapshot.Children) Update(child);
                break;
        }
    }
}

/// <summary>What shows a team chest.</summary>
public interface ITeamChestDelegate
{
    void OnManagerCreated();

    void OnManagerDestroyed();

    void OnTeamChestInfoChanged(TeamChestState state, TeamChest info);
}
