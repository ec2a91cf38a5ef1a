namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The social network's library, as far as sharing goes: log-in with a permission, its graph requests and its feed dialog. Answers are the
/// network's own JSON text, and arrive on the main thread after the call has returned.
/// </summary>
public interface ISharingSdk
{
    bool IsLoggedIn { get; }

    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SharingAnswer> answered);

    /// <param name="query">A graph path, such as "/me/permissions".</param>
    /// <param name="form">Text fields of a form, for a POST.</param>
    /// <param name="file">A binary field of that form.</param>
    void Api(string query, HttpMethod method, Action<SharingAnswer> answered, IReadOnlyDictionary<string, string>? form = null, SharingFile? file = null);

    /// <summary>Opens the feed dialog. An empty text or address leaves its field out.</summary>
    void FeedShare(string toId, string link, string linkName, string linkCaption, string linkDescription, string picture, string mediaSource,
        Action<SharingAnswer> answered);
}

/// <param name="RawResult">The answer's JSON text; empty when there is none.</param>
/// <param name="Error">Set when the request failed.</param>
public sealed record SharingAnswer(string RawResult, string? Error = null);

/// <summary>A binary form field.</summary>
public sealed record SharingFile(string Field, string FileName, byte[] Content, string ContentType);
