using System.CommandLine;
using System.Numerics;
using Tilweave.App;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>
/// Random taps, drags, back keys, pauses, resizes, network faults and a server that is slow, silent, wrong, down or loses its answers,
/// with enough real play among them to reach every screen. Now and then the player comes back days later, so that the daily rewards,
/// quests, weekends and rushes that take a player days to reach are there to be pressed.
/// </summary>
public sealed class MonkeySoak
{
    private const int MinutesPerSitting = 10;
    private const double LockedSeconds = 120;

    private readonly Driver driver;
    private readonly RandomStream random;
    private readonly Action[] moves;
    private readonly SortedSet<string> seen = [];

    private MonkeySoak(Driver driver, RandomStream random)
    {
        (this.driver, this.random) = (driver, random);
        (int Weight, Action Move)[] table =
        [
            (24, PlayChain),
            (22, PressButton),
            (14, () => driver.Tap(Anywhere())),
            (8, () => driver.Drag(Anywhere(), Anywhere(), Anywhere())),
            (5, () => driver.Hit(Key.Escape)),
            (2, () => driver.Wheel(random.Range(-5, 6))),
            (20, () => driver.Wait(random.Range(0.05f, 1.5f))),
            (2, Pause),
            (1, () => Display.Resize(random.Range(300, 2000), random.Range(400, 1400))),
            (2, UpsetNetwork),
            (1, NextDays),
        ];
        moves = [.. table.SelectMany(row => Enumerable.Repeat(row.Move, row.Weight))];
    }

    public static Command Create()
    {
        var (minutes, seed) = (CommandOptions.WithDefault("--minutes", 60, "Of game time."), CommandOptions.Seed());
        var command = new Command("monkey", $"Send random input, in sittings of {MinutesPerSitting} minutes with a seed each.") { minutes, seed };
        command.SetAction(line =>
        {
            var total = line.GetValue(minutes);
            var sittings = (total + MinutesPerSitting - 1) / MinutesPerSitting;
            return SoakCommand.Run(line.GetValue(seed), sittings, given =>
                Console.WriteLine($"Seed {given} saw {string.Join(' ', Play(given, Math.Min(total, MinutesPerSitting)))}"));
        });
        return command;
    }

    /// <summary>One sitting: as a new player, or from somewhere on the map. Answers the pages and popups that it saw.</summary>
    public static SortedSet<string> Play(ulong seed, double minutes)
    {
        var random = new RandomStream(seed, nameof(MonkeySoak));
        var options = new GameOptions(Seed: seed, Country: random.Pick(["US", "DE", "KR"]));
        var isNew = random.Range(0, 4) == 0;
        using var driver = isNew ? Driver.Start(options) : Driver.AtHome(random.Range(0, CampaignCheck.LevelCount + 1), options);
        var monkey = new MonkeySoak(driver, random);
        monkey.Run(GameTime.FrameCount + (int)(minutes * 60 * World.TicksPerSecond));
        return monkey.seen;
    }

    private void Run(int lastFrame)
    {
        WalletAudit.Start();
        var lastFree = GameTime.FrameCount;
        while (GameTime.FrameCount < lastFrame)
        {
            random.Pick(moves)();
            driver.ThrowOnFailure();
            if (driver.Page is { } page) seen.Add(page);
            foreach (var popup in PopupManager.OpenPopups) seen.Add(popup.GetName());
            if (driver.CanChain || Buttons().Count > 0) lastFree = GameTime.FrameCount;
            if (GameTime.FrameCount - lastFree > LockedSeconds * World.TicksPerSecond) throw new TimeoutException($"Input stays locked. State: {driver.State()}");
        }
    }

    // The banner is there whatever the game does, so it says nothing about the game's locks.
    private static List<Button> Buttons() => UiPointer.PressableButtons().FindAll(button => button.Node.Name != "ad_banner");

    private Vector2 Anywhere() => Display.Size * new Vector2(random.Value, random.Value);

    private void PlayChain()
    {
        if (driver.CanChain) driver.PlayBestChain();
    }

    private void PressButton()
    {
        if (Buttons() is [_, ..] buttons) driver.Tap(UiPointer.PointToPress(random.Pick(buttons).Node)!.Value);
    }

    private void Pause()
    {
        driver.World.Lifecycle.SetPaused(true);
        driver.World.Clock.Skip(TimeSpan.FromSeconds(random.Pick([1, 40, 600, 90_000])));
        driver.World.Lifecycle.SetPaused(false);
    }

    private void UpsetNetwork()
    {
        DeviceStandin.Instance.Network.IsOffline = random.Range(0, 5) == 0;
        var faults = BackendStandin.Instance.Faults;
        faults.Clear();
        if (random.Range(0, 2) == 0)
            faults.Add(random.Pick([Fault.Slow("/", 8), Fault.Silent(), Fault.Wrong("/", "<html>"), Fault.Down(), Fault.Lost()]));
    }

    /// <summary>Away for a day or a few, to the morning or the evening: the game returns from the background into another day.</summary>
    private void NextDays()
    {
        driver.World.Lifecycle.SetPaused(true);
        var clock = driver.World.Clock;
        clock.LocalNow = clock.LocalNow.Date.AddDays(random.Range(1, 4)).AddHours(random.Pick([8, 20]));
        driver.World.Lifecycle.SetPaused(false);
    }
}
