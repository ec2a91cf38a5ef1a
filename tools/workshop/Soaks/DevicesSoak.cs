using System.CommandLine;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;

namespace Tilweave.Workshop;

/// <summary>
/// One player on two computers against one <c>./tool serve</c>: the first links the account, the second links to it and takes the
/// cloud's copy, and then both play at once, in sittings, racing in the same rush, and rename themselves there once. Before each sitting
/// the server's inbox gets gifts and the player's table ends, so that both computers claim the same gifts and the same prize; each buys
/// coins and spins the wheel. With <c>--kills</c>, either game or the server is killed at random moments of each sitting and started
/// again. Every sitting must load and end cleanly, both devices must stay one player and keep the sign-in, what the server keeps of the
/// player must be what they say, and every gift and prize that the server handed out must be paid on one computer, once.
/// </summary>
public static class DevicesSoak
{
    private const string Device = "device", Loaded = "loaded ", Done = "done ", Person = "identity_fb-10001";
    private const int SittingMinutes = 10, StartedLevels = 40, GiftsASitting = 2;
    private const long Hour = 3_600_000;

    /// <summary>Far more than play earns, so that a jump of the wallet by this much is a gift.</summary>
    public const int GiftCoins = 100_000;

    // What each device keeps in its own save, in the same flush as what it counts, so that a kill cannot part the two.
    private const string GiftsPaidKey = "soak_gifts_paid", PrizesPaidKey = "soak_prizes_paid", BoughtKey = "soak_bought", AskedKey = "soak_asked";
    private const string PrizeClaimKey = "StarRush_PendingClaim", PrizeQuestStamp = "StarRushQuest_LASTUPDATE_KEY";

    /// <summary>Only the first device renames: the second may not yet have heard of a rename that the first has made.</summary>
    private enum Role { First, Second, Play, PlayAndRename }

