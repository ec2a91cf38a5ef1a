using Tilweave.App;
using Tilweave.Modules.Util;
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Installs of the game, each with its own save, that share the account, data-sync and gift servers.</summary>
public sealed class Devices : IDisposable
{
    private readonly TempFolder server = new();
    private readonly Dictionary<string, TempFolder> saves = [];

    public string ServerPath => server.Path;

    /// <summary>Every line that any device wrote to its log or handed to crash reporting, whatever its level.</summary>
    public List<string> Logged { get; } = [];

    public string SavePath(string device) => saves[device].Path;

    /// <summary>Set, the installs talk to <c>./tool serve</c> on that port of 127.0.0.1 instead of their own servers.</summary>
    public int? BackendPort { get; set; }

    /// <summary>Starts that device's install, and waits until its account has logged in and its start-up sync and gifts are over.</summary>
    /// <param name="settled">Off, it returns once the game has loaded, with the account's start-up perhaps still waiting for the player.</param>
    /// <param name="prepare">Run in the new install's world before it loads, as to put faults in its servers before its start-up sync.</param>
    public Driver Start(string device, bool offline = false, bool settled = true, Action? prepare = null)
    {
        if (!saves.TryGetValue(device, out var save)) saves[device] = save = new TempFolder();
        // Each install has a seed of its own, which gives it its own device id.
        var seed = (ulong)(Array.IndexOf([.. saves.Keys], device) + 1);
        var driver = Driver.Start(new GameOptions(save.Path, seed, offline) { ServerData = server.Path, BackendPort = BackendPort });
        using (driver.World.Enter())
        {
            driver.World.Log.Written += entry => Logged.Add(entry.ToString());
            Debugger.OnSendAllowedLog += (_, message) => Logged.Add(message);
            // Sockets take real time, which a world stepped at full speed would not leave them before its time-outs: about a tick's
            // worth keeps the game's clock near the real one, so that a server slowed by a busy machine still answers in time.
            if (BackendPort is not null) driver.World.Subscribe(TickPhase.EndOfTick, () => Thread.Sleep(12));
            prepare?.Invoke();
        }
        driver.FinishLoading();
        if (!settled) return driver;
        driver.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging, "the account's start-up has not ended");
        driver.Wait(0.5);
        return driver;
    }

    public static BackendStandin Backend => BackendStandin.Instance;

    /// <summary>Looks at the servers' state from outside any device.</summary>
    public T Server<T>(Func<BackendStandin, T> look)
    {
        using var world = new World();
        world.Set(new BackendStandin.ServerFolder(server.Path));
        return look(BackendStandin.Install());
    }

    /// <summary>Asked again while a popup is opening or closing, since the popups drop a request made meanwhile.</summary>
    public static void CloseAllPopups(Driver driver) => driver.Until(() =>
    {
        if (!PopupManager.IsChanging) PopupManager.CloseAll();
        return PopupManager.CurrentPopup is null && !PopupManager.IsChanging;
    }, "a popup stays open");

    /// <summary>From the settings, as a player does: save data, the social network, and the first test person of the sheet.</summary>
    public static void Link(Driver driver, string person = "identity_fb-10001")
    {
        CloseAllPopups(driver);
        if (driver.Page != PlayScene.HomePage) driver.Progress(PlayerDataManager.Instance.GetHighLevel());
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Tap("connect_facebook");
        driver.Tap(person);
        driver.Tap("sheet_positive");
    }

    /// <summary>Device A at level 57 with 1,200 coins, linked to the first test person: the account whose id it answers.</summary>
    public string FirstDeviceAtLevel57()
    {
        using var driver = Start("A");
        driver.Progress(57);
        SetCoins(1200);
        Link(driver);
        Assert.Equal("SUCCESS_SIGNIN", Notice(driver));
        Assert.True(MirrowenHelper.IsSyncInitialized);
        return VelloranHelper.UserId!;
    }

    /// <summary>The account's cloud copy as one text, its records in the order of their keys.</summary>
    public string CopyOf(string user) =>
        Server(backend => string.Join("|", backend.DataSync.CopyOf(user)!.OrderBy(entry => entry.Key).Select(entry => entry.Value)));

    /// <summary>In the choice that a link asks for after <see cref="Link"/>, takes the cloud's progress and sees the sign-in succeed.</summary>
    public static void TakeTheCloud(Driver driver)
    {
        driver.Tap("sync_select_server");
        driver.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Notice(driver));
    }

    /// <summary>The notice that a sign-in ends with.</summary>
    public static string Notice(Driver driver)
    {
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == "NotificationPopup" && !PopupManager.IsChanging && !ScreenLock.IsLock,
            "no notice is shown");
        return new[] { "SUCCESS_SIGNIN", "ERROR_INTERNET", "SUCCES_SIGNOUT" }.Single(name => Scenes.Find(name) is { ActiveInHierarchy: true });
    }

    /// <summary>The level, coin or last-sync label of a block of the sync choice.</summary>
    public static string BlockText(string block, string part) =>
        Scenes.Find(block)!.GetAllInChildren<Text>(includeInactive: true)[part switch { "lv" => 1, "coin" => 2, _ => 3 }].Value;

    public static void SetCoins(int coins) => ItemWalletHelper.GainCoin(coins - ItemWalletHelper.GetCoinCount());

    public void Dispose()
    {
        foreach (var save in saves.Values) save.Dispose();
        server.Dispose();
    }
}
