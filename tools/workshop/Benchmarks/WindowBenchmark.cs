using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Desktop;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// A new install in the real window: how soon it shows, its slowest frame while each screen opens for the first time, and its memory
/// after a visit of every feature and fifty levels. It runs in a process of its own, since all of these depend on nothing having been loaded or compiled before.
/// </summary>
public sealed partial class WindowBenchmark
{
    private const string ChildCommand = "in-window", StartOnlyOption = "--start";
    private const int LevelCount = 50, LevelStride = 8;

    /// <summary>While only memory is watched, one tick in so many is drawn, and none waits for the clock.</summary>
    private const int HurriedTicksPerFrame = 90;

    private readonly Driver driver = new(World.Current);
    private readonly TickTrace trace = new();
    /// <summary>Each screen's slowest frame, and how much of it went to drawing, to compiling methods and to the collector's pauses.</summary>
    private readonly Dictionary<string, FrameCost> worstFrames = [];
    private readonly DesktopHost host;
    private readonly TypeEvents? typeEvents;
    private string? watched;
    private bool hurried;
    private long frameStart = Stopwatch.GetTimestamp();
    private long lastBlockingPass = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index, lastFullPass;
    private int fullPassesSeenHurried;
    /// <summary>
    /// Made on a worker: turning on the runtime's events takes some milliseconds, which would otherwise count in the first frame. A pass
    /// that begins before they are on is not named.
    /// </summary>
    private readonly Task<CollectorEvents> collectorEvents = Task.Run(() => new CollectorEvents());
    private readonly List<string> blockingPasses = [];
    /// <summary>The pictures and texts that the game's thread rasterised in this frame, rather than workers ahead of it.</summary>
    private readonly List<string> madeInFrame = [];
    /// <summary>Only when asked for, in the environment: the runtime's samples cost the game's threads a little.</summary>
    private readonly AllocationTicks? allocationTicks = Environment.GetEnvironmentVariable("TILWEAVE_ALLOCATIONS") is "1" ? new() : null;

    private WindowBenchmark(DesktopHost host, CompilerEvents? compilerEvents, TypeEvents? typeEvents)
    {
        this.host = host;
        this.compilerEvents = compilerEvents;
        this.typeEvents = typeEvents;
        driver.World.Subscribe(TickPhase.EndOfTick, ShowFrame);
        driver.World.Get<WorldThreadPictures>().Made += madeInFrame.Add;
        driver.World.Get<WorldThreadPictures>().Waited += text => madeInFrame.Add(WaitedFor + text);
        driver.World.Trace = trace;
        // A window waits for no disk to hold the save, nor for the workers that draw a screen's pictures ahead (the screen stays out
        // of sight meanwhile): neither do its benchmark's ticks.
        Worker.LeaveAside(driver.World);
        StartFrame(frameStart);
    }

    /// <summary>With <paramref name="listCompiles"/>, the child also lists the methods that the game's thread compiled.</summary>
    public static IEnumerable<(string Figure, double Value)> Measure(bool listCompiles = false) =>
        MeasureInChild(listCompiles ? [CompilesOption] : []);

    /// <summary>Only the start of a new install to its first frame, which takes seconds rather than minutes.</summary>
    public static IEnumerable<(string Figure, double Value)> MeasureStart() => MeasureInChild(StartOnlyOption);

