namespace Tilweave.Runtime.Loop;

/// <summary>
/// Waits on the current world's ticks. Waits that end in the same tick resume in the order in which they began.
/// Cancelling a token ends its waits at once, inside the cancelling call.
/// </summary>
public static class Frame
{
    /// <summary>Resumes in the next tick.</summary>
    public static Task Next(CancellationToken token = default) => Skip(1, token);

    public static Task Skip(int frames, CancellationToken token = default) => World.Current.Waits.Add(frames, 0, false, null, token);

    /// <summary>As <see cref="Skip"/>, for one await: the wait costs the heap nothing, and is not to be awaited again.</summary>
    public static FrameTask SkipOnce(int frames, CancellationToken token = default) => World.Current.Waits.AddOnce(frames, 0, token);

    /// <summary>Resumes in the first later tick by which this much scaled time has passed.</summary>
    public static Task Delay(int milliseconds, CancellationToken token = default) =>
        World.Current.Waits.Add(1, milliseconds / 1000.0, false, null, token);

    /// <summary>As <see cref="Delay"/>, for one await, as <see cref="SkipOnce"/> is.</summary>
    public static FrameTask DelayOnce(int milliseconds, CancellationToken token = default) =>
        World.Current.Waits.AddOnce(1, milliseconds / 1000.0, token);

    /// <summary>As <see cref="Delay"/>, with the seconds cut to whole milliseconds.</summary>
    public static Task DelaySeconds(float seconds, CancellationToken token = default) => Delay((int)(seconds * 1000), token);

    /// <summary>As <see cref="Delay"/>, whatever the time scale.</summary>
    public static Task DelayReal(int milliseconds, CancellationToken token = default) =>
        World.Current.Waits.Add(1, milliseconds / 1000.0, true, null, token);

    /// <summary>Whether <paramref name="task"/> is a wait of these that the token ends itself, in which case it needs no other watch on the token.</summary>
    public static bool EndsWith(Task task, CancellationToken token) => WaitList.EndsWith(task, token);

    /// <summary>Asks once now, and does not yield if the condition holds; then once a tick.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition() ? Task.CompletedTask : World.Current.Waits.Add(1, 0, false, condition, token);

    /// <summary>
    /// Whether <paramref name="task"/> ran to its end within that much real time: a task that failed or was cancelled meanwhile did not.
    /// The task itself is left running.
    /// </summary>
    public static async Task<bool> EndsWithin(Task task, int milliseconds)
    {
        using var timer = new CancellationTokenSource();
        await Task.WhenAny(task, DelayReal(milliseconds, timer.Token));
        timer.Cancel();
        return task.IsCompletedSuccessfully;
    }
}
