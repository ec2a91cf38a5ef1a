using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Workshop;

/// <summary>
/// Kills a playing process at a random moment and starts it again on the same save. The process reports what the player owns as each
/// tick changes it; the next one must load exactly that, or what the one tick that was cut short had made of it. Before each start the
/// server's inbox gets a gift of <see cref="GiftCoins"/> coins, far more than play earns, so that the coins tell how many gifts the device
/// has paid: that must be what the server has handed out, neither a gift lost between the two nor one paid twice. The first start links
/// the account, so that every later one syncs with the cloud and each level goes up as it is won; the last start waits until all has gone
/// up, and the server's copy must then hold the level that the device does.
/// </summary>
public static class KillSoak
{
    private const string Victim = "victim", Loaded = "loaded ", Changing = "changing ", Kept = "kept", Account = "account ", Claimed = " | claimed ",
        Settled = "settled", Doing = "doing ", Held = "held";
    private const string LevelRecords = "userpackageleveldata@";

    public const int GiftCoins = 100_000;
    /// <summary>What the game was doing when it was killed: the last of these that it began, within the last half second.</summary>
    private const string Playing = "play", Sync = "sync", GiftClaim = "gift claim", GiftGrant = "gift grant", Purchase = "purchase", Spin = "spin";
    private const int DoingTicks = 30, MostHeldTicks = 8;

    private const int MostMillisecondsOfPlay = 4000, MostMillisecondsOfStart = 1500, MostMillisecondsOfAim = 20_000, SettleSeconds = 300;

