namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Reports the frame rate of one play every ten seconds. <see cref="Finish"/> sends a last, shorter sample with its reason.</summary>
public sealed class PerformanceInfoPlayLogger : IDisposable
{
    public const int LOGGING_SECONDS = 10;

    private readonly DailyCounter order = new("PERFORMANCE_INFO_PLAY_LOGGER_ORDER", "PERFORMANCE_INFO_PLAY_LOGGER_ORDER_DATE");
    private readonly CancellationTokenSource tokenSource = new();
    private FrameRateMeter window = new();
    private int windowIndex = 1, moveCount;

    public PerformanceInfoPlayLogger()
    {
        order.Increase();
        Sample(tokenSource.Token).Forget();
    }

    public enum FinishReason { EXIT = -1, NONE = 0, CLEAR = 1 }

    public void AddMoveCount(int count) => moveCount += count;

    public void Finish(FinishReason finishReason)
    {
        if (tokenSource.IsCancellationRequested) return;
        tokenSource.Cancel();
        Send(finishReason);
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
            await Frame.Delay(LOGGING_SECONDS * 1000, token);
            Send(FinishReason.NONE);
            (windowIndex, window) = (windowIndex + 1, new FrameRateMeter());
        }
    }

    private void Send(FinishReason finishReason) => LogHelper.Log(
        Constants.PerformanceInfoEventName, "performance", $"{order.Value}", $"{windowIndex * LOGGING_SECONDS}", TamberlinStage.StageName,
        $"{moveCount}", window.Rate, $"{(int)finishReason}");
}
