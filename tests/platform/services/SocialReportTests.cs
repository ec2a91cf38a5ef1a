using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

public class SocialReportTests
{
    [Fact]
    public void Reports_kept_while_the_service_is_down_are_replayed_once_when_it_returns()
    {
        using var game = new TestSocial().Start();
        game.Service.AsksFirstSignIn = false;
        game.Service.IsDown = true;
        var answers = new List<bool>();
        SocialInfoReporter.ReportScore(120, "highest_level", answers.Add);
        // 16,777,217 is 2^24 + 1, the first whole number that a float cannot hold, so it is kept
        // and later replayed as 16,777,216.
        SocialInfoReporter.ReportScore(16_777_217, "total_stars", answers.Add);
        SocialInfoReporter.ReportScore(3, "bosses_beaten", answers.Add);
        // The replay sends 50.5 as 50, which both cutting and rounding half to even would give.
        SocialInfoReporter.ReportProgress(50.5f, "stars_100", answers.Add);
        game.Social.Authenticate(answers.Add);
        game.Tick(3);
        // Three scores, one progress report and the sign-in itself each answer false.
        Assert.Equal([false, false, false, false, false], answers);
        Assert.Equal(16_777_216f, Prefs.GetFloat("sync_lb_total_stars"));
        Assert.Empty(game.Service.Delivered);

        game.Service.IsDown = false;
        // The sign-in alone sets off the replay; no Sync method has been called yet.
        game.Social.Authenticate(null);
        game.Tick(3);
        // Replays go to the service's own keys, with whole numbers.
        Assert.Equal(
            [("score", "CgkIuq3v5NcFEAIQDg", 120.0), ("score", "CgkIuq3v5NcFEAIQDw", 16_777_216.0), ("score", "CgkIuq3v5NcFEAIQEA", 3.0),
             ("progress", "CgkIuq3v5NcFEAIQBw", 50.0)],
            game.Service.Delivered.Select(delivery => (delivery.Kind, delivery.Key, delivery.Value)));
        Assert.False(Prefs.HasKey("sync_lb_total_stars"));
        Assert.Contains(game.Lines, line => line.Contains("LeaderBoard Report sync_lb_total_stars Success."));
        Assert.Contains(game.Lines, line => line.Contains("Achievement Progress sync_ac_stars_100 Success."));

        SocialInfoReporter.SyncLeaderBoard();
        SocialInfoReporter.SyncAchievements();
        game.Social.Authenticate(null);
        game.Tick(3);
        Assert.Equal(4, game.Service.Delivered.Count);
    }

    [Fact]
    public void A_replay_on_its_way_is_not_sent_again_by_a_second_one()
    {
        using var game = new TestSocial().Start();
        SocialInfoReporter.ReportScore(7, "bosses_beaten", null);
        game.SignedIn();
        Assert.Single(game.Service.Delivered);
        game.Service.IsDown = true;
        SocialInfoReporter.ReportScore(9, "bosses_beaten", null);
        game.Tick(2);
        game.Service.IsDown = false;
        // Kept again by the failure: two replays in one frame send it once.
        SocialInfoReporter.SyncLeaderBoard();
        // No tick lies between the two calls, so the first send is still unanswered; the result
        // must be 7, 9 and not 7, 9, 9.
        SocialInfoReporter.SyncLeaderBoard();
        game.Tick(2);
        Assert.Equal([7.0, 9.0], game.Service.Delivered.Select(delivery => delivery.Value));
    }

    [Fact]
    public void A_confirmed_report_leaves_nothing_to_replay_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = new TestSocial(folder.Path).Start())
        {
            SocialInfoReporter.ReportScore(55, "highest_level", null);
            game.Tick(2);
            game.SignedIn();
            game.Tick(2);
            Assert.Single(game.Service.Delivered);
        }
        using var again = new TestSocial(folder.Path).Start();
        again.Tick(5);
        Assert.False(Prefs.HasKey("sync_lb_highest_level"));
        // Still the one delivery from before the restart; a replay would add a second.
        Assert.Single(again.Service.Delivered);
    }
}
