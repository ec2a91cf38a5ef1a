using System.CommandLine;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Newtonsoft.Json.Linq;
using Tilweave.App;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;

namespace Tilweave.Workshop;

/// <summary>
/// One player on two computers against one <c>./tool serve</c>: the first links the account, the second links to it and takes the
/// cloud's copy, and then both play at once, in sittings, racing in the same rush, and rename themselves there once. Before each sitting
/// the server's inbox gets gifts and the player's table ends, so that both computers claim the same gifts and the same prize; each buys
/// coins and spins the wheel. With <c>--kills</c>, the first kill of each sitting lands between a request that pays and its answer (a game
/// dies with the answer to its gift or prize claim unread, or while the store's sheet asks, or as the bought coins fly; or the server dies
/// having taken a gift claim and before it answers), and the others strike either game or the server at random moments; each is started
/// again. Every sitting must load and end cleanly, with gifts, purchases and a prize claim in it; both devices must stay one player and
/// keep the sign-in; what the server keeps of the player must be what they say; every gift and prize that the server handed out must be
/// paid on one computer, once; every payment that the store took must have put its goods in the wallet, once; a gift that reached the
/// account's copy must stay in it, whichever copy the questions keep; after a last sitting of each, both computers' wallets must hold
/// every gift handed out, and the account's copy every payment that either took; and no sync question may be asked where the two copies
/// show the same progress.
/// </summary>
public static partial class DevicesSoak
{
    private const string Device = "device", Loaded = "loaded ", Done = "done ", PlayedLine = "played ", Person = "identity_fb-10001";
    private const int SittingMinutes = 10, StartedLevels = 40, GiftsASitting = 2;

    /// <summary>A sitting this long has room for the store and the prize besides the gifts; a shorter one may end before the player gets there.</summary>
    private const double FullSitting = 3;
    private const long Hour = 3_600_000;

    /// <summary>Long enough for the start-up's question, the inbox and the uploads that follow them.</summary>
    private const double SettleMinutes = 0.25;

    /// <summary>Far more than play earns, so that a jump of the wallet by this much is a gift.</summary>
    public const int GiftCoins = 100_000;

    // What each device keeps in its own save, in the same flush as what it counts, so that a kill cannot part the two.
    private const string GiftsPaidKey = "soak_gifts_paid", PrizesPaidKey = "soak_prizes_paid", AskedKey = "soak_asked";
    private const string PrizeClaimKey = "StarRush_PendingClaim", PrizeQuestStamp = "StarRushQuest_LASTUPDATE_KEY";

    /// <summary>Only the first device renames: the second may not yet have heard of a rename that the first has made.</summary>
    private enum Role { First, Second, Play, PlayAndRename }

