using System.CommandLine;
using System.Numerics;
using Tilweave.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>
/// Random taps, drags, back keys, pauses, resizes, network faults and a server that is slow, silent, wrong, down or loses its answers,
/// with enough real play among them to reach every screen. A sitting starts on any day of the year, half of them as a season, the sale
/// or a weekend begins. Now and then the player comes back days later, so that the daily rewards, quests, weekends and rushes that take
/// a player days to reach are there to be pressed; closes the game and opens it again; and hears from the server and from another phone
/// of the same player, whose link this one then meets. It goes on to the next level as a player does, and follows where the weekend's
/// trip and the tournament invite; some levels it plays carelessly, so that it loses them and meets what a loss offers; most players
/// start a few levels before one whose win asks whether they enjoy the game; a player who leaves the weekend's page open may come back
/// to it after the weekend; a keen few come back in a tournament's last hours near the top of its table. <see cref="MonkeyReach"/> says
/// which of the live features' screens it opened.
/// </summary>
public sealed partial class MonkeySoak
{
    private const int MinutesPerSitting = 10;
    private const double LockedSeconds = 120;
    private const int GiftCoins = 50;
    private const int TrailLength = 12;
    private const double InvitationSeconds = 3;

    /// <summary>The levels whose win asks whether the player enjoys the game.</summary>
    private static readonly int[] Milestones = [40, 60, 80, 100];

    /// <summary>
    /// The weekend trip's icon on the main page, its invitation's button, its stages and their play button; the tournament's invitation to
    /// enter; and the question whether the player enjoys the game, which the way on answers no.
    /// </summary>
    private static readonly string[] Trips = ["weekendTravelIcon_button", "Go!", "face", "playSmall", "Enter", "fun_yes"];

    private readonly RandomStream random;
    private readonly (string Name, Action Move)[] moves;
    private readonly Queue<string> trail = [];
    private readonly MonkeyReach reach;
    private readonly GameOptions options;
    private readonly Dictionary<string, int> pressed = [];
    private Driver driver;
    private WalletAudit audit;
    private int messages;
    private bool isLevelDecided, isCareless;

    private MonkeySoak(Driver driver, RandomStream random, MonkeyReach reach, GameOptions options)
    {
        (this.driver, this.random, this.reach, this.options) = (driver, random, reach, options);
        audit = WalletAudit.Start();
        (int Weight, string Name, Action Move)[] table =
        [
            (24, "chain", PlayChain),
            (22, "press", PressButton),
            (16, "onward", GoOn),
            (14, "tap", () => this.driver.Tap(Anywhere())),
            (8, "drag", () => this.driver.Drag(Anywhere(), Anywhere(), Anywhere())),
            (5, "escape", () => this.driver.Hit(Key.Escape)),
            (2, "wheel", () => this.driver.Wheel(random.Range(-5, 6))),
            (20, "wait", () => this.driver.Wait(random.Range(0.05f, 1.5f))),
            (2, "pause", Pause),
            (1, "resize", () => Display.Resize(random.Range(300, 2000), random.Range(400, 1400))),
            (2, "network", UpsetNetwork),
            (1, "days", NextDays),
            (1, "server", OutsideWorld),
            (1, "restart", Restart),
            (1, "link", LinkThisPhone),
        ];
        moves = [.. table.SelectMany(row => Enumerable.Repeat((row.Name, row.Move), row.Weight))];
    }

    public static Command Create()
    {
        // Eight hours in 48 sittings: the rarest screens come in one sitting in about twenty, so that most seeds meet every one.
        var (minutes, seed) = (CommandOptions.WithDefault("--minutes", 480, "Of game time."), CommandOptions.Seed());
        var command = new Command("monkey", $"Send random input, in sittings of {MinutesPerSitting} minutes with a seed each.") { minutes, seed };
        command.SetAction(line =>
        {
            var total = line.GetValue(minutes);
            var sittings = (total + MinutesPerSitting - 1) / MinutesPerSitting;
            var reach = new MonkeyReach();
            var exit = SoakCommand.Run(line.GetValue(seed), sittings, given =>
            {
                var before = reach.Opened.Count;
                Play(given, Math.Min(total, MinutesPerSitting), reach);
                Console.WriteLine($"Seed {given} opened {reach.Opened.Count - before} more.");
            });
            reach.Report(Console.Out);
            return exit;
        });
        return command;
    }

