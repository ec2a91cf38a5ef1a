namespace Tilweave.Standins.Backend;

/// <summary>
/// Thrown by a handler that finds its request malformed, however deep in its reading: the backend answers with <see cref="Reply"/>, a
/// status of 4xx and the reason, and logs nothing, since the fault is the client's.
/// </summary>
public sealed class RefusedRequest(BackendReply reply, string reason) : Exception(reason)
{
    /// <summary>Answers the reason as the account, sync and gift services word their failures.</summary>
    public RefusedRequest(string reason, int status = 400) : this(BackendReply.Json(new { result = "failure", reason }, status), reason)
    {
    }

    public BackendReply Reply { get; } = reply;
}
