using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Xunit.Abstractions;

namespace Tilweave.Tests.Game;

/// <summary>
/// A new player's first week and a day in the real window, by the mouse: ten levels a day up to level 70, a lost level continued and
/// then given up, the greeting's rewards, the daily quest, free coins, the piggy bank, the shop and the offers. Outside ./test:
/// ./test --filter Category=Long. The screenshots are in the test build's play-through/long folder.
/// </summary>
[Collection(VirtualScreen.Collection)]
public class PlayThroughLongTests(ITestOutputHelper output)
{
    /// <summary>A shorter week for a look at the features alone: PLAYTHROUGH_LEVELS=28 PLAYTHROUGH_LEVELS_A_DAY=4.</summary>
    private static readonly int LastLevel = Setting("PLAYTHROUGH_LEVELS", 70), LevelsPerDay = Setting("PLAYTHROUGH_LEVELS_A_DAY", 10);

    /// <summary>Levels on which the player plays badly until the moves run out, once.</summary>
    private static readonly int[] Lost = [12, 33];

    private readonly List<string> notes = [];

    /// <summary>What the player does on the main page once it is offered, each once; the wheel only follows the seven days.</summary>
    private readonly List<(string Button, Action<PlayThrough> Visit)> visits = [];

    [Fact]
    [Trait("Category", "Long")]
    public void A_new_player_plays_a_week_by_the_mouse()
    {
        if (!OperatingSystem.IsLinux()) return;
        visits.AddRange([("freeCoinIcon_button", FreeCoins), ("tab_shop", Shop), ("pig", PiggyBank), ("starterIcon_button", Offers),
            ("dailyQuestIcon_button", DailyQuest), ("dailySpinIcon_button", Wheel)]);
        using var play = new PlayThrough(PlayThroughTests.ShotsFolder("long"));
        var twin = PlayThroughTests.FirstStart(play);
        for (var (day, level) = (1, 1); level <= LastLevel || day <= 8; day++)
        {
            if (day > 1)
            {
                play.NextDay();
                twin = play.Twin;
                twin.FinishLoading();
                Greet(play);
                foreach (var visit in visits.Where(visit => Pressable(visit.Button)).ToList())
                {
                    Note($"day {day}: {visit.Visit.Method.Name}");
                    if (Try(play, $"{visit.Visit.Method.Name} on day {day}", () => visit.Visit(play))) visits.Remove(visit);
                }
            }
            for (var last = Math.Min(LastLevel, level + LevelsPerDay - 1); level <= last; level++)
                Try(play, $"level {level}", () => PlayLevel(play, level));
            Note($"day {day}: level {PlayerDataManager.Instance.GetHighLevel()} reached, {ItemWalletHelper.GetCoinCount()} coins");
        }
        play.Leave();

        foreach (var line in play.Unconfirmed.Concat(play.Unsettled.Select(shot => $"unsettled shot {shot}")).Concat(play.Differences))
            Note(line);
        foreach (var visit in visits) Note($"never offered: {visit.Button}");
        Assert.Empty(play.Unconfirmed);
        Assert.Empty(play.Differences);
        Assert.DoesNotContain(notes, note => note.StartsWith("failed", StringComparison.Ordinal));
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
            if (popup?.GetName() is { } name && name != shown)
            {
                twin.Wait(1.5);
                play.Shot($"{level}-{name}");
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
                    twin.Wait(1);
                    if (SystemSheetShown()) twin.Tap("sheet_positive");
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
            if (!twin.TakeReward()) twin.PlayOn();
        }
    }

    /// <summary>Takes what the first page holds out after the morning's start, and lands on the main page.</summary>
    private void Greet(PlayThrough play)
    {
        var twin = play.Twin;
        var (began, quiet, shown) = (twin.World.Clock.RealSeconds, 0.0, (string?)null);
        while (quiet < 3 && twin.World.Clock.RealSeconds - began < 120)
        {
            var popup = PopupManager.CurrentPopup?.GetName();
            if (popup is not null && popup != shown)
            {
                twin.Wait(1.5);
                play.Shot($"greeting-{popup}");
                Note($"greeted with {popup}");
            }
            shown = popup;
            if (twin.TakeReward()) quiet = 0;
            else if (popup is not null && !PopupManager.IsChanging && Pressable("close"))
            {
                twin.Tap("close");
                quiet = 0;
            }
            else
            {
                twin.Wait(0.5);
                quiet += popup is null ? 0.5 : 0;
            }
        }
        if (twin.Page != PlayScene.HomePage)
        {
            twin.Hit(Key.Escape);
            twin.Until(() => twin.Page == PlayScene.HomePage && !PageManager.IsChanging, "the main page does not open");
        }
        twin.Wait(1);
        play.Shot("home");
    }

    private static void FreeCoins(PlayThrough play)
    {
        Open(play, "freeCoinIcon_button", "free-coins-from-home");
        WatchForCoins(play);
        Close(play);
    }

    /// <summary>The shop's free coins, further down its list, a pack of coins and a bundle.</summary>
    private static void Shop(PlayThrough play)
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
        Buy(play, "buy_starterbundle", "bundle");
        twin.Tap("tab_home");
        twin.Until(AtHomeTab, "the main page's play button does not show");
        twin.Wait(1);
    }

    private static void PiggyBank(PlayThrough play)
    {
        var twin = play.Twin;
        Open(play, "pig", "piggy-bank");
        if (Pressable("buyPiggy"))
        {
            twin.Tap("buyPiggy");
            twin.Until(SystemSheetShown, "the store does not ask");
            play.Shot("piggy-bank-store");
            twin.Tap("sheet_positive");
            twin.Wait(3);
            play.Shot("piggy-bank-bought");
        }
        Close(play);
    }

    private static void Offers(PlayThrough play)
    {
        Open(play, "starterIcon_button", "offer");
        Close(play);
        Open(play, "events_button", "events");
        Close(play);
    }

    /// <summary>The daily quest shows from level 25 on; its reward is claimed once the day's goals are met.</summary>
    private void DailyQuest(PlayThrough play)
    {
        Open(play, "dailyQuestIcon_button", "daily-quest");
        if (Pressable("Claim"))
        {
            Note("the daily quest's reward claimed");
            play.Twin.Tap("Claim");
            play.Twin.Wait(2);
            play.Shot("daily-quest-claimed");
        }
        Close(play);
    }

    /// <summary>The wheel's video spin; the free spin comes with the greeting.</summary>
    private static void Wheel(PlayThrough play)
    {
        var twin = play.Twin;
        Open(play, "dailySpinIcon_button", "wheel");
        if (Pressable("adSpinBtn"))
        {
            twin.Tap("adSpinBtn");
            twin.Wait(1);
            if (SystemSheetShown()) twin.Tap("sheet_positive");
            twin.Until(() => Pressable("getBtn"), "the wheel never stops");
            play.Shot("wheel-prize");
            twin.Tap("getBtn");
            twin.Wait(2);
        }
        Close(play);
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

    /// <summary>Closes the popups on top, by the back key, until the main page is bare.</summary>
    private static void Close(PlayThrough play)
    {
        var twin = play.Twin;
        for (var tries = 0; tries < 5 && (PopupManager.CurrentPopup is not null || PopupManager.IsChanging); tries++)
        {
            twin.Until(() => !PopupManager.IsChanging, "the popup keeps changing");
            twin.Hit(Key.Escape);
            twin.Wait(1);
        }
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

    private void Note(string line)
    {
        notes.Add(line);
        output.WriteLine(line);
    }
}