    /// <summary>
    /// One sitting: as a new player, or from somewhere on the map. Adds what it opens to <paramref name="reach"/> as it goes, so that a
    /// sitting that fails has told what it reached.
    /// </summary>
    public static MonkeyReach Play(ulong seed, double minutes, MonkeyReach? reach = null)
    {
        reach ??= new MonkeyReach();
        var random = new RandomStream(seed, nameof(MonkeySoak));
        var data = Directory.CreateTempSubdirectory("monkey-");
        try
        {
            // The player's phones share one server.
            var options = new GameOptions(Path.Combine(data.FullName, "phone"), seed, Country: random.Pick(["US", "DE", "KR"]))
            {
                ServerData = Path.Combine(data.FullName, "server"),
            };
            var isNew = random.Range(0, 4) == 0;
            // Every start goes through the loading, which signs in and starts the tournament; a returning player's main page greets.
            var driver = Driver.Start(options);
            driver.World.Clock.LocalNow = FirstDay(seed);
            var monkey = new MonkeySoak(driver, random, reach, options);
            try
            {
                if (!isNew)
                {
                    // Most players are past the tournament's opening, where levels are won often enough for it, two or three levels
                    // before a milestone: the first win of a sitting may go to the season's lesson, which the milestone's question
                    // gives way to. Others are anywhere.
                    driver.Progress(random.Range(0, 4) == 0 ? random.Range(0, CampaignCheck.LevelCount + 1) : random.Pick(Milestones) - random.Range(2, 4));
                    PopupFlowHelper.IsSuspended = false;
                    monkey.BeKeen(seed);
                }
                monkey.Run((int)(minutes * 60 * World.TicksPerSecond));
            }
            finally
            {
                monkey.driver.Dispose();
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        return reach;
    }

    private void Run(int ticks)
    {
        var (played, lastFree) = (0, GameTime.FrameCount);
        while (played < ticks)
        {
            var (world, before) = (driver.World, GameTime.FrameCount);
            // In a level the player mostly plays, or watches the board settle, so that levels are won and what comes of winning them is reached;
            // on the weekend's trip, where a stage that is left is lost, more so.
            if (IsInLevel() && random.Range(0, driver.PlayPage.GameType == GameType.WEEKEND ? 80 : 20) != 0)
            {
                if (!driver.CanChain) Do("watch", () => driver.Wait(0.2));
                else if (IsCareless()) Do("waste", WasteMove);
                else Do("chain", driver.PlayBestChain);
            }
            else
            {
                var (name, move) = random.Pick(moves);
                Do(name, move);
            }
            reach.Look();
            // The game closed itself, as it does when the player confirms quitting or an ended session: the player opens it again.
            if (driver.World.Lifecycle.IsQuitRequested) Do("reopen", Restart);
            // A level's end: the next one is played with a mind of its own.
            if (PopupManager.CurrentPopup?.GetName() is "ClearPopup" or "FailPopup" or "WeekendClearPopup" || driver.Page != PlayPage.Name) isLevelDecided = false;
            if (driver.CanChain || Buttons().Count > 0) lastFree = GameTime.FrameCount;
            if (driver.World != world) (before, lastFree) = (1, 1);
            played += GameTime.FrameCount - before;
            if (GameTime.FrameCount - lastFree > LockedSeconds * World.TicksPerSecond) throw new TimeoutException($"Input stays locked. State: {driver.State()}\nThe last moves: {string.Join(", ", trail)}");
        }
    }

    /// <summary>
    /// One level in four is played carelessly from its start to its end, so that it is lost now and then; a weekend stage after the trip's
    /// first one in two, since the trip's few stages are played rarely and a loss past its first stage leads on, to the offer to keep it.
    /// </summary>
    private bool IsCareless()
    {
        var isLaterStage = driver.PlayPage is { GameType: GameType.WEEKEND, currentLevel: > 1 };
        if (!isLevelDecided) (isLevelDecided, isCareless) = (true, random.Range(0, isLaterStage ? 2 : 4) == 0);
        return isCareless;
    }

    /// <summary>
    /// On to the next level or the next try, as <see cref="Driver.PlayOn"/> goes; or, half the time, into a live feature that invites. On
    /// the weekend's page, on along the trip.
    /// </summary>
    private void GoOn()
    {
        if ((driver.Page == WeekendPage.Name || random.Range(0, 2) == 0) && Invitation() is { } invitation)
        {
            // Once on its way, the player follows what the feature offers next, for a few steps.
            for (var step = 0; invitation is not null && step < Trips.Length; step++)
            {
                driver.Tap(UiPointer.PointToPress(invitation.Node)!.Value);
                reach.Look();
                invitation = driver.World.TryRunUntil(() => Invitation() is not null, InvitationSeconds) ? Invitation() : null;
            }
        }
        // A lesson's hand is followed only on a clear screen, which the monkey's own taps seldom leave it; it taps through lessons as they come.
        else if (!driver.IsInLesson) driver.PlayOn();
    }

    private static Button? Invitation() => Buttons().Find(button => Trips.Contains(button.Node.Name) && IsOpenIfStage(button));

    // Every stage of the trip has a face, but only the open one's leads anywhere: a won or a closed stage ignores the tap.
    private static bool IsOpenIfStage(Button button) =>
        button.Node.Name != "face" || button.Node.GetInParents<WeekendLevelWidget>() is { currentState: WeekendLevelWidget.ButtonState.Open };

    /// <summary>Any chain at all, most often one that does little for the goals.</summary>
    private void WasteMove()
    {
        if (driver.Board is { } board && RandomChains.Find(board.Controller, random) is { } chain) driver.Chain(chain.Select(tile => (tile.X, tile.Y)));
    }

    private bool IsInLevel() => driver.Page == PlayPage.Name && PopupManager.CurrentPopup is null && !PageManager.IsChanging;

    /// <summary>Does a move, and keeps the last few for the report of a fault.</summary>
    private void Do(string name, Action move)
    {
        if (trail.Count == TrailLength) trail.Dequeue();
        trail.Enqueue($"{name} on {PopupManager.CurrentPopup?.GetName() ?? driver.Page ?? "loading"}");
        try
        {
            move();
            driver.ThrowOnFailure();
        }
        catch (Exception fault) when (fault is not MonkeyFault)
        {
            throw new MonkeyFault($"{fault.Message}\nThe last moves: {string.Join(", ", trail)}", fault);
        }
    }

    private sealed class MonkeyFault(string message, Exception inner) : Exception(message, inner);

    // The banner is there whatever the game does, so it says nothing about the game's locks.
    private static List<Button> Buttons() => UiPointer.PressableButtons().FindAll(button => button.Node.Name != "ad_banner");

    private Vector2 Anywhere() => Display.Size * new Vector2(random.Value, random.Value);

    private void PlayChain()
    {
        if (driver.CanChain) driver.PlayBestChain();
    }

    /// <summary>Any button on the screen, or, half the time, one of those pressed least often where they are: a player tries what is new.</summary>
    private void PressButton()
    {
        if (Buttons() is not [_, ..] buttons) return;
        var screen = PopupManager.CurrentPopup?.GetName() ?? driver.Page ?? "";
        var button = random.Range(0, 2) == 0 ? random.Pick(buttons) : random.Pick([.. buttons.GroupBy(Pressed).MinBy(group => group.Key)!]);
        pressed[$"{screen}/{button.Node.Name}"] = Pressed(button) + 1;
        driver.Tap(UiPointer.PointToPress(button.Node)!.Value);

        int Pressed(Button candidate) => pressed.GetValueOrDefault($"{screen}/{candidate.Node.Name}");
    }

    /// <summary>The game goes to the background for a moment or a day. Left on the weekend's page, it may be taken up again after the weekend.</summary>
    private void Pause()
    {
        var clock = driver.World.Clock;
        var weekendOver = clock.LocalNow.Date.AddDays(((int)DayOfWeek.Monday - (int)clock.LocalNow.DayOfWeek + 7) % 7).AddHours(9) - clock.LocalNow;
        driver.Away(driver.Page == WeekendPage.Name && weekendOver > TimeSpan.Zero && random.Range(0, 4) == 0
            ? weekendOver : TimeSpan.FromSeconds(random.Pick([1, 40, 600, 90_000])));
    }

    /// <summary>The device goes offline, or the whole server or one of its services turns slow, silent, wrong, down or forgetful.</summary>
    private void UpsetNetwork()
    {
        DeviceStandin.Instance.Network.IsOffline = random.Range(0, 5) == 0;
        var backend = BackendStandin.Instance;
        backend.Faults.Clear();
        if (random.Range(0, 2) == 0) return;
        var path = backend.Requests is [_, ..] asked && random.Range(0, 2) == 0 ? random.Pick(asked).Path : "/";
        var fault = random.Pick([Fault.Slow(path, 8), Fault.Silent(path), Fault.Wrong(path, "<html>"), Fault.Down(path), Fault.Lost(path)]);
        // An outage passes, mostly after a few requests.
        backend.Faults.Add(fault with { Times = random.Pick([1, 3, 10, 50, 1000]) });
    }

    /// <summary>
    /// Away for a day or a few, until the weekend, now and then for weeks, to the morning or the evening: the game returns from the
    /// background into another day, and over a sitting the seasons, weekends and tournaments come round.
    /// </summary>
    private void NextDays()
    {
        var clock = driver.World.Clock;
        var saturday = ((int)DayOfWeek.Saturday - (int)clock.LocalNow.DayOfWeek + 6) % 7 + 1;
        driver.Away(clock.LocalNow.Date.AddDays(random.Pick([1, 1, 1, 2, 3, 9, 40, saturday])).AddHours(random.Pick([8, 20])) - clock.LocalNow);
    }
}
