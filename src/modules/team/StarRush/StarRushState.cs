namespace Tilweave.Modules.Team;

/// <summary>The current tournament as the service last told it. Times are milliseconds since 1970-01-01.</summary>
public sealed class StarRushState
{
    public long CurrRushStartTime { get; set; }
    public long CurrRushEndTime { get; set; }
    public long CurrRushJoinEndTime { get; set; }

    /// <summary>The player's place as the service computed it; −1 for none.</summary>
    public int CurrRanking { get; set; }

    public bool IsBreakTime { get; set; }

    /// <summary>The place before the latest update, or −1 when the latest table left the player's stars as they were, or was a new table.</summary>
    public int PrevRanking { get; set; }
}
