using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using Xunit.Abstractions;

namespace Tilweave.Tests.Game;

/// <summary>
/// A new player's first fortnight in the real window, by the mouse: a week of days in a row and then every other day, up to level 70,
/// a lost level continued and then given up, the greeting's rewards, the daily quest, free coins, the piggy bank, the shop and the
/// offers. Outside ./test: ./test --filter Category=Long. The screenshots are in the test build's play-through/long folder.
/// </summary>
[Collection(VirtualScreen.Collection)]
public class PlayThroughLongTests(ITestOutputHelper output)
{
    /// <summary>A shorter run for a look at the features alone: PLAYTHROUGH_LEVELS=28.</summary>
    private static readonly int LastLevel = Setting("PLAYTHROUGH_LEVELS", 70);

    /// <summary>
    /// Goes on from the save kept at the end of that day's sitting, for a look at what comes later: PLAYTHROUGH_RESUME=2027-01-08.
    /// A whole run begins with a new install.
    /// </summary>
    private static readonly DateTime? ResumeAfter = DateTime.TryParse(Environment.GetEnvironmentVariable("PLAYTHROUGH_RESUME"),
        System.Globalization.CultureInfo.InvariantCulture, out var day) ? day.Date : null;

    /// <summary>The days of the sittings, from the first: seven days in a row for the daily boxes, then every other day to a fortnight.</summary>
    private static readonly int[] Days = [0, 1, 2, 3, 4, 5, 6, 8, 10, 12, 14];

    /// <summary>Levels on which the player plays badly until the moves run out, once.</summary>
    private static readonly int[] Lost = [12, 33];

    /// <summary>The offers' icons on the main page's right column.</summary>
    private static readonly string[] OfferIcons =
        ["starterIcon_button", "weekendIcon_button", "seasonBundleIcon_button", "blackFridayIcon_button", "starRushBundleIcon_button"];

    private readonly List<string> notes = [];

    /// <summary>The popups of the levels pictured so far.</summary>
    private readonly HashSet<string> pictured = [];

    /// <summary>What the player does on the main page once it is offered, until the visit answers that it is done for good.</summary>
    private readonly List<(string Button, Func<PlayThrough, bool> Visit)> visits = [];

    /// <summary>Offers already opened, by their icon; and whether one has been bought from its popup.</summary>
    private readonly HashSet<string> offersSeen = [];
    private bool offerBought;

    [Fact]
    [Trait("Category", "Long")]
    public void A_new_player_plays_a_fortnight_by_the_mouse()
    {
        if (!OperatingSystem.IsLinux()) return;
        visits.AddRange([("freeCoinIcon_button", FreeCoins), ("tab_shop", Shop), ("pig", PiggyBank), ("events_button", Offers),
            ("dailyQuestIcon_button", DailyQuest), ("dailySpinIcon_button", Wheel)]);
        using var play = new PlayThrough(PlayThroughTests.ShotsFolder("long")) { Checkpoints = PlayThroughTests.ShotsFolder("long-checkpoints") };
        var (level, from) = (1, 0);
        if (ResumeAfter is { } after)
        {
            from = Array.IndexOf(Days, (after - PlayThroughTests.FirstDay.Date).Days) + 1;
            Assert.True(from > 0 && from < Days.Length, $"No sitting follows one on {after:yyyy-MM-dd}.");
            play.Resume(after);
            Note($"resumed after {after:yyyy-MM-dd}");
        }
        else PlayThroughTests.FirstStart(play);
        for (var sitting = from; sitting < Days.Length; sitting++)
        {
            var day = Days[sitting] + 1;
            if (sitting > 0)
            {
                if (sitting == from) play.Sit(PlayThroughTests.FirstDay.AddDays(Days[sitting]));
                else play.NextDay(Days[sitting] - Days[sitting - 1]);
                play.Twin.FinishLoading();
                if (sitting == from) level = PlayerDataManager.Instance.GetHighLevel() + 1;
                Greet(play, "greeting");
                Visit(play, day);
            }
            for (var last = (LastLevel * (sitting + 1) + Days.Length - 1) / Days.Length; level <= last; level++)
                Try(play, $"level {level}", () => PlayLevel(play, level));
            // The day's goals are met by now: the daily quest pays out before the day ends.
            if (Try(play, $"the end of day {day}", () => Leave(play))) Visit(play, day);
            Note($"day {day}: level {PlayerDataManager.Instance.GetHighLevel()} reached, {ItemWalletHelper.GetCoinCount()} coins, " +
                $"{PiggyBankData.GetCoin()} in the piggy bank");
        }
        // The twin's world goes with the last sitting: what it reached is read before.
        var reached = PlayerDataManager.Instance.GetHighLevel();
        play.Leave();

        foreach (var line in play.Unconfirmed.Concat(play.Unsettled.Select(shot => $"unsettled shot {shot}")).Concat(play.Differences))
            Note(line);
        foreach (var visit in visits) Note($"never done: {visit.Visit.Method.Name}");
        Assert.Empty(play.Unconfirmed);
        Assert.Empty(play.Differences);
        Assert.DoesNotContain(notes, note => note.StartsWith("failed", StringComparison.Ordinal));
        Assert.True(reached >= LastLevel, $"Level {LastLevel} is not reached.");
    }

