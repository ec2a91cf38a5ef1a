/*
 * Carries sign-in, database reads and file storage over HTTP, all through Send, which waits frame
 * by frame and turns failures into a CloudException. Being signed in takes two parts that are kept
 * apart, a user id in the client's file and a session in the protected store; with either missing,
 * CurrentUserId is null. Database reads send the session in the query, and every request made
 * while signed in names the user in a header. Install registers one client for all three
 * interfaces, so they share the sign-in.
 */
using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Stands in for the cloud's client library: it speaks HTTP to the <see cref="CloudService"/>, and never times out by itself.</summary>
public sealed class CloudClient : ICloudAuth, ICloudDatabase, ICloudStorage
{
    private readonly StandinFile<Memory> memory = new("cloud-client");

    /// <summary>Where the session is kept: among the credentials, readable by their owner alone.</summary>
    public const string SessionKey = "cloud_session";

    // A user kept from before the sign-in gave sessions has none, and signs in again.
    public string? CurrentUserId => IdToken is null ? null : memory.Value.UserId;
    /// <summary>
    /// A session without a remembered user counts as none, so clearing UserId alone is enough to
    /// sign out.
    /// </summary>
    public string? IdToken => memory.Value.UserId is null ? null : ProtectedStore.Current.Get(SessionKey);
    public string Bucket => Configuration.Get("CloudBucket", "");

    public static void Install()
    {
        var client = new CloudClient();
        World.Current.Set<ICloudAuth>(client);
        World.Current.Set<ICloudDatabase>(client);
        World.Current.Set<ICloudStorage>(client);
    }

    public async Task SignInAnonymouslyAsync(CancellationToken token)
    {
        var (user, session) = Parse<SignUp>(await Send("POST", CloudService.SignInPath, token));
        // Reached only when the reply held both values; a failed sign-in throws before this and
        // leaves what was kept untouched.
        ProtectedStore.Current.Set(SessionKey, session);
        memory.Value.UserId = user;
        memory.Save();
    }

    public async Task CheckSignInAsync(CancellationToken token)
    {
        // With nothing kept there is nothing to check, and no request is sent.
        if (IdToken is not { } session) return;
        try
        {
            await Send("POST", CloudService.LookupPath, token, System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(new { idToken = session })));
        }
        catch (CloudException refused) when (refused.Code == CloudError.NotAuthenticated)
        {
            // The service gave neither this user nor its session: a save played against other servers keeps them.
            ProtectedStore.Current.Delete(SessionKey);
            memory.Value.UserId = null;
            memory.Save();
        }
        catch (CloudException trouble)
        {
            Log.Warning($"The kept sign-in could not be checked, and is kept: {trouble.Message}");
        }
    }

    public async Task<string?> GetRawJsonAsync(string path, CancellationToken token)
    {
        // Each segment is escaped by itself so that the slashes go on separating: "a b/c" becomes
        // "a%20b/c".
        var escaped = string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
        var auth = IdToken is { } session ? $"?auth={Uri.EscapeDataString(session)}" : "";
        var json = (await Send("GET", $"{CloudService.DatabasePath}{escaped}.json{auth}", token)).Text;
        // The service answers the JSON text null for a path without data, which callers get as a
        // null string.
        return json == "null" ? null : json;
    }

    public async Task GetFileAsync(string path, string localPath, Action<long, long> progress, CancellationToken token)
    {
        // The metadata comes first because its size limits the download and scales the progress,
        // and its hash judges the result.
        var (size, md5Hash) = Parse<Metadata>(await Send("GET", ObjectPath(path), token));
        if (size is < 0 or > HttpCall.MaxFileBytes) throw new CloudException(CloudError.Unknown, $"{path} is {size} bytes long, more than a file may be.");
        // Streamed to the file, and no further than the size that the metadata gave.
        await Send("GET", $"{ObjectPath(path)}?alt=media", token, progress: share => progress((long)(size * (double)share), size),
            into: (localPath, size));
        // Hashing runs on a worker, since a large file would hold up the frame. A file that does
        // not match is deleted before the throw, so no damaged copy stays at localPath.
        if (await Worker.Run(() => CloudService.Checksum(localPath)) != md5Hash)
        {
            File.Delete(localPath);
            throw new CloudException(CloudError.NonMatchingChecksum, $"{path} arrived damaged.");
        }
        progress(size, size);
    }

    /// <summary>
    /// The file is read whole into memory before the request starts, and the default token means
    /// that the upload cannot be cancelled.
    /// </summary>
    public Task PutFileAsync(string path, string localPath) => Send("POST", ObjectPath(path), default, File.ReadAllBytes(localPath));

    public Task UpdateContentTypeAsync(string path, string contentType) =>
        Send("PATCH", $"{ObjectPath(path)}?contentType={Uri.EscapeDataString(contentType)}", default);

    /// <summary>
    /// An empty reply, the text null and malformed JSON all end as a CloudException, so callers
    /// have one kind of failure to handle.
    /// </summary>
    private static T Parse<T>(HttpCall call)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(call.Text) ?? throw new JsonException("The reply is empty.");
        }
        catch (JsonException trouble)
        {
            throw new CloudException(CloudError.Unknown, trouble.Message);
        }
    }

    /// <summary>
    /// The whole path is escaped as one piece, slashes included, because the object's name is a
    /// single segment of the URL: "maps/1.bin" becomes "maps%2F1.bin".
    /// </summary>
    private string ObjectPath(string path) => $"{CloudService.StoragePath}{Bucket}/o/{Uri.EscapeDataString(path)}";

    private async Task<HttpCall> Send(
        string method, string path, CancellationToken token, byte[]? body = null, Action<float>? progress = null, (string Path, long Size)? into = null)
    {
        using var call = new HttpCall(method, Configuration.Get("CloudServer", "") + path, body)
        {
            SaveTo = into?.Path,
            MaxBytes = into?.Size ?? HttpCall.DefaultMaxBytes,
        };
        if (CurrentUserId is { } user) call.RequestHeaders.Add(new("Authorization", $"Anonymous {user}"));
        call.Send();
        // The call has no timeout here, so the loop ends when it is done, when the token stops the
        // wait, or when the device loses its network.
        while (!call.IsDone)
        {
            await Frame.Next(token);
            if (!Application.HasNetwork) throw new CloudException(CloudError.RetryLimitExceeded, "The connection was lost.");
            progress?.Invoke(call.DownloadProgress);
        }
        if (call.Outcome == HttpOutcome.Success) return call;
        // The four named codes are matched first. Below 400 the call failed without an error
        // status from the server, which is reported like a lost connection; the rest, such as 400
        // or 500, is Unknown.
        throw new CloudException(call.StatusCode switch
        {
            401 => CloudError.NotAuthenticated,
            402 => CloudError.QuotaExceeded,
            403 => CloudError.NotAuthorized,
            404 => CloudError.ObjectNotFound,
            < 400 => CloudError.RetryLimitExceeded,
            _ => CloudError.Unknown,
        }, call.Error ?? "");
    }

    /// <summary>
    /// Both values are required, so a reply that lacks one fails in Parse and no half of a sign-in
    /// is stored.
    /// </summary>
    private sealed record SignUp([property: JsonRequired] string localId, [property: JsonRequired] string idToken);

    private sealed record Metadata(long size, string? md5Hash);

    private sealed class Memory
    {
        public string? UserId { get; set; }
    }
}