    public static Command Create()
    {
        var (times, seed) = (CommandOptions.WithDefault("--times", 20, "How many kills."), CommandOptions.Seed());
        var victim = new Command(Victim) { Hidden = true };
        var readOptions = GameOptions.AddTo(victim, new GameOptions());
        var day = new Option<int>("--day") { Description = "Starts on that day after the first." };
        var settle = new Option<bool>("--settle") { Description = "Waits until all has gone up to the cloud, and ends." };
        var aim = new Option<string?>("--kill-at") { Description = "Stops a few ticks into the first time that it does this, to be killed there." };
        victim.Options.Add(day);
        victim.Options.Add(settle);
        victim.Options.Add(aim);
        victim.SetAction(line => PlayUntilKilled(readOptions(line), line.GetValue(day), line.GetValue(settle), line.GetValue(aim)));
        var command = new Command("kill", "Kill the game at random moments, and check its save.") { times, seed, victim };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given => Console.WriteLine($"In the end: {Play(given, line.GetValue(times))}")));
        return command;
    }

    /// <summary>Answers what the last start found in the save.</summary>
    public static string Play(ulong seed, int times)
    {
        var (random, data) = (new RandomStream(seed, nameof(KillSoak)), Directory.CreateTempSubdirectory("tilweave-"));
        List<string> possible = [];
        var (user, sent, handedOut, waiting) = ((string?)null, 0, 0, new HashSet<string>());
        var killedDuring = new SortedDictionary<string, int>();
        for (var kill = 0; kill <= times; kill++)
        {
            if (user is not null) (sent, (handedOut, waiting)) = (sent + 1, SendGift(data.FullName, user, sent));
            // One in five dies while it starts. The last is only there to load.
            var early = kill < times && random.Range(0, 5) == 0;
            var milliseconds = kill == times ? 0 : random.Range(0, early ? MostMillisecondsOfStart : MostMillisecondsOfPlay);
            // Each start is the next day, so that the day's rewards and spins are due again.
            // Most kills are aimed at something that the game does: they come a few ticks into it, or at the time drawn if it never comes.
            string? aim = early || kill == times ? null : random.Pick<string?>([null, Sync, Sync, GiftClaim, GiftGrant, Purchase, Spin]);
            if (aim is not null) milliseconds = MostMillisecondsOfAim;
            var doing = early ? "start" : Playing;
            foreach (var report in RunAndKill(data.FullName, random.NextUInt64(), kill, early, milliseconds, settles: kill == times, aim))
            {
                if (report == Held) continue;
                if (report.StartsWith(Doing, StringComparison.Ordinal))
                {
                    doing = report[Doing.Length..];
                    continue;
                }
                if (report == Settled)
                {
                    CheckCloud(data.FullName, user, possible[^1]);
                    continue;
                }
                if (report.StartsWith(Account)) user = report[Account.Length..];
                else if (report.StartsWith(Changing)) possible.Add(report[Changing.Length..]);
                else if (report == Kept) possible.RemoveRange(0, possible.Count - 1);
                else if (report.Split(Claimed) is [var loaded, var claimed] && (possible.Count == 0 || possible.Contains(loaded[Loaded.Length..])))
                {
                    possible = [loaded[Loaded.Length..]];
                    // A claim whose answer the kill cut off is paid at the next look into the inbox, once the gifts are seen to be gone.
                    var owed = claimed.Split(',', StringSplitOptions.RemoveEmptyEntries).Count(id => !waiting.Contains(id));
                    if (owed > 0) Console.WriteLine($"Kill {kill - 1} cut off the answer to a gift claim: the save still holds it, and the server has handed out {owed} of its gifts.");
                    if (GiftsPaid(possible[0]) + owed != handedOut)
                        throw new InvalidOperationException($"After kill {kill} the device has paid {GiftsPaid(possible[0])} gifts and owes {owed} of {handedOut} that the server handed out: {possible[0]}, in {data}");
                }
                else throw new InvalidOperationException($"After kill {kill} the save in {data} {report}, not: {string.Join(" or ", possible)}");
            }
            if (kill < times) killedDuring[doing] = killedDuring.GetValueOrDefault(doing) + 1;
        }
        Console.WriteLine($"Killed during: {string.Join(", ", killedDuring.Select(pair => $"{pair.Key} {pair.Value}"))}");
        data.Delete(recursive: true);
        return possible[0];
    }

    /// <summary>Puts a gift in the inbox of the stopped game's server, and answers how many it had handed out before, and which still wait.</summary>
    private static (int handedOut, HashSet<string> waiting) SendGift(string folder, string user, int sent)
    {
        using var world = new World();
        using var entered = world.Enter();
        world.Set(new BackendStandin.ServerFolder(Path.Combine(folder, "standins")));
        var gifts = BackendStandin.Install().Gifts;
        var waiting = gifts.Waiting(user);
        gifts.Send(user, "inventory", ItemWalletHelper.Coin, "Coins", GiftCoins);
        return (sent - waiting.Count, [.. waiting]);
    }

    /// <summary>The settled device and its server's copy of the account hold the same level.</summary>
    private static void CheckCloud(string folder, string? user, string owned)
    {
        using var world = new World();
        using var entered = world.Enter();
        world.Set(new BackendStandin.ServerFolder(Path.Combine(folder, "standins")));
        var copy = user is null ? null : BackendStandin.Install().DataSync.CopyOf(user);
        var level = CloudLevel(copy);
        if (level != int.Parse(owned.Split(' ')[0], CultureInfo.InvariantCulture))
            throw new InvalidOperationException($"The device holds {owned}, and its server's copy of {user} is at level {level?.ToString(CultureInfo.InvariantCulture) ?? "none"}, in {folder}");
    }

    /// <summary>
    /// The level of a cloud copy: each theme's record carries the level that the player had reached when it last went up, and only the
    /// record of a won level's theme goes up with it.
    /// </summary>
    public static int? CloudLevel(Dictionary<string, string>? copy) => copy?
        .Where(record => record.Key.StartsWith(LevelRecords, StringComparison.Ordinal))
        .Select(record => (int?)JsonNode.Parse(record.Value)?["lastClearedLevel"]).Max();

    private static int GiftsPaid(string owned) =>
        (int)Math.Round(int.Parse(owned.Split(' ')[2], CultureInfo.InvariantCulture) / (double)GiftCoins);

    private static List<string> RunAndKill(string folder, ulong seed, int day, bool early, int milliseconds, bool settles, string? aim)
    {
        string[] arguments = [typeof(KillSoak).Assembly.Location, "soak", "kill", Victim, "--data", folder, "--seed", $"{seed}", "--day", $"{day}",
            .. settles ? ["--settle"] : Array.Empty<string>(), .. aim is null ? Array.Empty<string>() : ["--kill-at", aim]];
        using var game = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        if (settles)
        {
            var all = game.StandardOutput.ReadToEnd().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            game.WaitForExit();
            if (game.ExitCode != 0 || all.LastOrDefault() != Settled)
                throw new InvalidOperationException($"The last start ended with {game.ExitCode} before it had settled, with the save in {folder}: {string.Join(" / ", all.TakeLast(3))}");
            return [.. all];
        }
        // Whole lines only: what follows the last line break when the game dies was cut short.
        var lines = new BlockingCollection<string>();
        var reader = new Thread(() =>
        {
            var line = new StringBuilder();
            for (int c; (c = game.StandardOutput.Read()) >= 0;)
            {
                if (c != '\n')
                {
                    line.Append((char)c);
                    continue;
                }
                lines.Add(line.ToString().TrimEnd('\r'));
                line.Clear();
            }
            lines.CompleteAdding();
        })
        { IsBackground = true };
        reader.Start();
        // An early death is timed from the start, the others from the load; one that is aimed comes when the game says that it holds.
        var (reports, clock, isLoaded) = (new List<string>(), Stopwatch.StartNew(), early);
        while (true)
        {
            if (lines.TryTake(out var line, isLoaded ? Math.Max(0, milliseconds - (int)clock.ElapsedMilliseconds) : Timeout.Infinite))
            {
                reports.Add(line);
                if (!isLoaded)
                {
                    isLoaded = true;
                    clock.Restart();
                }
                if (line == Held) break;
                continue;
            }
            if (lines.IsCompleted) throw new InvalidOperationException($"The game ended by itself, with the save in {folder}.");
            break;
        }
        game.Kill();
        game.WaitForExit();
        reader.Join();
        return [.. reports, .. lines];
    }

    private static void PlayUntilKilled(GameOptions options, int day, bool settle, string? aim)
    {
        using var driver = Driver.Start(options);
        driver.World.Clock.UtcNow += TimeSpan.FromDays(day);
        driver.FinishLoading();
        var (owned, isPending, named) = (Owned(), false, (string?)null);
        Console.WriteLine(Loaded + owned + Claimed + string.Join(',', ClaimedGifts()));
        driver.World.Subscribe(TickPhase.LateUpdate, () =>
        {
            if (Owned() is var now && now == owned) return;
            (owned, isPending) = (now, true);
            Console.WriteLine(Changing + owned);
        });
        var (doing, since, asked, coins, holdIn) = (Playing, 0, BackendStandin.Instance.RequestsReceived, ItemWalletHelper.GetCoinCount(), -1);
        driver.World.Subscribe(TickPhase.EndOfTick, () =>
        {
            if (holdIn == 0)
            {
                Console.WriteLine(Held);
                Thread.Sleep(Timeout.Infinite);
            }
            if (holdIn > 0) holdIn--;
            var now = Activity(BackendStandin.Instance, asked, coins);
            if (now is not null && now == aim && holdIn < 0) holdIn = driver.World.Random(nameof(KillSoak)).Range(0, MostHeldTicks);
            (asked, coins) = (BackendStandin.Instance.RequestsReceived, ItemWalletHelper.GetCoinCount());
            if (now is null && GameTime.FrameCount - since < DoingTicks) return;
            now ??= Playing;
            if (now != Playing) since = GameTime.FrameCount;
            if (now == doing) return;
            doing = now;
            Console.WriteLine(Doing + doing);
        });
        driver.World.Subscribe(TickPhase.Input, () =>
        {
            if (isPending) Console.WriteLine(Kept);
            isPending = false;
            if (VelloranHelper.UserId is not { } user || user == named) return;
            Console.WriteLine(Account + user);
            named = user;
        });
        // Half the starts buy coins once the main page is free: after the greeting, and after the inbox's gifts. Until the account is
        // linked, each start links it first.
        var isShopping = options.Seed % 2 == 1;
        var began = GameTime.RealSeconds;
        while (true)
        {
            if (settle && IsSettled())
            {
                Console.WriteLine(Settled);
                return;
            }
            if (settle && GameTime.RealSeconds - began > SettleSeconds)
                throw new TimeoutException($"The cloud has not had all of the save: linked {VelloranHelper.IsSocialLoggedIn}, synced {MirrowenHelper.IsSyncInitialized}, "
                    + $"unsent {string.Join(',', MirrowenHelper.UnsentRecords)}. State: {driver.State()}");
            var isFree = driver.Page == PlayScene.HomePage && Director.IsAccountStartUpOver && !ScreenLock.IsLock && PopupManager.CurrentPopup is null;
            if (isFree && !VelloranHelper.IsSocialLoggedIn) Link(driver);
            // A link that a kill cut short meets the account again at the next: the player keeps this device's progress.
            else if (UiPointer.PressableButtons().Exists(button => button.Node.Name == "sync_select_local"))
            {
                driver.Tap("sync_select_local");
                driver.Tap("sync_confirm");
            }
            else if (isShopping && isFree)
            {
                Shop(driver);
                isShopping = false;
            }
            // The rush's table, once its time is up, has only its way on; the claim of a prize is a reward like the others.
            else if (PopupManager.CurrentPopup is StarRushPopup && !UiPointer.PressableButtons().Exists(button => button.Node.Name == "Claim")
                && UiPointer.PressableButtons().Exists(button => button.Node.Name == "Continue"))
                driver.Tap("Continue");
            else if (!driver.TakeReward()) driver.PlayOn();
            driver.ThrowOnFailure();
        }

        // A request that this tick sent to the servers, a gift that it paid, a purchase on the store's sheet, or the wheel turning.
        // The log keeps only the latest requests, so the new ones are counted from the end: the count of all that came in goes on past it.
        static string? Activity(BackendStandin backend, long asked, int coins)
        {
            var requests = backend.Requests;
            var fresh = (int)Math.Min(backend.RequestsReceived - asked, requests.Count);
            var paths = requests.Skip(requests.Count - fresh).Select(request => request.Path).ToList();
            if (ItemWalletHelper.GetCoinCount() - coins >= GiftCoins) return GiftGrant;
            if (paths.Exists(path => path.EndsWith("ReceiveItems", StringComparison.Ordinal) || path.EndsWith("ReceiveMultipleItems", StringComparison.Ordinal)))
                return GiftClaim;
            if (paths.Exists(path => path.StartsWith("/mirrowen/", StringComparison.Ordinal))) return Sync;
            if (Standins.Device.SystemSheet.Top?.Content is { Source: "Store" }) return Purchase;
            if (PopupManager.CurrentPopup?.GetName() == "DailySpinPopup" && UiPointer.PressableButtons().Exists(button => button.Node.Name == "stopBtn")) return Spin;
            return null;
        }

        // The start-up's sync sends what the kills left unsent, or the retried one does.
        static bool IsSettled() => Director.IsAccountStartUpOver && VelloranHelper.IsSocialLoggedIn && MirrowenHelper.IsSyncInitialized
            && MirrowenHelper.UnsentRecords.Count == 0 && !ScreenLock.IsLock;

        // The gifts of a claim that is still unfinished in the save.
        static IEnumerable<string> ClaimedGifts() => Prefs.GetString(YarrowmereHelper.PendingClaimKey) is { Length: > 0 } json
            && JsonNode.Parse(json)?["items"] is JsonArray items ? items.Select(item => (string?)item?["_id"] ?? "") : [];

        static string Owned() =>
            $"{PlayerDataManager.Instance.GetHighLevel()} levels, {ItemWalletHelper.GetCoinCount()} coins, boosters {ItemWalletHelper.GetItemCount()}";
    }

    private static void Link(Driver driver)
    {
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Tap("connect_facebook");
        driver.Tap("identity_fb-10001");
        driver.Tap("sheet_positive");
    }

    private static void Shop(Driver driver)
    {
        PopupManager.Show(nameof(StorePopup));
        driver.Tap("buy_coin900");
        driver.Tap("sheet_positive");
    }
}