    /// <summary>Goes through the visits whose button is on the main page now.</summary>
    private void Visit(PlayThrough play, int day)
    {
        foreach (var visit in visits.ToList())
        {
            if (!Pressable(visit.Button)) continue;
            Note($"day {day}: {visit.Visit.Method.Name}");
            var done = false;
            if (Try(play, $"{visit.Visit.Method.Name} on day {day}", () => done = visit.Visit(play)) && done) visits.Remove(visit);
        }
    }

    /// <summary>Clears the level, by chains of the solver's choice; on a level to lose, it first plays badly, continues once and gives up.</summary>
    private void PlayLevel(PlayThrough play, int level)
    {
        var twin = play.Twin;
        var (badly, continued) = (Lost.Contains(level), false);
        var random = twin.World.Random("PlayThroughLong");
        string? shown = null;
        for (var began = twin.World.Clock.RealSeconds; !PlayerDataManager.Instance.IsCleared(level);)
        {
            if (twin.World.Clock.RealSeconds - began > 900) throw new TimeoutException($"Level {level} is not cleared. State: {twin.State()}");
            var popup = PopupManager.CurrentPopup;
            // Each popup of the levels is pictured the first time, and then on every tenth level and the levels to lose.
            if (popup?.GetName() is { } name && name != shown && (pictured.Add(name) || level % 10 == 0 || Lost.Contains(level)))
            {
                twin.Wait(1.5);
                play.Shot($"{level}-{name}");
            }
            // A hard level's ready popup offers its bundle a moment after it opens. The player reads the goals first: pressed at once,
            // Play would beat the offer in the twin and not in the window, which is given each press a little later.
            else if (popup is PlayReadyPopup && popup.GetName() != shown)
            {
                twin.Wait(1);
                // What came over it meanwhile is looked at in the next round.
                shown = popup.GetName();
                continue;
            }
            shown = popup?.GetName();
            // A visit that failed may have left the player on another tab of the main page.
            if (popup is null && !PageManager.IsChanging && Pressable("tab_home") && !AtHomeTab())
            {
                twin.Tap("tab_home");
                twin.Wait(1);
                continue;
            }
            if (badly && popup is ContinuePopup && !PopupManager.IsChanging)
            {
                twin.Wait(1);
                if (!continued)
                {
                    // The first continue is free, or paid in coins; otherwise a video pays it.
                    var paid = Pressable("continueCoin") ? "continueCoin" : "continueReward";
                    Note($"level {level}: out of moves, continued by {paid}");
                    twin.Tap(paid);
                    // A video plays to its end: its one button would close it without the moves.
                    twin.Wait(1);
                    twin.Until(() => !SystemSheetShown(), "the video does not end");
                    continued = true;
                }
                else
                {
                    Note($"level {level}: out of moves again, given up");
                    twin.Tap("close");
                }
                twin.Wait(1);
                continue;
            }
            if (popup is FailPopup) badly = false;
            if (badly && twin.CanChain && !twin.IsInLesson)
            {
                var chain = RandomChains.Find(twin.Board!.Controller, random) ?? throw new InvalidOperationException("The board has no chain.");
                twin.Chain(chain.Take(3).Select(tile => (tile.X, tile.Y)));
                continue;
            }
            NoteDailyQuestClaim($"after level {level}");
            if (!twin.TakeReward()) twin.PlayOn();
        }
    }