    public static Command Create()
    {
        var (minutes, seed) = (CommandOptions.WithDefault("--minutes", 60, "Of game time on each device."), CommandOptions.Seed());
        var kills = CommandOptions.WithDefault("--kills", 0, "How many kills in each sitting, of either game or the server.");
        var device = new Command(Device) { Hidden = true };
        var readOptions = GameOptions.AddTo(device, new GameOptions());
        var (role, length) = (new Option<Role>("--role"), new Option<double>("--sitting"));
        device.Options.Add(role);
        device.Options.Add(length);
        device.SetAction(line => Sit(readOptions(line), line.GetValue(role), line.GetValue(length)));
        var command = new Command("devices", $"Two devices of one player against one server, in sittings of {SittingMinutes} minutes.") { minutes, seed, kills, device };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given => Play(given, line.GetValue(minutes), Console.Out, line.GetValue(kills))));
        return command;
    }

    public static void Play(ulong seed, double minutes, TextWriter output, int kills = 0)
    {
        var root = Directory.CreateTempSubdirectory("tilweave-devices-");
        var serverData = Path.Combine(root.FullName, "server");
        var (random, port) = (new RandomStream(seed, nameof(DevicesSoak)), FreePort());
        var server = new ServeProcess(port, serverData);
        var tally = new Tally();
        try
        {
            var next = seed * 1000;
            JsonObject Sitting(string name, Role role, double length) =>
                Finish(Launch(name, role, length), name);
            Process Launch(string name, Role role, double length) => Start(["soak", "devices", Device, "--data", Path.Combine(root.FullName, name),
                "--backend", $"{port}", "--seed", $"{next++}", "--role", $"{role}", "--sitting", $"{length}"]);

            var first = Sitting("A", Role.First, 1);
            var second = Sitting("B", Role.Second, 1);
            Agree(first, second, "after linking");
            var name = NameOnServer(serverData, first);
            var (account, player) = ((string)first["account"]!, (string)first["player"]!);
            for (var played = 0.0; played < minutes; played += SittingMinutes)
            {
                var length = Math.Min(SittingMinutes, minutes - played);
                // Between sittings the server is down: its inbox fills, and the player's table ends.
                server.Dispose();
                Prepare(serverData, account, player, tally);
                server = new ServeProcess(port, serverData);
                var plan = KillPlan(random, kills, length);
                var (a, b) = (Launch("A", Role.PlayAndRename, length), Launch("B", Role.Play, length));
                var began = DateTime.UtcNow;
                foreach (var (at, victim) in plan)
                {
                    var wait = began + at - DateTime.UtcNow;
                    if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                    var left = length - (DateTime.UtcNow - began).TotalMinutes;
                    tally.Kills[victim] = tally.Kills.GetValueOrDefault(victim) + 1;
                    if (victim == "server")
                    {
                        server.Dispose();
                        Thread.Sleep(random.Range(0, 5000));
                        server = new ServeProcess(port, serverData);
                    }
                    else if (victim == "A") a = KillAndRelaunch(a, () => Launch("A", Role.PlayAndRename, Math.Max(1, left)));
                    else b = KillAndRelaunch(b, () => Launch("B", Role.Play, Math.Max(1, left)));
                }
                var (onA, onB) = (Finish(a, "A"), Finish(b, "B"));
                Agree(onA, onB, $"after {played + length} minutes");
                CheckServer(serverData, onA, onB);
                CheckPaidOnce(serverData, account, player, onA, onB, tally);
                foreach (var (device, said) in new[] { ("A", onA), ("B", onB) })
                {
                    if (said["signedIn"]?.GetValue<bool>() != true)
                        throw new InvalidOperationException($"Device {device} has lost the sign-in after {played + length} minutes: {said.ToJsonString()}");
                }
                // A device that fetched its table before the other renamed shows the old name until its next sitting.
                var (before, now) = (name, NameOnServer(serverData, onA));
                foreach (var (device, said) in new[] { ("A", onA), ("B", onB) })
                {
                    if ((string?)said["name"] is { } shown && shown != now && shown != before)
                        throw new InvalidOperationException($"Device {device} shows the name \"{shown}\", the server \"{now}\".");
                }
                name = now;
                output.WriteLine($"{played + length} minutes: A {onA.ToJsonString()}, B {onB.ToJsonString()}");
                output.WriteLine($"{played + length} minutes: {tally}");
            }
            output.WriteLine($"In all: {tally}");
        }
        catch (Exception fault)
        {
            throw new InvalidOperationException(
                $"{fault.Message}\nThe data folders are kept in {root.FullName}. The server's last requests:\n{string.Join('\n', server.Tail)}", fault);
        }
        finally
        {
            server.Dispose();
        }
        root.Delete(recursive: true);
    }

    /// <summary>When in the sitting, and whom, each kill strikes: a game, or the server, at any moment after the first half minute.</summary>
    private static List<(TimeSpan At, string Victim)> KillPlan(RandomStream random, int kills, double minutes)
    {
        var plan = Enumerable.Range(0, kills).Select(_ => (At: TimeSpan.FromSeconds(30 + random.NextDouble() * Math.Max(0, minutes * 60 - 60)),
            Victim: random.Pick<string>(["A", "B", "server"]))).ToList();
        plan.Sort((x, y) => x.At.CompareTo(y.At));
        return plan;
    }

    private static Process KillAndRelaunch(Process device, Func<Process> launch)
    {
        using (device)
        {
            if (!device.HasExited) device.Kill();
            device.StandardOutput.ReadToEnd();
            device.WaitForExit();
        }
        return launch();
    }

    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>What the server has handed out and what the computers have paid and done, over the whole soak.</summary>
    private sealed class Tally
    {
        public readonly SortedDictionary<string, int> Kills = [];
        public int GiftsSent, GiftsHandedOut, GiftsPaid, PrizesTaken, PrizesPaid, Bought, Asked;

        public override string ToString() =>
            $"kills {string.Join(' ', Kills.Select(pair => $"{pair.Key}:{pair.Value}"))}, gifts sent {GiftsSent} handed out {GiftsHandedOut} paid {GiftsPaid}, " +
            $"prizes taken {PrizesTaken} paid {PrizesPaid}, purchases {Bought}, sync questions {Asked}";
    }

    /// <summary>
    /// With the server down: gifts go into the account's inbox, a new rush begins, and the player's table ends now, so that its prize is
    /// due in the coming sitting; its rivals' stars stay as they were.
    /// </summary>
    private static void Prepare(string serverData, string account, string player, Tally tally) => Look(serverData, backend =>
    {
        for (var i = 0; i < GiftsASitting; i++) backend.Gifts.Send(account, "inventory", "coin", "Coins", GiftCoins);
        tally.GiftsSent += GiftsASitting;
        // The served backend's clock is the wall's.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        backend.TeamEntry.SetStarRushSchedule(new RushSchedule(now - Hour, 20 * Hour, 10 * Hour, 19 * Hour));
        var tree = backend.Realtime.Tree;
        if ((string?)tree.Get($"user_list/{player}/rush_table_id") is { } seat && tree.Get($"star_rush_tables/{seat}") is not null
            && (long?)tree.Get($"star_rush_tables/{seat}/end_time") > now)
            tree.Set($"star_rush_tables/{seat}/end_time", now - 1000);
        return 0;
    });

    /// <summary>
    /// Every gift and prize that the server handed out is paid on one of the two, once, or is owed by a claim that a kill cut short and that
    /// the next look settles; nothing is paid that the server did not hand out.
    /// </summary>
    private static void CheckPaidOnce(string serverData, string account, string player, JsonObject a, JsonObject b, Tally tally) => Look(serverData, backend =>
    {
        var waiting = backend.Gifts.Waiting(account).ToHashSet();
        var handedOut = tally.GiftsSent - waiting.Count;
        var claims = backend.Realtime.Tree.Get($"star_rush_claims/{player}") as Newtonsoft.Json.Linq.JObject;
        var taken = claims?.Count ?? 0;
        int Read(string key) => (a[key]?.GetValue<int>() ?? 0) + (b[key]?.GetValue<int>() ?? 0);
        // A claim whose answer a kill cut off: the gifts that it named and that are gone, the prize that the server took under its name.
        var owedGifts = new[] { a, b }.Sum(device => ((string?)device["pendingGifts"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Count(id => !waiting.Contains(id)));
        var owedPrizes = new[] { a, b }.Count(device => ((string?)device["pendingPrize"] ?? "").Split('|') is [_, var claim] && claims?.ContainsKey(claim) == true);
        (tally.GiftsHandedOut, tally.GiftsPaid, tally.PrizesTaken, tally.PrizesPaid) = (handedOut, Read("gifts"), taken, Read("prizes"));
        (tally.Bought, tally.Asked) = (Read("bought"), Read("asked"));
        if (tally.GiftsPaid + owedGifts != handedOut)
            throw new InvalidOperationException($"The server handed out {handedOut} gifts; the devices paid {tally.GiftsPaid} and owe {owedGifts}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        if (tally.PrizesPaid + owedPrizes != taken)
            throw new InvalidOperationException($"The server took {taken} prize claims; the devices paid {tally.PrizesPaid} and owe {owedPrizes}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        return 0;
    });

    private static Process Start(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(DevicesSoak).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };
        return Process.Start(start)!;
    }

    /// <summary>Waits for the sitting to end, and answers what it said of itself at the end.</summary>
    private static JsonObject Finish(Process device, string name)
    {
        using (device)
        {
            var lines = new List<string>();
            while (device.StandardOutput.ReadLine() is { } line) lines.Add(line);
            device.WaitForExit();
            if (device.ExitCode != 0 || !lines.Exists(line => line.StartsWith(Loaded, StringComparison.Ordinal)))
                throw new InvalidOperationException($"Device {name} ended with {device.ExitCode}, having said: {string.Join(" / ", lines.TakeLast(5))}");
            return JsonNode.Parse(lines.Last(line => line.StartsWith(Done, StringComparison.Ordinal))[Done.Length..])!.AsObject();
        }
    }

    /// <summary>Both devices are one player: one account, and one player of the tournament.</summary>
    private static void Agree(JsonObject a, JsonObject b, string when)
    {
        foreach (var key in new[] { "account", "player" })
        {
            if ((string?)a[key] != (string?)b[key])
                throw new InvalidOperationException($"The devices differ in their {key} {when}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        }
    }

    /// <summary>
    /// The server keeps a copy of the player's progress, which one of the two devices holds: that device has sent all its changes, and the
    /// copy's level is the one that it shows.
    /// </summary>
    private static void CheckServer(string serverData, JsonObject a, JsonObject b) => Look(serverData, backend =>
    {
        var account = (string)a["account"]!;
        if (backend.DataSync.CopyOf(account) is not { } copy) throw new InvalidOperationException($"The server keeps no copy for the account {account}.");
        var holder = backend.DataSync.ClaimedBy(account);
        if (new[] { a, b }.FirstOrDefault(device => (string?)device["device"] == holder) is not { } holding)
            throw new InvalidOperationException($"The copy of {account} is held by {holder}, which is neither device.");
        var level = KillSoak.CloudLevel(copy);
        // Only the device that does not hold the copy has its uploads refused; one that took the copy back took its records with it.
        if ((int?)holding["unsent"] != 0 || level != (int?)holding["level"])
            throw new InvalidOperationException($"The server's copy of {account} is at level {level}, the device that holds it at {holding.ToJsonString()}.");
        return 0;
    });

    private static string? NameOnServer(string serverData, JsonObject device) =>
        Look(serverData, backend => (string?)backend.Realtime.Tree.Get($"user_list/{(string)device["player"]!}/name"));

    private static T Look<T>(string serverData, Func<BackendStandin, T> look)
    {
        using var world = new World();
        world.Set(new DataFolder(serverData));
        return look(BackendStandin.Install());
    }

    private static void Sit(GameOptions options, Role role, double minutes)
    {
        using var driver = Driver.Start(options);
        driver.PaceForSockets();
        driver.FinishLoading();
        Count(driver);
        var refused = new SortedDictionary<string, int>();
        MirrowenHelper.OnFailUploadData += reason => refused[$"{reason}"] = refused.GetValueOrDefault($"{reason}") + 1;
        // The other device has moved the cloud's copy on since this one last synced: the player keeps the cloud's.
        var began = GameTime.RealSeconds;
        while (!(Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging))
        {
            if (!TakeCloud(driver) && !TakeGifts(driver)) driver.Wait(0.2);
            if (GameTime.RealSeconds - began > 120) throw new TimeoutException($"The account's start-up has not ended. State: {driver.State()}");
        }
        Console.WriteLine(Loaded + VelloranHelper.UserId);
        if (role == Role.First) driver.Progress(StartedLevels);
        if (role is Role.First or Role.Second) Link(driver, takesCloud: role == Role.Second);
        var (end, renamed, shopped) = (GameTime.RealSeconds + minutes * 60, false, role is Role.First or Role.Second);
        while (GameTime.RealSeconds < end)
        {
            var isFree = driver.Page == PlayScene.HomePage && PopupManager.CurrentPopup is null && !ScreenLock.IsLock && !PopupManager.IsChanging;
            if (role == Role.PlayAndRename && !renamed && CanRename(driver)) renamed = Rename(driver, options.Seed);
            else if (isFree && !shopped) shopped = Shop(driver);
            else if (isFree && QuestBook.StarRushQuest.Initialized && QuestBook.StarRushQuest.IsClaimAble())
                driver.World.Finish(QuestBook.StarRushQuest.ClaimAsync(null));
            else if (!TakeCloud(driver) && !TakeGifts(driver) && !driver.TakeReward()) driver.PlayOn();
            driver.ThrowOnFailure();
        }
        driver.Until(() => UserIdManager.Instance.userId is not null, "the tournament's player is not known");
        // The last changes go up before the player puts the device away; those of the device that does not hold the copy never do.
        for (var settled = GameTime.RealSeconds + 20; MirrowenHelper.UnsentRecords.Count > 0 && GameTime.RealSeconds < settled;) driver.Wait(0.5);
        var inRush = StarRushManager.Instance.CurrStarRush?.MyData;
        Console.WriteLine(Done + new JsonObject
        {
            ["account"] = VelloranHelper.UserId,
            ["device"] = MirrowenHelper.DeviceId,
            ["player"] = inRush?.UserId ?? UserIdManager.Instance.userId,
            // The name that the ranking shows; between rushes there is none.
            ["name"] = inRush?.UserName,
            ["rush"] = inRush is not null,
            ["level"] = PlayerDataManager.Instance.GetHighLevel(),
            ["coins"] = ItemWalletHelper.GetCoinCount(),
            ["unsent"] = MirrowenHelper.UnsentRecords.Count,
            ["unsentRecords"] = string.Join(' ', MirrowenHelper.UnsentRecords),
            // Why uploads failed, and whether a sync has let this device write since it started.
            ["refused"] = string.Join(' ', refused.Select(pair => $"{pair.Key}:{pair.Value}")),
            ["synced"] = MirrowenHelper.IsSyncInitialized,
            ["signedIn"] = VelloranHelper.IsSocialLoggedIn,
            ["gifts"] = Prefs.GetInt(GiftsPaidKey),
            ["prizes"] = Prefs.GetInt(PrizesPaidKey),
            ["bought"] = Prefs.GetInt(BoughtKey),
            ["asked"] = Prefs.GetInt(AskedKey),
            ["pendingGifts"] = string.Join(',', PendingGifts()),
            ["pendingPrize"] = Prefs.GetString(PrizeClaimKey),
        }.ToJsonString());
    }

    /// <summary>
    /// Counts in the save, in the tick that pays them, the gifts (the inbox's claim forgotten in the tick that the wallet grows by
    /// <see cref="GiftCoins"/> for each gift that it named) and the prizes (the tournament's claim forgotten in the tick that its quest
    /// starts over, which only a payment does; a place without a prize counts too), so that a kill keeps both or neither. A copy taken
    /// from the cloud moves the wallet too, but no claim.
    /// </summary>
    private static void Count(Driver driver)
    {
        var (coins, gifts, claim, stamp) = (ItemWalletHelper.GetCoinCount(), PendingGifts().Count(), Prefs.GetString(PrizeClaimKey), Prefs.GetString(PrizeQuestStamp));
        driver.World.Subscribe(TickPhase.LateUpdate, () =>
        {
            var (nowCoins, nowGifts, nowClaim, nowStamp) = (ItemWalletHelper.GetCoinCount(), PendingGifts().Count(), Prefs.GetString(PrizeClaimKey),
                Prefs.GetString(PrizeQuestStamp));
            if (gifts > 0 && nowGifts == 0 && nowCoins - coins >= gifts * GiftCoins) Prefs.SetInt(GiftsPaidKey, Prefs.GetInt(GiftsPaidKey) + gifts);
            if (claim.Length > 0 && nowClaim.Length == 0 && nowStamp != stamp) Prefs.SetInt(PrizesPaidKey, Prefs.GetInt(PrizesPaidKey) + 1);
            (coins, gifts, claim, stamp) = (nowCoins, nowGifts, nowClaim, nowStamp);
        });
    }

    /// <summary>The gifts of a claim that is still unfinished in the save.</summary>
    private static IEnumerable<string> PendingGifts() => Prefs.GetString(YarrowmereHelper.PendingClaimKey) is { Length: > 0 } json
        && JsonNode.Parse(json)?["items"] is JsonArray items ? items.Select(item => (string?)item?["_id"] ?? "") : [];

    /// <summary>Coins from the store's sheet, once a sitting.</summary>
    private static bool Shop(Driver driver)
    {
        PopupManager.Show(nameof(Game.Menu.StorePopup));
        driver.Tap("buy_coin900");
        driver.Tap("sheet_positive");
        Prefs.SetInt(BoughtKey, Prefs.GetInt(BoughtKey) + 1);
        driver.Until(() =>
        {
            if (!PopupManager.IsChanging) PopupManager.CloseAll();
            return PopupManager.CurrentPopup is null && !PopupManager.IsChanging;
        }, "the store stays open");
        return true;
    }

    /// <summary>On the main page, once the tournament's table has come.</summary>
    private static bool CanRename(Driver driver) => driver.Page == PlayScene.HomePage && PopupManager.CurrentPopup is null
        && QuestBook.StarRushQuest.Initialized && StarRushManager.Instance.CurrStarRush?.MyData is not null && QuestBook.StarRushQuest.IsChangeNameAble();

    /// <summary>The inbox's alert: the player takes what it offers.</summary>
    private static bool TakeGifts(Driver driver)
    {
        if (Standins.Device.SystemSheet.Top?.Content.Title != "Receive Items") return false;
        driver.Tap("sheet_positive");
        return true;
    }

    private static bool TakeCloud(Driver driver)
    {
        if (!UiPointer.PressableButtons().Exists(button => button.Node.Name == "sync_select_server")) return false;
        Prefs.SetInt(AskedKey, Prefs.GetInt(AskedKey) + 1);
        driver.Tap("sync_select_server");
        driver.Tap("sync_confirm");
        return true;
    }

    /// <summary>From the settings, as a player does; the second device is asked which copy to keep, and keeps the cloud's.</summary>
    private static void Link(Driver driver, bool takesCloud)
    {
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Tap("connect_facebook");
        driver.Tap(Person);
        driver.Tap("sheet_positive");
        if (takesCloud)
        {
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
        }
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == "NotificationPopup" && !PopupManager.IsChanging && !ScreenLock.IsLock, "no notice is shown");
        if (Scenes.Find("SUCCESS_SIGNIN") is not { ActiveInHierarchy: true }) throw new InvalidOperationException($"The link failed. State: {driver.State()}");
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
    }

    /// <summary>The one rename that the tournament allows, as its popup sends it; the popup then shows the table, fetched again.</summary>
    private static bool Rename(Driver driver, ulong seed)
    {
        if (!driver.World.Finish(QuestBook.StarRushQuest.ChangeName($"Wren{seed % 1000}")))
            throw new InvalidOperationException($"The rename failed. State: {driver.State()}");
        driver.World.Finish(QuestBook.StarRushQuest.ReadyAsync(true, true, true));
        return true;
    }
}
