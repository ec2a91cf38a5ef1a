namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The store's game service, as far as the game uses it: sign-in, scores, achievements, the player's statistics, its own screens and
/// its real-time rooms. Every answer arrives on the main thread, after the call has returned.
/// </summary>
public interface IGameService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id at the service; empty while nobody is signed in.</summary>
    string LocalPlayerId { get; }

    string LocalPlayerName { get; }

    /// <summary>Whether the service's own library writes its debug log.</summary>
    bool DebugLogEnabled { get; set; }

    IRealTimeRooms RealTime { get; }

    /// <summary>Makes the service the one behind every social call, with this configuration.</summary>
    void Activate(GameServiceConfiguration configuration);

    void Authenticate(Action<bool> answered);
    void SignOut();

    /// <summary>Answers a status (0 success, -1 success from the cache, above 0 an error) and the statistics.</summary>
    void LoadPlayerStats(Action<int, PlayerStats> answered);

    void ReportScore(long score, string leaderboardKey, Action<bool> answered);
    void ReportProgress(string achievementKey, double progress, Action<bool> answered);

    void ShowAchievementsUI();
    void ShowLeaderboardUI();
}

public sealed record GameServiceConfiguration(bool EnableSavedGames);

/// <summary>What the service knows of the local player's habits.</summary>
public sealed record PlayerStats(
    float AvgSessionLength, float ChurnProbability, int DaysSinceLastPlayed, int NumberOfPurchases, int NumberOfSessions,
    float SessPercentile, float SpendPercentile, bool Valid);
