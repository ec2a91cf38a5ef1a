namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Empties the queue in rounds, one request for each record, while the device is online and the server's time is known.</summary>
public sealed class PellionDispatcher : IDisposable
{
    private const string Tag = "AnalyticsKestruneSender";
    private const int MaxTryCount = 5, KeptDays = 3, TimeoutSeconds = 3;

    private readonly string KestruneLogUrl;
    private readonly LogDatabase database;
    private readonly PellionDataBuilder dataBuilder;
    private readonly CancellationTokenSource cancelTokenSrc = new();
    private readonly HashSet<HttpCall> requestSet = [];

    public PellionDispatcher(string url, LogDatabase database, PellionDataBuilder dataBuilder, int interval, int requestCountAtOnce)
    {
        (KestruneLogUrl, this.database, this.dataBuilder) = (url, database, dataBuilder);
        (Interval, RequestCountAtOnce) = (interval, requestCountAtOnce);
        World.Current.Lifecycle.Quitting += WantsToQuit;
        Run(cancelTokenSrc.Token).Forget();
    }

    /// <summary>Milliseconds of game time between rounds.</summary>
    public int Interval { get; set; }

    public int RequestCountAtOnce { get; set; }

    /// <summary>Sends a copy now. The record stays in the queue, and is sent again in its turn.</summary>
    public void SendLogImmediately(LogSchema logSchema)
    {
        if (PellionDataBuilder.TryCreateKestruneLogLoadingData(logSchema, out var fields)) SendLogInternal(fields).Forget();
        else Debugger.Error($"{Tag}.SendLogImmediatelyAsync:: Error - parsing logdata");
    }

    public void Dispose()
    {
        World.Current.Lifecycle.Quitting -= WantsToQuit;
        cancelTokenSrc.Cancel();
    }

    private async Task Run(CancellationToken token)
    {
        try
        {
            await Frame.Until(() => PellionDataBuilder.HasFinishedInit, token);
            Debugger.Verbose($"{Tag}.Condition:: True True");
            ClearExpiredData();
            MakeStateFresh();
            while (true)
            {
                await (Interval < 1 ? Frame.Next(token) : Frame.Delay(Interval, token));
                // Asking for the clock is also what starts it, should nothing else have needed it yet.
                dataBuilder.OnTimeStateChanged(ServerTime.Instance.State);
                await Frame.Until(() => dataBuilder.IsValidServerTime, token);
                if (Application.HasNetwork) RequestLogs();
            }
        }
        catch (OperationCanceledException stopped)
        {
            Debugger.Verbose($"{Tag}.PellionDispatcher:: Stopped due to cancellation :{stopped.Message}");
        }
    }

    private void ClearExpiredData()
    {
        if (database.DeleteOlderThan(GameTime.UtcNow.AddDays(-KeptDays)) is > 0 and var count)
            Debugger.Verbose($"{Tag}.ClearExpiredData:: Deleted Log Count {count}");
    }

    private void MakeStateFresh()
    {
        if (database.ResetSending() is > 0 and var count) Debugger.Verbose($"{Tag}.MakeStateFresh:: {count} logs was refreshing");
    }

    private void RequestLogs()
    {
        foreach (var record in database.FindWaiting(RequestCountAtOnce - requestSet.Count)) SendAndDeleteLog(record).Forget();
    }

    private async Task SendAndDeleteLog(LogSchema record)
    {
        var delivered = false;
        if (PellionDataBuilder.TryCreateKestruneLogLoadingData(record, out var fields))
        {
            database.Update(record, LogState.SENDING, record.TryCount);
            delivered = await SendLogInternal(fields);
        }
        else
        {
            Debugger.Error($"{Tag}.CreateKestruneLogData:: Error - parsing logdata");
        }
        if (delivered || record.TryCount >= MaxTryCount) database.Delete(record);
        else database.Update(record, LogState.FAILURE, record.TryCount + 1);
    }

    /// <summary>Being cancelled is no failed attempt: it ends the caller too, and the next run finds the record still under way.</summary>
    private async Task<bool> SendLogInternal(OrderedDictionary<string, string> dictLog)
    {
        var url = AnalyticsUtils.AddDict2Uri(KestruneLogUrl, dictLog);
        Debugger.Verbose($"{Tag}.SendLog::url: {url}");
        using var call = new HttpCall("GET", url);
        var deadline = GameTime.RealSeconds + TimeoutSeconds;
        requestSet.Add(call);
        try
        {
            call.Send();
            await Frame.Until(() => call.IsDone || GameTime.RealSeconds >= deadline, cancelTokenSrc.Token);
        }
        finally
        {
            requestSet.Remove(call);
        }
        var (code, error) = call.IsDone ? (call.StatusCode, call.Error) : (0, WebRequestHelper.TIME_OUT);
        var delivered = code is > 0 and < 400;
        Debugger.Verbose($"{Tag}.SendLog:: Complete {(delivered ? "url" : "with error code response")}: {url}, err:{error}, code:{code}");
        return delivered;
    }

    private void WantsToQuit()
    {
        if (requestSet.Count > 0)
        {
            Debugger.Verbose($"-------- {Tag} :: WantsToQuit");
            Debugger.Verbose($"{Tag} Abort count: {requestSet.Count}");
        }
        cancelTokenSrc.Cancel();
    }
}
