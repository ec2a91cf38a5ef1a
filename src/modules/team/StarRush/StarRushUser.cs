using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>One player's entry in a tournament table, found by <see cref="UserId"/>.</summary>
public sealed class StarRushUser
{
    public StarRushUser(Wire.StarRushUser entry)
    {
        UserName = entry.UserName;
        TeamId = entry.TeamId;
        TeamName = entry.TeamName;
        TeamBadge = entry.TeamBadge;
        Update(entry);
    }

    public int JoinIndex { get; set; }
    public string? UserName { get; set; }
    public string? UserId { get; set; }
    public int StarCount { get; set; }
    public string? TeamId { get; set; }
    public string? TeamName { get; set; }
    public int TeamBadge { get; set; }
    public bool IsRewarded { get; set; }

    /// <summary>Milliseconds since 1970-01-01 of the service's last change.</summary>
    public long UpdateTime { get; set; }

    /// <summary>The numbers always; the name and team only from an entry that carries a name, so a read without names keeps them.</summary>
    public void Update(Wire.StarRushUser entry)
    {
        UserId = entry.UserId;
        StarCount = entry.StarCount;
        IsRewarded = entry.IsRewarded;
        UpdateTime = entry.UpdateTime;
        JoinIndex = entry.JoinIndex;
        if (string.IsNullOrWhiteSpace(entry.UserName)) return;
        UserName = entry.UserName;
        TeamId = entry.TeamId;
        TeamName = entry.TeamName;
        TeamBadge = entry.TeamBadge;
    }
}