    public static Command Create()
    {
        var (minutes, seed) = (CommandOptions.WithDefault("--minutes", 60, "Of game time on each device."), CommandOptions.Seed());
        var kills = CommandOptions.WithDefault("--kills", 0, "How many kills in each sitting, of either game or the server.");
        var port = CommandOptions.WithDefault("--port", 0, "Of the server on 127.0.0.1; 0 for any free one.");
        var device = new Command(Device) { Hidden = true };
        var readOptions = GameOptions.AddTo(device, new GameOptions());
        var (role, length, aim) = (new Option<Role>("--role"), new Option<double>("--sitting"), new Option<Aim>("--aim"));
        device.Options.Add(role);
        device.Options.Add(length);
        device.Options.Add(aim);
        device.SetAction(line => Sit(readOptions(line), line.GetValue(role), line.GetValue(length), line.GetValue(aim)));
        var command = new Command("devices", $"Two devices of one player against one server, in sittings of {SittingMinutes} minutes.") { minutes, seed, kills, port, device };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1,
            given => Play(given, line.GetValue(minutes), Console.Out, line.GetValue(kills), line.GetValue(port))));
        return command;
    }

    public static void Play(ulong seed, double minutes, TextWriter output, int kills = 0, int port = 0)
    {
        var root = Directory.CreateTempSubdirectory("tilweave-devices-");
        var serverData = Path.Combine(root.FullName, "server");
        var random = new RandomStream(seed, nameof(DevicesSoak));
        if (port == 0) port = FreePort();
        // A rush runs from the first sitting on, so that the player who links takes a seat in it, whose table the first sitting ends.
        Look(serverData, backend => Schedule(backend));
        var server = new ServeProcess(port, serverData);
        var tally = new Tally();
        try
        {
            var next = seed * 1000;
            JsonObject Sitting(string name, Role role, double length) =>
                Finish(Launch(name, role, length, Aim.None), name) ?? throw new InvalidOperationException($"Device {name} died unaimed.");
            Process Launch(string name, Role role, double length, Aim aim) => Start(Path.Combine(root.FullName, name), ["soak", "devices", Device, "--data", Path.Combine(root.FullName, name),
                "--backend", $"{port}", "--seed", $"{next++}", "--role", $"{role}", "--sitting", $"{length}", "--aim", $"{aim}"]);

            var first = Sitting("A", Role.First, 1);
            var second = Sitting("B", Role.Second, 1);
            Agree(first, second, "after linking");
            var name = NameOnServer(serverData, first);
            var (account, player) = ((string)first["account"]!, (string)first["player"]!);
            for (var played = 0.0; played < minutes; played += SittingMinutes)
            {
                var length = Math.Min(SittingMinutes, minutes - played);
                var (aimed, aim) = kills > 0 ? AimPlan(random) : ("", Aim.None);
                // Between sittings the server is down: its inbox fills, and the player's table ends.
                server.Dispose();
                var atStart = tally.Copy();
                Prepare(serverData, account, player, tally);
                server = new ServeProcess(port, serverData, aimed == "server" ? GiftClaimKills : []);
                var serverAimed = aimed == "server";
                var plan = KillPlan(random, Math.Max(0, kills - 1), length);
                Sitter Sit(string device, Aim aimedAt) => new(device, length,
                    (left, first) => Launch(device, device == "A" ? Role.PlayAndRename : Role.Play, left, first ? aimedAt : Aim.None));
                var sitters = new Dictionary<string, Sitter>
                {
                    ["A"] = Sit("A", aimed == "A" ? aim : Aim.None),
                    ["B"] = Sit("B", aimed == "B" ? aim : Aim.None),
                };
                while (sitters.Values.Any(sitter => sitter.Said is null))
                {
                    if (serverAimed && server.HasExited)
                    {
                        // It took a claim, kept it, and died before it answered.
                        serverAimed = false;
                        tally.Count("server@Gift");
                        server.Dispose();
                        server = new ServeProcess(port, serverData);
                    }
                    foreach (var (device, sitter) in sitters)
                    {
                        if (sitter.Said is not null || !sitter.HasExited) continue;
                        if (sitter.Finish() is { } said) sitter.Said = said;
                        else
                        {
                            tally.Count($"{device}@{aim}");
                            sitter.Again();
                        }
                    }
                    // A kill strikes at a moment of the sitting's game time: the victim's own, and for the server the first device's.
                    if (plan.Count > 0 && sitters[plan[0].Victim == "B" ? "B" : "A"] is var clock && (clock.Said is not null || clock.Played >= plan[0].At))
                    {
                        var victim = plan[0].Victim;
                        plan.RemoveAt(0);
                        if (victim == "server")
                        {
                            tally.Count(victim);
                            server.Dispose();
                            Thread.Sleep(random.Range(0, 5000));
                            server = new ServeProcess(port, serverData);
                        }
                        else if (sitters[victim].Said is null)
                        {
                            tally.Count(victim);
                            sitters[victim].Kill();
                            sitters[victim].Again();
                        }
                    }
                    Thread.Sleep(100);
                }
                var (onA, onB) = (sitters["A"].Said!, sitters["B"].Said!);
                Agree(onA, onB, $"after {played + length} minutes");
                CheckServer(serverData, onA, onB);
                CheckPaidOnce(serverData, account, player, onA, onB, tally);
                CheckGiftsKept(serverData, account, tally, $"after {played + length} minutes");
                CheckBoughtAndAsked(onA, onB, tally);
                if (length >= FullSitting) CheckSittingPaid(atStart, tally, $"{played + length} minutes");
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
            // Last, each computer sits once more, alone, and takes the cloud's copy, the one that does not hold it first, so that what it
            // was paid meanwhile reaches the other: both end with the account's wallet, which must hold every payment that either took.
            var holdsIt = Look(serverData, backend => backend.DataSync.ClaimedBy(account));
            var order = (string?)first["device"] == holdsIt ? new[] { "B", "A" } : ["A", "B"];
            var last = order.ToDictionary(device => device, device => Sitting(device, Role.Play, SettleMinutes));
            var (lastA, lastB) = (last["A"], last["B"]);
            Agree(lastA, lastB, "at the end");
            CheckServer(serverData, lastA, lastB);
            CheckPaidOnce(serverData, account, player, lastA, lastB, tally);
            CheckBoughtAndAsked(lastA, lastB, tally);
            CheckEndedWith(serverData, account, lastA, lastB, tally);
            output.WriteLine($"At the end: A {lastA.ToJsonString()}, B {lastB.ToJsonString()}");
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

    /// <summary>When in the sitting's game time, and whom, each kill strikes: a game, or the server, at any moment after the first half minute.</summary>
    private static List<(TimeSpan At, string Victim)> KillPlan(RandomStream random, int kills, double minutes)
    {
        var plan = Enumerable.Range(0, kills).Select(_ => (At: TimeSpan.FromSeconds(30 + random.NextDouble() * Math.Max(0, minutes * 60 - 60)),
            Victim: random.Pick<string>(["A", "B", "server"]))).ToList();
        plan.Sort((x, y) => x.At.CompareTo(y.At));
        return plan;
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
        public SortedDictionary<string, int> Kills = [];
        public int GiftsSent, GiftsHandedOut, GiftsPaid, PrizesTaken, PrizesPaid, Receipts, Bought, Asked;

        /// <summary>The gifts that the account's copy holds, at the end of the last sitting: a gift once there never leaves it.</summary>
        public int GiftsInCloud, CoinsInCloud;

        /// <summary>The prizes that paid something, as the account's copy names them at the end.</summary>
        public int PrizesNamed;

        public void Count(string kill) => Kills[kill] = Kills.GetValueOrDefault(kill) + 1;

        public Tally Copy()
        {
            var copy = (Tally)MemberwiseClone();
            copy.Kills = new(Kills);
            return copy;
        }

        public override string ToString() =>
            $"kills {string.Join(' ', Kills.Select(pair => $"{pair.Key}:{pair.Value}"))}, gifts sent {GiftsSent} handed out {GiftsHandedOut} paid {GiftsPaid}, " +
            $"in the account's copy {GiftsInCloud}, prizes taken {PrizesTaken} paid {PrizesPaid} named {PrizesNamed}, purchases {Receipts} paid {Bought}, sync questions {Asked}";
    }

    /// <summary>Whom the first kill of a sitting strikes, and where: between a request that pays and its answer.</summary>
    private static (string Victim, Aim Aim) AimPlan(RandomStream random) => random.Pick<(string, Aim)>(
        [("A", Aim.Gift), ("B", Aim.Gift), ("A", Aim.Prize), ("B", Aim.Prize), ("A", Aim.BuySheet), ("B", Aim.BuySheet),
            ("A", Aim.BuyFlight), ("B", Aim.BuyFlight), ("server", Aim.Gift)]);

    /// <summary>The server does the first gift claim that comes, keeps it, and dies before it answers.</summary>
    private static readonly string[] GiftClaimKills = ["--fault", "kill:/yarrowmere/Receive"];

    /// <summary>
    /// A device's game in this sitting, started again after each kill for what is left of the sitting, and what it said at the end. Its
    /// output is read as it comes, so that the parent knows how far into the sitting's game time it has played.
    /// </summary>
    private sealed class Sitter
    {
        private readonly string name;
        private readonly double minutes;
        private readonly Func<double, bool, Process> launch;
        private readonly List<string> lines = [];
        private Process process = null!;
        private Thread reader = null!;
        private double before, now;

        public Sitter(string name, double minutes, Func<double, bool, Process> launch)
        {
            (this.name, this.minutes, this.launch) = (name, minutes, launch);
            Begin(minutes, first: true);
        }

        public JsonObject? Said { get; set; }

        public bool HasExited => process.HasExited && !reader.IsAlive;

        /// <summary>Game time played in this sitting, over all its launches.</summary>
        public TimeSpan Played => TimeSpan.FromSeconds(before + Volatile.Read(ref now));

        public void Kill()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            reader.Join();
            process.Dispose();
        }

        /// <summary>After a kill: the rest of the sitting, and a minute at least, so that the start-up that follows a kill is played too.</summary>
        public void Again()
        {
            before += now;
            Begin(Math.Max(1, minutes - before / 60), first: false);
        }

        /// <summary>What it said at the end, once it has exited; null when it was aimed at, and killed itself.</summary>
        public JsonObject? Finish()
        {
            reader.Join();
            // Waits for the standard error's last lines as well.
            process.WaitForExit();
            using (process) return Said = DevicesSoak.Finish(name, [.. lines], process.ExitCode, FolderOf(process));
        }

        private void Begin(double length, bool first)
        {
            (now, process) = (0, launch(length, first));
            lock (lines) lines.Clear();
            var output = process.StandardOutput;
            reader = new Thread(() =>
            {
                while (output.ReadLine() is { } line)
                {
                    if (line.StartsWith(PlayedLine, StringComparison.Ordinal) && double.TryParse(line[PlayedLine.Length..], out var seconds)) Volatile.Write(ref now, seconds);
                    else lock (lines) lines.Add(line);
                }
            })
            { IsBackground = true };
            reader.Start();
        }
    }

    /// <summary>Every payment that the store took put its goods in the wallet; no sync question was asked where both sides showed the same.</summary>
    private static void CheckBoughtAndAsked(JsonObject a, JsonObject b, Tally tally)
    {
        foreach (var (device, said) in new[] { ("A", a), ("B", b) })
        {
            if ((string?)said["unpaid"] is { Length: > 0 } unpaid)
                throw new InvalidOperationException($"Device {device} took payments whose goods did not come: {unpaid}");
            if ((string?)said["lostAtQuestion"] is { Length: > 0 } lost)
                throw new InvalidOperationException($"Device {device} lost a gift's worth of coins to a question: {lost}");
            if ((string?)said["falseQuestions"] is { Length: > 0 } same)
                throw new InvalidOperationException($"Device {device} asked which copy to keep where both showed the same: {same}");
        }
        int Read(string key) => (a[key]?.GetValue<int>() ?? 0) + (b[key]?.GetValue<int>() ?? 0);
        if (Read("receipts") != Read("bought"))
            throw new InvalidOperationException($"The store took {Read("receipts")} payments, and {Read("bought")} were paid: A {a.ToJsonString()}, B {b.ToJsonString()}");
        (tally.Receipts, tally.Bought, tally.Asked) = (Read("receipts"), Read("bought"), Read("asked"));
    }

    /// <summary>Each sitting hands out gifts, takes payments and a tournament claim, so that each has something to lose to its kills.</summary>
    private static void CheckSittingPaid(Tally before, Tally after, string when)
    {
        var missing = new[]
        {
            ("no gift was handed out", after.GiftsHandedOut == before.GiftsHandedOut),
            ("nothing was bought", after.Receipts == before.Receipts),
            ("no prize claim was taken", after.PrizesTaken == before.PrizesTaken),
        }.Where(check => check.Item2).Select(check => check.Item1).ToList();
        if (missing.Count > 0) throw new InvalidOperationException($"In the sitting that ended after {when}, {string.Join(", ", missing)}: {after}");
    }

    /// <summary>
    /// With the server down: gifts go into the account's inbox, a new rush begins, and the player's table ends now, with the player first,
    /// so that its prize is due, and pays, in the coming sitting.
    /// </summary>
    private static void Prepare(string serverData, string account, string player, Tally tally) => Look(serverData, backend =>
    {
        for (var i = 0; i < GiftsASitting; i++) backend.Gifts.Send(account, "inventory", "coin", "Coins", GiftCoins);
        tally.GiftsSent += GiftsASitting;
        var tree = backend.Realtime.Tree;
        var now = Schedule(backend);
        if ((string?)tree.Get($"user_list/{player}/rush_table_id") is not { } seat || tree.Get($"star_rush_tables/{seat}") is not JObject table)
            throw new InvalidOperationException($"The player {player} holds no seat in the rush, and no prize can be due.");
        if (tree.Get($"star_rush_tables/{seat}/users/{player}/is_rewarded")?.ToString() is "True" or "true" or "1")
        {
            // The player's table was claimed and no later one seats them yet: they are seated in a table of the new rush as the service
            // seats a newcomer, its rivals those of the claimed table, so that a prize is due all the same.
            var next = ((long?)tree.Get("service/next_id/table") ?? 0) + 1;
            tree.Set("service/next_id/table", next);
            var (rush, id) = (backend.TeamEntry.GetStarRushSchedule().At(now).Id, $"table{next}");
            table["uid"] = id;
            table["users"]![player]!["is_rewarded"] = false;
            seat = $"{rush}/{id}";
            tree.Set($"star_rush_tables/{seat}", table);
            tree.Set($"user_list/{player}/rush_table_id", seat);
        }
        // The player's rivals, which the service moves on by their plan, end without stars, so that the player, who took the seat with
        // some, has the first place and its prize; the player's own entry stays as they left it. The table is over.
        var users = tree.Get($"star_rush_tables/{seat}/users") as JObject;
        foreach (var rival in users?.Properties().Where(entry => entry.Name != player && entry.Value["plan"] is not null).Select(entry => entry.Name).ToList() ?? [])
        {
            tree.Set($"star_rush_tables/{seat}/users/{rival}/plan", 0);
            tree.Set($"star_rush_tables/{seat}/users/{rival}/star_count", 0);
        }
        if ((long?)tree.Get($"star_rush_tables/{seat}/end_time") > now) tree.Set($"star_rush_tables/{seat}/end_time", now - 1000);
        return 0;
    });

    /// <summary>A new rush, which has begun an hour ago and takes entries; the time now on the served backend's clock, which is the wall's.</summary>
    private static long Schedule(BackendStandin backend)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        backend.TeamEntry.SetStarRushSchedule(new RushSchedule(now - Hour, 20 * Hour, 10 * Hour, 19 * Hour));
        return now;
    }

    private static int? CoinsOf(Dictionary<string, string> copy) => copy.GetValueOrDefault("userwalletdata") is { } wallet
        && JsonNode.Parse(wallet) is JsonArray items ? items.Chunk(2).Where(pair => (string?)pair[0] == "coin").Select(pair => (int?)pair[1]).LastOrDefault() : null;

    /// <summary>The names of the payments that the account's copy says its wallet holds.</summary>
    private static HashSet<string> PaymentsOf(Dictionary<string, string> copy) => copy.GetValueOrDefault("usergamedata") is { } game
        && JsonNode.Parse(game)?["payments"] is JsonArray payments ? [.. payments.Select(payment => (string?)payment?["id"] ?? "")] : [];

    /// <summary>
    /// After a sitting, the account's copy names at least the gifts that it named after the one before, and none that the server did not
    /// hand out; its coins have not fallen by a gift's worth, which a sitting's play never spends: a gift that reached the account's copy is
    /// never taken from it by the copy that a later question keeps.
    /// </summary>
    private static void CheckGiftsKept(string serverData, string account, Tally tally, string when) => Look(serverData, backend =>
    {
        var copy = backend.DataSync.CopyOf(account) ?? throw new InvalidOperationException($"The server keeps no copy for the account {account}.");
        var (held, coins) = (GiftsNamed(copy), CoinsOf(copy) ?? 0);
        if (held < tally.GiftsInCloud || held > tally.GiftsHandedOut || coins <= tally.CoinsInCloud - GiftCoins / 2)
            throw new InvalidOperationException($"The account's copy names {held} gifts {when} with {coins} coins; it named {tally.GiftsInCloud} with {tally.CoinsInCloud}, and {tally.GiftsHandedOut} were handed out: {tally}");
        (tally.GiftsInCloud, tally.CoinsInCloud) = (held, coins);
        return 0;
    });

    /// <summary>The gifts of the inbox whose payments the copy names.</summary>
    private static int GiftsNamed(Dictionary<string, string> copy) => PaymentsOf(copy)
        .Where(name => name.StartsWith("gift:", StringComparison.Ordinal)).Sum(name => name["gift:".Length..].Split(',').Length);

    /// <summary>
    /// Both computers end with every gift that the server handed out, each once, in their wallets and the account's copy, and the copy
    /// names every purchase and prize that either was paid (a payment is added to a copy's wallet wherever its name is missing).
    /// </summary>
    private static void CheckEndedWith(string serverData, string account, JsonObject a, JsonObject b, Tally tally) => Look(serverData, backend =>
    {
        var copy = backend.DataSync.CopyOf(account)!;
        (tally.GiftsInCloud, tally.CoinsInCloud) = (GiftsNamed(copy), CoinsOf(copy) ?? 0);
        if (tally.GiftsInCloud != tally.GiftsHandedOut || tally.CoinsInCloud < tally.GiftsHandedOut * GiftCoins / 2)
            throw new InvalidOperationException($"The account's copy names {tally.GiftsInCloud} gifts of the {tally.GiftsHandedOut} handed out, with {tally.CoinsInCloud} coins");
        // The one that sat last holds the copy; the other took it just before, and played a little since.
        foreach (var (where, said) in new[] { ("A", a), ("B", b) })
        {
            if (Math.Abs(((int?)said["coins"] ?? 0) - tally.CoinsInCloud) >= GiftCoins / 2)
                throw new InvalidOperationException($"{where} ends with {(int?)said["coins"]} coins, the account's copy with {tally.CoinsInCloud}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        }
        var named = PaymentsOf(copy);
        var paid = new[] { a, b }.SelectMany(device => ((string?)device["payments"] ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToHashSet();
        if (paid.Except(named).ToList() is { Count: > 0 } lost)
            throw new InvalidOperationException($"The account's copy lacks the payments {string.Join(", ", lost)}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        // A table's claims after its first are paid nothing, and name no payment: only the purchases are counted whole.
        var purchases = named.Count(name => name.StartsWith("purchase:", StringComparison.Ordinal));
        if (purchases != tally.Bought)
            throw new InvalidOperationException($"The account's copy names {purchases} purchases, and {tally.Bought} were paid: {string.Join(' ', named)}");
        tally.PrizesNamed = named.Count(name => name.StartsWith("prize:", StringComparison.Ordinal));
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
        var claims = backend.Realtime.Tree.Get($"star_rush_claims/{player}") as JObject;
        var taken = claims?.Count ?? 0;
        int Read(string key) => (a[key]?.GetValue<int>() ?? 0) + (b[key]?.GetValue<int>() ?? 0);
        // A claim whose answer a kill cut off: the gifts that it named and that are gone, the prize that the server took under its name.
        // Both computers' unfinished claims may name one gift, which only one of them can be paid.
        var owedGifts = new[] { a, b }.SelectMany(device => ((string?)device["pendingGifts"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            .Where(id => !waiting.Contains(id)).Distinct().Count();
        var owedPrizes = new[] { a, b }.Count(device => ((string?)device["pendingPrize"] ?? "").Split('|') is [_, var claim] && claims?.ContainsKey(claim) == true);
        (tally.GiftsHandedOut, tally.GiftsPaid, tally.PrizesTaken, tally.PrizesPaid) = (handedOut, Read("gifts"), taken, Read("prizes"));
        if (tally.GiftsPaid + owedGifts != handedOut)
            throw new InvalidOperationException($"The server handed out {handedOut} gifts; the devices paid {tally.GiftsPaid} and owe {owedGifts}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        if (tally.PrizesPaid + owedPrizes != taken)
            throw new InvalidOperationException($"The server took {taken} prize claims; the devices paid {tally.PrizesPaid} and owe {owedPrizes}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        return 0;
    });

    /// <summary>Where a device's standard error goes, in its own folder, each launch after the one before.</summary>
    private const string ErrorFile = "stderr.log";

    /// <summary>A device's game, its standard error kept in <see cref="ErrorFile"/> of its folder as it comes.</summary>
    private static Process Start(string folder, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(DevicesSoak).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Directory.CreateDirectory(folder);
        var errors = Path.Combine(folder, ErrorFile);
        var process = new Process { StartInfo = start };
        var gate = new object();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (gate) File.AppendAllText(errors, line.Data + Environment.NewLine);
        };
        process.Start();
        lock (gate) File.AppendAllText(errors, $"--- process {process.Id} started at {DateTime.UtcNow:HH:mm:ss.fff}{Environment.NewLine}");
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits for the sitting to end, and answers what it said of itself at the end; null when it was aimed at, and killed itself.</summary>
    private static JsonObject? Finish(Process device, string name)
    {
        using (device)
        {
            var lines = new List<string>();
            while (device.StandardOutput.ReadLine() is { } line) lines.Add(line);
            device.WaitForExit();
            return Finish(name, lines, device.ExitCode, FolderOf(device));
        }
    }

    /// <summary>The device's data folder, as its command line names it.</summary>
    private static string FolderOf(Process device)
    {
        var arguments = device.StartInfo.ArgumentList;
        var at = arguments.IndexOf("--data");
        return at >= 0 && at + 1 < arguments.Count ? arguments[at + 1] : "";
    }

    private static JsonObject? Finish(string name, List<string> lines, int exitCode, string folder)
    {
        if (lines.Exists(line => line.StartsWith(Killed, StringComparison.Ordinal))) return null;
        if (exitCode != 0 || !lines.Exists(line => line.StartsWith(Loaded, StringComparison.Ordinal)))
        {
            var errors = Path.Combine(folder, ErrorFile);
            var tail = File.Exists(errors) ? File.ReadLines(errors).TakeLast(20).ToList() : [];
            throw new InvalidOperationException($"Device {name} ended with {exitCode}, having said: {string.Join(" / ", lines.TakeLast(5))}\n" +
                $"Its standard error is kept in {errors}; it ends:\n{string.Join('\n', tail)}");
        }
        return JsonNode.Parse(lines.Last(line => line.StartsWith(Done, StringComparison.Ordinal))[Done.Length..])!.AsObject();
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
}
