/*
 * Drives tweens and sequences through a test world's clock and checks where they leave a node,
 * when their tasks complete and which callbacks run. Most tests start a tween, advance time with
 * Run, Tick or Finish, then read the node's position through X or the callback log in seen.
 * Nothing moves between those calls, so state set between two of them takes effect at a known
 * time. A new instance, with its own world, node and log, serves each test case.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class TweenTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Node node = new();
    private readonly List<string> seen = [];

    private float X => node.LocalPosition.X;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Eases_run_from_start_to_end_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The bound has two sides because an ease that overshoots also goes backwards; no
            // thousandth of the time may move the value by more than 0.05.
            for (var i = 0; i < 1000; i++) Assert.InRange(ease.Evaluate((i + 1) / 1000f) - ease.Evaluate(i / 1000f), -0.05f, 0.05f);
        }
        Assert.Equal(0.125f, Ease.InCubic.Evaluate(0.5f));
        Assert.Equal(0.875f, Ease.InOutQuad.Evaluate(0.75f));
        // An overshoot: 1 + 2.70158 × (-0.42)³ + 1.70158 × 0.42² is about 1.1, beyond the end
        // value of 1.
        Assert.Equal(1.1f, Ease.OutBack.Evaluate(0.58f), 0.001f);
    }

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_ends_on_time()
    {
        var done = node.TweenLocalMoveX(200, 0.5f).SetDelay(0.5f).AsTask();
        world.Run(0.25);
        node.At(100, 0);
        world.Run(0.5);
        // At 0.75 s the tween is halfway through its time, where the default ease has covered
        // three quarters of the way: 100 + 0.75 × 100 = 175. A start read before the delay would
        // give 150.
        Assert.Equal(175, X, 0.01f);
        // The 0.25 s left is 15 ticks of a sixtieth, so the tween must still run after 14 and end
        // on the next.
        world.Tick(14);
        Assert.False(done.IsCompleted);
        world.Tick();
        Assert.Equal((true, 200, 0), (done.IsCompletedSuccessfully, X, Tweens.Count));
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10)]
    [InlineData(LoopType.Yoyo, 7.5f, 0)]
    [InlineData(LoopType.Incremental, 12.5f, 20)]
    public void Loops_play_alike_alone_and_as_a_sequence(LoopType type, float inSecondLoop, float atEnd)
    {
        var other = new Node();
        node.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).SetLoops(2, type);
        Tweens.Sequence(other.TweenLocalMoveX(10, 1).SetEase(Ease.Linear)).SetLoops(2, type);
        // A quarter into the second loop, Restart is at 2.5 again, Yoyo is on its way back at 10 -
        // 2.5, and Incremental adds to the first loop's end, 10 + 2.5.
        world.Run(1.25);
        Assert.All([X, other.LocalPosition.X], x => Assert.Equal(inSecondLoop, x, 0.01f));
        world.Run(1);
        Assert.All([X, other.LocalPosition.X], x => Assert.Equal(atEnd, x));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_sequence_keeps_its_order_however_large_the_steps(float timeScale)
    {
        // One loop lasts 0.1 + 0.02 + 0.03 = 0.15 s. At a scale of 20 a tick is a third of a
        // second, so both loops fall within a single tick and the order can't come from separate
        // updates.
        GameTime.Scale = timeScale;
        var sequence = Tweens.Sequence()
            .AppendCallback(() => seen.Add($"start {X}"))
            .Append(node.TweenLocalMoveX(10, 0.05f))
            .Join(node.TweenScale(2, 0.1f).OnComplete(() => seen.Add("grown")))
            .AppendInterval(0.02f)
            .Append(Tweens.Sequence(node.TweenLocalMoveX(5, 0.03f).SetRelative()).AppendCallback(() => seen.Add($"end {X}")))
            .InsertCallback(0.11f, () => seen.Add($"pause {X}"))
            .SetLoops(2);
        world.Finish(sequence.AsTask());
        // Each callback logs X as it is at its own point of the sequence: 10 after the move, 15
        // after the relative step of 5, and 0 again when the second loop starts.
        Assert.Equal(["start 0", "grown", "pause 10", "end 15", "start 0", "grown", "pause 10", "end 15"], seen);
    }

    [Fact]
    public void Kill_and_complete_find_by_id_or_target_and_release_the_waiters_at_once()
    {
        var killed = node.TweenLocalMoveX(10, 1).OnComplete(() => seen.Add("killed")).AsTask();
        var inner = new Node().TweenScale(3, 1);
        var completed = Tweens.Sequence(inner).AppendCallback(() => seen.Add("skipped")).OnComplete(() => seen.Add("done")).SetId(7).AsTask();
        world.Run(0.5);

        // The calls run from left to right. The sequence counts as one for Complete, and nothing
        // is left for KillAll.
        Assert.Equal((1, 1, 0), (node.KillTweens(), Tweens.Complete(7), Tweens.KillAll()));
        Assert.True(killed.IsCompletedSuccessfully && completed.IsCompletedSuccessfully);
        world.Run(1);
        // The killed move stays where it was at half its time, 0.75 × 10, while the completed
        // sequence jumps to its end. Completing runs OnComplete but not the callbacks still ahead
        // in the sequence, and killing runs neither.
        Assert.Equal(7.5f, X, 0.01f);
        Assert.Equal(new Vector3(3), ((Node)inner.Target!).LocalScale);
        Assert.Equal(["done"], seen);
    }

    [Fact]
    public void A_callback_may_kill_its_own_sequence_and_start_another()
    {
        Tweens.Sequence().AppendCallback(() =>
        {
            Tweens.KillAll();
            node.TweenScale(2, 0);
        }).Append(node.TweenLocalMoveX(10, 0)).OnComplete(() => seen.Add("done"));
        world.Tick(2);
        // X stays 0 because the move after the callback never starts, though it has no length; the
        // tween begun inside the callback survives the kill that came before it.
        Assert.Equal((0, 2, 0), (X, node.LocalScale.X, seen.Count));
    }

    [Fact]
    public void Tweens_die_with_their_node_or_their_token()
    {
        using var level = new CancellationTokenSource();
        var alone = node.TweenScale(2, 1).OnComplete(() => seen.Add("done")).AsTask();
        Tweens.Sequence(node.TweenLocalMoveX(1, 1)).SetLoops(Tween.Forever);
        var cancelled = new Node().TweenScale(2, 1).AsTask(level.Token);
        world.Tick();
        node.Destroy();
        level.Cancel();
        // Checked before the next tick: cancelling the token cancels the task at once, whereas the
        // destroyed node's tweens are only looked at after a tick.
        Assert.True(cancelled.IsCanceled);
        world.Tick();
        Assert.Equal((true, 0, 0), (alone.IsCompletedSuccessfully, Tweens.Count, seen.Count));
    }

    [Fact]
    public void Tweens_of_no_length_end_with_the_next_update_and_endless_ones_do_not_spin()
    {
        var both = Task.WhenAll(node.TweenLocalMoveX(4, 0).AsTask(), Tweens.Sequence().AsTask());
        Tweens.Sequence().AppendCallback(() => seen.Add("endless")).SetLoops(Tween.Forever);
        Assert.False(both.IsCompleted);
        world.Tick();
        // The endless sequence has no length either, yet its callback has run once in the one
        // update.
        Assert.Equal((true, 4, 1), (both.IsCompleted, X, seen.Count));
    }

    [Fact]
    public void Turns_go_the_short_way_or_all_the_way()
    {
        var (spinning, adding) = (new Node().Rotated(720), new Node().Rotated(90));
        node.Rotated(10).TweenRotate(350, 1).SetEase(Ease.Linear);
        spinning.TweenSpin(720, 1).SetEase(Ease.Linear);
        adding.TweenRotateBy(360, 1).SetEase(Ease.Linear);
        world.Run(0.25);
        // After a quarter of the time: 10 to 350 is a turn of -20 the short way, so 10 - 5 = 5; a
        // quarter of 720 is 180; and 90 + 90 is 180.
        Assert.Equal([5, 180, 180], new[] { node, spinning, adding }.Select(n => MathF.Round(n.LocalRotation) % 360));
    }

    [Fact]
    public void Jumps_paths_punches_and_shakes_leave_the_straight_line_and_end_exactly()
    {
        // Each motion is a function, so that its tween is made only once the loop has put the node
        // back to its rest pose.
        var goal = new Vector3(10, 0, 0);
        (Func<Tween> Start, Vector3 End)[] motions =
        [
            (() => node.TweenJump(goal, 4, 1, 1), goal),
            (() => node.TweenPath([new(5, 4, 0), goal], 1), goal),
            (() => node.TweenBezier(new(0, 5, 0), new(10, 5, 0), goal, 1), goal),
            (() => node.TweenPunchPosition(new(0, 4, 0), 1, vibrato: 3), Vector3.Zero),
            (() => node.TweenShakePosition(5, 1, vibrato: 25), Vector3.Zero),
        ];
        foreach (var (start, end) in motions)
        {
            node.ResetPose();
            var highest = 0f;
            world.Finish(start().OnUpdate(() => highest = Math.Max(highest, node.LocalPosition.Y)).AsTask());
            // Start and end both have a Y of 0, so any height comes from the motion itself; the
            // Bézier, for one, peaks at 0.75 × 5 = 3.75.
            Assert.InRange(highest, 2, 5);
            Assert.Equal(end, node.LocalPosition);
        }
    }

    [Fact]
    public void Curves_pass_through_their_points_and_hold_beyond_them()
    {
        Assert.Equal([1, 2, 5, 4, 3], new[] { -1, 0.25f, 1, 2, 9 }.Select(Curve.Linear((0, 1), (1, 5), (3, 3)).Evaluate));
        // The curve is flat at both ends of its first span: 0.25² × (3 - 2 × 0.25) = 0.15625.
        Assert.Equal(0.15625f, Curve.Smooth((0, 0), (1, 1), (2, 0)).Evaluate(0.25f));
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        Tweens.Sequence(node.TweenScale(2, 0.1f), node.TweenShakePosition(3, 0.1f)).SetLoops(Tween.Forever, LoopType.Yoyo);
        // The first second takes the allocations made only once, such as those of starting, out of
        // the measurement. The next one still covers several turns of the 0.1 s loop.
        world.Run(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(1);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
