namespace Tilweave.Game.App;

/// <summary>How a transfer of content delivery ended, and what it brought.</summary>
public sealed record WebRequestResult(WebRequestResult.Status status, object? data = null)
{
    public enum Status
    {
        Success = 0,
        Failed = 1,
        Timeout = 2,
        DataError = 3,
    }
}
