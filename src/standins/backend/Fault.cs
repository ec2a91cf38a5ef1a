namespace Tilweave.Standins.Backend;

public enum FaultKind
{
    /// <summary>Answers late, or at a limited rate.</summary>
    Slow,

    /// <summary>Takes the request and never answers.</summary>
    Silent,

    /// <summary>Answers with a given status and body; the handler is not asked.</summary>
    Wrong,

    /// <summary>Drops the connection.</summary>
    Down,

    /// <summary>Does the work, and drops the connection before the answer leaves: a server killed between its commit and its reply.</summary>
    Lost,

    /// <summary>Does the work as the request comes, and holds the answer that long: what changes meanwhile is not in it, as in an answer on its way.</summary>
    Held,
}

/// <summary>Trouble for the requests whose path starts with <paramref name="Path"/>: <c>Fault.Down("/api") with { Times = 2 }</c>.</summary>
public sealed record Fault(FaultKind Kind, string Path = "/")
{
    /// <summary>Null for every method.</summary>
    public string? Method { get; init; }

    /// <summary>How many more requests it hits; null for all.</summary>
    public int? Times { get; set; }

    public double Seconds { get; init; }
    public int? BytesPerSecond { get; init; }
    public int Status { get; init; } = 500;
    public string Body { get; init; } = "";

    public static Fault Slow(string path, double seconds = 0, int? bytesPerSecond = null) =>
        new(FaultKind.Slow, path) { Seconds = seconds, BytesPerSecond = bytesPerSecond };

    public static Fault Silent(string path = "/") => new(FaultKind.Silent, path);
    public static Fault Wrong(string path, string body, int status = 200) => new(FaultKind.Wrong, path) { Body = body, Status = status };
    public static Fault Down(string path = "/") => new(FaultKind.Down, path);
    public static Fault Lost(string path = "/") => new(FaultKind.Lost, path);
    public static Fault Held(string path, double seconds) => new(FaultKind.Held, path) { Seconds = seconds };

    internal bool Hits(BackendRequest request) =>
        Times is not <= 0 && request.Path.StartsWith(Path, StringComparison.Ordinal) && (Method ?? request.Method) == request.Method;
}
