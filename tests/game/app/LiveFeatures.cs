using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// The live features reached as a player reaches them, by taps on what the screen shows. Each step works on any driven game: a test's own,
/// or the twin through which a game in a real window is played.
/// </summary>
internal static class LiveFeatures
{
    /// <summary>The game's buttons that only close what is open, in the order in which a player would try them.</summary>
    private static readonly string[] Closers = ["tutorialOk", "message_ok", "OK", "Ok", "ok", "Close", "close", "fun_no", "feedback_no"];

    /// <summary>How long a player looks at what has just opened before pressing on it: its entrance is over by then.</summary>
    private const double LookSeconds = 0.8;

    /// <summary>A save with levels 1 to <paramref name="cleared"/> won and the coins given, made by a windowless game at <paramref name="at"/>, against that server.</summary>
    public static void Prepare(string data, DateTime at, int? port, int cleared, int coins = 0, string? servers = null)
    {
        var world = new World(1);
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            // Sockets take real time, which a world stepped at full speed would not leave them.
            if (port is not null) world.Subscribe(TickPhase.EndOfTick, () => Thread.Sleep(12));
            GameApp.Start(new GameOptions(data, Country: "US") { BackendPort = port, ServerData = servers });
        }
        using var driver = new Driver(world);
        driver.Progress(cleared);
        if (coins > 0) driver.Give(ItemWalletHelper.Coin, coins);
        Settle(driver);
    }

    /// <summary>Waits for the account's start-up and the screens' changes to end, or for a sheet that asks the player something meanwhile.</summary>
    public static void Settle(Driver driver)
    {
        driver.Until(() => SystemSheet.Top is not null || (Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging),
            "the account's start-up has not ended");
        driver.Wait(0.5);
    }

    /// <summary>Takes what the main page's greeting holds out and closes the rest, until home shows nothing over it. Pictures each popup.</summary>
    /// <param name="stopAt">A popup to be left open for the caller, should the greeting bring it.</param>
    public static void Greeted(Driver driver, Action<string>? shot = null, string? stopAt = null)
    {
        string? shown = null;
        for (var round = 0; round < 60; round++)
        {
            Settle(driver);
            driver.Wait(LookSeconds);
            var now = Showing();
            if (now is null)
            {
                if (!PopupManager.IsChanging) return;
                continue;
            }
            if (now != shown)
            {
                shot?.Invoke(now.Replace(' ', '-'));
                shown = now;
                // A picture may let the twin play on to catch the window up: what it now shows is looked at again before anything is pressed.
                if (now != Showing() || PopupManager.IsChanging) continue;
            }
            if (now == stopAt) return;
            // An ad is watched to its end; its button would close it early, without the reward.
            if (SystemSheet.Top is { Content.Title: "Rewarded video" or "A short break" } ad)
                driver.Until(() => SystemSheet.Top != ad, "the ad does not end");
            else if (SystemSheet.Top is not null) driver.Tap("sheet_positive");
            else if (driver.TakeReward()) continue;
            else if (Closer() is { } closer) driver.Tap(closer);
            else driver.Hit(Key.Escape);
        }
        throw new InvalidOperationException($"The greeting does not end. State: {driver.State()}");
    }

    private static string? Showing() => SystemSheet.Top is { } sheet ? $"sheet {sheet.Content.Title}" : PopupManager.CurrentPopup?.GetName();

    /// <summary>Pictures the screen once what has just opened has settled, so that the window has come to show the same.</summary>
    public static void Look(Driver driver, Action<string> shot, string name)
    {
        driver.Until(() => !PopupManager.IsChanging && !PageManager.IsChanging, "the screen keeps changing");
        driver.Wait(LookSeconds);
        shot(name);
    }

    /// <summary>Taps a node once what has just opened has settled, as a player does who reads before pressing.</summary>
    public static void Press(Driver driver, string name)
    {
        driver.Until(() => !PopupManager.IsChanging && Driver.PointOn(name) is not null, $"'{name}' cannot be pressed");
        driver.Wait(LookSeconds);
        driver.Tap(name);
    }

    private static string? Closer() =>
        UiPointer.PressableButtons().Select(button => button.Node.Name).Where(Closers.Contains).MinBy(name => Array.IndexOf(Closers, name));

    /// <summary>From home: the Save icon, Facebook, the first test person. Answers once the account has the link, or the device asks which save to keep.</summary>
    public static void LinkFacebook(Driver driver, Action<string> shot)
    {
        Press(driver, "dataSyncIcon_button");
        driver.Until(() => PopupManager.CurrentPopup is SyncDataPopup, "the Save icon opens no sign-in");
        Look(driver, shot, "save-data");
        Press(driver, "connect_facebook");
        driver.Until(() => SystemSheet.Top is not null, "no test person is offered");
        Look(driver, shot, "sign-in");
        Press(driver, "sheet_positive");
        driver.Until(() => PopupManager.CurrentPopup is SyncChoicePopup or NotificationPopup, "the sign-in ends in nothing");
    }

    /// <summary>The sync choice: keeps the cloud's copy, and confirms it.</summary>
    public static void KeepCloudCopy(Driver driver, Action<string> shot)
    {
        Look(driver, shot, "sync-choice");
        Press(driver, "sync_select_server");
        Look(driver, shot, "sync-confirm");
        Press(driver, "sync_confirm");
        driver.Until(() => PopupManager.CurrentPopup is NotificationPopup, "the chosen copy is not confirmed");
    }

    /// <summary>Plays the level that home offers, through its ready popup, continuing once for coins if it is lost, until it is won.</summary>
    public static void WinNextLevel(Driver driver, Action<string> shot)
    {
        var level = PlayerDataManager.Instance.GetHighLevel() + 1;
        Press(driver, "play");
        driver.Until(() => PopupManager.CurrentPopup is not null, "Play opens no ready popup");
        WinLevel(driver, shot, () => PlayerDataManager.Instance.IsCleared(level));
    }

    /// <summary>Plays what is on screen until <paramref name="won"/>, pictures each popup on the way; the clear popup is left open.</summary>
    public static void WinLevel(Driver driver, Action<string> shot, Func<bool> won)
    {
        string? shown = null;
        for (var guard = 0; guard < 2000 && !(won() && PopupManager.CurrentPopup is ClearPopup or null && !PopupManager.IsChanging); guard++)
        {
            var popup = PopupManager.CurrentPopup?.GetName();
            if (popup != shown && popup is not null) shot(popup);
            shown = popup;
            // An ad is watched to its end. Out of moves, the player continues: by a video where one is offered, else for coins.
            if (SystemSheet.Top is { Content.Title: "Rewarded video" or "A short break" } ad) driver.Until(() => SystemSheet.Top != ad, "the ad does not end");
            else if (popup == "ContinuePopup")
            {
                if (!PopupManager.IsChanging && ContinueButton() is { } more) Press(driver, more);
                else driver.Wait(0.2);
            }
            else driver.PlayOn();
        }
        Assert.True(won(), $"The level was not won. State: {driver.State()}");
    }

    private static string? ContinueButton() =>
        UiPointer.PressableButtons().Select(button => button.Node.Name).FirstOrDefault(name => name is "continueReward" or "continueCoin");

    /// <summary>Whether a tournament table holds this player's stars.</summary>
    public static bool InRush => QuestBook.StarRushQuest.IsJoinTable();

    /// <summary>The developer flag, as the control centre's reply brought it.</summary>
    public static bool IsDeveloper => (Profile.UserLv & Profile.ENABLE_CHEAT) != 0;

    public static void Offline(bool offline) => DeviceStandin.Instance.Network.IsOffline = offline;

    /// <summary>The highest level won in a save, as the game reads it at start, offline.</summary>
    public static int HighLevelIn(string data)
    {
        using var driver = Driver.Start(new GameOptions(data, Offline: true, Country: "US"));
        driver.FinishLoading();
        return PlayerDataManager.Instance.GetHighLevel();
    }
}
