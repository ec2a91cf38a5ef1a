/*
 * Checks the popups of the daily and season quests: what they show for a given progress, how the
 * back key and the buttons claim, and that a reward is paid once. AtHome starts an app on a given
 * day. The restart tests copy its save files with Kill while it still runs, then open the copy in
 * a new app, as if the first had been cut off at that moment. They compare the claimed mark with
 * the coins, since the two must be saved together. Progress is set directly with ImmediateAchieve,
 * mostly before the popup opens.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.PopupsUnderTest;

namespace Tilweave.Tests.Game;

public sealed class QuestPopupTests
{
    /// <summary>
    /// A Monday, whose quest has a goal of 150 and pays 120 coins.
    /// </summary>
    private const string Monday = "2026-03-02 10:00";

    private static DailyQuestInstance Daily => QuestBook.DailyQuest;

    [Fact]
    public void A_met_daily_goal_is_claimed_by_the_back_key_once_and_the_icon_goes()
    {
        using var driver = AtHome(Monday);
        Daily.ImmediateAchieve(150);
        var coins = ItemWalletHelper.GetCoinCount();
        PopupManager.Show(nameof(DailyQuestPopup));
        driver.UntilPopup(nameof(DailyQuestPopup));
        // Once the goal is met, the claim button and its text stand in place of the progress and
        // the timer.
        Assert.Equal((true, false, false, "Great job!\n Claim your reward!"), (Shows("Claim"), Shows("progressRoot"), Shows("timerRoot"), TextOf("description")));
        Assert.True(Scenes.Find("dailyQuestIcon", includeInactive: true)!.Active);

        // The first key claims. The second arrives while the popup is still closing and must not
        // claim again.
        driver.Hit(Key.Escape);
        driver.Hit(Key.Escape);
        Assert.Equal((coins + 120, true), (ItemWalletHelper.GetCoinCount(), Daily.IsAllClaimed()));
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
        // The icon is switched off by now, so it has to be looked up among the inactive nodes too.
        // The coins are compared again to catch a payment made late, while the popup closed.
        Assert.Equal((coins + 120, false), (ItemWalletHelper.GetCoinCount(), Scenes.Find("dailyQuestIcon", includeInactive: true)!.Active));
    }

    [Fact]
    public void While_the_clear_popup_waits_its_quest_card_shows_the_daily_line_as_it_stood_and_nothing_else()
    {
        using var driver = AtHome(Monday);
        // Set before the level, so the card has a known count to start from.
        Daily.ImmediateAchieve(100);
        driver.OpenLevel(41, Driver.Sketch(41, "b 3", "g g g y y / r r r y y / g g g y y / b b b y y", moves: 5));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(Tilweave.Game.Play.ClearPopup));
        // The bank is fed first: the card plays only after that.
        Assert.True(Shows("questCard"));
        Assert.Equal((true, false, false), (Shows("dailyQuest"), Shows("seasonQuest"), Shows("starRushQuest")));
        var daily = Find("dailyQuest")!;
        // The three blues of the chain appear as a badge beside the old count, not added to it.
        Assert.Equal(("100/150", "+3"), (Text(daily, "count"), Text(daily, "badge")));
        // 103 of 150 is short of the goal, so the line has no tick.
        Assert.Null(daily.SelfAndDescendants(includeInactive: false).FirstOrDefault(node => node.Name == "icon_tick"));

        // The named node may hold its label itself or in a child, so the first text found from it
        // downwards is taken.
        static string Text(Node parent, string name) => parent.FindDescendant(name)!.SelfAndDescendants().Select(node => node.Get<Text>()).First(text => text is not null)!.Value;
    }

    /// <summary>
    /// The dates are a Monday, a Wednesday and a Friday. Monday's picture needs no caption; the
    /// others have one each.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 10:00", null)]
    [InlineData("2026-03-04 10:00", "moves")]
    [InlineData("2026-03-06 10:00", "firstTry")]
    public void Each_weekday_shows_its_quest_picture_once_with_at_most_one_caption(string day, string? caption)
    {
        using var driver = AtHome(day);
        QuestBook.CheckNewDay();
        PopupManager.Show(nameof(DailyQuestPopup));
        driver.UntilPopup(nameof(DailyQuestPopup));
        var picture = Daily.GetDataReader()!.QuestSpriteName;
        var shown = Scenes.AllNodes().Where(node => node.ActiveInHierarchy && node.GetInParents<PopupHandler>() == PopupManager.CurrentPopup);
        // Single also fails on a second copy of the picture, such as one left on in another part
        // of the popup.
        Assert.Single(shown, node => node.Get<Image>()?.Sprite?.Name == picture);
        // Both captions are compared, so a null caption demands that neither shows.
        Assert.Equal((caption == "moves", caption == "firstTry"), (Shows("moves"), Shows("firstTry")));
    }

    [Fact]
    public void The_tutorial_shows_only_its_button_whatever_the_progress()
    {
        using var driver = AtHome(Monday);
        // A met goal would normally bring the claim button, which makes this the hardest case for
        // the tutorial.
        Daily.ImmediateAchieve(150);
        PopupManager.Show(nameof(DailyQuestPopup), "Tutorial");
        driver.UntilPopup(nameof(DailyQuestPopup));
        Assert.Equal(("Daily quest has opened!", false, true), (TextOf("title"), Shows("Claim"), Shows("tutorialOk")));
        driver.Tap("tutorialOk");
        driver.Until(() => PopupManager.CurrentPopup is null, "the popup stays open");
        // Leaving the tutorial must not claim the reward, although it is ready.
        Assert.False(Daily.IsAllClaimed());
    }

    /// <summary>
    /// The save is copied right after the claim and again after the following tick. Whichever state
    /// a copy holds, the mark and the coins have to agree: a mark without coins would lose the
    /// reward, and coins without a mark would pay it twice.
    /// </summary>
    [Fact]
    public void A_kill_after_the_claim_finds_the_mark_and_the_coins_together()
    {
        using TempFolder data = new(), inTick = new(), afterTick = new();
        int coins;
        using (var driver = AtHome(Monday, data.Path))
        {
            Daily.ImmediateAchieve(150);
            // Saves the met goal and the coins first, so the copies differ from this state by the
            // claim alone.
            driver.World.Tick();
            coins = ItemWalletHelper.GetCoinCount();
            PopupManager.Show(nameof(DailyQuestPopup));
            driver.UntilPopup(nameof(DailyQuestPopup));
            Daily.Claim("DailyQuest");
            Kill(data, inTick);
            driver.World.Tick();
            Kill(data, afterTick);
        }

        foreach (var copy in new[] { inTick, afterTick })
        {
            using var again = Driver.Start(new GameOptions(copy.Path));
            // The day is set before loading ends, or the saved quest would be judged against
            // another date.
            again.Clock(Monday);
            again.FinishLoading();
            var paid = Daily.IsAllClaimed();
            Assert.Equal(coins + (paid ? 120 : 0), ItemWalletHelper.GetCoinCount());
            // Pays if the copy was made before the claim was saved, and does nothing if after.
            // Both must end at the same sum.
            Daily.Claim("DailyQuest");
            Assert.Equal(coins + 120, ItemWalletHelper.GetCoinCount());
        }
    }

    /// <summary>
    /// The same check for a season step, which is claimed through a reward box and pays 30 coins.
    /// The first back key leads from the popup to the box, and the second claims what is in it.
    /// </summary>
    [Fact]
    public void A_kill_after_the_reward_box_s_claim_finds_the_mark_and_the_rewards_together()
    {
        const string summer = "2026-08-10 10:00";
        using TempFolder data = new(), inTick = new(), afterTick = new();
        int coins;
        using (var driver = AtHome(summer, data.Path))
        {
            // 100 is the first step of this season, so the box at index 0 is ready.
            QuestBook.SeasonQuest.ImmediateAchieve(100);
            driver.World.Tick();
            coins = ItemWalletHelper.GetCoinCount();
            PopupManager.Show(nameof(SeasonQuestPopup));
            driver.UntilPopup(nameof(SeasonQuestPopup));
            driver.Hit(Key.Escape);
            driver.Until("boxClaim");
            driver.Hit(Key.Escape);
            Kill(data, inTick);
            driver.World.Tick();
            Kill(data, afterTick);
        }

        foreach (var copy in new[] { inTick, afterTick })
        {
            using var again = Restart(copy, summer);
            var paid = QuestBook.SeasonQuest.IsClaimedForIndex(0);
            // The copy made before the tick may lack the claim, but the one made after it must
            // have it.
            Assert.True(paid || copy == inTick, "the claim is not saved after its tick");
            Assert.Equal(coins + (paid ? 30 : 0), ItemWalletHelper.GetCoinCount());
            QuestBook.SeasonQuest.Claim(null);
            Assert.Equal(coins + 30, ItemWalletHelper.GetCoinCount());
        }
    }

    /// <summary>
    /// Three runs share one save: the goal is met on Monday, claimed on Tuesday morning, and
    /// claimed again an hour later. The last claim must find Tuesday's quest with nothing to pay.
    /// </summary>
    [Fact]
    public void A_reward_met_before_midnight_waits_through_a_restart_and_pays_once()
    {
        using TempFolder data = new(), tuesday = new(), claimed = new();
        int coins;
        using (var driver = AtHome(Monday, data.Path))
        {
            Daily.ImmediateAchieve(150);
            driver.World.Tick();
            coins = ItemWalletHelper.GetCoinCount();
            Kill(data, tuesday);
        }
        using (var again = Restart(tuesday, "2026-03-03 08:00"))
        {
            Assert.Equal(("Monday Quest", true), (Daily.GetDataReader()!.TitleText, Daily.IsClaimAbleStepReward()));
            Daily.Claim("DailyQuest");
            // The tick writes the claim to disk; without it the copy could still hold an unclaimed
            // quest.
            again.World.Tick();
            Kill(tuesday, claimed);
        }
        using (Restart(claimed, "2026-03-03 09:00"))
        {
            Daily.Claim("DailyQuest");
            Assert.Equal((coins + 120, "Tuesday Quest"), (ItemWalletHelper.GetCoinCount(), Daily.GetDataReader()!.TitleText));
        }
    }

    [Fact]
    public void The_seasons_three_boxes_stand_clear_of_their_counts_and_its_clock_beside_its_time()
    {
        using var driver = AtHome("2026-12-20 10:00");
        PopupManager.Show(nameof(SeasonQuestPopup));
        driver.UntilPopup(nameof(SeasonQuestPopup));
        // The view is needed for its lists of boxes and counts, which are paired by position.
        var view = ((SeasonQuestPopup)PopupManager.CurrentPopup!).questView;
        // A count's box is its line, whose top lies above its figures: ten units more keep the art clear of them.
        foreach (var (box, count) in view.packageImages.Zip(view.stepRewardCounts))
            Assert.True((box.WorldBounds.Min.Y - count.WorldBounds.Max.Y) * Camera.CanvasUnitsPerWorldUnit >= 10, $"The box of {count.Value} touches its count.");
        // Single expects the timer to have one picture among its children, the clock, and fails if
        // another is added.
        var (clock, time) = (Find("timer")!.Children.Select(node => node.Get<Image>()).OfType<Image>().Single().WorldBounds, Find("time")!.Require<Text>());
        // The lower limit forbids an overlap and the upper one keeps the clock close to its text;
        // both are in world units.
        Assert.InRange(time.WorldBounds.Min.X - clock.Max.X, 0, 0.3f);
    }

    [Fact]
    public void With_nothing_to_claim_the_seasons_popup_says_how_to_reach_a_gift_in_the_claims_place()
    {
        using var driver = AtHome("2026-12-20 10:00");
        (bool Claim, bool Hint, bool Ok, bool Close) Open(object? param)
        {
            PopupManager.Show(nameof(SeasonQuestPopup), param);
            driver.UntilPopup(nameof(SeasonQuestPopup));
            var popup = (SeasonQuestPopup)PopupManager.CurrentPopup!;
            // The hint is off in two of the three openings, so it is searched for among the
            // inactive nodes as well.
            var hint = (RectNode)Scenes.Find("collectHint", includeInactive: true)!;
            // A hidden hint has no place to check. A shown one must lie wholly below the lowest
            // box background.
            if (hint.ActiveInHierarchy)
                Assert.True(hint.WorldRect.Max.Y < popup.questView.packageImagesBg.Min(back => back.WorldBounds.Min.Y), "The hint touches the boxes.");
            var shown = (popup.claimButton.ActiveInHierarchy, hint.ActiveInHierarchy, popup.tutorialButton.ActiveInHierarchy,
                popup.closeButton.ActiveInHierarchy);
            PopupManager.CloseAll();
            // The next opening must not begin while this popup is still on its way out.
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
            return shown;
        }

        // The four values are claim, hint, tutorial button and close button. The two openings with
        // nothing to claim come first, because the progress added afterwards stays for the rest of
        // the test.
        Assert.Equal((false, true, false, true), Open(null));
        Assert.Equal((false, false, true, true), Open("Tutorial"));
        // A reward to claim takes the close button's place: closing would claim it.
        QuestBook.SeasonQuest.ImmediateAchieve(300);
        Assert.Equal((true, false, false, false), Open(null));
    }

    [Fact]
    public void After_a_restart_the_reward_box_shows_the_package_that_it_pays()
    {
        using var driver = AtHome("2026-08-10 10:00");
        QuestBook.SeasonQuest.ImmediateAchieve(100);
        PopupManager.Show(nameof(SeasonQuestPopup));
        driver.UntilPopup(nameof(SeasonQuestPopup));
        // The labels are the goals of the three steps; 100 points reach the first of them.
        var steps = ((SeasonQuestPopup)PopupManager.CurrentPopup!).questView.stepRewardCounts;
        Assert.Equal(["100", "200", "400"], steps.Select(label => label.Value));
        // Taken before the box is opened, so the difference at the end is what the box paid.
        var coins = ItemWalletHelper.GetCoinCount();
        driver.Hit(Key.Escape);
        driver.Until("boxClaim");
        Assert.Equal("1st Reward", Scenes.Find("boxSubtitle")!.Require<Text>().Value);
        driver.Hit(Key.Escape);
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
        // The screen lock must be gone as well, or the home page would take no more input after
        // the claim.
        Assert.Equal((coins + 30, true, false), (ItemWalletHelper.GetCoinCount(), QuestBook.SeasonQuest.IsClaimedForIndex(0), Modules.Ui.Scene.IsLocked));
    }

    [Fact]
    public void A_season_claimed_whole_in_the_forced_queue_tells_its_end_next_and_the_queue_goes_on()
    {
        using var driver = AtHome("2026-08-10 10:00");
        // Far above the last step, so one claim through the box takes the whole season.
        QuestBook.SeasonQuest.ImmediateAchieve(100_000);
        PopupFlowHelper.IsSuspended = false;
        // Each push goes to the front, so the popup pushed last opens first: the season's, then
        // the rating.
        PopupFlowHelper.PushFrontForcedQueue(nameof(RatePopup), null);
        PopupFlowHelper.PushFrontForcedQueue(nameof(SeasonQuestPopup), null);
        PopupFlowHelper.RunPopupFlow(isForced: true, _isFirst: false);
        driver.UntilPopup(nameof(SeasonQuestPopup));
        driver.Hit(Key.Escape);
        driver.Until("boxClaim");
        driver.Hit(Key.Escape);
        driver.UntilPopup(nameof(NotificationPopup));
        // The notice about the season's end comes between the two, and the queue must still count
        // as running, or the rating popup would not follow.
        Assert.Equal((true, true), (QuestBook.SeasonQuest.IsAllClaimed(), PopupFlowHelper.IsPlayingForced));
        driver.Hit(Key.Escape);
        driver.UntilPopup(nameof(RatePopup));
    }

    /// <summary>
    /// The day is set on an app that has already started, so the home page is entered again to show
    /// that day's state, and a tick lets the change take effect.
    /// </summary>
    private static Driver AtHome(string day, string? data = null)
    {
        var driver = Driver.AtHome(cleared: 30, new GameOptions(data));
        driver.Clock(day);
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.World.Tick();
        return driver;
    }

    /// <summary>
    /// Uses Start and not AtHome, so the progress comes from the copied save. The clock is set
    /// before loading finishes, as loading compares the saved quests with the day.
    /// </summary>
    private static Driver Restart(TempFolder copy, string day)
    {
        var driver = Driver.Start(new GameOptions(copy.Path));
        driver.Clock(day);
        driver.FinishLoading();
        return driver;
    }

    /// <summary>
    /// Copies the save as it lies on disk while the app still runs, without letting it close in an
    /// orderly way.
    /// </summary>
    internal static void Kill(TempFolder from, TempFolder to)
    {
        // The pattern also takes the files beside the database, such as a write-ahead log, which
        // can hold changes not yet in the main file. The -shm file is a shared-memory index that
        // SQLite rebuilds, so it is left behind.
        foreach (var file in Directory.GetFiles(from.Path, "save.db*").Where(file => !file.EndsWith("-shm")))
            File.Copy(file, to[Path.GetFileName(file)], overwrite: true);
    }

    [Fact]
    public void A_claim_s_coins_land_with_one_coin_cue()
    {
        using var driver = AtHome(Monday);
        Daily.ImmediateAchieve(150);
        PopupManager.Show(nameof(DailyQuestPopup));
        driver.UntilPopup(nameof(DailyQuestPopup));
        var heard = 0;
        // Listening starts once the popup is open, so sounds from before the claim are not
        // counted.
        Mixer.Instance.Started += voice => heard += voice.Clip.Name == "coin_get" ? 1 : 0;
        driver.Tap("Claim");
        // Waiting for the popup to close gives a second cue time to be heard, which would make the
        // count 2.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");
        Assert.Equal(1, heard);
    }
}