    /// <summary>The daily quest opens by itself once a level has met its goal: the claim taken there is the visit's, too.</summary>
    private void NoteDailyQuestClaim(string where)
    {
        if (PopupManager.CurrentPopup is not DailyQuestPopup || !Pressable("Claim")) return;
        Note($"the daily quest's reward claimed {where}");
        visits.RemoveAll(visit => visit.Button == "dailyQuestIcon_button");
    }

    /// <summary>From the last level's end, by its close button, to the main page.</summary>
    private void Leave(PlayThrough play)
    {
        var twin = play.Twin;
        if (twin.Page != PlayScene.HomePage)
        {
            // The moves left over go off as rockets before the level's popup comes; what opens over it (the piggy bank's news) is closed.
            for (var began = twin.World.Clock.RealSeconds; !(PopupManager.CurrentPopup is ClearPopup && !PopupManager.IsChanging && Pressable("close"));)
            {
                if (twin.World.Clock.RealSeconds - began > 120) throw new TimeoutException($"The level's end does not show. State: {twin.State()}");
                if (PopupManager.CurrentPopup is { } over and not ClearPopup && !PopupManager.IsChanging && Pressable("close"))
                {
                    twin.Wait(1);
                    play.Shot($"evening-{over.GetName()}");
                    twin.Tap("close");
                }
                else twin.Wait(0.5);
            }
            twin.Wait(1);
            play.Shot("evening-level");
            twin.Tap("close");
        }
        Greet(play, "evening");
    }

    /// <summary>Takes what the page holds out (the morning's greeting, or what follows a level), and lands on the main page.</summary>
    private void Greet(PlayThrough play, string shot)
    {
        var twin = play.Twin;
        var (began, quiet, shown) = (twin.World.Clock.RealSeconds, 0.0, (string?)null);
        while (quiet < 3 && twin.World.Clock.RealSeconds - began < 120)
        {
            var popup = PopupManager.CurrentPopup?.GetName();
            if (popup is not null && popup != shown)
            {
                twin.Wait(1.5);
                play.Shot($"{shot}-{popup}");
                Note($"{shot}: {popup}");
            }
            shown = popup;
            NoteDailyQuestClaim($"at the {shot}");
            if (twin.TakeReward()) quiet = 0;
            else if (popup == nameof(DailySpinPopup) && !PopupManager.IsChanging && Pressable("adSpinBtn"))
            {
                Try(play, "the greeting's wheel", () => SpinForVideo(play));
                quiet = 0;
            }
            else if (popup is not null && !PopupManager.IsChanging && (Pressable("close") || Pressable("Continue")))
            {
                // A Star Rush table that ended without a prize for the player is left by its one button.
                twin.Tap(Pressable("close") ? "close" : "Continue");
                quiet = 0;
            }
            else
            {
                twin.Wait(0.5);
                quiet += popup is null && !PageManager.IsChanging ? 0.5 : 0;
            }
        }
        if (twin.Page != PlayScene.HomePage)
        {
            Back(twin);
            twin.Until(() => twin.Page == PlayScene.HomePage && !PageManager.IsChanging, "the main page does not open");
        }
        twin.Wait(1);
        play.Shot($"{shot}-home");
    }

    private static bool FreeCoins(PlayThrough play)
    {
        Open(play, "freeCoinIcon_button", "free-coins-from-home");
        WatchForCoins(play);
        Close(play);
        return true;
    }

