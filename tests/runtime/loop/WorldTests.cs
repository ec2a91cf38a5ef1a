/*
 * Checks that a world owns its clock, random streams, log, services and start phases. Tests make a
 * World or TestWorld on the running thread, drive it with Tick, Clock or Lifecycle, and read back
 * through statics such as GameTime, Rng, Log and World.Current, which answer for the world that is
 * current on that thread. Another thread has to call Enter before it works on a world made
 * elsewhere. Disposal at the end of the scope closes each world.
 */
namespace Tilweave.Tests.Runtime;

public class WorldTests
{
    [Fact]
    public void Two_worlds_on_two_threads_do_not_see_each_other()
    {
        // The threads meet twice: once when both worlds exist, and again when both have ticked and
        // added an entry. Without this, one could finish before the other began, and shared state
        // would go unnoticed.
        using var inStep = new Barrier(2);
        var results = new (int Frame, int Entries, ulong Draw)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var world = new World(seed: 7);
            inStep.SignalAndWait();
            world.Tick(10 * (i + 1));
            World.Current.Get<List<int>>().Add(i);
            inStep.SignalAndWait();
            results[i] = (GameTime.FrameCount, World.Current.Get<List<int>>().Count, Rng.Views.NextUInt64());
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Ticks of 10 and 20 give frames 11 and 21, as the count starts at 1. A shared list would
        // hold 2 entries. Each expected row takes the other thread's draw, so the row matches only
        // if equal seeds give equal streams.
        Assert.Equal([(11, 1, results[1].Draw), (21, 1, results[0].Draw)], results);
    }

    [Fact]
    public void The_start_phases_before_the_scene_may_run_on_another_thread_and_each_phase_runs_once_in_order()
    {
        using var world = new World();
        var seen = new List<(string Phase, bool OnMain)>();
        var main = Environment.CurrentManagedThreadId;
        foreach (var phase in Enum.GetValues<StartPhase>())
            world.Lifecycle.OnStart(phase, () => seen.Add(($"{phase}", World.Current == world && Environment.CurrentManagedThreadId == main)));

        var early = new Thread(() =>
        {
            using var scope = world.Enter();
            world.Lifecycle.StartBeforeScene();
        });
        early.Start();
        // The list has no lock, so the early thread must be done before this one adds to it.
        early.Join();
        world.Lifecycle.Start(() => seen.Add(("scene", Environment.CurrentManagedThreadId == main)));

        Assert.Equal([("SubsystemRegistration", false), ("AfterAssembliesLoaded", false), ("BeforeSplashScreen", false), ("BeforeSceneLoad", false),
            ("scene", true), ("AfterSceneLoad", true)], seen);
    }

    [Fact]
    public void Streams_ignore_each_other_and_forks_differ()
    {
        static ulong FirstLevelDraw(int sparkles)
        {
            using var world = new TestWorld(seed: 3);
            // Draws from Views must not move Levels, so 0 and 50 of them lead to the same first
            // level draw.
            for (var i = 0; i < sparkles; i++) Rng.Views.NextUInt64();
            var first = Rng.Levels.Fork().NextUInt64();
            Assert.NotEqual(first, Rng.Levels.Fork().NextUInt64());
            return first;
        }

        Assert.Equal(FirstLevelDraw(0), FirstLevelDraw(50));
    }

    [Fact]
    public void A_range_covers_its_values_and_leaves_out_the_upper_bound()
    {
        var stream = new RandomStream(1);
        // The fixed seed makes the 200 draws repeatable. An upper bound let in by mistake would
        // add a fifth value, 2.
        Assert.Equal([-2, -1, 0, 1], Enumerable.Range(0, 200).Select(_ => stream.Range(-2, 2)).Distinct().Order());
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void A_minute_of_play_is_over_at_its_last_tick_and_not_one_sooner(float scale, int seconds)
    {
        using var world = new World();
        world.Clock.Scale = scale;
        world.Tick(seconds * World.TicksPerSecond - 1);
        Assert.True(GameTime.RealSeconds < seconds && GameTime.Seconds < 60, $"{GameTime.RealSeconds} s real, {GameTime.Seconds} s played");
        world.Tick();
        // Played time is real time by the scale: 30 s at 2 and 120 s at 0.5 both make 60. The
        // comparison is exact, so ticks may not pile up rounding error.
        Assert.Equal(((double)seconds, 60.0), (GameTime.RealSeconds, GameTime.Seconds));
        world.Clock.Skip(TimeSpan.FromSeconds(30));
        // A skip moves real time alone; played time stays at 60.
        Assert.Equal(((double)seconds + 30, 60.0), (GameTime.RealSeconds, GameTime.Seconds));
    }

    [Fact]
    public void The_log_is_plain_text()
    {
        using var world = new World();
        var written = new List<string>();
        world.Log.Written += entry => written.Add(entry.Message);
        // The colour tags go, whatever their case, while other text in angle brackets, such as the
        // <b> here, stays.
        Log.Error("<color=red>CANNOT FIND SPRITE: a<b></color>");
        Log.Debug("<Color=#00ff00>colour</Color> stays a word");
        Assert.Equal(["CANNOT FIND SPRITE: a<b>", "colour stays a word"], written);
    }

    [Fact]
    public void A_line_below_the_logs_level_is_neither_written_nor_built()
    {
        using var world = new TestWorld();
        var built = 0;
        world.Log.Level = LogLevel.Info;
        Log.Verbose($"{Count()} verbose");
        Log.Debug($"{Count()} debug");
        Log.Info($"{Count()} info");
        world.Log.Level = LogLevel.Silent;
        Log.Error("hidden");
        Log.Failure("still told");

        // Count runs only while a message is being built, so 1 shows that the verbose and debug
        // texts were never put together.
        Assert.Equal(1, built);
        Assert.Equal([(LogLevel.Info, "1 info"), (LogLevel.Failure, "still told")], world.Entries.Select(entry => (entry.Level, entry.Message)));
        Assert.Single(world.Log.TakeFailures());

        int Count() => ++built;
    }
}
