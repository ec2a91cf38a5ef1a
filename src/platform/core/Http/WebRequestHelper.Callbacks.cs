/*
 * Starts requests that report through callbacks and can be stopped by id. Each public form builds
 * an HttpCall and names the function that reads its payload; the receiver forms pass the
 * receiver's methods to the delegate forms. Start draws an id, waits through WaitForRequest, turns
 * the result into an error and a payload with Outcome, and calls back once. Hashed bundle
 * downloads also share a cache in the World's State, which can answer without the network.
 */
namespace Tilweave.PlatformLayer.Core;

// The callback forms. Each answers the id that StopRequest takes.
public static partial class WebRequestHelper
{
    public static int Head(string url, float timeout, HeadCallback? callback) =>
        Start(new HttpCall("HEAD", url), timeout, www => www.ResponseHeaders, (error, headers) => callback?.Invoke(error, headers), null);

    /// <summary>
    /// The lambda adapts the named delegate to the Action that Start takes, and lets a null
    /// callback pass as "no answer wanted".
    /// </summary>
    public static int Get(string url, float timeout, GetCallback? callback, ProgressCallback? progressCallback = null) =>
        Start(new HttpCall("GET", url), timeout, www => www.Text, (error, resp) => callback?.Invoke(error, resp), progressCallback);

    /// <summary>
    /// The receiver's methods are bound here, so a null receiver throws before any request is made.
    /// </summary>
    public static int Get(string url, float timeout, IWebRequestReceiver receiver) =>
        Get(url, timeout, receiver.ReceiveWebResponse, receiver.ProgressDownload);

    /// <summary>
    /// A null or empty string is sent as no body at all, still with the plain text content type.
    /// </summary>
    public static int Post(string url, string? data, float timeout, PostStringCallback? callback, ProgressCallback? progressCallback = null) =>
        Start(CreatePostRequest(url, ToBody(data), ContentType(TEXT_PLAIN)), timeout, www => www.Text,
            (error, resp) => callback?.Invoke(error, resp), progressCallback);

    public static int Post(string url, string? data, float timeout, IWebRequestReceiver receiver) =>
        Post(url, data, timeout, receiver.ReceiveWebResponse, receiver.ProgressDownload);

    public static int Post(string url, byte[]? data, float timeout, PostBinaryCallback? callback, ProgressCallback? progressCallback = null) =>
        Start(CreatePostRequest(url, data, ContentType(APP_OCTET_STREAM)), timeout, www => www.Data,
            (error, resp) => callback?.Invoke(error, resp), progressCallback);

    public static int DownloadAssetBundle(string url, float timeout, AssetBundleCallback? callback, ProgressCallback? progressCallback = null) =>
        Start(BundleCall(url), timeout, ToBundle, (error, bundle) => callback?.Invoke(error, bundle), progressCallback);

    /// <summary>The version last downloaded from each address is kept until the game ends, and answers for the same hash.</summary>
    public static int DownloadAssetBundle(
        string url, UInt128 hash, float timeout, AssetBundleCallback? callback, ProgressCallback? progressCallback = null)
    {
        // Held in a local, so that Deliver writes to the dictionary that was searched, even if the
        // current World changes during the download.
        var cache = Current.bundleCache;
        // The address and the hash must both match. A hit still goes through Start, so the caller
        // gets an id and a callback just as for a download.
        var www = cache.TryGetValue(url, out var kept) && kept.Hash == hash ? HttpCall.Answered(url, kept.Data) : BundleCall(url);
        return Start(www, timeout, ToBundle, Deliver, progressCallback);

        void Deliver(WebRequestError error, DownloadedBundle? bundle)
        {
            // A failed download has no bundle and leaves the kept version alone. There is one
            // entry for each address, so fetching hash 2 drops the bytes of hash 1.
            if (bundle is not null) cache[url] = (hash, bundle.Data);
            callback?.Invoke(error, bundle);
        }
    }

    public static int DownloadAssetBundle(string url, float timeout, IAssetBundleDownloadReceiver receiver) =>
        DownloadAssetBundle(url, timeout, receiver.ReceiveDownload, receiver.ProgressDownload);

    public static int DownloadAssetBundle(string url, UInt128 hash, float timeout, IAssetBundleDownloadReceiver receiver) =>
        DownloadAssetBundle(url, hash, timeout, receiver.ReceiveDownload, receiver.ProgressDownload);

    private static HttpCall BundleCall(string url) => new("GET", url) { MaxBytes = HttpCall.MaxFileBytes };

    /// <summary>
    /// The body of an error status is not a bundle, so the callback then gets null beside the
    /// error.
    /// </summary>
    private static DownloadedBundle? ToBundle(HttpCall www) => www.Outcome == HttpOutcome.Success ? new DownloadedBundle(www.Data) : null;

    // One wait and one delivery serve every kind of payload: the request, the callback and the progress callback travel as the
    // arguments of this call rather than in a record, and the payload is read by the function that each form passes.
    private static int Start<T>(
        HttpCall www, float timeout, Func<HttpCall, T> payload, Action<WebRequestError, T?> callback, ProgressCallback? progressCallback)
    {
        var reqId = ++Current.nextReqId;
        // Run goes on synchronously until its first real wait. A call that is done right after its
        // send is therefore delivered before the caller has the id.
        Run().Forget();
        return reqId;

        async Task Run()
        {
            using (www)
            {
                // The payload is read, and the callback runs, inside the using block, while the
                // call is not yet disposed.
                var (error, value) = Outcome(www, await WaitForRequest(www, progressCallback, timeout, reqId), payload);
                callback(error, value);
            }
        }
    }
}
