namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// Reports scores and achievement progress, and keeps a report that could not be delivered (a 32-bit float under "sync_lb_" or
/// "sync_ac_" and the id) until a later one of the same board or achievement is confirmed.
/// </summary>
public static class SocialInfoReporter
{
    private const string ScorePrefix = "sync_lb_", ProgressPrefix = "sync_ac_";

    public static void ReportScore(long score, string key, Action<bool>? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(key), "SocialInfoReporter.ReportScore key not set");
        Report(ScorePrefix + key, score, callback, (service, answered) => service.ReportScore(score, ServiceKey(key), answered));
    }

    public static void ReportProgress(float progress, string id, Action<bool>? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(id), "SocialInfoReporter.ReportProgress id not set");
        Report(ProgressPrefix + id, progress, callback, (service, answered) => service.ReportProgress(ServiceKey(id), progress, answered));
    }

    public static void SyncLeaderBoard()
    {
        Debugger.Assert(IsAuthenticated, "SocialInfoReporter.SyncLeaderBoard fail : not authenticated");
        Replay(ScorePrefix, (SocialPlatformContext.Instance?.leaderboards ?? []).Select(board => board.id), "LeaderBoard Report ",
            (kept, id, answered) => ReportScore((long)kept, id, answered));
    }

    public static void SyncAchievements()
    {
        Debugger.Assert(IsAuthenticated, "SocialInfoReporter.SyncAchievements fail : not authenticated");
        // Replayed progress is cut to a whole number, as a stored score is.
        Replay(ProgressPrefix, (SocialPlatformContext.Instance?.achievements ?? []).Select(achievement => achievement.id), "Achievement Progress ",
            (kept, id, answered) => ReportProgress((int)kept, id, answered));
    }

    private static void Replay(string prefix, IEnumerable<string> ids, string logPrefix, Action<float, string, Action<bool>> report)
    {
        foreach (var id in ids)
        {
            var key = prefix + id;
            if (!Prefs.HasKey(key) || !Replaying.Add(key)) continue;
            report(Prefs.GetFloat(key), id, success =>
            {
                Replaying.Remove(key);
                Debugger.Verbose($"{logPrefix}{key}{(success ? " Success." : " Fail.")}");
            });
        }
    }

    // A kept report on its way is not sent again by a second replay before the service has answered.
    private static HashSet<string> Replaying => World.Current.Get(() => new InFlight());

    private static bool IsAuthenticated => SocialPlatformInstance.Service?.IsAuthenticated ?? false;

    // The game names boards and achievements by its own ids; the service knows them by its keys.
    private static string ServiceKey(string id) => SocialPlatformInstance.Instance?.GetSocialKey(id) is { Length: > 0 } key ? key : id;

    private static void Report(string storeKey, float value, Action<bool>? callback, Action<IGameService, Action<bool>> send)
    {
        if (SocialPlatformInstance.Service is not { IsAuthenticated: true } service)
        {
            Keep(storeKey, value);
            TaskManager.DoNextFrame(() => callback?.Invoke(false));
            return;
        }
        var keptWhenSent = Kept(storeKey);
        send(service, success =>
        {
            if (!success) Keep(storeKey, value);
            else if (keptWhenSent is not null && Kept(storeKey) == keptWhenSent)
            {
                // Saved at once: a kept report that the service has confirmed must not be replayed after a crash. A newer value kept
                // while this one was on its way stays for the next replay.
                Prefs.DeleteKey(storeKey);
                Prefs.Save();
            }
            callback?.Invoke(success);
        });
    }

    private static float? Kept(string storeKey) => Prefs.HasKey(storeKey) ? Prefs.GetFloat(storeKey) : null;

    private static void Keep(string storeKey, float value)
    {
        Prefs.SetFloat(storeKey, value);
        Prefs.Save();
    }

    private sealed class InFlight : HashSet<string>;
}
