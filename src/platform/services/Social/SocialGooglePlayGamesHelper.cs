/*
 * Passes the social platform's calls on to the game service of the current world, which is looked
 * up anew at each call. Without a service nothing is sent. Player statistics arrive in a callback
 * and are logged as one analytics event under the local player's id.
 */
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.PlatformLayer.Services;

/// <summary>The store's game service behind the social platform.</summary>
public sealed class SocialGooglePlayGamesHelper : ISocialThirdPartyHelper
{
    public void Activate()
    {
        // Saved games stay off when there is no platform instance yet.
        var enableSavedGames = SocialPlatformInstance.Instance?.GpgsEnableSavedGames ?? false;
        SocialPlatformInstance.Service?.Activate(new GameServiceConfiguration(enableSavedGames));
    }

    public void UnAuthenticate() => SocialPlatformInstance.Service?.SignOut();

    public void SendPlayerStatData()
    {
        var service = SocialPlatformInstance.Service;
        Debugger.Assert(service?.IsAuthenticated == true, "SocialPlatformContext.SendPlayerStatData : GooglePlayService Not Authenticated");
        if (service is null) return;
        service.LoadPlayerStats((status, stats) =>
        {
            // 0 is success and -1 success from the cache.
            if (status > 0 || !stats.Valid)
            {
                Debugger.Verbose("SocialPlatformContext.SendPlayerStatData : Fail");
                return;
            }
            // The seven values go out in a fixed order, so whoever splits the text on the bar
            // tells them apart by position alone.
            var text = $"{stats.AvgSessionLength}|{stats.ChurnProbability}|{stats.DaysSinceLastPlayed}|{stats.NumberOfPurchases}|" +
                $"{stats.NumberOfSessions}|{stats.SessPercentile}|{stats.SpendPercentile}";
            AnalyticsHelper.LogEvent("PLAYER_STAT", service.LocalPlayerId, text);
            Debugger.Verbose($"SocialPlatformContext.SendPlayerStatData : {text}");
        });
    }
}
