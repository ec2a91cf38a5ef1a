namespace Tilweave.PlatformLayer.Core;

/// <summary>How a request ended. <paramref name="text"/> is null after a success, and only then.</summary>
/// <param name="isNetworkError">No response came: also after a time-out or a stop.</param>
/// <param name="isHttpError">The server answered with an error status; its body is still delivered.</param>
public readonly record struct WebRequestError(bool isNetworkError, bool isHttpError, string? text)
{
    public WebRequestError(HttpCall www) : this(www.Outcome == HttpOutcome.ConnectionError, www.Outcome == HttpOutcome.ProtocolError, www.Error)
    {
    }
}
