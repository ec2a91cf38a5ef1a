namespace Tilweave.Engine.View;

/// <summary>Waiting for tweens.</summary>
public static class TweenExtension
{
    /// <summary>Ends when the tween has completed or was killed. Cancelling ends it quietly, and leaves the tween running.</summary>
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
