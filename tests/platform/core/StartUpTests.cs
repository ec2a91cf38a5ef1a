/*
 * Tests the start-up sequence of the platform and what it leaves behind: the order of steps,
 * progress, failing modules, dates stored between runs, and the events for pause and quit.
 * Handlers and modules are registered on static types before Start is called, because Start is
 * what runs them. Tests that need two runs give both platforms the same data folder. The small
 * Context and Listener classes turn a delegate into the interface that the platform calls.
 */
namespace Tilweave.Tests.PlatformLayer;

public class StartUpTests
{
    [Theory]
    [InlineData("US", false, "TOS_Agreed backend module profile complete")]
    [InlineData("US", true, "TOS_Agreed backend module profile complete")]
    [InlineData("DE", false, "TOS_Agreed Targeting_Ads_Agreed backend module profile complete")]
    public void The_steps_run_in_order(string country, bool offline, string expected)
    {
        using var platform = new TestPlatform(country, offline);
        List<string> heard = [];
        // The handler waits before it looks, so "complete" is heard only if the start-up awaits it
        // and sets IsInitialized afterwards. The handlers are also added in another order than
        // expected, so the result cannot come from the order of registration.
        Platform.OnCompleteInitialize += async _ =>
        {
            await Frame.Delay(500);
            heard.Add(Platform.IsInitialized ? "too late" : "complete");
        };
        Profile.OnCompleteSetUserLv += () => heard.Add("profile");
        Module.AddModuleContext(new Context(() => heard.Add(PlatformContext.Instance is null ? "too early" : "module")));
        Platform.InitBAAS += () => heard.Add("backend");
        Platform.OnChangeConsentAgree += (type, _) => heard.Add(type.ToString());

        platform.Start();

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.True(Platform.IsInitialized);
    }

    [Fact]
    public void Each_step_reports_within_its_sixth()
    {
        using var platform = new TestPlatform();
        List<float> sixths = [];
        Module.AddModuleContext(new Context(() => { }));
        // A report of one sixth times 6 is 1 only after rounding away the float error. The 3.5 is
        // a report from halfway through the fourth step, about 0.583 of the whole.
        platform.Start(new ProgressReporter(value => sixths.Add(MathF.Round(value * 6, 2))));
        Assert.Equal([1, 2, 3, 3.5f, 4, 5], sixths);
    }

    [Fact]
    public void A_failing_module_ends_the_start_up()
    {
        using var platform = new TestPlatform();
        // Modules run in the order in which they were added, so the failing one has to come first
        // for the second to prove anything.
        Module.AddModuleContext(new Context(() => throw new FormatException()));
        Module.AddModuleContext(new Context(() => Assert.Fail("A later module was initialised.")));
        Assert.Throws<FormatException>(() => platform.Start());
        Assert.False(Platform.IsInitialized);
    }

    [Fact]
    public void A_frame_passes_only_after_an_action_that_overran_the_budget()
    {
        using var world = new TestWorld();
        List<int> frames = [];
        world.Finish(AsyncUtility.RunActions("test", 4, i =>
        {
            frames.Add(GameTime.FrameCount);
            // Each action takes 0.06 seconds of simulated time. After the first, no frame passes;
            // after the second, at 0.12, one does, and the count begins again. The budget
            // therefore lies between those two values.
            world.Clock.Skip(TimeSpan.FromSeconds(0.06));
            return Task.CompletedTask;
        }));
        Assert.Equal([1, 1, 2, 2], frames);
    }

    [Fact]
    public void The_start_after_a_crash_is_no_first_run()
    {
        using var folder = new TempFolder();
        DateTime firstStart;
        using (var first = TestPlatform.Started(data: folder.Path))
        {
            firstStart = GameTime.UtcNow;
            Assert.True(PlatformContext.Instance!.isFirstRun);
            // One frame runs and no quit is signalled, so the dates the next start reads must have
            // been stored by then and not on quitting.
            first.Tick();
        }

        using var second = new TestPlatform(data: folder.Path);
        // The clock has to be moved before Start, or the stored dates could not be told from the
        // current one.
        second.Clock.UtcNow = firstStart.AddDays(3);
        second.Start();
        var context = PlatformContext.Instance!;
        Assert.Equal((false, firstStart, firstStart), (context.isFirstRun, context.lastPlayed, context.installed));
    }

    [Fact]
    public void Dates_of_earlier_versions_are_converted_or_dropped()
    {
        using var platform = new TestPlatform();
        // The old form puts the month first, so 03/05 becomes the fifth of March. A date that
        // cannot be read is replaced by the current time.
        Prefs.SetString("installed", "03/05/2024 07:08:09");
        Prefs.SetString("lastPlayed", "some day");
        platform.Start();
        Assert.Equal("2024-03-05 07:08:09", Prefs.GetString("installed"));
        Assert.Equal(GameTime.UtcNow, PlatformContext.Instance!.lastPlayed);
        Assert.True(PlatformContext.IsCompletedMigration);
    }

    [Fact]
    public void A_recover_point_hides_one_return_from_background()
    {
        using var platform = TestPlatform.Started();
        var returns = 0;
        Platform.OnEnterFromApplicationPause += () => returns++;
        // Time passes first, so that an ElapseTime of 0 after the return is not merely that of a
        // world that has not run yet.
        platform.Run(5);

        Platform.SetRecoverPoint("video");
        platform.LeaveAndReturn();
        Assert.Equal((0, 0f), (returns, Profile.ElapseTime));
        // The recover point was used up by the first return, so this one is reported.
        platform.LeaveAndReturn();
        Assert.Equal(1, returns);
    }

    [Fact]
    public void Listeners_hear_once_each_in_order_even_after_one_throws()
    {
        using var platform = TestPlatform.Started();
        List<string> heard = [];
        var late = new Listener(32, () => heard.Add("late"));
        ApplicationEventHelper.AddListener(late);
        ApplicationEventHelper.AddListener(late);
        ApplicationEventHelper.AddListener(new Listener(0, () => heard.Add("early")));
        // An order of -1 puts the throwing listener ahead of the others, so they hear only if its
        // exception is caught. It fails once on pause and once on quit, which makes the two
        // failures below.
        ApplicationEventHelper.AddListener(new Listener(-1, () => throw new FormatException()));

        platform.Lifecycle.SetPaused(true);
        // One removal is enough although the listener was added twice, so the quit reaches only
        // "early".
        ApplicationEventHelper.RemoveListener(late);
        platform.Lifecycle.Quit();

        Assert.Equal(["early", "late", "early"], heard);
        Assert.Equal(2, platform.Log.TakeFailures().Length);
    }

    private sealed class Context(Action initialize) : IModuleContext
    {
        public void Initialize() => initialize();
    }

    private sealed class Listener(int order, Action hear) : IApplicationEventListener
    {
        public int callbackOrder => order;

        public void OnApplicationFocus(bool focused) => hear();
        public void OnApplicationPause(bool paused) => hear();
        public void OnApplicationQuit() => hear();
    }
}
