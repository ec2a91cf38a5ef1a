namespace Tilweave.PlatformLayer.Analytics;

/// <summary>For a sender that cannot be used as it was set up.</summary>
public sealed class InvalidAnalyticsSenderException : Exception
{
    public InvalidAnalyticsSenderException()
    {
    }

    public InvalidAnalyticsSenderException(string? message) : base(message)
    {
    }

    public InvalidAnalyticsSenderException(string? message, Exception? inner) : base(message, inner)
    {
    }
}