    /// <summary>The shop's free coins, further down its list, a pack of coins and a bundle.</summary>
    private static bool Shop(PlayThrough play)
    {
        var twin = play.Twin;
        twin.Tap("tab_shop");
        twin.Wait(1.5);
        play.Shot("shop");
        twin.Move(Display.Size / 2);
        twin.Wheel(-100);
        twin.Wait(2);
        play.Shot("shop-scrolled");
        if (Pressable("freeCoinRow"))
        {
            twin.Tap("freeCoinRow");
            twin.UntilPopup(nameof(FreeCoinPopup));
            twin.Wait(1);
            play.Shot("free-coins");
            WatchForCoins(play);
            Close(play);
        }
        Buy(play, "buy_coin130", "coins");
        twin.Wheel(100);
        twin.Wait(2);
        // The starter bundle is sold once: a run that goes on from a checkpoint may find it bought.
        if (Pressable("buy_starterbundle")) Buy(play, "buy_starterbundle", "bundle");
        twin.Tap("tab_home");
        twin.Until(AtHomeTab, "the main page's play button does not show");
        twin.Wait(1);
        return true;
    }

    /// <summary>The bank is looked into each day until it holds enough to be bought, and then bought.</summary>
    private bool PiggyBank(PlayThrough play)
    {
        var twin = play.Twin;
        Open(play, "pig", $"piggy-bank-{PiggyBankData.GetCoin()}");
        var bought = false;
        // Below its first mark the bank's button only says how much more it needs.
        if (PiggyBankData.GetCoin() >= PiggyBankData.middleCoin && Pressable("buyPiggy"))
        {
            var (saved, coins) = (PiggyBankData.GetCoin(), ItemWalletHelper.GetCoinCount());
            twin.Tap("buyPiggy");
            twin.Until(SystemSheetShown, "the store does not ask");
            play.Shot("piggy-bank-store");
            twin.Tap("sheet_positive");
            twin.Until(() => PiggyBankData.GetCoin() == 0, "the bank is not emptied");
            twin.Wait(3);
            play.Shot("piggy-bank-bought");
            Note($"the piggy bank bought: {saved} saved coins, {coins} coins before, {ItemWalletHelper.GetCoinCount()} after");
            bought = true;
        }
        Close(play);
        return bought;
    }

    /// <summary>The events' list, then each offer that home's column shows, once; the first offer whose popup sells it is bought.</summary>
    private bool Offers(PlayThrough play)
    {
        var twin = play.Twin;
        if (offersSeen.Add("events_button"))
        {
            Open(play, "events_button", "events");
            Close(play);
        }
        foreach (var icon in OfferIcons.Where(icon => !offersSeen.Contains(icon) && Pressable(icon)))
        {
            offersSeen.Add(icon);
            Open(play, icon, $"offer-{icon.Replace("Icon_button", "", StringComparison.Ordinal)}");
            Note($"offer opened: {PopupManager.CurrentPopup?.GetName()}");
            if (!offerBought && UiPointer.PressableButtons().FirstOrDefault(button => button.Node.Name.StartsWith("buy_", StringComparison.Ordinal)) is { } buy)
            {
                Note($"offer bought: {buy.Node.Name}");
                Buy(play, buy.Node.Name, "offer");
                offerBought = true;
            }
            Close(play);
        }
        // Offers come and go with the days: the visit is never done for good.
        return false;
    }

    /// <summary>The daily quest shows from level 25 on; its reward is claimed once the day's goals are met.</summary>
    private bool DailyQuest(PlayThrough play)
    {
        Open(play, "dailyQuestIcon_button", "daily-quest");
        var claimed = false;
        if (Pressable("Claim"))
        {
            Note("the daily quest's reward claimed");
            play.Twin.Tap("Claim");
            play.Twin.Wait(2);
            play.Shot("daily-quest-claimed");
            claimed = true;
        }
        Close(play);
        return claimed;
    }

    /// <summary>The wheel's video spin, if the greeting's wheel has not had it; the free spin comes with the greeting.</summary>
    private bool Wheel(PlayThrough play)
    {
        Open(play, "dailySpinIcon_button", "wheel");
        var spun = SpinForVideo(play);
        Close(play);
        return spun;
    }

