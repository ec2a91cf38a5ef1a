namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Empties the queue in rounds, one request for each record, while the device is online and the server's time is known.</summary>
public sealed class PellionDispatcher : IDisposable
{
    private const int MaxTryCount = 5, KeptDays = 3, TimeoutSeconds = 3;

    private readonly string DbCollectionName, KestruneLogUrl;
    private readonly LogDatabase database;
    private readonly PellionDataBuilder dataBuilder;
    private readonly CancellationTokenSource cancelTokenSrc = new();
    private readonly HashSet<HttpCall> requestSet = [];

    public PellionDispatcher(
        string collectionName, string url, LogDatabase database, PellionDataBuilder dataBuilder, int interval, int requestCountAtOnce)
    {
        (DbCollectionName, KestruneLogUrl, this.database, this.dataBuilder) = (collectionName, url, database, dataBuilder);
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
        else Debugger.Error($"AnalyticsKestruneSender.SendLogImmediatelyAsync:: Error - parsing logdata");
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
            await Frame.Until(() => PellionDataBuilder.HasFinishedInit && database.IsOpen, token);
            // The database holds the one collection, made with the file.
            Debugger.Verbose($"AnalyticsKestruneSender.Condition:: {PellionDataBuilder.HasFinishedInit} {database.HasCollection(DbCollectionName)}");
            ClearExpiredData();
            MakeStateFresh();
            while (true)
            {
                await (Interval < 1 ? Frame.Next(token) : Frame.Delay(Interval, token));
                // Asking for the clock is also what starts it, should nothing else have needed it yet.
                dataBuilder.OnTimeStateChanged(ServerTime.Instance.State);
                await Frame.Until(() => dataBuilder.IsValidServerTime, token);
                if (!Application.HasNetwork) continue;
                if (!database.IsOpen) return;
                RequestLogs(RequestCountAtOnce);
            }
        }
        catch (OperationCanceledException stopped)
        {
            Debugger.Warning($"AnalyticsKestruneSender.PellionDispatcher:: Stopped due to cancellation :{stopped.Message}");
        }
    }

    private void ClearExpiredData()
    {
        if (database.DeleteOlderThan(GameTime.UtcNow.AddDays(-KeptDays)) is > 0 and var count)
            Debugger.Verbose($"AnalyticsKestruneSender.ClearExpiredData:: Deleted Log Count {count}");
    }

    private void MakeStateFresh()
    {
        if (database.ResetSending() is > 0 and var count) Debugger.Verbose($"AnalyticsKestruneSender.MakeStateFresh:: {count} logs was refreshing");
    }

    private void RequestLogs(int maxRequestCount)
    {
        foreach (var record in database.FindWaiting(maxRequestCount - requestSet.Count)) SendAndDeleteLog(record, MaxTryCount).Forget();
    }

    private async Task SendAndDeleteLog(LogSchema record, int maxTryCount)
    {
        var delivered = false;
        if (PellionDataBuilder.TryCreateKestruneLogLoadingData(record, out var fields))
        {
            // Only the state is written back: the date is put on the server's clock afresh at every send, from the stored time.
            database.Update(record, LogState.SENDING, record.TryCount);
            delivered = await SendLogInternal(fields);
            if (!database.IsOpen) return;
        }
        else
        {
            Debugger.Error($"AnalyticsKestruneSender.CreateKestruneLogData:: Error - parsing logdata");
        }
        // A record that cannot be read is given up after as many attempts as one that cannot be delivered, rather than taking a
        // place in every round until it is old enough to be purged.
        if (delivered || record.TryCount >= maxTryCount) database.Delete(record);
        else database.Update(record, LogState.FAILURE, record.TryCount + 1);
    }

    /// <summary>Being cancelled is no failed attempt: it ends the caller too, and the next run finds the record still under way.</summary>
    private async Task<bool> SendLogInternal(OrderedDictionary<string, string> dictLog)
    {
        var url = AnalyticsUtils.AddDict2Uri(KestruneLogUrl, dictLog);
        Debugger.Verbose($"AnalyticsKestruneSender.SendLog::url: {url}");
        using var call = new HttpCall("GET", url);
        var deadline = GameTime.RealSeconds + TimeoutSeconds;
        requestSet.Add(call);
        try
        {
            call.Send();
            await Frame.Until(() => call.IsDone || GameTime.RealSeconds >= deadline, cancelTokenSrc.Token);
        }
        catch (Exception trouble) when (trouble is not OperationCanceledException)
        {
            Debugger.Error($"AnalyticsKestruneSender.SendLog:: Exception {trouble.Message}");
            return false;
        }
        finally
        {
            requestSet.Remove(call);
        }
        var (code, error) = call.IsDone ? (call.StatusCode, call.Error) : (0, WebRequestHelper.TIME_OUT);
        var delivered = code is > 0 and < 400;
        if (delivered) Debugger.Verbose($"AnalyticsKestruneSender.SendLog:: Complete url: {url}, err:{error}, code:{code}");
        else Debugger.Verbose($"AnalyticsKestruneSender.SendLog:: Complete with error code response: {url}, err:{error}, code:{code}");
        return delivered;
    }

    /// <summary>The quit goes ahead whatever happens here, so every request is aborted by stopping the dispatcher as a whole.</summary>
    private void WantsToQuit()
    {
        if (requestSet.Count > 0)
        {
            Debugger.Verbose($"-------- AnalyticsKestruneSender :: WantsToQuit");
            Debugger.Verbose($"AnalyticsKestruneSender Abort count: {requestSet.Count}");
        }
        cancelTokenSrc.Cancel();
        requestSet.Clear();
    }
}
