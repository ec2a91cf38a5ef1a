/*
 * Checks deferred actions, coroutines, work handed over from another thread, managed routines and
 * task lists. The routines come from Steps, which appends letters to the shared trace and yields
 * each step, so the final string shows what ran and in which order. The world moves on only when a
 * test ticks or runs it, which lets a test state the exact frame of an effect.
 */
using System.Collections;
using Tilweave.Modules.Util;

namespace Tilweave.Tests.Modules;

public sealed class TaskRunnerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the trace starts empty.
    /// </summary>
    private string trace = "";

    [Fact]
    public void Deferred_actions_wait_for_frames_or_for_scaled_time()
    {
        using var world = new TestWorld();
        // At scale zero the frame waits still end, while the wait in seconds makes no progress,
        // not even over the five seconds run below.
        GameTime.Scale = 0;
        TaskManager.DoNextFrame(() => trace += "0", 0);
        TaskManager.DoNextFrame(() => trace += "2", 2);
        TaskManager.DoSecondsAfter(() => trace += "s", 1);
        world.Tick();
        Assert.Equal("0", trace);
        world.Tick();
        Assert.Equal("02", trace);

        world.Run(5);
        GameTime.Scale = 1;
        // One scaled second is 60 ticks, so 59 leave the action waiting and the next one runs it.
        world.Tick(59);
        Assert.Equal("02", trace);
        world.Tick();
        Assert.Equal("02s", trace);
    }

    [Fact]
    public void A_routine_waits_for_what_it_yields_and_fails_or_stops_alone()
    {
        using var world = new TestWorld();
        TaskManager.DoNextFrame(() => throw new InvalidOperationException());
        // The inner routine is itself a yielded step, so 'b' and 'c' come before 'd'. The action
        // that throws costs one logged failure and does not stop the routine.
        world.Finish(TaskManager.StartCoroutine(Steps('a', Steps('b', 'c'), 'd'))!);
        Assert.Equal("abcd", trace);
        Assert.Single(world.Log.TakeFailures());

        TaskManager.StartCoroutine(Steps('e', '!'));
        // Starting a routine runs it to its first yield at once, so 'e' is traced before the stop
        // and '!' never follows.
        TaskRunner.Instance.Stop();
        TaskManager.StartCoroutine(Steps('f', 'g'));
        world.Run(1);
        Assert.Equal("abcdefg", trace);
    }

    [Fact]
    public void Work_from_another_thread_runs_in_order_in_the_next_frame()
    {
        using var world = new TestWorld();
        var runner = TaskRunner.Instance;
        var worker = new Thread(() =>
        {
            runner.ExecuteOnMainThread(() => trace += "a");
            runner.ExecuteOnMainThread(() => throw new InvalidOperationException());
            runner.ExecuteOnMainThread(() => trace += "b");
        });
        worker.Start();
        worker.Join();
        // Called on the main thread, the action runs at once, ahead of the work queued earlier by
        // the worker.
        TaskManager.ExecuteOnMainThread(() => trace += "main ");
        world.Tick();

        Assert.Equal("main ab", trace);
        Assert.Single(world.Entries, entry => entry.Message.Contains("TaskBehaviour.Update Exception"));
    }

    [Fact]
    public void Managed_routines_wait_for_downloads_and_stand_still_while_paused()
    {
        using var world = new TestWorld();
        var download = new TaskCompletionSource();
        TaskRunner.Instance.RunManaged(Steps(Steps('a', 'b'), download.Task, 'c'));
        world.Run(1);
        TaskRunner.Instance.PauseManaged();
        // The download ends during the pause, so 'c' has to wait for the resume.
        download.SetResult();
        world.Run(1);
        Assert.Equal("ab", trace);

        TaskRunner.Instance.ResumeManaged();
        world.Run(1);
        Assert.Equal("abc", trace);
    }

    [Fact]
    public void Serial_lists_run_in_order_and_parallel_ones_take_turns()
    {
        using var world = new TestWorld();
        var parallel = new ParallelTasks { Steps('a', 'b', 'c'), Steps('1', '2') };
        // The parallel routines alternate step by step: a, 1, b, 2, and then c alone once the
        // shorter one has ended.
        var serial = new SerialTasks { Steps('<'), parallel, new FuncTask(() => trace += ">") };
        serial.onComplete += () => trace += ".";
        TaskRunner.Instance.RunSync(serial);
        Assert.Equal(("<a1b2c>.", false), (trace, serial.isRunning));
    }

    /// <summary>Traces each letter and waits a step; yields anything else.</summary>
    private IEnumerator Steps(params object[] steps)
    {
        foreach (var step in steps)
        {
            // A nested routine or a task is no char, so the cast gives null and appending it
            // leaves the trace as it was.
            trace += step as char?;
            yield return step;
        }
    }
}
