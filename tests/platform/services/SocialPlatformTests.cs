using Tilweave.PlatformLayer.Services;
using PlatformID = Tilweave.PlatformLayer.Services.SocialPlatformContext.PlatformID;

namespace Tilweave.Tests.PlatformLayer;

public class SocialPlatformTests
{
    [Fact]
    public void Start_up_loads_the_settings_and_activates_the_service_without_signing_in()
    {
        using var game = new TestSocial().Start();
        Assert.Equal(PlatformID.GooglePlayGames, game.Social.platform);
        Assert.Contains(game.Social.GetLeaderboards(), board => board.Id == "total_stars");
        Assert.Equal("Sweet Start", game.Social.GetAchievementDescription("first_chain")?.Title);
        Assert.True(game.Service.IsActivated);
        Assert.False(game.Service.Configuration!.EnableSavedGames);
        // The ticks give an automatic sign-in time to happen, so that the next check would catch
        // one.
        game.Tick(5);
        Assert.False(game.Service.IsAuthenticated);
        Assert.Same(game.Social, SocialPlatformContext.Instance);
    }

    [Fact]
    public void Another_store_gets_the_mock_platform_and_still_activates_the_helper()
    {
        using var game = new TestSocial();
        // The store type is set before Start because the platform is chosen during start-up.
        PlatformContext.ConfigurationTable.storeType = PlatformContext.StoreType.AmazonStore;
        game.Start();
        Assert.Equal(PlatformID.Mock, game.Social.platform);
        Assert.True(game.Service.IsActivated);
    }

    [Fact]
    public void Look_ups_follow_the_settings()
    {
        using var game = new TestSocial().Start();
        var social = game.Social;
        // The id "shared" stands in both lists on purpose: ToGooglePlayGamesKey must answer
        // "ach_key", so achievements come before leaderboards, while "b2" is found only among the
        // boards.
        social.achievements = [new() { id = "shared", googleKey = "ach_key" }, new() { id = "a2", googleKey = "ach2" }];
        social.leaderboards = [new() { id = "shared", googleKey = "lb_key", title = "Shared" }, new() { id = "b2", googleKey = "lb2" }];
        Assert.Equal("ach_key", social.ToGooglePlayGamesKey("shared"));
        Assert.Equal("lb2", social.GetSocialKey("b2"));
        Assert.Null(social.ToGooglePlayGamesKey("nothing"));
        Assert.Equal("b2", social.ToGooglePlayGamesID("lb2"));
        Assert.Equal(1, social.GetBoardIndexByID("b2"));
        // An unknown id gives 0, which is also the index of the first board; an index outside the
        // list, here -1 or 2, gives no board at all.
        Assert.Equal(0, social.GetBoardIndexByID("unknown"));
        Assert.Null(social.GetBoardByIndex(-1));
        Assert.Null(social.GetBoardByIndex(2));
        Assert.Equal("Shared", social.GetBoardByID("shared")?.Title);
    }

    [Fact]
    public void A_first_sign_in_asks_reports_the_statistics_a_frame_later_and_is_automatic_at_the_next_start()
    {
        // The folder outlives both worlds, so the second start reads the preferences that the
        // first one saved.
        using var folder = new TempFolder();
        using (var game = new TestSocial(folder.Path).Start())
        {
            bool? answer = null;
            game.Social.Authenticate(success => answer = success);
            game.Tap("sheet_positive");
            game.RunUntil(() => answer is not null);
            Assert.True(answer);
            Assert.True(SocialPlatformInstance.AutoSocialAuth);
            // Checked before any further tick: the statistics must not go out together with the
            // answer, only within the next two ticks.
            Assert.False(game.HasSaid("SocialPlatformContext.SendPlayerStatData : "));
            game.Tick(2);
            Assert.True(game.HasSaid("SocialPlatformContext.SendPlayerStatData : 600|0.1|0|0|1|0.5|0"));
            Prefs.Save();
        }
        using (var again = new TestSocial(folder.Path).Start())
        {
            again.Tick(5);
            Assert.True(again.Service.IsAuthenticated);
            // With no sheet on top, the second sign-in happened without asking the player.
            Assert.Null(SystemSheet.Top);
            Assert.False(again.HasSaid("SendPlayerStatData"));
        }
    }

    [Fact]
    public void A_refused_sign_in_answers_false_and_is_not_tried_at_the_next_start()
    {
        using var game = new TestSocial().Start();
        bool? answer = null;
        game.Social.Authenticate(success => answer = success);
        game.Tap("sheet_negative");
        game.RunUntil(() => answer is not null);
        Assert.False(answer);
        Assert.False(SocialPlatformInstance.AutoSocialAuth);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("AutoSocialAuth", -1));
    }

    [Fact]
    public void The_services_debug_log_follows_the_profiles_local_log_flag()
    {
        using var game = new TestSocial().Start();
        // The level changes after start-up, so the service has to follow the flag and not just
        // read it once.
        Profile.SetUserLv(Profile.LOG_LOCAL);
        Assert.True(game.Service.DebugLogEnabled);
        Profile.SetUserLv(0);
        Assert.False(game.Service.DebugLogEnabled);
    }

    [Fact]
    public void Signing_out_ends_the_automatic_sign_in()
    {
        using var game = new TestSocial().Start().SignedIn();
        game.Social.UnAuthenticate();
        Assert.False(game.Service.IsAuthenticated);
        Assert.False(SocialPlatformInstance.AutoSocialAuth);
    }

    [Fact]
    public void The_services_screens_open_as_a_sheet()
    {
        using var game = new TestSocial().Start().SignedIn();
        SocialInfoReporter.ReportScore(42, "total_stars", null);
        game.Tick(2);
        game.Social.ShowLeaderboardUI();
        Assert.Equal("Leaderboards", SystemSheet.Top?.Content.Title);
        game.Tap("sheet_positive");
        game.Social.ShowAchievementsUI();
        Assert.Equal("Achievements", SystemSheet.Top?.Content.Title);
        game.PressBack();
        // No sheet at all is left, so the tap closed the first screen and the back button the
        // second.
        Assert.Null(SystemSheet.Top);
    }
}
