namespace Tilweave.Modules.Team;

/// <summary>What the host answers for the team database controller.</summary>
public interface ITeamDelegate
{
    /// <summary>A team tutorial is pending: no team badge is raised meanwhile.</summary>
    bool NeedTutorial();

    void FinishTutorial();

    /// <summary>The player may ask the team for hearts now.</summary>
    bool IsAbleToRequestHeart();
}

/// <summary>What the host gives the team database controller.</summary>
public interface ITeamDataSource
{
    /// <summary>The name of a user record that the controller creates itself.</summary>
    string DefaultUserName { get; }

    /// <summary>The countdown whose end lets the player ask for hearts again; null where the host has none.</summary>
    TimerType? GetTeamRequestHeartCooltimeTimerType();

    /// <summary>The badge kinds of the badge tree; null where the host shows no team badges.</summary>
    int? GetRequestHeartBadgeType();

    int? GetJoinRequestBadgeType();

    int? GetSendHeartBadgeType();
}
