using Protocol = Tilweave.Modules.Team.TeamRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The season of the team rush, as the service's replies bring it.</summary>
public sealed class TeamRushState
{
    /// <summary>Blank when no season runs.</summary>
    public string? RushSeasonUId;

    public long RushStartTime;

    /// <summary>Milliseconds since 1970-01-01.</summary>
    public long RushEndTime;

    public long RushJoinEndTime;
    public long NextRushStartTime;
    public bool IsExiled;

    public bool HasData => !string.IsNullOrWhiteSpace(RushSeasonUId);

    public TeamRushState Clone() => (TeamRushState)MemberwiseClone();

    /// <summary>Without a table the state is empty.</summary>
    public void Update(Protocol.TeamRushState? table)
    {
        if (table is not { } state)
        {
            (RushSeasonUId, RushStartTime, RushEndTime, RushJoinEndTime, NextRushStartTime, IsExiled) = ("", 0, 0, 0, 0, false);
            return;
        }
        (RushSeasonUId, RushStartTime, RushEndTime) = (state.RushSeasonUId, state.RushStartTime, state.RushEndTime);
        (RushJoinEndTime, NextRushStartTime, IsExiled) = (state.RushJoinEndTime, state.NextRushStartTime, state.IsExiled);
    }
}

/// <summary>What shows a team rush.</summary>
public interface ITeamRushDelegate
{
    void OnManagerCreated();

    void OnManagerDestroyed();

    void OnTeamRushInfoChanged(TeamRushState state, TeamRushInfo info);
}
