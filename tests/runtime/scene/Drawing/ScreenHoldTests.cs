/*
 * Checks how long a ScreenHold keeps frames undrawn: Until gives it a task to wait for and a limit
 * in frames, and each TakeFrame uses up one frame and returns true while the screen is still held.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class ScreenHoldTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Initialisers run in this order, so the world exists before Current is read.
    /// </summary>
    private readonly ScreenHold hold = ScreenHold.Current;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Pixels_that_never_come_hold_the_screen_only_as_many_frames_as_allowed()
    {
        hold.Until(new TaskCompletionSource().Task, mostFrames: 3);
        Assert.Equal([true, true, true, false, false], Frames(5));
    }

    [Fact]
    public void The_first_frame_after_the_pixels_are_ready_is_drawn()
    {
        var pixels = new TaskCompletionSource();
        hold.Until(pixels.Task, mostFrames: 6);
        Assert.Equal([true, true], Frames(2));
        pixels.SetResult();
        Assert.Equal([false, false], Frames(2));
    }

    [Fact]
    public void A_second_screen_set_up_during_a_hold_is_waited_for_too()
    {
        var (first, second) = (new TaskCompletionSource(), new TaskCompletionSource());
        hold.Until(first.Task, mostFrames: 2);
        Assert.True(hold.TakeFrame());
        hold.Until(second.Task, mostFrames: 3);
        first.SetResult();
        // With the first task done, these two frames are held by the second alone, within its
        // limit of 3.
        Assert.Equal([true, true], Frames(2));
        second.SetResult();
        Assert.False(hold.TakeFrame());
    }

    [Fact]
    public void The_frame_in_which_a_screen_is_set_up_is_left_undrawn_even_with_its_pixels_ready()
    {
        hold.Until(Task.CompletedTask, mostFrames: 4);
        Assert.Equal([true, false], Frames(2));
        // A limit of 0 holds nothing, not even the frame of the set-up.
        hold.Until(Task.CompletedTask, mostFrames: 0);
        Assert.Equal((false, false), (hold.IsHolding, hold.TakeFrame()));
    }

    private bool[] Frames(int count) => [.. Enumerable.Range(0, count).Select(_ => hold.TakeFrame())];
}
