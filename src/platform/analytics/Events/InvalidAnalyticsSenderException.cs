namespace Tilweave.PlatformLayer.Analytics;

/// <summary>For a sender that cannot be used as it was set up.</summary>
public sealed class InvalidAnalyticsSenderException(string? message = null, Exception? inner = null) : Exception(message, inner);
