using Tilweave.Modules.Team;
using Tilweave.PlatformLayer.Core;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Game.Tournament;

/// <summary>The star rush manager's delegate: it asks for the tutorial, and its log goes nowhere, since the tournament sends its own event.</summary>
public sealed class StarRushDelegate : IStarRushDelegate
{
    public bool NeedTutorial() => true;

    public void FinishTutorial()
    {
    }

    public void WriteLog(string tableId, int tier, string userCount, int ranking, string eventType, int userLevel, int playLevel, int earnStarCount)
    {
    }
}

/// <summary>The team module serves the tournament alone here: no team timers, no team badges.</summary>
public sealed class TeamDataSource : ITeamDataSource
{
    public string DefaultUserName => $"User{Rng.Services.Range(0, 10000)}";

    public TimerType? GetTeamRequestHeartCooltimeTimerType() => null;

    public int? GetRequestHeartBadgeType() => null;

    public int? GetJoinRequestBadgeType() => null;

    public int? GetSendHeartBadgeType() => null;
}

public sealed class TeamDelegate : ITeamDelegate
{
    public bool NeedTutorial() => false;

    public void FinishTutorial()
    {
    }

    public bool IsAbleToRequestHeart() => false;
}

public sealed class EntryRespStateHandler : CloudFunctions.IEntryRespStateHandler
{
    public void HandleState(EntryResp entryResp)
    {
    }
}
