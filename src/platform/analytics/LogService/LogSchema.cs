namespace Tilweave.PlatformLayer.Analytics;

public enum LogState
{
    PENDING,
    SENDING,
    FAILURE,
}

/// <summary>One record in the queue.</summary>
/// <param name="TimeStamp">When it was built, in the device's UTC.</param>
/// <param name="Log">The query's fields, already escaped. Null when what was stored cannot be read.</param>
public sealed record LogSchema(Guid LogSchemaId, DateTime TimeStamp, string EventName, OrderedDictionary<string, string>? Log)
{
    public LogState State { get; init; }

    /// <summary>Failed attempts so far.</summary>
    public int TryCount { get; init; }
}
