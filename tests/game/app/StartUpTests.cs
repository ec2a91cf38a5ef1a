/*
 * Starts the game through a driver and checks what loading, rewards, remote settings and the
 * passing of time leave in the running game and its save. Tests of persistence dispose one driver
 * and start another on the same folder, which stands for a player closing the game and coming
 * back. Others begin at the main page, change a clock, a server value or a stored text, and let
 * the world run before they look. The last two read the recorded pictures directly and need no
 * driver.
 */
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Cloud;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases never share this
    /// folder, while successive drivers within one case do.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_starts_in_level_1_with_coins_and_comes_back_to_the_main_page(bool offline)
    {
        (string Page, bool IsSecondNext, bool IsLater)[] sessions = [("PlayPage", true, false), ("NewMainPage", false, false), ("NewMainPage", false, true)];
        // The driver is disposed at the end of each pass, so the next session starts from what the
        // last one saved. IsSecondsSesstion is true in the first session alone, and IsUserUpdate
        // turns true only in the third.
        foreach (var session in sessions)
        {
            using var driver = Driver.Start(new GameOptions(data.Path, Offline: offline));
            var errors = new List<string>();
            driver.World.Log.Written += entry => { if (entry.Level >= LogLevel.Error) errors.Add(entry.Message); };
            driver.FinishLoading();
            Assert.Equal(session, (driver.Page!, Director.IsSecondsSesstion, Director.IsUserUpdate));
            // Offline, only what needs the network complains of it.
            Assert.True(errors.TrueForAll(error => offline && error.Contains("has no network", StringComparison.Ordinal)), string.Join('\n', errors));
            // The starting coins are granted once: the sum is still 100 in the second and third
            // sessions.
            Assert.Equal(100, ItemWalletHelper.GetCoinCount());
            Assert.Equal(session.Page == "PlayPage", PlayerDataManager.Instance.IsFirstContinue());
        }
    }

    [Fact]
    public void Closing_the_game_on_its_first_loading_bar_does_not_cost_the_first_coins()
    {
        using (var driver = Driver.Start(new GameOptions(data.Path)))
        {
            driver.AcceptConsent();
            // Stops between the platform's start and the end of loading, where a first start is
            // half done; the next start must still count as a new player's.
            driver.Until(() => Platform.IsInitialized, "the platform has not started");
        }
        using var again = Driver.Start(new GameOptions(data.Path));
        again.FinishLoading();
        Assert.Equal(("PlayPage", 100), (again.Page, ItemWalletHelper.GetCoinCount()));
    }

    [Fact]
    public void The_bar_waits_four_seconds_and_then_only_rises()
    {
        using var driver = Driver.Start();
        driver.AcceptConsent();
        var loading = Scenes.FindComponent<LoadingHandler>()!;
        var (start, texts, fills) = (GameTime.Seconds, new List<string>(), new List<float>());
        // The condition doubles as a sampler: it records the text and the fill at each check,
        // including the one that finds the handler destroyed, so the last entries are the final
        // values.
        driver.Until(() =>
        {
            texts.Add(loading.progressText.Value);
            fills.Add(loading.progressBar.Value);
            return loading.IsDestroyed;
        }, "loading goes on");

        Assert.InRange(GameTime.Seconds - start, 4, 6);
        // Equality with the sorted list means the bar never falls, though it may stand still
        // between samples.
        Assert.Equal(fills.Order(), fills);
        Assert.Equal((0.2f, 1), (fills[0], MathF.Round(fills[^1], 4)));
        Assert.Contains("Loading gumbrels... (100%)", texts);
        Assert.Equal(("Check Level version...", "ver 1.0.0"), (texts[^1], loading.version.Value));
    }

    [Fact]
    public void Messages_are_stored_one_a_frame_with_their_source_even_over_a_corrupt_cache()
    {
        // The main page reads the cache as it first opens, so the damage must be there at the start.
        using var folder = new TempFolder();
        // This first game exists only to write a truncated cache into the folder, and is disposed
        // before the second one opens it.
        using (Driver.AtHome(options: new GameOptions(folder.Path))) Prefs.SetString(Director.MessageCacheKey, "{\"messageList\":[{");
        using var driver = Driver.AtHome(options: new GameOptions(folder.Path));
        foreach (var idx in "abc") ControlCenter.OnMessageArrived!(new() { idx = $"{idx}", item = "coin", source = "inventory" });

        // Three messages arrived together, but one tick stores just one; the next two ticks store
        // the others, in order of arrival.
        driver.World.Tick();
        Assert.Single(Director.MsgContainer.messageList);
        driver.World.Tick(2);
        var stored = JsonNode.Parse(Prefs.GetString(Director.MessageCacheKey))!["messageList"]!.AsArray();
        Assert.Equal(["a inventory", "b inventory", "c inventory"], stored.Select(message => $"{message!["idx"]} {message["source"]}"));
        Assert.Equal("{\"messageList\":[{", Prefs.GetString(UnreadableRecords.CopyKey(Director.MessageCacheKey)));
    }

    /// <summary>
    /// A gift beyond the last level is capped: 9999 clears up to 400, and with no level 401 to
    /// open, the next level stays 400.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 41)]
    [InlineData(45, 45, 46)]
    [InlineData(9999, 400, 400)]
    public void Gifted_levels_are_cleared_and_the_next_is_open(int gift, int high, int next)
    {
        using var driver = Driver.AtHome();
        driver.Give("giftLevel", gift);
        Assert.Equal((high, new LevelInfo(3, 100000)), (PlayerDataManager.Instance.GetHighLevel(), PlayerDataManager.Instance.GetLevelInfo(high)));
        Assert.Equal($"000_NORMAL/000_NORMAL/{next}@", Director.LastPlayedLevelStr);
        Assert.True(DataContainer<Tilweave.Game.Data.Root>.Data.currentLevel!.Opened);
    }

    [Fact]
    public void Items_that_act_on_arrival_do_not_act_again_at_the_next_start()
    {
        using (var driver = Driver.AtHome(options: new GameOptions(data.Path)))
        {
            Assert.True(AdManager.Instance.Running);
            driver.Give("piggybank", 1);
            driver.Give("adfree", 1);
            Assert.False(AdManager.Instance.Running);
        }
        using var again = Driver.Start(new GameOptions(data.Path));
        again.FinishLoading();
        // The gifts bring the 100 starting coins to 1900 in the first sitting. A gift acting again
        // at this start would raise the sum, and a forgotten one would let the ads run.
        Assert.Equal((1900, false), (ItemWalletHelper.GetCoinCount(), AdManager.Instance.Running));
    }

    [Theory]
    [InlineData("5", 5)]
    [InlineData("-1", -1)]
    [InlineData("many", 99)]
    public void The_remote_cap_on_rewards_is_mirrored_if_it_is_a_number(string remote, int stored)
    {
        using var driver = Driver.AtHome();
        CloudStandin.Instance.RemoteConfig.ServerValues["reward_cap"] = remote;
        driver.Wait(3);
        // 99 is the fallback passed to GetInt, so the row with "many" shows that text which is no
        // number leaves no value of its own, while -1 is a number and is stored.
        Assert.Equal(stored, Prefs.GetInt("FIRB_REMOTE_CONFIG_reward_cap", 99));
    }

    /// <summary>
    /// The rows agree with rounding to the nearest day: 4.4 gives 4, 4.6 gives 5 and 5.6 gives 6,
    /// so only the middle one is noted.
    /// </summary>
    [Theory]
    [InlineData(4.4, false)]
    [InlineData(4.6, true)]
    [InlineData(5.6, false)]
    public void Day_five_is_noted_around_the_fifth_day_alone(double days, bool noted)
    {
        using var driver = Driver.AtHome();
        driver.World.Clock.UtcNow += TimeSpan.FromDays(days);
        Director.SendRetention();
        Assert.Equal(noted, Prefs.HasKey("Retention_D5"));
    }

    [Fact]
    public void Play_time_milestones_are_passed_in_order()
    {
        using var driver = Driver.AtHome();
        driver.Wait(2);
        Assert.Equal(0, Prefs.GetInt("PlayTime_Index"));
        // Sets the accumulated time instead of waiting for it. 26 * 60 lies beyond two milestones,
        // so the index must go from 0 to 2 within the wait.
        Profile.AccumSessionTime = 26 * 60;
        driver.Wait(5);
        Assert.Equal(2, Prefs.GetInt("PlayTime_Index"));
    }

    [Fact]
    public void A_script_reaches_any_stage_and_reports_it()
    {
        using StringWriter output = new(), errors = new();
        // The second progress command lowers what the first reached, so the script ends with 41
        // cleared and 42 next; the 50 coins join the starting 100.
        DriveCommand.Run(() => "progress 45\nprogress 41\ngive coin 50\nstate", new GameOptions(), output, errors);
        Assert.Equal("", errors.ToString());
        // Parsing the whole output as one JSON value also requires that the commands before state
        // print nothing there.
        var state = JsonNode.Parse(output.ToString())!;
        Assert.Equal("NewMainPage 42 41 150", $"{state["page"]} {state["level"]} {state["highLevel"]} {state["coins"]}");
        Assert.IsType<JsonArray>(state["popups"]);
    }

    /// <summary>Reading a picture from its SVG first loads the SVG library, which the first frame would then wait for.</summary>
    [Fact]
    public void The_build_records_every_picture_that_the_first_frames_show()
    {
        var firstArt = ArtCatalog.Shared.Names.Where(LoadingScene.IsOwnArt).ToList();
        // These two names guard the check below, which would pass on an empty list if the filter
        // matched nothing.
        Assert.Contains("Logo_holiday", firstArt);
        Assert.Contains("popup_04", firstArt);
        Assert.All(firstArt, name => Assert.NotNull(BakedPictures.Read(ArtCatalog.Shared[name])));
    }

    /// <summary>
    /// The workers that draw a screen ahead read no SVG either, whose reader leaves its paints and paths to the finalizer, nor does any
    /// screen later: the game never loads the SVG reader and the libraries beneath it.
    /// </summary>
    [Fact]
    public void The_build_records_every_picture()
    {
        var catalog = ArtCatalog.Shared;
        // Names are gathered rather than asserted one by one, so a failure lists the missing
        // pictures together. Each picture is disposed before the next is read, which keeps the
        // whole catalog from being held at once.
        var unrecorded = new List<string>();
        foreach (var name in catalog.Names)
        {
            using var picture = BakedPictures.Read(catalog[name]);
            if (picture is null) unrecorded.Add(name);
        }
        Assert.Empty(unrecorded);
    }
}
