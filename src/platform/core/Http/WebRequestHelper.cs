/*
 * Runs HTTP requests for callers that await them, and holds the wait that the callback forms
 * share. Await and Start both draw an id and call WaitForRequest, which sends the call and looks
 * at it once a frame until it is done, stopped or silent for too long. Outcome then turns that
 * result into an error and a payload. StopRequest and CancelAllRequest only mark ids in the
 * World's State; the waiting loop sees the mark and ends itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

using Headers = IReadOnlyDictionary<string, string>;

/// <summary>
/// The entry for HTTP. A failure arrives as a <see cref="WebRequestError"/>, never as an exception. Time-outs are in seconds and measure
/// silence: any progress of the download starts them again. These are the awaitable forms, which fail only when they are stopped.
/// </summary>
public static partial class WebRequestHelper
{
    public const string CANCELED = "canceled", TIME_OUT = "timeout";
    public const string CONTENT_TYPE = "Content-Type", TEXT_PLAIN = "text/plain", APP_OCTET_STREAM = "application/octet-stream";

    // A frame this long was spent in the background, and says nothing about the server.
    private const double LongFrameSeconds = 0.5;

    /// <summary>
    /// None means that the call came to its own end, good or bad, and that its Outcome tells which.
    /// The other two are decided by the waiting loop.
    /// </summary>
    private enum CustomError
    {
        None,
        Cancel,
        TimeOut,
    }

    private static State Current => World.Current.Get<State>();

    // The token lets the owner of a routine end it with the routine: the wait then fails as cancelled, and the request is released.
    public static Task<(WebRequestError error, Dictionary<string, string>? headers)> Head(string url, float timeout, CancellationToken token = default) =>
        Await(new HttpCall("HEAD", url), timeout, www => www.ResponseHeaders, token);

    public static Task<(WebRequestError error, string? resp)> Get(string url, float timeout, CancellationToken token = default) =>
        Await(new HttpCall("GET", url), timeout, www => www.Text, token);

    public static Task<(WebRequestError error, string? resp)> Post(string url, string? data, float timeout, Headers? headers = null) =>
        Post(url, ToBody(data), timeout, headers);

    /// <summary>
    /// Nothing here tells the server that the body is compressed; a header that says so has to come
    /// in the caller's map.
    /// </summary>
    public static Task<(WebRequestError error, string? resp)> PostForGzip(string url, string? uriFormData, float timeout, Headers? headers = null) =>
        Post(url, string.IsNullOrEmpty(uriFormData) ? null : GZipCompressor.Compress(uriFormData), timeout, headers);

    /// <summary>Sends exactly the given headers; without a map, the content type of plain text.</summary>
    public static Task<(WebRequestError error, string? resp)> Post(string url, byte[]? rawData, float timeout, Headers? headers = null) =>
        Await(CreatePostRequest(url, rawData, headers ?? ContentType(TEXT_PLAIN)), timeout, www => www.Text);

    /// <summary>
    /// A byte array without a headers argument binds to this overload, as it needs no default
    /// value: the body goes out as binary and bytes come back. Passing headers, even null, picks
    /// the overload above, which answers text.
    /// </summary>
    public static Task<(WebRequestError error, byte[]? resp)> Post(string url, byte[]? data, float timeout) =>
        Await(CreatePostRequest(url, data, ContentType(APP_OCTET_STREAM)), timeout, www => www.Data);

    public static void StopRequest(int reqId)
    {
        // Ids that are not running are ignored, as no loop would ever clear their mark. The
        // request ends when its loop next looks, not during this call.
        if (Current.runningReqs.Contains(reqId)) Current.stopReqs.Add(reqId);
    }

    /// <summary>
    /// Reaches the awaitable forms too, whose ids their callers never see. Requests started later
    /// are not affected.
    /// </summary>
    public static void CancelAllRequest() => Current.stopReqs.UnionWith(Current.runningReqs);

    /// <summary>The round trip to the host's first IPv4 address in milliseconds, or -1.</summary>
    public static async Task<int> CheckPing(string hostName, float timeout)
    {
        IPAddress? address = null;
        try
        {
            // A failed look-up and a host without an IPv4 address both leave the address null, and
            // so end as -1.
            address = (await Application.Network.ResolveHost(hostName)).FirstOrDefault(found => found.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (Exception trouble)
        {
            Log.Info($"The look-up of the host name {hostName} failed: {trouble.Message}");
        }
        if (address is null) return -1;
        var echo = Application.Network.Ping(address);
        // The limit is passed in milliseconds, so 1.5 seconds become 1500. The second await only
        // takes the result of a ping that has ended.
        return await Frame.EndsWithin(echo, (int)(timeout * 1000)) ? await echo : -1;
    }

    internal static Headers ContentType(string type) => new Dictionary<string, string> { [CONTENT_TYPE] = type };

    private static byte[]? ToBody(string? text) => string.IsNullOrEmpty(text) ? null : Encoding.UTF8.GetBytes(text);

    private static HttpCall CreatePostRequest(string url, byte[]? data, Headers headers) => new("POST", url, data, headers);

    private static async Task<(WebRequestError, T?)> Await<T>(HttpCall www, float timeout, Func<HttpCall, T> payload, CancellationToken token = default)
    {
        using (www)
        {
            var customError = await WaitForRequest(www, null, timeout, ++Current.nextReqId, token);
            // A stop by id throws here, while the callback forms report it as an error; a time-out
            // is returned as an error in both.
            return customError == CustomError.Cancel ? throw new WebException("Canceled") : Outcome(www, customError, payload);
        }
    }

    /// <summary>
    /// The payload is read only when the call ended by itself. After a stop or a time-out it is the
    /// default value, null for the payloads used here.
    /// </summary>
    private static (WebRequestError, T?) Outcome<T>(HttpCall www, CustomError customError, Func<HttpCall, T> payload) => customError switch
    {
        CustomError.Cancel => (new WebRequestError(true, false, CANCELED), default),
        CustomError.TimeOut => (new WebRequestError(true, false, TIME_OUT), default),
        _ => (new WebRequestError(www), payload(www)),
    };

    private static async Task<CustomError> WaitForRequest(
        HttpCall www, ProgressCallback? progressCallback, float timeout, int reqId, CancellationToken token = default)
    {
        // Kept for the whole wait, so that the ids are removed from the same sets they were added
        // to, even if the current World changes.
        var state = Current;
        var (idle, seenProgress) = (0.0, 0f);
        // Must come before the loop: StopRequest accepts only ids that are in this set.
        state.runningReqs.Add(reqId);
        try
        {
            www.Send();
            // The stop mark is looked at before IsDone, so a stop wins over a response that came
            // in the same frame.
            while (!state.stopReqs.Contains(reqId))
            {
                if (www.IsDone) return CustomError.None;
                // Only a change is reported, and only while the call is not done. A download that
                // ends within one frame reports no progress.
                if (www.DownloadProgress != seenProgress)
                {
                    (idle, seenProgress) = (0, www.DownloadProgress);
                    Guard.Run(() => progressCallback?.Invoke(seenProgress));
                }
                // Idle time starts again at zero with each change of progress: with a limit of 10,
                // progress after 9 seconds allows 10 more. The comparison is strict, so a limit of
                // 0 still gives the call one frame.
                if (idle > timeout) return CustomError.TimeOut;
                var before = GameTime.RealSeconds;
                await Frame.Next(token);
                // Long frames add nothing: frames of 0.02, 0.6 and 0.02 seconds make an idle time
                // of 0.04.
                if (GameTime.RealSeconds - before is < LongFrameSeconds and var frame) idle += frame;
            }
            return CustomError.Cancel;
        }
        finally
        {
            // Runs after a cancelled token or an exception as well. A mark left behind would stay
            // in the set for good.
            state.runningReqs.Remove(reqId);
            state.stopReqs.Remove(reqId);
        }
    }

    private sealed class State
    {
        public readonly HashSet<int> runningReqs = [], stopReqs = [];
        public readonly Dictionary<string, (UInt128 Hash, byte[] Data)> bundleCache = [];
        /// <summary>
        /// Raised before use, so the first id handed out is 2. Both kinds of request draw from it,
        /// which keeps their ids apart.
        /// </summary>
        public int nextReqId = 1;
    }
}
