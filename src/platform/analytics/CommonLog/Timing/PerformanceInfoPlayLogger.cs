namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Reports the frame rate of one play every ten seconds. <see cref="Finish"/> sends a last, shorter sample with its reason.</summary>
public sealed class PerformanceInfoPlayLogger : IDisposable
{
    public const int LOGGING_SECONDS = 10;

    private readonly DailyCounter order = new("PERFORMANCE_INFO_PLAY_LOGGER_ORDER", "PERFORMANCE_INFO_PLAY_LOGGER_ORDER_DATE");
    private readonly CancellationTokenSource tokenSource = new();
    private FrameRateMeter window = new();
    private int windowIndex = 1, moveCount;
    private FinishReason finishReason = FinishReason.NONE;

    public PerformanceInfoPlayLogger()
    {
        order.Increase();
        // Any other failure of the sampling is logged, as every detached task's is, rather than dropped unseen.
        Sample(tokenSource.Token).Forget();
    }

    public enum FinishReason { EXIT = -1, NONE = 0, CLEAR = 1 }

    public void AddMoveCount(int count) => moveCount += count;

    public void Finish(FinishReason finishReason)
    {
        this.finishReason = finishReason;
        if (tokenSource.IsCancellationRequested) return;
        tokenSource.Cancel();
        // The stop cuts the window in progress short; that window is still reported, as the last sample and with the reason,
        // so that every play's report ends with how it ended.
        Send();
    }

    public void Dispose()
    {
        if (!tokenSource.IsCancellationRequested) tokenSource.Cancel();
        tokenSource.Dispose();
    }

    private async Task Sample(CancellationToken token)
    {
        while (true)
        {
            // A stop ends the wait with a cancellation, which ends this task without a report.
            await Frame.Delay(LOGGING_SECONDS * 1000, token);
            Send();
            (windowIndex, window) = (windowIndex + 1, new FrameRateMeter());
        }
    }

    private void Send() => LogHelper.Log(
        Constants.PerformanceInfoEventName, "performance", $"{order.Value}", $"{windowIndex * LOGGING_SECONDS}", TamberlinStage.StageName,
        $"{moveCount}", window.Rate, $"{(int)finishReason}");
}
