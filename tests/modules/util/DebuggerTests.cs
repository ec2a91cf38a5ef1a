/*
 * Checks where a debug message goes: into the world's log, to the listeners of OnSendAllowedLog,
 * to both or to neither. The class is itself the initializer that Debugger asks whether sending is
 * blocked, and Start hooks it up together with a listener that fills heard. Tests vary the block,
 * the log level and local logging, then compare world.Entries with heard. The last two tests cover
 * the colored log and the time trackers, which need no listener and so open a plain TestWorld.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Tests.Modules;

public sealed class DebuggerTests : IDebuggerInitializer
{
    private readonly List<(LogLevel, string)> heard = [];
    private bool isBlocked;

    /// <summary>
    /// Read through the field on each call, so a test can change its mind midway by setting
    /// isBlocked.
    /// </summary>
    bool IDebuggerInitializer.IsDebuggerBlocked() => isBlocked;

    [Fact]
    public void Listeners_hear_each_message_once_whether_it_is_written_or_not()
    {
        using var world = Start();
        // Initializing once more after Start must not make the listener hear messages twice.
        Debugger.Initialize();
        // The world starts at frame 1, so 119 ticks give the 120 in the prefix.
        world.Tick(119);
        Debugger.Verbose("x");
        Debugger.Warning("y");
        Debugger.LogWithCategory("ads", LogLevel.Error, "z");
        Log.Error("plain");

        // The verbose x is below the level for writing but is still heard. The categorised z
        // reaches neither list, and a direct Log.Error has no frame prefix.
        Assert.Equal(["M|120|y", "plain"], world.Entries.Select(entry => entry.Message));
        Assert.Equal([(LogLevel.Verbose, "M|120|x"), (LogLevel.Warning, "M|120|y"), (LogLevel.Error, "plain")], heard);
    }

    public static TheoryData<Action, LogLevel, string> Facades => new()
    {
        { () => Debugger.Info("<color=red>info</color>"), LogLevel.Info, "M|1|info" },
        { () => Debugger.LogWarning("<color=#FF0>warned</color> twice"), LogLevel.Warning, "M|1|warned twice" },
        { () => Debugger.Error("<COLOR=lime>wrong</COLOR>"), LogLevel.Error, "M|1|wrong" },
        { () => ColoredDebug.Log("<color=cyan>tinted</color>", DebugColor.Red), LogLevel.Info, "tinted" },
    };

    /// <summary>
    /// Delegates cannot be serialised, so the rows are enumerated when the test runs and not at
    /// discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Facades), DisableDiscoveryEnumeration = true)]
    public void A_facade_writes_to_the_log_at_its_level_and_its_listeners_hear_it_without_colours(Action write, LogLevel level, string text)
    {
        using var world = Start();
        write();
        var entry = Assert.Single(world.Entries);
        Assert.Equal((level, text), (entry.Level, entry.Message));

        // The first write was heard too, so the list is emptied to isolate the silent case.
        heard.Clear();
        Debugger.SetCurrentLogLevel(LogLevel.Silent);
        Debugger.Warning("<color=red>unwritten</color>");
        Assert.Equal([(LogLevel.Warning, "M|1|unwritten")], heard);
    }

    [Fact]
    public void Nothing_leaves_the_device_before_consent_and_local_logging_writes_everything()
    {
        using var world = Start();
        isBlocked = true;
        Debugger.SetCurrentLogLevel(LogLevel.Error);
        Debugger.Info("hidden");
        Debugger.EnableLocalLog = true;
        // Local logging overrides the Error level that has just hidden the Info message, while the
        // block still keeps both from the listener.
        Debugger.Verbose("shown");

        Assert.Equal("M|1|shown", Assert.Single(world.Entries).Message);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_verbose_message_is_built_only_when_it_is_written_or_a_listener_may_hear_it()
    {
        using var world = Start();
        var built = 0;
        isBlocked = true;
        // Count runs only if the interpolated string is really built, so the counter shows whether
        // formatting was skipped.
        Debugger.Verbose($"{Count()} unheard");
        Debugger.Debug($"{Count()} unheard");
        Debugger.Log($"{Count()} unheard");
        Assert.Equal(0, built);

        isBlocked = false;
        Debugger.Verbose($"{Count()} heard");
        Debugger.EnableLocalLog = true;
        // Local logging alone would let the message through, but the world's own level of Warning
        // rules out Debug, so nothing is built.
        world.Log.Level = LogLevel.Warning;
        isBlocked = true;
        Debugger.Debug($"{Count()} below the world's level");
        Assert.Equal(1, built);
        Assert.Equal([(LogLevel.Verbose, "M|1|1 heard")], heard);
        Assert.Empty(world.Entries);

        int Count() => ++built;
    }

    [Fact]
    public void A_failed_assert_is_an_error_with_the_callers_trace_and_is_offered_even_when_silent()
    {
        using var world = Start();
        Debugger.Assert(true, "fine");
        Debugger.Assert(false, "bad value here");
        var entry = Assert.Single(world.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Spaces in the message become underscores, and the stack trace follows on the next line.
        Assert.Matches(@"^\[ASSERT\]_bad_value_here\n.*DebuggerTests", entry.Message);

        heard.Clear();
        Debugger.CurrentLogLevel = LogLevel.Silent;
        Debugger.Assert(false, "quiet");
        // Still the one entry from before: the silent level stops the writing but not the
        // listener.
        Assert.Single(world.Entries);
        Assert.Equal(LogLevel.Assert, Assert.Single(heard).Item1);
    }

    [Fact]
    public void The_colored_log_can_put_a_marker_before_each_line()
    {
        using var world = new TestWorld();
        GlobalLogWrapper.Prefix = "<";
        ColoredDebug.Log("a".WrapLog(clearFixes: true));
        ColoredDebug.EnablePrefix = true;
        ColoredDebug.Log("b".WrapLog());
        Assert.Throws<ArgumentOutOfRangeException>(() => ColoredDebug.Log("c", (DebugColor)7));
        // clearFixes drops the prefix after it has been used once, hence a bare b. The marker is
        // an entry of its own, and the undefined color throws before anything is logged.
        Assert.Equal(["<a", new string('#', 21), "b"], world.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_tracker_lists_its_laps_and_exports_them_fifteen_at_a_time()
    {
        using var world = new TestWorld();
        var holder = new TimeTrackerHolder();
        var tracker = holder.StartTimeCheck("Boot");
        // Without laps the export is one empty batch, not an empty list.
        Assert.Empty(Assert.Single(tracker.ExportBrindlowLog()));
        foreach (var (name, milliseconds) in new[] { ("A", 120), ("B", 180) })
        {
            world.Clock.Skip(TimeSpan.FromMilliseconds(milliseconds));
            holder.CheckTime("Boot", name);
        }
        Assert.Equal("TimeTracker_Boot\n 120 | 180 \n\n[Detailed]\n[1] A: 120ms\n[2] B: 180ms\n", tracker.ExportDebugLog().ReplaceLineEndings("\n"));

        Assert.Same(tracker, holder.EndTimeTracking("Boot"));
        // Ending removes the tracker from the holder, so a second call finds none.
        Assert.Null(holder.EndTimeTracking("Boot"));
        world.Run(1);
        // The second that passed after the end is not counted: 120 + 180 = 300.
        Assert.Equal(300, tracker.TotalElapsedTime);
        for (var lap = 3; lap <= 16; lap++) tracker.CheckPoint("more");
        // Two laps and fourteen more make sixteen, split into 15 and 1.
        Assert.Equal([15, 1], tracker.ExportBrindlowLog().Select(laps => laps.Length));

        new AutoTimeTracker("Load").Dispose();
        Assert.Contains("[1] Load :: End Process: 0ms", world.Entries[^1].Message);
    }

    /// <summary>
    /// Opens a world with this class as initializer and listener. The caller owns the world and
    /// disposes it.
    /// </summary>
    private TestWorld Start()
    {
        var world = new TestWorld();
        Debugger.DebuggerInitializer = this;
        Debugger.OnSendAllowedLog += (level, text) => heard.Add((level, text));
        return world;
    }
}
