namespace Tilweave.PlatformLayer.Core;

public interface ITimeGetter
{
    Task<(bool success, DateTime date, float jumpSec)> GetTime();
}

/// <summary>A source of <see cref="ServerTime"/>. It has one request in flight at most: a newer one cancels the older.</summary>
public abstract class BaseTimeGetter : ITimeGetter, IDisposable
{
    private const float TimeoutSeconds = 5;

    private CancellationTokenSource? cancelTokenSrc;

    public bool isDisposed { get; private set; }

    public virtual void Dispose()
    {
        isDisposed = true;
        InvokeCancelTokenSource();
    }

    public abstract Task<(bool success, DateTime date, float jumpSec)> GetTime();

    public void InvokeCancelTokenSource()
    {
        using var running = cancelTokenSrc;
        cancelTokenSrc = null;
        running?.Cancel();
    }

    /// <summary>The body, whatever the status; null when no response came.</summary>
    protected async Task<string?> Fetch(string url)
    {
        InvokeCancelTokenSource();
        cancelTokenSrc = new CancellationTokenSource();
        var (error, body) = await WebRequestHelper.Get(url, TimeoutSeconds, cancelTokenSrc.Token);
        return error.isNetworkError ? null : body;
    }

    /// <summary>A date at the calendar's very end is no answer: the clock could not run on from it.</summary>
    protected static bool CanRunFrom(DateTime date) => date.Year < DateTime.MaxValue.Year;
}