    /// <summary>
    /// The bonus spin that the wheel offers for a video once the free spin's prize is taken; answers whether it was offered. The wheel's
    /// close button gives the offer up for the day, so a player who wants it spins before closing.
    /// </summary>
    private bool SpinForVideo(PlayThrough play)
    {
        var twin = play.Twin;
        if (!Pressable("adSpinBtn")) return false;
        // The video plays to its end, and then the wheel spins by itself: the video's one button would close it without the spin.
        twin.Tap("adSpinBtn");
        for (var began = twin.World.Clock.RealSeconds; !Pressable("getBtn"); twin.Wait(0.5))
        {
            if (twin.World.Clock.RealSeconds - began > 60) throw new TimeoutException($"The wheel never stops. State: {twin.State()}");
            if (Pressable("stopBtn")) twin.Tap("stopBtn");
        }
        play.Shot("wheel-prize");
        twin.Tap("getBtn");
        twin.Wait(2);
        Note("the wheel spun for a video");
        visits.RemoveAll(visit => visit.Button == "dailySpinIcon_button");
        return true;
    }

    /// <summary>In the free coins' popup: a video, and its reward.</summary>
    private static void WatchForCoins(PlayThrough play)
    {
        var twin = play.Twin;
        twin.Tap("watchAd");
        twin.Until(() => Pressable("Claim"), "no reward screen after the video");
        play.Shot("free-coins-reward");
        twin.Tap("Claim");
        twin.Wait(2);
    }

    private static void Open(PlayThrough play, string button, string shot)
    {
        play.Twin.Tap(button);
        play.Twin.Wait(1.5);
        play.Shot(shot);
    }

    private static void Buy(PlayThrough play, string button, string shot)
    {
        var twin = play.Twin;
        twin.Tap(button);
        twin.Until(SystemSheetShown, "the store does not ask");
        play.Shot($"{shot}-store");
        twin.Tap("sheet_positive");
        twin.Wait(3);
        play.Shot($"{shot}-bought");
        Close(play);
    }

    /// <summary>
    /// Closes the popups on top, by the back key, until the main page is bare. A popup that was closing already is waited out, not
    /// pressed for: a back key on the bare page asks whether to quit.
    /// </summary>
    private static void Close(PlayThrough play)
    {
        var twin = play.Twin;
        for (var tries = 0; tries < 5; tries++)
        {
            twin.Until(() => !PopupManager.IsChanging, "the popup keeps changing");
            if (PopupManager.CurrentPopup is null) return;
            Back(twin);
        }
    }

    /// <summary>
    /// The back key, once the game would take it: a key while the screen is locked (a reward still flying to its counter) is lost,
    /// and the window, which is given each key a little later, might take what the twin lost. The keys are further apart than the
    /// least time between two that are both taken.
    /// </summary>
    private static void Back(Driver twin)
    {
        twin.Until(() => !Scene.IsLocked && !ScreenLock.IsLock, "the screen stays locked");
        twin.Hit(Key.Escape);
        twin.Wait(1.5);
    }

    private static bool Pressable(string name) => UiPointer.PressableButtons().Any(button => button.Node.Name == name);

    private static bool AtHomeTab() => Pressable("play") || Pressable("playHard");

    private static bool SystemSheetShown() => Pressable("sheet_positive");

    /// <summary>Answers whether the step was done; if not, notes why, and leaves the popups.</summary>
    private bool Try(PlayThrough play, string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception trouble) when (trouble is TimeoutException or InvalidOperationException)
        {
            Note($"failed at {what}: {trouble.Message}");
            // The twin waited in vain; the window need not wait as long.
            play.Resync();
            play.Shot($"failed-{what.Replace(' ', '-')}");
            Close(play);
            return false;
        }
    }

    private static int Setting(string name, int otherwise) => int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : otherwise;

    /// <summary>The notes go to the test's output at its end, and to notes.txt beside the screenshots as they come.</summary>
    private void Note(string line)
    {
        notes.Add(line);
        output.WriteLine(line);
        File.AppendAllLines(Path.Combine(PlayThroughTests.ShotsFolder("long"), "notes.txt"), [$"{DateTime.Now:HH:mm:ss} {line}"]);
    }
}
