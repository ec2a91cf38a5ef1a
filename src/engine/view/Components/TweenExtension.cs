namespace Tilweave.Engine.View;

/// <summary>Waiting for tweens.</summary>
public static class TweenExtension
{
    /// <summary>Ends when the tween has completed or was killed. Cancelling ends it quietly, and leaves the tween running.</summary>
    /// <remarks>
    /// The tween itself completes the task when it ends, so the waiter resumes in that tick rather than at a poll in the next frame.
    /// One method with an optional token serves for both the plain and the cancellable wait.
    /// </remarks>
    public static async Task WaitForCompletionAsync(this Tween t, CancellationToken cancellationToken = default)
    {
        try
        {
            await t.AsTask(CancellationToken.None).WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // To this caller, a cancelled wait is a finished one.
        }
    }
}