    private static bool IsWorkshopSetting(string name) =>
        name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase) || name.Equals("DOTNET_TieredCompilation", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<(string Figure, double Value)> MeasureInChild(params string[] options)
    {
        string[] command = ["dotnet", typeof(WindowBenchmark).Assembly.Location, "bench", ChildCommand, .. options];
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            command = ["xvfb-run", "--auto-servernum", "--server-args=-screen 0 1920x1080x24", .. command];
        var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true };
        // The game runs without the workshop's settings for the collector and for a second compilation of busy methods.
        foreach (var name in start.Environment.Keys.Where(IsWorkshopSetting).ToList()) start.Environment.Remove(name);
        // As ./run starts it, with the C library's heaps shared by its threads.
        SetHeapSettings(start.Environment);
        // A player hears the game: its tunes and their mixing count too, on a device that plays to nowhere where none is chosen.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIODRIVER"))) start.Environment["SDL_AUDIODRIVER"] = "dummy";
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"The window's benchmark failed:\n{output}");
        var lines = output.Trim().Split('\n');
        // The screens' slowest frames go with the build's output, so that the figures alone can be piped.
        foreach (var line in lines[..^1]) Console.Error.WriteLine(line);
        return JsonSerializer.Deserialize<Dictionary<string, double>>(lines[^1])!.Select(figure => (figure.Key, figure.Value));
    }

    /// <summary>Prints the slowest frame of each screen, and last the figures as JSON.</summary>
    public static Command CreateChild()
    {
        var compiles = Compiles();
        var startOnly = new Option<bool>(StartOnlyOption) { Description = "Stop after the first frame." };
        var command = new Command(ChildCommand, "The window's benchmark in this process, screen by screen.") { compiles, startOnly };
        command.SetAction(line =>
        {
            var data = Directory.CreateTempSubdirectory("tilweave-");
            var listed = line.GetValue(compiles) ? new CompilerEvents() : null;
            using var types = TypeEvents.FromEnvironment();
            var benchmark = line.GetValue(startOnly) ? (Action<WindowBenchmark>)(b => b.RunStart()) : b => b.Run();
            var exitCode = DesktopApp.Run(new GameOptions(data.FullName, Country: "US"), host => benchmark(new WindowBenchmark(host, listed, types)));
            listed?.Dispose();
            data.Delete(recursive: true);
            return exitCode;
        });
        return command;
    }

    /// <summary>
    /// The first frames' times, and the processor time that the start took until the second, in all and on this thread, which depend
    /// less on the machine's load than the time does.
    /// </summary>
    private void RunStart()
    {
        var (firstFrame, firstTickFrame) = FirstFrames();
        var (process, main) = (Process.GetCurrentProcess().TotalProcessorTime, ThisThreadsProcessorTime());
        // The workers that the start set going finish before the process ends, as they would in a game that goes on.
        driver.Wait(3);
        driver.ThrowOnFailure();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            first_frame_ms = firstFrame.TotalMilliseconds,
            first_tick_frame_ms = firstTickFrame.TotalMilliseconds,
            start_cpu_ms = process.TotalMilliseconds,
            start_main_thread_cpu_ms = main.TotalMilliseconds,
        }));
    }

    /// <summary>From the kernel's count, in its ticks of 10 ms; zero where there is none.</summary>
    private static TimeSpan ThisThreadsProcessorTime()
    {
        const string Stat = "/proc/thread-self/stat";
        if (!File.Exists(Stat)) return TimeSpan.Zero;
        var stat = File.ReadAllText(Stat);
        // The fields after the name in brackets, from the state on: user and system time are the 12th and 13th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return TimeSpan.FromMilliseconds((long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10);
    }

    /// <summary>
    /// From the process's start, the window's first picture, which the start shows before the first tick (the loading screen), and
    /// the frame of that tick, which opens a new install's consent: the first frame that the game's own code has stepped.
    /// </summary>
    private (TimeSpan Picture, TimeSpan Ticked) FirstFrames()
    {
        driver.World.Tick();
        var ticked = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var shown = host.FirstPictureShown ?? throw new InvalidOperationException("The start showed no picture before its first tick.");
        return (ticked - Stopwatch.GetElapsedTime(shown), ticked);
    }

    private void Run()
    {
        var (firstFrame, firstTickFrame) = FirstFrames();
        // A Saturday of the holiday season, whatever the machine's date, so that the weekend, the season and the tournament are all on.
        driver.Clock(TourDay);
        driver.FinishLoading();
        TourScreens();
        TourLiveFeatures();
        var levelStart = Enumerable.Range(0, LevelCount).Max(i => PlayLevel(2 + i * LevelStride));
        driver.ThrowOnFailure();
        ShowWorstFrames();
        Console.WriteLine($"allocated {GC.GetTotalAllocatedBytes() / (double)(1 << 20):0} MB; passes: {GC.CollectionCount(0)} of the nursery, " +
            $"{GC.CollectionCount(1)} of the middle generation, {GC.CollectionCount(2)} full");
        foreach (var pass in blockingPasses) Console.WriteLine(pass);
        allocationTicks?.Print(Console.Out);
        foreach (var kind in collectorEvents.Result.FullPasses.Values.CountBy(kind => kind)) Console.WriteLine($"full passes, {kind.Key}: {kind.Value}");
        ShowCompiles();
        typeEvents?.Print(Console.Out);
        var resident = ShowMemory();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            first_frame_ms = firstFrame.TotalMilliseconds,
            first_tick_frame_ms = firstTickFrame.TotalMilliseconds,
            worst_frame_ms = worstFrames.Values.Max(worst => worst.Frame),
            level_start_ms = levelStart.TotalMilliseconds,
            rss_mb = resident / (double)(1 << 20),
        }));
    }

    private void TourScreens()
    {
        Watch("first level", () => driver.FollowLesson());
        Watch("first win", () =>
        {
            driver.Solve();
            driver.Wait(2);
        });
        Watch(nameof(PlayReadyPopup), () => driver.Tap("Next"));
        driver.WithoutLessons();
        // The back key closes the ready popup and leaves the level for home, which is built in that frame: it is home's first.
        Watch("home", () =>
        {
            driver.Hit(Key.Escape);
            driver.Until(() => driver.Page == PlayScene.HomePage, "the main page does not open");
        });
        TakeGreeting();
        foreach (var tab in new[] { "tab_map", "tab_shop" }) Watch(tab, () => driver.Tap(tab));
        Visit(nameof(SettingPopup));
        Visit(nameof(StorePopup));
        Visit(nameof(BuyPopup), BUY_ITEM_TYPE.MAGICWAND);
        Visit(nameof(ExitPopup));

        void Visit(string popup, object? param = null)
        {
            Watch(popup, () => PopupManager.Show(popup, param));
            driver.Hit(Key.Escape);
            driver.Wait(0.5);
        }
    }

    /// <summary>Answers how long the level took to set up.</summary>
    private TimeSpan PlayLevel(int level)
    {
        var setUp = TimeSpan.Zero;
        Watch("levels", () =>
        {
            var start = Stopwatch.GetTimestamp();
            driver.OpenLevel(level, LoadBinaryAsset.LoadLevel(level));
            setUp = Stopwatch.GetElapsedTime(start);
        }, seconds: 0.3);
        // The levels are played through in a hurry, untraced: only their first second is timed.
        (hurried, driver.World.Trace) = (true, null);
        CountAllocationsIn("levels, played");
        driver.Solve();
        driver.Wait(3);
        PopupManager.CloseAll();
        driver.Wait(1);
        (hurried, driver.World.Trace) = (false, trace);
        return setUp;
    }

    private void Watch(string screen, Action open, double seconds = 1)
    {
        watched = screen;
        // Its first frame starts here, with nothing left over from the last: the hurried frames of a level played before it rest on
        // their own time, which no watched frame counts.
        StartFrame(Stopwatch.GetTimestamp());
        var began = frameStartTime;
        CountAllocationsIn(screen);
        open();
        driver.Wait(seconds);
        watches.Add((screen, began, DateTime.UtcNow));
        watched = null;
        CountAllocationsIn(hurried ? "levels, played" : "between");
    }

    private void CountAllocationsIn(string screen)
    {
        if (allocationTicks is not null) allocationTicks.Screen = screen;
    }

    // A frame lasts from the end of the one before, so what the driver does between ticks is part of it.
    private void ShowFrame()
    {
        if (hurried && GameTime.FrameCount % HurriedTicksPerFrame != 0)
        {
            // A pass that stops the game is told of in the tick that it fell in, rather than at the next drawn one.
            if (GC.CollectionCount(GC.MaxGeneration) is var fullPasses && fullPasses != fullPassesSeenHurried)
            {
                fullPassesSeenHurried = fullPasses;
                FullPass();
            }
            madeInFrame.Clear();
            trace.Clear();
            return;
        }
        var drawn = Stopwatch.GetTimestamp();
        var ticking = trace.TickStart is > 0 and var tickStart ? Stopwatch.GetElapsedTime(tickStart, drawn) : TimeSpan.Zero;
        host.Show();
        var (spent, drawing) = (Stopwatch.GetElapsedTime(frameStart), Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
        var full = FullPass();
        if (watched is not null)
        {
            // A popup that opens by itself while a screen is watched is named beside it.
            var screen = PopupManager.CurrentPopup?.GetName() is { } popup && popup != watched ? $"{watched} / {popup}" : watched;
            var (compiling, collecting, settling) = Costs();
            if (spent.TotalMilliseconds > worstFrames.GetValueOrDefault(screen).Frame)
            {
                worstFrames[screen] = new FrameCost(spent.TotalMilliseconds, drawing, (compiling - frameStartCosts.Compiling).TotalMilliseconds,
                    (collecting - frameStartCosts.Collecting).TotalMilliseconds, (settling - frameStartCosts.Settling).TotalMilliseconds, [.. madeInFrame], full,
                    Ticked(ticking));
                worstFrameSpans[screen] = (frameStartTime, DateTime.UtcNow);
            }
        }
        var nextFrame = Stopwatch.GetTimestamp();
        if (!hurried && TimeSpan.FromSeconds(World.TickSeconds) - spent is { Ticks: > 0 } rest)
        {
            // The window's own rest, in which the collector may run: what it takes beyond its time belongs to the next frame.
            nextFrame += (long)(rest.TotalSeconds * Stopwatch.Frequency);
            host.Rest(rest);
        }
        // Hurried, the game never waits for the clock, but a player's window rests at every frame, and the collector's work there
        // (a background pass that keeps its thread, a nursery emptied ahead) would otherwise fall in the ticks: each drawn frame has
        // the shortest rest in which the window lets it run.
        else if (hurried) host.Rest(NurseryCollector.LeastRest);
        StartFrame(nextFrame);
    }
}
