using Tilweave.Runtime.Scene;
using Tilweave.Standins.Store;

namespace Tilweave.Workshop;

/// <summary>The game service's own screens, as its stand-in shows them: the first sign-in, the achievements and the leaderboards.</summary>
internal static class SocialScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.Blank();
        Camera.Main.Background = new Color(0.42f, 0.78f, 1);
        var service = World.Current.Require<GameServiceStandin>();

        service.Authenticate(_ => { });
        Take("signin");

        // With this off, the second Authenticate goes through without the sign-in screen that was
        // just photographed.
        service.AsksFirstSignIn = false;
        service.Authenticate(_ => { });
        driver.Wait(0.1);
        // Two entries at 100 and one at 64 show finished and partial achievements side by side.
        foreach (var (key, progress) in new[] { ("CgkIuq3v5NcFEAIQAQ", 100.0), ("CgkIuq3v5NcFEAIQAg", 100.0), ("CgkIuq3v5NcFEAIQBw", 64.0) })
            service.ReportProgress(key, progress, _ => { });
        service.ReportScore(27, "CgkIuq3v5NcFEAIQDg", _ => { });
        service.ReportScore(64, "CgkIuq3v5NcFEAIQDw", _ => { });
        service.ShowAchievementsUI();
        Take("achievements");

        Display.Resize(510, 1136);
        service.ShowLeaderboardUI();
        Take("leaderboards");

        void Take(string name)
        {
            driver.Wait(0.5);
            shot(name);
            driver.Hit(Key.Escape);
        }
    }
}
